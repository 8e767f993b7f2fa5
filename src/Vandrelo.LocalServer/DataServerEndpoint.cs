using System.Globalization;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Vandrelo.LocalServer;

/// <summary>
/// The data server: form POSTs to /DataServer/app.php with an "action" of "get", "launch", "add" or
/// "pay". Like the maker's server it names a player by the bare social id it is sent.
/// </summary>
internal static class DataServerEndpoint
{
    public const string Path = "/DataServer/app.php";

    public static void Map(WebApplication app, Records records) =>
        app.MapPost(Path, async (HttpRequest request) =>
        {
            if (!request.HasFormContentType)
                return Results.Text("false", statusCode: StatusCodes.Status400BadRequest);
            var form = await request.ReadFormAsync();
            string Field(string name) => form[name].ToString();
            switch (Field("action"))
            {
                case "get":
                    var player = Field("facebook_id") is { Length: > 0 } id ? records.GetPlayer(id) : null;
                    if (player is null)
                        return Results.Text("false");
                    return Results.Text(JsonSerializer.Serialize(new Dictionary<string, object>
                    {
                        ["coins"] = player.Coins, ["money"] = player.Money, ["cur_process"] = player.CurProcess,
                    }), "application/json");
                case "launch":
                    records.AddLaunch(Field("coins"), Field("money"), Field("cur_process"), Field("device_id"), Field("platform"));
                    return Results.Text("true");
                case "add":
                    if (Field("facebook_id") is not { Length: > 0 } fid || !long.TryParse(Field("coins"), NumberStyles.Integer, CultureInfo.InvariantCulture, out long coins)
                        || !double.TryParse(Field("money"), NumberStyles.Float, CultureInfo.InvariantCulture, out double money)
                        || !long.TryParse(Field("cur_process"), NumberStyles.Integer, CultureInfo.InvariantCulture, out long cur))
                        return Results.Text("false", statusCode: StatusCodes.Status400BadRequest);
                    records.PutPlayer(fid, coins, money, cur, Field("device"), Field("other"));
                    return Results.Text("true");
                case "pay":
                    records.AddPayment(Field("money"), Field("device_id"), Field("platform"));
                    return Results.Text("true");
                default:
                    return Results.Text("false", statusCode: StatusCodes.Status400BadRequest);
            }
        });
}
