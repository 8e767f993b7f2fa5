using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Vandrelo.LocalServer;

/// <summary>
/// The static file host's house-ad folder: "HouseAd.json" (a JSON array of objects whose members are,
/// in order, the game's name, its picture's path, the picture's version, its package id and its other
/// store's id) and the pictures and icons it names, drawn here. Only listed paths are served.
/// </summary>
internal static class HouseAdEndpoints
{
    public const string Folder = "/HouseAds";
    public const int PictureWidth = 400, PictureHeight = 200, IconSize = 128;

    public static void Map(WebApplication app, Records records, Action servedPicture)
    {
        app.MapGet(Folder + "/HouseAd.json", () => Results.Json(records.HouseAds().Select(a => new Dictionary<string, object>
        {
            ["GameName"] = a.GameName, ["PicUrl"] = a.PicUrl, ["PicVersion"] = a.PicVersion,
            ["GooglePackage"] = a.Package, ["iTunesId"] = a.ITunesId,
        })));
        app.MapGet(Folder + "/{file}", (string file) =>
        {
            foreach (var ad in records.HouseAds())
            {
                if (file == ad.PicUrl || file == IconPath(ad))
                    servedPicture();
                if (file == ad.PicUrl)
                    return Results.Bytes(PngPicture.Make(ad.GameName + ad.PicVersion, PictureWidth, PictureHeight), "image/png");
                if (file == IconPath(ad))
                    return Results.Bytes(PngPicture.Make(ad.GameName + "icon", IconSize, IconSize), "image/png");
            }
            return Results.NotFound();
        });
    }

    private static string? IconPath(HouseAd ad)
    {
        int dot = ad.PicUrl.IndexOf('.');
        return dot > 0 ? ad.PicUrl[..dot] + "-icon.png" : null;
    }
}
