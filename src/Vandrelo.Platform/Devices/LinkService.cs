namespace Vandrelo.Platform.Devices;

/// <summary>
/// The device's "open this address" request (a store page, another game's product page). The recent
/// requests are kept for tests to read, and each is handed to <see cref="Forward"/>, through which the
/// host opens it; without a host nothing opens.
/// </summary>
public sealed class LinkService
{
    private const int MaxKept = 100;
    private readonly List<string> _requests = new();

    /// <summary>Called with every address asked for, on the main loop.</summary>
    public Action<string>? Forward { get; set; }

    /// <summary>The recent addresses asked for, oldest first.</summary>
    public IReadOnlyList<string> Requests => _requests;

    public void Open(string address)
    {
        if (string.IsNullOrEmpty(address))
            return;
        if (_requests.Count == MaxKept)
            _requests.RemoveRange(0, MaxKept / 2);
        _requests.Add(address);
        Forward?.Invoke(address);
    }

    /// <summary>True for an absolute http or https address, the only kind a browser page may open.</summary>
    public static bool IsWebAddress(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) &&
        (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && !string.IsNullOrEmpty(uri.Host);
}
