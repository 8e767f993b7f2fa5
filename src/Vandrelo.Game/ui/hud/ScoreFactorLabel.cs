/*
 * Rewrites the label beside it every frame from the engine's score factor, so a changed factor
 * shows without anyone notifying it; without a label it does nothing.
 */
using Vandrelo.Game.Engine;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.UI.Hud;

/// <summary>Shows the engine's current run multiplier as "x N".</summary>
public class ScoreFactorLabel : Component
{
    private LabelWidget? _label;

    protected override void OnSetUp() => _label = GetComponent<LabelWidget>();

    protected override void OnStep()
    {
        if (_label != null)
            _label.Text = "x " + GameEngine.GetInstance().ScoreFactor;
    }
}
