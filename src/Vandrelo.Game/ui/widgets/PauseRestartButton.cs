using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Widgets;

/// <summary>The pause window's restart button; this form only gives the board up.</summary>
public class PauseRestartButton : Component
{
    protected override void OnClick() => GameEngine.GetInstance().GameDestroy();
}
