using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Services.Records;

/// <summary>What the two daily-task rows share: the claim button shown once the target is met, dimmed once claimed.</summary>
internal static class DailyTaskRow
{
    private static readonly Color Claimed = new(0.5f, 0.5f, 0.5f, 0.5f);

    public static void Show(bool reached, bool claimed, SceneObject? button, SpriteWidget? notFinished,
        SpriteWidget? buttonSprite, LabelWidget? buttonLabel)
    {
        button?.SetActive(reached);
        notFinished?.Owner.SetActive(!reached);
        if (!reached)
            return;
        var color = claimed ? Claimed : Color.White;
        if (buttonSprite != null)
            buttonSprite.Color = color;
        if (buttonLabel != null)
            buttonLabel.Color = color;
    }
}
