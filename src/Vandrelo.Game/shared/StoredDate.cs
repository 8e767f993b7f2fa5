using System.Globalization;

namespace Vandrelo.Game.Shared;

/// <summary>
/// Local date-times kept as text in the preference store. They are written and read in the invariant
/// culture, so a change of the device's language cannot make a stored date unreadable.
/// </summary>
public static class StoredDate
{
    public static string Format(DateTime local) => local.ToString("G", CultureInfo.InvariantCulture);

    /// <summary>False for empty or unreadable text; each owner decides what that means.</summary>
    public static bool TryParse(string? text, out DateTime local)
    {
        if (!string.IsNullOrWhiteSpace(text)
            && DateTime.TryParseExact(text.Trim(), "G", CultureInfo.InvariantCulture, DateTimeStyles.None, out local))
            return true;
        local = default;
        return false;
    }
}
