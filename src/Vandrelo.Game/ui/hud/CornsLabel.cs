using Vandrelo.Game.Services.Records;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.UI.Hud;

/// <summary>Shows the coin balance, following every change on the next frame.</summary>
public class CornsLabel : Component
{
    private LabelWidget? _label;

    protected override void OnCreate() => _label = GetComponent<LabelWidget>();

    protected override void OnStep()
    {
        if (_label != null)
            _label.Text = UserManager.GetInstance().Corns.ToString();
    }
}
