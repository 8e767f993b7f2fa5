/*
 * Rewrites its label from the engine each step, so the text follows the board; until
 * SetCoordinates is called it shows cell 0,0.
 */
using System.Numerics;
using Vandrelo.Game.Engine;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.UI.Hud;

/// <summary>A debug label over one board cell that shows what the engine's grids hold there.</summary>
public class CubeTestScript : Component
{
    public int xCo, yCo;
    private LabelWidget? _label;

    public void SetCoordinates(int x, int y)
    {
        xCo = x;
        yCo = y;
    }

    protected override void OnSetUp() => _label = GetComponent<LabelWidget>();

    protected override void OnStep()
    {
        if (_label == null)
            return;
        var engine = GameEngine.GetInstance();
        _label.Owner.LocalScale = new Vector3(18f, 18f, 1f);
        // For cell 3,4 the text starts with "(3,4)", followed by the cube type, a colon and the
        // reflection test's result.
        _label.Text = "(" + xCo + "," + yCo + ")" + engine.GetCubeType(xCo, yCo) + ":" + engine.CubeReflectionTest(xCo, yCo);
        _label.Alpha = 1f;
    }
}
