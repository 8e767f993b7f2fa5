using Vandrelo.Game.Services.Records;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.UI.Views;

/// <summary>The chapter panel's caption: the current stage's chapter announced as complete.</summary>
public class ChapterLabel : Component
{
    private LabelWidget? _label;

    protected override void OnCreate() => _label = GetComponent<LabelWidget>();

    protected override void OnStep()
    {
        if (_label != null)
            _label.Text = "Chapter " + ChapterIcon.ChapterOf(UserManager.GetInstance().Stage) + "\nComplete!";
    }
}
