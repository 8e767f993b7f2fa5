/*
 * Map registers routes that keep no state of their own: users, friendships, scores and tokens all
 * live in the Records it is given. A client first posts to the login route to get a token, then
 * sends that token in the query string of GET calls or as a form field of POST calls. The GET
 * routes that need a token go through WithUser, which turns it into a user before the route builds
 * its reply, while the POST routes look the token up themselves. Profile and friend replies carry
 * links to the picture route, whose images PngPicture draws from the user's id.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Vandrelo.LocalServer;

/// <summary>
/// The social network's graph: a login that issues a random access token, and the profile, friends,
/// scores (read, and the player's own posted) and picture paths. Every path but the pictures needs a token issued here, and answers only
/// for the token's own user, whatever id a caller names.
/// </summary>
internal static partial class GraphEndpoints
{
    /// <summary>
    /// Stored with a new token as one comma-separated text, which the permission and score routes
    /// split again, so a name here must not contain a comma.
    /// </summary>
    public const string ReadPermissions = "public_profile,email,user_friends";
    public const string PublishPermission = "publish_actions";
    private const int MaxFriends = 100;

    /// <summary>More than the game has stages.</summary>
    public const int MaxScore = 1000;

    /// <summary>
    /// Bounds an id before it is looked up or used as a picture seed; an empty text does not match.
    /// </summary>
    [GeneratedRegex("^[0-9]{1,30}$")]
    private static partial Regex SocialId();

    // [0-9], not \d, which takes every script's digits.
    [GeneratedRegex(@"width\(([0-9]{1,4})\)")]
    private static partial Regex PictureWidth();

    public static void Map(WebApplication app, Records records)
    {
        app.MapPost("/oauth/login", async (HttpRequest request) =>
        {
            // A request without a form body leaves form null, so the id becomes empty, fails the
            // pattern and gets the 404 rather than an exception.
            var form = request.HasFormContentType ? await request.ReadFormAsync() : null;
            string userId = form?["user_id"].ToString() ?? "";
            if (!SocialId().IsMatch(userId) || records.GetUser(userId) is null)
                return Error("Unknown user.", StatusCodes.Status404NotFound);
            string token = records.IssueToken(userId, ReadPermissions);
            return Results.Json(new Dictionary<string, string>
            {
                ["access_token"] = token, ["user_id"] = userId, ["permissions"] = ReadPermissions,
            });
        });
        app.MapPost("/oauth/permissions", async (HttpRequest request) =>
        {
            var form = request.HasFormContentType ? await request.ReadFormAsync() : null;
            string token = form?["access_token"].ToString() ?? "";
            if (records.TokenOwner(token) is not { } owner)
                return InvalidToken();
            // Starts from what the token already holds, so a grant only adds. Only the publish
            // permission can be added, and other names are skipped without an error. For a token
            // fresh from login, "publish_actions,other" gives
            // "public_profile,email,user_friends,publish_actions", and asking again changes
            // nothing because of the Contains check. The reply lists the full resulting set, which
            // lets the caller see what was granted.
            var granted = owner.Permissions.Split(',').ToList();
            foreach (var p in (form!["permissions"].ToString()).Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                if (!granted.Contains(p) && p == PublishPermission)
                    granted.Add(p);
            records.SetPermissions(token, string.Join(",", granted));
            return Results.Json(new Dictionary<string, string> { ["permissions"] = string.Join(",", granted) });
        });

        app.MapGet("/me", (HttpContext context) => WithUser(context, records, user =>
            Results.Json(new Dictionary<string, object>
            {
                ["id"] = user.Id, ["first_name"] = user.FirstName, ["name"] = user.Name,
                ["picture"] = Picture(context, user.Id, Size(context, 120)),
            })));
        app.MapGet("/me/friends", (HttpContext context) => WithUser(context, records, user =>
        {
            // The summary's total_count below is the size of this list, which is asked for with
            // MaxFriends as its limit.
            var friends = records.FriendsOf(user.Id, MaxFriends);
            return Results.Json(new Dictionary<string, object>
            {
                ["data"] = friends.Select(f => new Dictionary<string, object>
                {
                    ["id"] = f.Id, ["first_name"] = f.FirstName, ["picture"] = Picture(context, f.Id, Size(context, 128)),
                }),
                ["paging"] = new Dictionary<string, object> { ["cursors"] = new Dictionary<string, string> { ["before"] = "", ["after"] = "" } },
                ["summary"] = new Dictionary<string, int> { ["total_count"] = friends.Count },
            });
        }));
        // The app's players that the user may see: the user and the friends, best first.
        app.MapGet("/app/scores", (HttpContext context) => WithUser(context, records, user =>
            Results.Json(new Dictionary<string, object>
            {
                ["data"] = records.FriendsOf(user.Id, MaxFriends).Append(user).OrderByDescending(u => u.Score).ThenBy(u => u.Id)
                    .Select(u => ScoreEntry(u)),
            })));
        app.MapGet("/me/scores", (HttpContext context) => WithUser(context, records, user =>
            Results.Json(new Dictionary<string, object> { ["data"] = new[] { ScoreEntry(user) } })));
        // A score post needs the publish permission; a score only rises (it counts the stages cleared).
        app.MapPost("/me/scores", async (HttpRequest request) =>
        {
            var form = request.HasFormContentType ? await request.ReadFormAsync() : null;
            // Both lookups must succeed: the token must have an owner and that owner must still be
            // a known user. The user's id comes from the token, so the form cannot choose whose
            // score is set.
            if (records.TokenOwner(form?["access_token"].ToString() ?? "") is not { } owner || records.GetUser(owner.UserId) is not { } user)
                return InvalidToken();
            if (!owner.Permissions.Split(',').Contains(PublishPermission))
                return Error("(#200) Requires extended permission: " + PublishPermission, StatusCodes.Status403Forbidden);
            // NumberStyles.None takes digits only, so signs, spaces, an empty text and numbers too
            // big for an int all fail to parse. 1000 is accepted and 1001 is refused.
            if (!int.TryParse(form!["score"].ToString(), NumberStyles.None, CultureInfo.InvariantCulture, out int score) || score > MaxScore)
                return Error("(#100) The score must be a whole number from 0 to " + MaxScore + ".", StatusCodes.Status400BadRequest);
            // A lower or equal score still answers success but leaves the record alone: with 9
            // stored, posting 5 keeps 9.
            if (score > user.Score)
                records.SetScore(user.Id, score);
            return Results.Json(new Dictionary<string, bool> { ["success"] = true });
        });
        // Needs no token, so the links built by Picture can be fetched as they are. The id is
        // checked against the pattern first, then must belong to a known user, else the answer is
        // 404.
        app.MapGet("/{id}/picture", (string id, HttpContext context) =>
            SocialId().IsMatch(id) && records.GetUser(id) is not null
                ? Results.Bytes(PngPicture.Profile(id, Size(context, 128)), "image/png")
                : Results.NotFound());
    }

    private static Dictionary<string, object> ScoreEntry(SocialUser u) => new()
    {
        ["score"] = u.Score,
        ["user"] = new Dictionary<string, string> { ["id"] = u.Id, ["name"] = u.Name },
        ["application"] = new Dictionary<string, string> { ["name"] = "Vandrelo", ["id"] = "1" },
    };

    /// <summary>
    /// Runs the answer only for a token that leads to a known user; an absent or empty token gets
    /// the 401 without a lookup.
    /// </summary>
    private static IResult WithUser(HttpContext context, Records records, Func<SocialUser, IResult> answer)
    {
        string token = context.Request.Query["access_token"].ToString();
        if (token.Length == 0 || records.TokenOwner(token) is not { } owner || records.GetUser(owner.UserId) is not { } user)
            return InvalidToken();
        return answer(user);
    }

    /// <summary>The picture size asked for in "width=" or in a "fields" text's "width(N)", at most 512.</summary>
    private static int Size(HttpContext context, int defaultSize)
    {
        var query = context.Request.Query;
        // A numeric "width" wins over "fields" and is clamped, so 0 gives 1 and 9999 gives 512.
        // Text that does not parse, such as "-5", falls through to "fields".
        if (int.TryParse(query["width"].ToString(), NumberStyles.None, CultureInfo.InvariantCulture, out int w))
            return Math.Clamp(w, 1, 512);
        var match = PictureWidth().Match(query["fields"].ToString());
        // The pattern allows at most four digits, so this parse cannot overflow.
        // "picture.width(200)" gives 200, while "width(12345)" does not match and gives the
        // default.
        return match.Success ? Math.Clamp(int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture), 1, 512) : defaultSize;
    }

    /// <summary>
    /// The link reuses the request's own scheme and host, so it leads back to whichever address and
    /// port the caller used. The picture route takes its size from "width" alone, as pictures are
    /// square.
    /// </summary>
    private static Dictionary<string, object> Picture(HttpContext context, string id, int size) => new()
    {
        ["data"] = new Dictionary<string, object>
        {
            ["height"] = size, ["width"] = size, ["is_silhouette"] = false,
            ["url"] = $"{context.Request.Scheme}://{context.Request.Host}/{id}/picture?width={size}&height={size}",
        },
    };

    private static IResult InvalidToken() => Error("Invalid OAuth access token.", StatusCodes.Status401Unauthorized);

    /// <summary>
    /// Each failure shares this body shape, type and code, so callers can tell them apart only by
    /// the message and the HTTP status.
    /// </summary>
    private static IResult Error(string message, int status) => Results.Json(new Dictionary<string, object>
    {
        ["error"] = new Dictionary<string, object> { ["message"] = message, ["type"] = "OAuthException", ["code"] = 190 },
    }, statusCode: status);
}
