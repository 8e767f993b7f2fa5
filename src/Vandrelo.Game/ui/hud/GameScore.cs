/*
 * Copies the game view's score into this object's label on every step, leaving the text as it was
 * while no view exists.
 */
using Vandrelo.Game.UI.Views;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.UI.Hud;

/// <summary>Shows the game view's score.</summary>
public class GameScore : Component
{
    private LabelWidget? _label;

    protected override void OnCreate() => _label = GetComponent<LabelWidget>();

    protected override void OnStep()
    {
        var view = GameView.GetInstance();
        if (_label != null && view != null)
            _label.Text = view._score.ToString();
    }
}
