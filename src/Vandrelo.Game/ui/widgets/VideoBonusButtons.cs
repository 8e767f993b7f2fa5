using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.UI.Widgets;

/// <summary>The offer and the press tint the watch-a-video buttons share: a button not offered is grey, plate,
/// icon and caption, and one offered again turns white, so that it neither looks live while it does nothing
/// nor looks refused while it works.</summary>
internal static class VideoBonusButtons
{
    /// <summary>Whether the button is offered; its parts are tinted to match.</summary>
    public static bool Offer(bool offered, params IColored?[] parts)
    {
        foreach (var part in parts)
            if (part != null)
                part.Color = offered ? Color.White : VideoAdsCoinsBonusButton.Grey;
        return offered;
    }

    /// <summary>An offered button's plate greys while held down.</summary>
    public static void ShowPress(SpriteWidget? button, bool offered, bool pressed)
    {
        if (offered && button != null)
            button.Color = pressed ? VideoAdsCoinsBonusButton.Grey : Color.White;
    }
}
