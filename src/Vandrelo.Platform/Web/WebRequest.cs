using System.Text;
using Vandrelo.Platform.Timing;

namespace Vandrelo.Platform.Web;

/// <summary>
/// One web request and, once done, its reply. Everything here changes only on the main loop, when
/// the reply is handed over, so a routine waiting on it sees a consistent reply. A reply whose status
/// is not 2xx is an error; its body is still kept.
/// </summary>
public sealed class WebRequest : IWaitCondition
{
    private readonly Action<WebRequest>? _onDone;
    private byte[] _bytes = [];
    private Encoding _encoding = Encoding.UTF8;
    private string? _text;

    internal WebRequest(string method, Action<WebRequest>? onDone)
    {
        Method = method;
        _onDone = onDone;
    }

    public string Method { get; }

    public bool IsDone { get; private set; }

    /// <summary>The HTTP status, 0 when no reply arrived.</summary>
    public int StatusCode { get; private set; }

    /// <summary>Null when the request succeeded; otherwise what went wrong.</summary>
    public string? Error { get; private set; }

    public bool Succeeded => IsDone && Error is null;

    /// <summary>The reply body; empty until done and when nothing came back.</summary>
    public byte[] Bytes => _bytes;

    /// <summary>The reply body decoded by its declared charset (UTF-8 when none).</summary>
    public string Text => _text ??= _encoding.GetString(_bytes);

    /// <summary>Called on the main loop.</summary>
    internal void Complete(int statusCode, byte[] body, Encoding encoding, string? error)
    {
        StatusCode = statusCode;
        _bytes = body;
        _encoding = encoding;
        _text = null;
        Error = error;
        IsDone = true;
        _onDone?.Invoke(this);
    }
}
