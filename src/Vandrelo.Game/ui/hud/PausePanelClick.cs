using Vandrelo.Game.UI.Views;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Hud;

/// <summary>A click anywhere on the older slide-in pause panel resumes.</summary>
public class PausePanelClick : Component
{
    protected override void OnClick() => GameView.GetInstance()?.GameResume();
}
