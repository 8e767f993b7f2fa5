using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Vandrelo.LocalServer;

/// <summary>The geo-IP lookup the ads ask before their config; its reply is not used, so it names no place.</summary>
internal static class GeoIp
{
    public const string Path = "/geoip";

    public static void Map(WebApplication app) =>
        app.MapGet(Path, () => Results.Json(new Dictionary<string, string> { ["country"] = "ZZ" }));
}
