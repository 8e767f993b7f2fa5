/*
 * Speaks just enough of the WebSocket protocol over plain TCP to play a client that never replies,
 * which a ready-made client would not allow because it answers pings by itself. Connect makes the
 * handshake and gives the page; UntilCutOff then reads frames until the connection ends. Both read
 * the same stream, so the handshake must leave it exactly at the first frame. The caller disposes
 * the page, which closes the connection.
 */
using System.Buffers.Binary;
using System.Net.Sockets;
using System.Net.WebSockets;
using System.Text;

namespace Vandrelo.Web.Tests;

/// <summary>A page that takes what the host sends and never answers, not even the host's close: a bare
/// connection that made the WebSocket handshake and then only reads.</summary>
internal sealed class SilentPage : IDisposable
{
    private readonly TcpClient _client;
    private readonly NetworkStream _stream;

    /// <summary>
    /// Private, so that a page exists only through Connect; the client must already be connected,
    /// or GetStream throws.
    /// </summary>
    private SilentPage(TcpClient client)
    {
        _client = client;
        _stream = client.GetStream();
    }

    public static async Task<SilentPage> Connect(GameServer server, CancellationToken token)
    {
        var address = new Uri(server.Address);
        var client = new TcpClient();
        await client.ConnectAsync(address.Host, address.Port, token);
        var page = new SilentPage(client);
        // The Origin agrees with the Host header, so the host sees the request as coming from a
        // page of its own.
        string request = $"GET /ws HTTP/1.1\r\nHost: {address.Authority}\r\nUpgrade: websocket\r\nConnection: Upgrade\r\n" +
            $"Sec-WebSocket-Key: dGhlIHNhbXBsZSBub25jZQ==\r\nSec-WebSocket-Version: 13\r\nOrigin: {server.Address.TrimEnd('/')}\r\n\r\n";
        await page._stream.WriteAsync(Encoding.ASCII.GetBytes(request), token);
        string answer = await page.ReadHeader(token);
        Assert.StartsWith("HTTP/1.1 101", answer);
        return page;
    }

    /// <summary>Reads until the host ends the connection; the close status it sent before, or null for none.</summary>
    public async Task<WebSocketCloseStatus?> UntilCutOff(CancellationToken token)
    {
        WebSocketCloseStatus? status = null;
        var header = new byte[8];
        try
        {
            while (true)
            {
                await _stream.ReadExactlyAsync(header.AsMemory(0, 2), token);
                int opcode = header[0] & 0x0F;
                // The low seven bits are the length itself up to 125. The value 126 means that two
                // more bytes hold it, and 127 that eight do, high byte first: 126 followed by 01
                // 00 gives 256. No masking key is read, as a server sends its frames unmasked.
                long length = header[1] & 0x7F;
                if (length == 126)
                {
                    await _stream.ReadExactlyAsync(header.AsMemory(0, 2), token);
                    length = BinaryPrimitives.ReadUInt16BigEndian(header);
                }
                else if (length == 127)
                {
                    await _stream.ReadExactlyAsync(header.AsMemory(0, 8), token);
                    length = (long)BinaryPrimitives.ReadUInt64BigEndian(header);
                }
                var payload = new byte[length];
                // Unwanted payloads are read too, or the next header would be taken from the
                // middle of this one.
                await _stream.ReadExactlyAsync(payload, token);
                // Opcode 8 is a close frame, and its first two bytes are the status: 03 E8 is
                // 1000, a normal closure. A close without them leaves the status as it was.
                // Reading goes on afterwards, because only the end of the connection counts.
                if (opcode == 8 && payload.Length >= 2)
                    status = (WebSocketCloseStatus)BinaryPrimitives.ReadUInt16BigEndian(payload);
            }
        }
        catch (Exception e) when (e is EndOfStreamException or IOException)
        {
            // The end of the stream and a broken connection both count as cut off. A cancelled
            // token is not caught, so a host that never hangs up fails the test instead of giving
            // a status.
            return status;
        }
    }

    private async Task<string> ReadHeader(CancellationToken token)
    {
        var header = new StringBuilder();
        var one = new byte[1];
        // One byte at a time, so that nothing after the blank line is taken: the host's first
        // frame may follow directly.
        while (!header.ToString().EndsWith("\r\n\r\n"))
        {
            await _stream.ReadExactlyAsync(one, token);
            header.Append((char)one[0]);
        }
        return header.ToString();
    }

    public void Dispose() => _client.Dispose();
}
