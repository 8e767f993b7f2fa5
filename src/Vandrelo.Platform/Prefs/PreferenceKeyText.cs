using System.Text;
using System.Text.RegularExpressions;

namespace Vandrelo.Platform.Prefs;

/// <summary>
/// A preference key as the log may show it. Keys such as "UserProfileNamePre-" + a friend's social id
/// carry a person's id: whatever follows the first '-' is left out, long runs of digits are cut to
/// their first two, control characters are escaped and the text is kept short.
/// </summary>
internal static partial class PreferenceKeyText
{
    private const int MaxShown = 48;

    [GeneratedRegex("[0-9]{5,}")]
    private static partial Regex LongDigits();

    public static string ForLog(string key)
    {
        int dash = key.IndexOf('-');
        string head = dash >= 0 ? key[..(dash + 1)] : key;
        if (head.Length > MaxShown)
            head = head[..MaxShown];
        bool cut = head.Length < key.Length;
        head = LongDigits().Replace(head, m => m.Value[..2] + "…");
        var shown = new StringBuilder(head.Length + 4);
        foreach (char c in head)
        {
            if (char.IsControl(c) || char.IsSurrogate(c))
                shown.Append($"\\u{(int)c:x4}");
            else
                shown.Append(c);
        }
        if (cut)
            shown.Append('…');
        return shown.ToString();
    }
}
