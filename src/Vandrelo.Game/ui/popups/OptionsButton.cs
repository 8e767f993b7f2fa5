using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Popups;

/// <summary>An options button whose click does nothing.</summary>
public class OptionsButton : Component
{
    protected override void OnClick()
    {
    }
}
