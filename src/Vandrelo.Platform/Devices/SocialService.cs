using System.Text.Json;
using Vandrelo.Platform.Json;
using Vandrelo.Platform.Web;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Platform.Devices;

/// <summary>
/// The simulated social-network SDK. Its login, permission, share and invite dialogs are drawn in front
/// of the scene, one at a time (a dialog asked for while another shows waits for it); each outcome can be
/// set from the host settings instead. The network's side is the graph server named by the
/// "socialGraph" setting, which issues a random access token per login; the SDK keeps the session in the
/// credential store only (a world without one keeps it for the run). Calls made before start-up has
/// finished wait for it. Every callback arrives on the main loop.
/// </summary>
public sealed class SocialService
{
    public const string GraphServer = "socialGraph";
    public const string SessionName = "socialSession";
    public const string NotLoggedIn = "not logged in";

    private readonly World _world;
    private readonly Queue<Action<Action>> _dialogs = new();
    private readonly List<Action> _waitingForInit = new();
    private bool _initStarted;
    private bool _dialogShowing;
    private SocialAccessToken? _token;
    private int _posts;

    internal SocialService(World world) => _world = world;

    public bool IsInitialized { get; private set; }

    public bool IsLoggedIn => _token != null;

    public SocialAccessToken? CurrentAccessToken => _token;

    /// <summary>True while a dialog of the SDK is on the screen.</summary>
    public bool IsDialogShowing => _dialogShowing;

    /// <summary>Starts the SDK: a session kept from an earlier run is restored, and the init-complete
    /// callback follows on the main loop. The hide callback is kept for the interface; nothing here hides the game.</summary>
    public void Init(Action? onInitComplete, Action<bool>? onHideGame = null)
    {
        if (_initStarted)
        {
            if (onInitComplete != null)
                WhenReady(onInitComplete);
            return;
        }
        _initStarted = true;
        _token = ReadSession();
        _world.Dispatcher.Post(() =>
        {
            IsInitialized = true;
            onInitComplete?.Invoke();
            var waiting = _waitingForInit.ToArray();
            _waitingForInit.Clear();
            foreach (var call in waiting)
                call();
        });
    }

    public void LogInWithReadPermissions(IEnumerable<string> permissions, Action<SocialLoginResult> onResult)
    {
        var asked = permissions.ToArray();
        WhenReady(() => Dialog(DeviceSettings.SocialLoginOutcome, "Log in",
            "Vandrelo would like your\n" + string.Join(", ", asked).Replace('_', ' '), "Log in", "Cancel",
            accepted => Login(asked, onResult),
            () => onResult(new SocialLoginResult(true, null, "{\"cancelled\":true}")),
            error => onResult(new SocialLoginResult(false, error, "{\"error\":\"" + error + "\"}"))));
    }

    public void LogInWithPublishPermissions(IEnumerable<string> permissions, Action<SocialLoginResult> onResult)
    {
        var asked = permissions.ToArray();
        WhenReady(() => Dialog(DeviceSettings.SocialPublishOutcome, "Allow posting",
            "Vandrelo would like to post\non your behalf", "Allow", "Not now",
            accepted => Grant(asked, onResult),
            () => onResult(new SocialLoginResult(true, null, "{\"cancelled\":true}")),
            error => onResult(new SocialLoginResult(false, error, "{\"error\":\"" + error + "\"}"))));
    }

    public void LogOut()
    {
        _token = null;
        _world.Credentials?.Delete(SessionName);
    }

    /// <summary>GET on the graph (a path with its query); the access token travels as a query value.</summary>
    public void Api(string query, Action<SocialGraphResult> onResult)
    {
        WhenReady(() =>
        {
            if (_token is not { } token)
            {
                _world.Dispatcher.Post(() => onResult(new SocialGraphResult(NotLoggedIn, "", null, null)));
                return;
            }
            _world.Web.Get(GraphServer, query, [new("access_token", token.TokenString)], r => onResult(GraphResult(r)), logPath: false);
        });
    }

