using Vandrelo.Game.Stages;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.UI.Views;

/// <summary>The goal text of the stage-goal banner, written every frame from the stage's mode and moves.</summary>
public class StageTargetBannerText : Component
{
    private LabelWidget? _label;

    protected override void OnCreate() => _label = GetComponent<LabelWidget>();

    protected override void OnStep()
    {
        if (_label == null)
            return;
        var text = GoalText(StageManager.GetInstance());
        if (text != null)
            _label.Text = text;
    }

    /// <summary>The text for the stage's mode, with the moves line when it has moves; none for a mode without a text.</summary>
    public static string? GoalText(StageManager stage)
    {
        string? text = stage.StageMode switch
        {
            1 => "Get " + stage.TargetScore + " score.",
            2 => "Clear all this mud",
            3 => "Gather fruits",
            5 => "Clear all mushrooms",
            6 => "Rescue trapped fruits",
            7 => "Clear all enemies",
            8 => "Rescue mud fruits",
            9 => "Fullfill colored fruits!",
            10 => "Grow your flowers",
            _ => null,
        };
        if (text != null && stage.StageMoves > 0)
            text += "\nYou can draw " + stage.StageMoves + " lines";
        return text;
    }
}
