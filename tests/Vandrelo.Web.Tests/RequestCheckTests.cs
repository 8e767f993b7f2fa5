/*
 * Pins down two decisions of the web host: whether a WebSocket request may connect, judged from
 * its Origin and Host, and how a page's JSON message becomes an InputEvent. Both are called as
 * static methods, so no server or browser runs. Every inline row is a case of its own, and the
 * rows together state the rules that a change to either method has to keep.
 */
using System.Numerics;
using Vandrelo.Platform.Input;

namespace Vandrelo.Web.Tests;

public class RequestCheckTests
{
    [Theory]
    [InlineData("http://127.0.0.1:8640", "127.0.0.1:8640", true)]
    [InlineData("http://localhost:8640", "localhost:8640", true)]
    [InlineData(null, "127.0.0.1:8640", true)]
    [InlineData("http://evil.example", "127.0.0.1:8640", false)]
    [InlineData("http://127.0.0.1:9999", "127.0.0.1:8640", false)]
    // A foreign site whose name points at 127.0.0.1: origin and host agree, but the host is not loopback.
    [InlineData("http://evil.example:8640", "evil.example:8640", false)]
    [InlineData(null, "evil.example:8640", false)]
    public void Socket_takes_only_pages_of_this_host(string? origin, string host, bool allowed) =>
        Assert.Equal(allowed, RequestChecks.SocketAllowed(origin, host, loopbackOnly: true));

    /// <summary>Listening beyond loopback (a LAN address): pages come by IP address, and the Origin check stays on.</summary>
    [Theory]
    [InlineData("http://192.168.1.5:8640", "192.168.1.5:8640", true)]
    [InlineData("http://[fe80::1]:8640", "[fe80::1]:8640", true)]
    [InlineData("http://127.0.0.1:8640", "127.0.0.1:8640", true)]
    [InlineData("http://evil.example", "192.168.1.5:8640", false)]
    [InlineData(null, "192.168.1.5:8640", false)]
    [InlineData("http://evil.example:8640", "evil.example:8640", false)]
    [InlineData("http://192.168.1.5:8640", "evil.example:8640", false)]
    public void Beyond_loopback_the_socket_still_takes_only_pages_of_this_host(string? origin, string host, bool allowed) =>
        Assert.Equal(allowed, RequestChecks.SocketAllowed(origin, host, loopbackOnly: false));

    /// <summary>
    /// Messages without coordinates must give position (0, 0).
    /// </summary>
    [Theory]
    [InlineData("""{"t":"down","x":10.5,"y":20}""", InputKind.PointerDown, 10.5f, 20f)]
    [InlineData("""{"t":"move","x":1,"y":2}""", InputKind.PointerMove, 1f, 2f)]
    [InlineData("""{"t":"up","x":0,"y":1136}""", InputKind.PointerUp, 0f, 1136f)]
    [InlineData("""{"t":"back"}""", InputKind.BackKey, 0f, 0f)]
    [InlineData("""{"t":"pause"}""", InputKind.AppPause, 0f, 0f)]
    [InlineData("""{"t":"resume"}""", InputKind.AppResume, 0f, 0f)]
    public void Page_messages_become_input(string message, InputKind kind, float x, float y)
    {
        var input = PageSocket.Parse(System.Text.Encoding.UTF8.GetBytes(message));
        Assert.Equal(new InputEvent(kind, new Vector2(x, y)), input);
    }

    /// <summary>
    /// Null is required, not an exception, even where the JSON breaks off or holds a lone
    /// surrogate. The 1e300 is valid JSON but beyond a float's range of about 3.4e38.
    /// </summary>
    [Theory]
    [InlineData("""{"t":"down","x":"1","y":2}""")]
    [InlineData("""{"t":"down","x":1}""")]
    [InlineData("""{"t":"down","x":1e300,"y":2}""")]
    [InlineData("""{"t":"quit"}""")]
    [InlineData("""[1,2]""")]
    [InlineData("""{"t":""")]
    [InlineData("""{"t":"\ud800"}""")]
    [InlineData("""{"t":5}""")]
    public void Malformed_messages_are_ignored(string message) =>
        Assert.Null(PageSocket.Parse(System.Text.Encoding.UTF8.GetBytes(message)));
}
