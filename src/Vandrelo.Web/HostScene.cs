using Vandrelo.Game.SceneSetup;
using Vandrelo.Platform;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Web;

/// <summary>The scene the host plays: the game's scene, which opens on the title, and with "--stage N"
/// the developer start straight into that stage; with "--effects" the effect preview instead.</summary>
public static class HostScene
{
    public static void Build(World world, GameOptions options)
    {
        if (options.EffectPreview)
        {
            EffectPreviewScene.Build();
            return;
        }
        GameScene.Build();
        if (options.Stage is int stage)
            new SceneObject("StageStarter").AddComponent<StageStarter>().Stage = stage;
    }
}
