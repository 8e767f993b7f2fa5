using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.UI.Widgets;

/// <summary>The offer and the press tint the watch-a-video buttons share; a button not offered stays grey.</summary>
internal static class VideoBonusButtons
{
    /// <summary>Whether the button is offered; one that is not is greyed.</summary>
    public static bool Offer(bool offered, SpriteWidget? button)
    {
        if (offered)
            return true;
        if (button != null)
            button.Color = VideoAdsCoinsBonusButton.Grey;
        return false;
    }

    /// <summary>An offered button greys while held down.</summary>
    public static void ShowPress(SpriteWidget? button, bool offered, bool pressed)
    {
        if (offered && button != null)
            button.Color = pressed ? VideoAdsCoinsBonusButton.Grey : Color.White;
    }
}
