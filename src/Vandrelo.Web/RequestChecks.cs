using System.Net;

namespace Vandrelo.Web;

/// <summary>
/// Who may talk to the host. A browser page from another site can reach a local address too, and a
/// site can point its own name at that address (DNS rebinding), so requests are taken only when their
/// Host is a loopback name or, on a host bound beyond loopback, an IP address: never a name a site
/// controls. The socket also needs an Origin that is this host's own address.
/// </summary>
public static class RequestChecks
{
    public static bool IsLoopbackHost(string host) => HostName(host) is "127.0.0.1" or "localhost" or "[::1]";

    /// <summary>True when a request with this Host may be served: a loopback name, or an IP address
    /// when the host listens beyond loopback.</summary>
    public static bool HostAllowed(string host, bool loopbackOnly)
    {
        if (IsLoopbackHost(host))
            return true;
        string name = HostName(host).Trim('[', ']');
        return !loopbackOnly && name.Length > 0 && IPAddress.TryParse(name, out _);
    }

    /// <summary>True when a socket request with this Origin and Host may connect. No Origin means no
    /// browser page asked (a program on this machine); it is let in only on a loopback host.</summary>
    public static bool SocketAllowed(string? origin, string host, bool loopbackOnly)
    {
        if (!HostAllowed(host, loopbackOnly))
            return false;
        if (origin == null)
            return IsLoopbackHost(host);
        return string.Equals(origin, "http://" + host, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>A sprite name as the page may ask for it: letters, digits, '_' and '-', at most 64 characters.</summary>
    public static bool IsSpriteName(string name) =>
        name.Length is > 0 and <= 64 && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-');

    /// <summary>The Host header without its port ("[::1]" keeps its brackets).</summary>
    private static string HostName(string host)
    {
        if (host.StartsWith('['))
            return host.IndexOf(']') is int close and > 0 ? host[..(close + 1)] : host;
        return host.LastIndexOf(':') is int colon and > 0 ? host[..colon] : host;
    }
}
