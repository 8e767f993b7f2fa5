using System.Globalization;
using System.Text;
using Vandrelo.Platform.Diagnostics;
using Vandrelo.Platform.Settings;
using Vandrelo.Platform.Timing;

namespace Vandrelo.Platform.Web;

/// <summary>
/// HTTP GET and form POST on one <see cref="HttpClient"/>. Requests go to a base address named in
/// the host settings (a request with no base set fails at once, without touching the network) or to
/// a full http/https address. Replies are handed to the main loop through the queue: a request's
/// state changes, and its callback runs, only when the queue runs. Pictures are fetched with GET and
/// read from <see cref="WebRequest.Bytes"/>.
/// Query values and bodies can carry tokens, so the log only ever sees the address without its query.
/// </summary>
public sealed class WebClient : IDisposable
{
    public const string TimeoutSetting = "webTimeoutSeconds";
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(15);

    private const long MaxReplyBytes = 32 * 1024 * 1024;

    private readonly HostSettings _settings;
    private readonly MainThreadQueue _queue;
    private readonly DebugLog _log;
    private readonly HttpClient _http;
    private readonly CancellationTokenSource _closing = new();
    private int _inFlight;

    public WebClient(HostSettings settings, MainThreadQueue queue, DebugLog log, HttpMessageHandler? handler = null)
    {
        _settings = settings;
        _queue = queue;
        _log = log;
        _http = handler is null ? new HttpClient() : new HttpClient(handler);
        // Each request carries its own timeout, read from the settings when it starts.
        _http.Timeout = Timeout.InfiniteTimeSpan;
        _http.MaxResponseContentBufferSize = MaxReplyBytes;
        _http.DefaultRequestHeaders.UserAgent.ParseAdd("Vandrelo/1.0");
    }

    /// <summary>Requests sent whose replies are not yet queued for the main loop.</summary>
    public int InFlight => Volatile.Read(ref _inFlight);

    /// <summary>GET base + path, with the query keys in the order given. Without <paramref name="logPath"/>
    /// a failure's log line names only the server (for paths that carry someone's id).</summary>
    public WebRequest Get(string baseName, string path,
        IEnumerable<KeyValuePair<string, string>>? query = null, Action<WebRequest>? onDone = null, bool logPath = true) =>
        Start(HttpMethod.Get, BaseAddress(baseName, path, out var problem), problem, query, null, onDone, logPath);

    /// <summary>GET a full address, with the query keys in the order given.</summary>
    public WebRequest GetUrl(string url,
        IEnumerable<KeyValuePair<string, string>>? query = null, Action<WebRequest>? onDone = null, bool logPath = true) =>
        Start(HttpMethod.Get, url, null, query, null, onDone, logPath);

    /// <summary>POST a URL-encoded (UTF-8) form to base + path, with the fields in the order given.</summary>
    public WebRequest Post(string baseName, string path,
        IEnumerable<KeyValuePair<string, string>> form, Action<WebRequest>? onDone = null) =>
        Start(HttpMethod.Post, BaseAddress(baseName, path, out var problem), problem, null, form, onDone);

    /// <summary>POST a URL-encoded (UTF-8) form to a full address, with the fields in the order given.</summary>
    public WebRequest PostUrl(string url,
        IEnumerable<KeyValuePair<string, string>> form, Action<WebRequest>? onDone = null) =>
        Start(HttpMethod.Post, url, null, null, form, onDone);

    public void Dispose()
    {
        _closing.Cancel();
        _http.Dispose();
        _closing.Dispose();
    }

    private string? BaseAddress(string baseName, string path, out string? problem)
    {
        string? baseAddress = _settings.Get(baseName);
        if (string.IsNullOrWhiteSpace(baseAddress))
        {
            problem = $"no address is set for \"{baseName}\"";
            return null;
        }
        problem = null;
        return Join(baseAddress.Trim(), path);
    }

    /// <summary>Base and path with one slash between them; a query or fragment on the base stays after the joined path.</summary>
    internal static string Join(string baseAddress, string path)
    {
        if (path.Length == 0)
            return baseAddress;
        int tail = baseAddress.IndexOfAny(['?', '#']);
        if (tail >= 0)
        {
            string joined = Join(baseAddress[..tail], path);
            string rest = baseAddress[tail..];
            // The path's own query joins the base's with "&".
            int q = joined.IndexOf('?');
            return q >= 0 && rest.StartsWith('?') ? joined + "&" + rest[1..] : joined + rest;
        }
        bool baseSlash = baseAddress.EndsWith('/');
        bool pathSlash = path.StartsWith('/');
        return baseSlash && pathSlash ? baseAddress + path[1..]
            : baseSlash || pathSlash ? baseAddress + path
            : baseAddress + "/" + path;
    }

