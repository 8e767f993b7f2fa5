using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.RegularExpressions;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Vandrelo.LocalServer;

/// <summary>
/// The data server: form POSTs to /DataServer/app.php with an "action" of "get", "launch", "add" or
/// "pay". Like the maker's server it names a player by the bare social id it is sent. Only what the
/// game sends is stored: every field an action needs, once, a text of 1 to 64 characters or a whole
/// number in plain decimal within its range; anything else is answered 400 with a short text and
/// nothing is stored.
/// </summary>
internal static partial class DataServerEndpoint
{
    public const string Path = "/DataServer/app.php";

    public const int MaxTextLength = 64;

    /// <summary>The highest stage number a table exists for.</summary>
    public const int MaxStage = 904;

    /// <summary>The most a payment reports, in whole dollars (the dearest product costs 80).</summary>
    public const int MaxPayment = 1000;

    private static readonly JsonSerializerOptions ReplyOptions = new()
    {
        // Records written before the fields were checked may hold a NaN.
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    public static void Map(WebApplication app, Records records) =>
        app.MapPost(Path, async (HttpRequest request) =>
        {
            if (!request.HasFormContentType)
                return Refused("not a form");
            Form form;
            try
            {
                form = new Form(await request.ReadFormAsync());
            }
            // A multipart body cut short ends in an IOException.
            catch (Exception e) when (e is BadHttpRequestException or InvalidDataException or IOException && !request.HttpContext.RequestAborted.IsCancellationRequested)
            {
                var (status, text) = LocalServerApp.BadBody(e);
                return Results.Text(text, statusCode: status);
            }
            switch (form.Text("action"))
            {
                case "get":
                    if (form.Text("facebook_id") is not { } id)
                        return form.Refusal();
                    var player = records.GetPlayer(id);
                    if (player is null)
                        return Results.Text("false");
                    return Results.Text(JsonSerializer.Serialize(new Dictionary<string, object>
                    {
                        ["coins"] = player.Coins, ["money"] = player.Money, ["cur_process"] = player.CurProcess,
                    }, ReplyOptions), "application/json");
                case "launch":
                {
                    var (coins, money, stage) = (form.Whole("coins", 0, int.MaxValue), form.Whole("money", int.MinValue, int.MaxValue),
                        form.Whole("cur_process", 0, MaxStage));
                    var (deviceId, platform) = (form.Text("device_id"), form.Text("platform"));
                    if (coins is null || money is null || stage is null || deviceId is null || platform is null)
                        return form.Refusal();
                    records.AddLaunch(Plain(coins.Value), Plain(money.Value), Plain(stage.Value), deviceId, platform);
                    return Results.Text("true");
                }
                case "add":
                {
                    var (coins, money, stage) = (form.Whole("coins", 0, int.MaxValue), form.Whole("money", int.MinValue, int.MaxValue),
                        form.Whole("cur_process", 0, MaxStage));
                    var (facebookId, device, other) = (form.Text("facebook_id"), form.Text("device"), form.Text("other"));
                    if (coins is null || money is null || stage is null || facebookId is null || device is null || other is null)
                        return form.Refusal();
                    records.PutPlayer(facebookId, coins.Value, money.Value, stage.Value, device, other);
                    return Results.Text("true");
                }
                case "pay":
                {
                    var money = form.Whole("money", 0, MaxPayment);
                    var (deviceId, platform) = (form.Text("device_id"), form.Text("platform"));
                    if (money is null || deviceId is null || platform is null)
                        return form.Refusal();
                    records.AddPayment(Plain(money.Value), deviceId, platform);
                    return Results.Text("true");
                }
                default:
                    return Refused(form.Problem ?? "unknown action");
            }
        });

    [GeneratedRegex(@"^-?[0-9]{1,10}\z")]
    private static partial Regex PlainDecimal();

    private static string Plain(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static IResult Refused(string why) => Results.Text(why, statusCode: StatusCodes.Status400BadRequest);

    /// <summary>The fields of one request; the first one that is missing or bad is remembered for the answer.</summary>
    private sealed class Form(IFormCollection fields)
    {
        /// <summary>What was wrong with the first field that was missing or bad; null while none was.</summary>
        public string? Problem { get; private set; }

        /// <summary>The 400 answer naming the first bad field.</summary>
        public IResult Refusal() => Refused(Problem ?? "bad request");

        /// <summary>The field's one value when it is 1 to <see cref="MaxTextLength"/> characters (Unicode scalar
        /// values, so an emoji is one), else null.</summary>
        public string? Text(string name)
        {
            var values = fields[name];
            // A character takes one or two UTF-16 units: the length alone rules out a long text before it is counted.
            if (values.Count == 1 && values[0] is { Length: > 0 and <= 2 * MaxTextLength } value && value.EnumerateRunes().Count() <= MaxTextLength)
                return value;
            Problem ??= values.Count == 0 ? $"missing {name}" : $"bad {name}";
            return null;
        }

        /// <summary>The field's one value as a whole number in plain decimal within the bounds, else null.</summary>
        public int? Whole(string name, int least, int most)
        {
            if (Text(name) is not { } text)
                return null;
            if (PlainDecimal().IsMatch(text) && int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) && value >= least && value <= most)
                return value;
            Problem ??= $"bad {name}";
            return null;
        }
    }
}
