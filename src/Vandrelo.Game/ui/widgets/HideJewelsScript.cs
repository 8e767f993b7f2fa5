using System.Numerics;
using Vandrelo.Game.Engine;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Widgets;

/// <summary>Hides the board's jewels while held down.</summary>
public class HideJewelsScript : Component
{
    protected override void OnPress(bool pressed, Vector2 screenPosition) => GameEngine.GetInstance().HideAllJewels(pressed);
}
