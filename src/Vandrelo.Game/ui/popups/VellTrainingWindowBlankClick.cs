using Vandrelo.Game.Engine;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Popups;

/// <summary>A blank area of the tutorial window: a click closes the banner and lets the board start.</summary>
public class VellTrainingWindowBlankClick : Component
{
    protected override void OnClick()
    {
        MessageWindow.GetInstance()?.CloseTrainingBanner();
        GameEngine.GetInstance().CheckStartupViewWindowMove();
    }
}
