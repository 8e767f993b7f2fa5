using System.Text.RegularExpressions;
using Vandrelo.Platform.Json;

namespace Vandrelo.Game.Services.Ads;

/// <summary>
/// One house ad: the game's name, its picture's path and version, its package id and its other store's
/// id, read by position from one element of the list; the icon's path is derived from the picture's.
/// An element is refused when a member has the wrong type, the name is not a plain name (it ends keys),
/// the picture's path is not a plain relative path, or the package id does not look like one.
/// </summary>
public sealed partial class HouseAdItem
{
    public string GameName = "";
    public string PicUrl = "";
    public int PicVersion;
    public string GooglePackage = "";
    public string iTunesId = "";
    public string IconUrl = "";

    [GeneratedRegex("^[A-Za-z0-9 _-]{1,64}$")]
    private static partial Regex PlainName();

    [GeneratedRegex("^[A-Za-z0-9_-]+(/[A-Za-z0-9_-]+)*\\.[A-Za-z0-9]{1,8}$")]
    private static partial Regex RelativePath();

    [GeneratedRegex("^[A-Za-z][A-Za-z0-9_]*(\\.[A-Za-z][A-Za-z0-9_]*)+$")]
    private static partial Regex PackageId();

    public static bool IsPackageId(string? id) => id != null && id.Length <= 200 && PackageId().IsMatch(id);

    public static HouseAdItem? TryRead(object? element)
    {
        if (element is not JsonMap map || map.Count < 5)
            return null;
        if (map[0].Value is not string name || map[1].Value is not string pic || map[3].Value is not string package
            || map[4].Value is not string itunes)
            return null;
        double version = map[2].Value switch { long l => l, double d => d, _ => double.NaN };
        if (!double.IsFinite(version) || !PlainName().IsMatch(name) || !RelativePath().IsMatch(pic) || pic.Contains("..")
            || !IsPackageId(package))
            return null;
        int dot = pic.IndexOf('.');
        return new HouseAdItem
        {
            GameName = name,
            PicUrl = pic,
            PicVersion = (int)Math.Clamp(Math.Truncate(version), int.MinValue, int.MaxValue),
            GooglePackage = package,
            iTunesId = itunes,
            IconUrl = pic[..dot] + "-icon.png",
        };
    }
}
