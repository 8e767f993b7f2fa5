/*
 * Copies the stage manager's moves count into the label beside it on each step, so the text
 * follows the count without any change event.
 */
using Vandrelo.Game.Stages;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.UI.Hud;

/// <summary>Shows the stage's moves count every frame.</summary>
public class StageMovesLabel : Component
{
    private LabelWidget? _label;

    protected override void OnCreate() => _label = GetComponent<LabelWidget>();

    protected override void OnStep()
    {
        if (_label != null)
            _label.Text = StageManager.GetInstance().StageMoves.ToString();
    }
}
