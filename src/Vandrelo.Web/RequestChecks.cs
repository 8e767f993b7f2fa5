namespace Vandrelo.Web;

/// <summary>
/// Who may talk to the host. A browser page from another site can open a socket to 127.0.0.1 too,
/// so the socket takes only pages this host served: the Origin must be this host's own address, and
/// the Host must be a loopback name (a site that points its own name at 127.0.0.1 would otherwise pass).
/// </summary>
public static class RequestChecks
{
    public static bool IsLoopbackHost(string host)
    {
        string name = host;
        if (name.StartsWith('['))
            name = name[..(name.IndexOf(']') + 1)];
        else if (name.LastIndexOf(':') is int colon and > 0)
            name = name[..colon];
        return name is "127.0.0.1" or "localhost" or "[::1]";
    }

    /// <summary>True when a socket request with this Origin and Host may connect. No Origin means no
    /// browser page asked (a program on this machine); it is let in only on a loopback host.</summary>
    public static bool SocketAllowed(string? origin, string host, bool loopbackOnly)
    {
        if (loopbackOnly && !IsLoopbackHost(host))
            return false;
        return origin == null || string.Equals(origin, "http://" + host, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>A sprite name as the page may ask for it: letters, digits, '_' and '-', at most 64 characters.</summary>
    public static bool IsSpriteName(string name) =>
        name.Length is > 0 and <= 64 && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-');
}
