using Vandrelo.Game.Engine;
using Vandrelo.Game.UI.Widgets;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.SceneSetup;

/// <summary>The board's portal marks: an entrance and an exit, each sending out its rings.</summary>
internal static class PortalScene
{
    public static void SetUp(GameEngine engine)
    {
        engine.volutionInTemplate = Portal("VolutionIn", entrance: true);
        engine.volutionOutTemplate = Portal("VolutionOut", entrance: false);
    }

    private static Template Portal(string name, bool entrance) => new(name, o =>
    {
        o.AddComponent<SpriteWidget>().Pivot = WidgetPivot.Center;
        o.AddComponent<CubeVolutionObj>().volutionInFlag = entrance;
    });
}