    /// <summary>POST of a form on the graph (a path); the access token travels as a form field.</summary>
    public void ApiPost(string path, IEnumerable<KeyValuePair<string, string>> form, Action<SocialGraphResult> onResult)
    {
        WhenReady(() =>
        {
            if (_token is not { } token)
            {
                _world.Dispatcher.Post(() => onResult(new SocialGraphResult(NotLoggedIn, "", null, null)));
                return;
            }
            _world.Web.Post(GraphServer, path, form.Prepend(new("access_token", token.TokenString)), r => onResult(GraphResult(r)));
        });
    }

    /// <summary>Downloads a picture from a web address; the callback gets null when none came.</summary>
    public void DownloadPicture(string url, Action<Picture?, string?> onResult) =>
        _world.Web.GetUrl(url, null, r =>
        {
            var picture = r.Succeeded ? Picture.Decode(r.Bytes) : null;
            onResult(picture, r.Error ?? (r.Succeeded && picture == null ? "not a picture" : null));
        }, logPath: false);

    public void ShareLink(Uri contentUrl, string title, string description, Uri? photoUrl, Action<SocialShareResult> onResult)
    {
        WhenReady(() => Dialog(DeviceSettings.SocialShareOutcome, "Share", title + "\n\n" + description + "\n\n" + contentUrl.Host, "Post", "Cancel",
            posted => PostAfterAccept(posted, onResult),
            () => onResult(new SocialShareResult(true, null, "{\"cancelled\":true}", null)),
            error => onResult(new SocialShareResult(false, error, "{\"error\":\"" + error + "\"}", null))));
    }

    /// <summary>The app-invite dialog; an address that is not an absolute web address is refused at once.</summary>
    public void AppInvite(Uri appLink, Uri? previewImageUrl, Action<SocialShareResult>? onResult = null)
    {
        if (!appLink.IsAbsoluteUri || !LinkService.IsWebAddress(appLink.AbsoluteUri))
            throw new ArgumentException("the app link must be an absolute web address", nameof(appLink));
        WhenReady(() => Dialog(DeviceSettings.SocialInviteOutcome, "Invite friends", "Send an invite to play Vandrelo?", "Send", "Cancel",
            _ => onResult?.Invoke(new SocialShareResult(false, null, "{\"didComplete\":true}", null)),
            () => onResult?.Invoke(new SocialShareResult(true, null, "{\"cancelled\":true}", null)),
            error => onResult?.Invoke(new SocialShareResult(false, error, "{\"error\":\"" + error + "\"}", null))));
    }

    private void WhenReady(Action call)
    {
        if (IsInitialized)
            call();
        else
            _waitingForInit.Add(call);
    }

    /// <summary>Shows a dialog when none shows (else it waits its turn), or answers as the setting says:
    /// "dialog" (the default) waits for a click; "accept", "posted" (shares: with a post id), "cancel"
    /// and "error" answer on the next frame without one. The next dialog opens only after the answer
    /// was handed over, so a dialog that the answer asks for opens after it.</summary>
    private void Dialog(string outcomeKey, string title, string text, string accept, string decline,
        Action<bool> onAccept, Action onCancel, Action<string> onError)
    {
        _dialogs.Enqueue(done =>
        {
            string outcome = DeviceSettings.Outcome(_world.Settings, outcomeKey, "dialog");
            if (outcome == "dialog")
            {
                new SocialDialog(_world, title, text, accept, decline, accepted =>
                {
                    done();
                    if (accepted) onAccept(false);
                    else onCancel();
                });
                return;
            }
            _world.Dispatcher.Post(() =>
            {
                done();
                switch (outcome)
                {
                    case "cancel": onCancel(); break;
                    case "error": onError("the network refused the request"); break;
                    default: onAccept(outcome == "posted"); break;
                }
            });
        });
        ShowNext();
    }

    private void ShowNext()
    {
        if (_dialogShowing || _dialogs.Count == 0)
            return;
        _dialogShowing = true;
        var open = _dialogs.Dequeue();
        open(() =>
        {
            _dialogShowing = false;
            ShowNext();
        });
    }