    internal static string WithQuery(string url, IEnumerable<KeyValuePair<string, string>>? query)
    {
        if (query is null)
            return url;
        string encoded = string.Join("&", query.Select(p =>
            Uri.EscapeDataString(p.Key) + "=" + Uri.EscapeDataString(p.Value ?? "")));
        if (encoded.Length == 0)
            return url;
        return url + (url.Contains('?') ? "&" : "?") + encoded;
    }

    private WebRequest Start(HttpMethod method, string? url, string? problem,
        IEnumerable<KeyValuePair<string, string>>? query, IEnumerable<KeyValuePair<string, string>>? form,
        Action<WebRequest>? onDone, bool logPath = true)
    {
        var request = new WebRequest(method.Method, onDone);
        Uri? address = null;
        if (problem is null
            && !(Uri.TryCreate(WithQuery(url!, query), UriKind.Absolute, out address)
                 && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps)))
            problem = "not an http or https address";

        if (problem is not null)
        {
            Finish(request, "", 0, [], Encoding.UTF8, problem);
            return request;
        }

        var message = new HttpRequestMessage(method, address);
        if (form is not null)
            message.Content = new FormUrlEncodedContent(form.ToList());
        Interlocked.Increment(ref _inFlight);
        _ = SendAsync(request, message, ReadTimeout(), logPath);
        return request;
    }

    private async Task SendAsync(WebRequest request, HttpRequestMessage message, TimeSpan timeout, bool logPath)
    {
        // Scheme, host and path only: user info and query stay out of the log.
        string where = message.RequestUri!.GetComponents(
            logPath ? UriComponents.SchemeAndServer | UriComponents.Path : UriComponents.SchemeAndServer, UriFormat.UriEscaped);
        int status = 0;
        byte[] body = [];
        Encoding encoding = Encoding.UTF8;
        string? error;
        using var cancel = CancellationTokenSource.CreateLinkedTokenSource(_closing.Token);
        cancel.CancelAfter(timeout);
        try
        {
            using var response = await _http.SendAsync(message, HttpCompletionOption.ResponseContentRead, cancel.Token)
                .ConfigureAwait(false);
            status = (int)response.StatusCode;
            body = await response.Content.ReadAsByteArrayAsync(cancel.Token).ConfigureAwait(false);
            encoding = EncodingOf(response.Content.Headers.ContentType?.CharSet);
            error = response.IsSuccessStatusCode ? null : $"HTTP {status}";
        }
        catch (OperationCanceledException) when (_closing.IsCancellationRequested)
        {
            error = "cancelled";
        }
        catch (OperationCanceledException)
        {
            error = "timeout";
        }
        // Whatever goes wrong, the request must still finish, or its routine would wait for ever.
        catch (Exception e)
        {
            error = e.Message;
        }
        finally
        {
            message.Dispose();
        }
        Finish(request, where, status, body, encoding, error);
        Interlocked.Decrement(ref _inFlight);
    }

    private void Finish(WebRequest request, string where, int status, byte[] body, Encoding encoding, string? error)
    {
        _queue.Post(() =>
        {
            if (error is not null)
                _log.Write(where.Length == 0
                    ? $"Web {request.Method} failed: {error}"
                    : $"Web {request.Method} {where} failed: {error}");
            request.Complete(status, body, encoding, error);
        });
    }

    private TimeSpan ReadTimeout() =>
        double.TryParse(_settings.Get(TimeoutSetting), NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds)
        && seconds > 0 && seconds <= int.MaxValue / 1000
            ? TimeSpan.FromSeconds(seconds)
            : DefaultTimeout;

    private static Encoding EncodingOf(string? charset)
    {
        if (string.IsNullOrWhiteSpace(charset))
            return Encoding.UTF8;
        try
        {
            return Encoding.GetEncoding(charset.Trim('"', ' '));
        }
        catch (ArgumentException)
        {
            return Encoding.UTF8;
        }
    }
}
