using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.UI.Widgets;

/// <summary>The offer and the press tint the watch-a-video buttons share: a button not offered is grey, and
/// one offered again turns white, so that it does not look refused while it works.</summary>
internal static class VideoBonusButtons
{
    /// <summary>Whether the button is offered; it is tinted to match.</summary>
    public static bool Offer(bool offered, SpriteWidget? button)
    {
        if (button != null)
            button.Color = offered ? Color.White : VideoAdsCoinsBonusButton.Grey;
        return offered;
    }

    /// <summary>An offered button greys while held down.</summary>
    public static void ShowPress(SpriteWidget? button, bool offered, bool pressed)
    {
        if (offered && button != null)
            button.Color = pressed ? VideoAdsCoinsBonusButton.Grey : Color.White;
    }
}