    private void Login(string[] permissions, Action<SocialLoginResult> onResult)
    {
        string userId = _world.Settings.GetOrDefault(DeviceSettings.SocialUserId, DeviceSettings.DefaultSocialUserId);
        _world.Web.Post(GraphServer, "/oauth/login", [new("user_id", userId), new("permissions", string.Join(",", permissions))], r =>
        {
            if (!r.Succeeded || !JsonReader.TryParseMap(r.Text, out var map, out _)
                || !map.TryGet<string>("access_token", out var token) || !map.TryGet<string>("user_id", out var user))
            {
                onResult(new SocialLoginResult(false, ErrorOf(r) ?? "the login reply could not be read", ""));
                return;
            }
            map.TryGet<string>("permissions", out var granted);
            _token = new SocialAccessToken(token, user, Split(granted));
            SaveSession();
            onResult(new SocialLoginResult(false, null, r.Text));
        });
    }

    private void Grant(string[] permissions, Action<SocialLoginResult> onResult)
    {
        if (_token is not { } token)
        {
            onResult(new SocialLoginResult(false, NotLoggedIn, ""));
            return;
        }
        _world.Web.Post(GraphServer, "/oauth/permissions",
            [new("access_token", token.TokenString), new("permissions", string.Join(",", permissions))], r =>
            {
                if (!r.Succeeded || !JsonReader.TryParseMap(r.Text, out var map, out _) || !map.TryGet<string>("permissions", out var granted))
                {
                    onResult(new SocialLoginResult(false, ErrorOf(r) ?? "the permission reply could not be read", ""));
                    return;
                }
                if (_token?.TokenString == token.TokenString)
                {
                    _token = token with { Permissions = Split(granted) };
                    SaveSession();
                }
                onResult(new SocialLoginResult(false, null, r.Text));
            });
    }

    private void PostAfterAccept(bool withPostId, Action<SocialShareResult> onResult)
    {
        string? postId = withPostId ? "post" + (++_posts).ToString(System.Globalization.CultureInfo.InvariantCulture) : null;
        onResult(new SocialShareResult(false, null, postId == null ? "{\"posted\":true}" : "{\"postId\":\"" + postId + "\"}", postId));
    }

    private static SocialGraphResult GraphResult(WebRequest r)
    {
        JsonReader.TryParseMap(r.Text, out var map, out _);
        if (!r.Succeeded)
            return new SocialGraphResult(ErrorOf(r), r.Text, map, null);
        var picture = map == null ? Picture.Decode(r.Bytes) : null;
        return new SocialGraphResult(null, picture == null ? r.Text : "", map, picture);
    }

    /// <summary>The request's error with the graph's own message, when the reply carries one.</summary>
    private static string? ErrorOf(WebRequest r)
    {
        if (r.Succeeded)
            return null;
        if (JsonReader.TryParseMap(r.Text, out var map, out _) && map.TryGet<JsonMap>("error", out var error)
            && error.TryGet<string>("message", out var message))
            return r.Error + ": " + message;
        return r.Error;
    }

    private static IReadOnlyList<string> Split(string? list) =>
        (list ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    private void SaveSession()
    {
        if (_token is not { } t)
            return;
        _world.Credentials?.Set(SessionName, JsonSerializer.Serialize(new Dictionary<string, string>
        {
            ["token"] = t.TokenString, ["user"] = t.UserId, ["permissions"] = string.Join(",", t.Permissions),
        }));
    }

    private SocialAccessToken? ReadSession()
    {
        if (_world.Credentials?.Get(SessionName) is not { } text || !JsonReader.TryParseMap(text, out var map, out _)
            || !map.TryGet<string>("token", out var token) || !map.TryGet<string>("user", out var user) || token.Length == 0)
            return null;
        map.TryGet<string>("permissions", out var permissions);
        return new SocialAccessToken(token, user, Split(permissions));
    }
}
