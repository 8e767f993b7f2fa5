using Vandrelo.Game.UI.Views;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Hud;

/// <summary>The older slide-in pause panel's continue button.</summary>
public class PauseContinueButton : Component
{
    protected override void OnClick() => GameView.GetInstance()?.GameResume();
}
