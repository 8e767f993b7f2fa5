using Vandrelo.Game.Engine;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Hud;

/// <summary>The older board controls' bomb button: sets the engine's flag (nothing reads it) and greys itself.</summary>
public class BombButton : Component
{
    protected override void OnClick()
    {
        var engine = GameEngine.GetInstance();
        engine.BombPressed = true;
        engine.EnableButton(1, false);
    }
}
