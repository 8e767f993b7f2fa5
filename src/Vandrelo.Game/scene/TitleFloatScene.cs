using System.Numerics;
using Vandrelo.Game.UI.Views;
using Vandrelo.Game.UI.Widgets;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.SceneSetup;

/// <summary>The clouds drifting across the title and the wisps sinking over it, behind its logo and buttons.</summary>
internal static class TitleFloatScene
{
    private const int FloatDepth = 1;

    public static void Build(SceneObject title)
    {
        var clouds = new SceneObject("CloudBirth", title) { LocalPosition = new Vector3(0f, 120f, 0.5f) };
        clouds.AddComponent<CloudBirthManager>().cloudTemplate = Floating("Cloud", o => o.AddComponent<SplashCloudFloat>());
        var wisps = new SceneObject("WispBirth", title) { LocalPosition = new Vector3(0f, 0f, 0.5f) };
        wisps.AddComponent<WispBirthManager>().wispTemplate = Floating("Wisp", o => o.AddComponent<SplashWispFloat>());
    }

    /// <summary>A sprite whose script picks its picture and size on its first frame.</summary>
    private static Template Floating(string name, Action<SceneObject> script) => new(name, o =>
    {
        o.AddComponent<SpriteWidget>().Depth = FloatDepth;
        script(o);
    });
}
