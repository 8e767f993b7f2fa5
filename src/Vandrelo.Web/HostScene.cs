using Vandrelo.Game.SceneSetup;
using Vandrelo.Platform;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Web;

/// <summary>
/// The scene the host plays: the game's scene and the developer start into a stage. The game lays
/// its widgets out in design units under a bare root, which the world's default camera shows as the
/// 640 × 1136 design screen centred on the origin; the page letterboxes that screen into its window.
/// </summary>
public static class HostScene
{
    public static void Build(World world, GameOptions options)
    {
        GameScene.Build();
        new SceneObject("StageStarter").AddComponent<StageStarter>().Stage = options.Stage;
    }
}
