using Vandrelo.Game.Services.Records;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.UI.Hud;

/// <summary>Shows the current stage: "Stage N", on two lines or as the bare number as the scene chooses.</summary>
public class GameViewStageLabel : Component
{
    public bool towLineFlag;
    public bool onlyNumFlag;

    private LabelWidget? _label;

    protected override void OnCreate() => _label = GetComponent<LabelWidget>();

    protected override void OnStep()
    {
        if (_label != null)
            _label.Text = Text(UserManager.GetInstance().Stage, towLineFlag, onlyNumFlag);
    }

    public static string Text(int stage, bool twoLines, bool onlyNumber) =>
        onlyNumber ? stage.ToString() : (twoLines ? "Stage\n" : "Stage ") + stage;
}
