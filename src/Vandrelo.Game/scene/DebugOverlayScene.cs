using System.Numerics;
using Vandrelo.Game.Engine;
using Vandrelo.Game.UI.Hud;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.SceneSetup;

/// <summary>The board's developer and portal templates: the cell test label (made only while the
/// engine's debug flag is on) and the ring a portal sends out.</summary>
internal static class DebugOverlayScene
{
    public static void Build(GameEngine engine)
    {
        engine.cubeTestTemplate = new Template("CubeTest", o =>
        {
            var label = o.AddComponent<LabelWidget>();
            label.Pivot = WidgetPivot.BottomLeft;
            label.Depth = 60;
            label.Color = new Color(1f, 1f, 0.6f, 1f);
            label.FontSize = 1f;
            o.AddComponent<CubeTestScript>();
        });
        engine.volutionCircleTemplate = new Template("VolutionCircle", o =>
        {
            var ring = o.AddComponent<SpriteWidget>();
            ring.SpriteName = "FxRing";
            ring.Depth = 16;
            o.LocalScale = new Vector3(1f, 1f, 1f);
        });
    }
}
