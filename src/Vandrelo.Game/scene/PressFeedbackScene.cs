using Vandrelo.Game.UI.Widgets;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.SceneSetup;

/// <summary>The title's buttons darken their face while a finger is down on them.</summary>
internal static class PressFeedbackScene
{
    private static readonly string[] TitleButtons = { "PlayButton", "ContinueButton", "AboutButton" };

    public static void Build(SceneObject title)
    {
        foreach (var name in TitleButtons)
        {
            var button = title.Find(name)!;
            button.Find("bg")!.Name = "Background";
            button.AddComponent<UIButtonSplash>();
        }
    }
}
