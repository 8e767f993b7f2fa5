/*
 * Lets tests talk HTTP over a real loopback socket, with a function deciding each reply. The
 * constructor starts listening and launches the accept loop, which hands each client to ServeAsync
 * without waiting for it, so connections overlap and the handler can run on several threads at
 * once. ServeAsync reads one request, records it in Requests, calls the handler and writes the
 * reply. The shared _stop token ends the loop and any pending read, write or wait on disposal.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Vandrelo.Platform.Tests;

/// <summary>
/// A minimal HTTP/1.1 server on 127.0.0.1 and a port of the system's choosing. Each connection
/// carries one request; the handler's reply is sent with "Connection: close", and a null reply
/// keeps the client waiting until the server is disposed.
/// </summary>
public sealed class LocalHttpServer : IDisposable
{
    public sealed record Received(string Method, string Target, IReadOnlyDictionary<string, string> Headers, byte[] Body)
    {
        public string BodyText => Encoding.UTF8.GetString(Body);
    }

    public sealed record Reply(int Status, byte[] Body, string ContentType = "text/plain; charset=utf-8")
    {
        public static Reply Text(int status, string body) => new(status, Encoding.UTF8.GetBytes(body));
    }

    private const int MaxHeaderBytes = 64 * 1024;

    /// <summary>
    /// Port 0 asks the system for a free port, so the real number is known only once the listener
    /// has started.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly Func<Received, Reply?> _handle;
    private readonly CancellationTokenSource _stop = new();

    /// <summary>
    /// Filled before the handler runs, so a request that is held without a reply can be seen here
    /// too.
    /// </summary>
    public ConcurrentQueue<Received> Requests { get; } = new();

    public LocalHttpServer(Func<Received, Reply?> handle)
    {
        _handle = handle;
        // Must come before AcceptAsync, which needs a listening socket, and before anyone reads
        // Port.
        _listener.Start();
        _ = AcceptAsync();
    }

    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    public string Address => $"http://127.0.0.1:{Port}";

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }

    private async Task AcceptAsync()
    {
        try
        {
            while (true)
            {
                var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                _ = ServeAsync(client);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException) { }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var request = await ReadRequestAsync(stream);
                Requests.Enqueue(request);
                var reply = _handle(request);
                if (reply is null)
                {
                    // Ends only by cancellation, which throws; the catch below swallows it and the
                    // using block closes the connection.
                    await Task.Delay(Timeout.Infinite, _stop.Token);
                    return;
                }
                // Content-Length counts the encoded bytes, not the characters of the text.
                string head = $"HTTP/1.1 {reply.Status} Status\r\nContent-Type: {reply.ContentType}\r\n" +
                              $"Content-Length: {reply.Body.Length}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token);
                await stream.WriteAsync(reply.Body, _stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or SocketException or ObjectDisposedException) { }
        }
    }

    private async Task<Received> ReadRequestAsync(NetworkStream stream)
    {
        var head = new List<byte>();
        var one = new byte[1];
        // Reading a single byte at a time stops exactly at the blank line, so no byte of the body
        // is consumed with the head.
        while (!EndsWithBlankLine(head))
        {
            // A read of 0 bytes means the client closed the connection before its head was
            // complete.
            if (head.Count > MaxHeaderBytes || await stream.ReadAsync(one, _stop.Token) == 0)
                throw new IOException("request head incomplete");
            head.Add(one[0]);
        }
        // The first line, such as "GET /x HTTP/1.1", yields the method and the target; the rest
        // are headers.
        var lines = Encoding.ASCII.GetString(head.ToArray()).Split("\r\n", StringSplitOptions.RemoveEmptyEntries);
        var start = lines[0].Split(' ');
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var line in lines.Skip(1))
        {
            int colon = line.IndexOf(':');
            // Names are matched without regard to case, and a repeated header keeps its last
            // value.
            headers[line[..colon].Trim()] = line[(colon + 1)..].Trim();
        }
        // Without a Content-Length header the body is empty and nothing more is read.
        var body = new byte[headers.TryGetValue("Content-Length", out var length) ? int.Parse(length) : 0];
        await stream.ReadExactlyAsync(body, _stop.Token);
        return new Received(start[0], start[1], headers, body);
    }

    private static bool EndsWithBlankLine(List<byte> bytes) =>
        bytes.Count >= 4 && bytes[^4] == '\r' && bytes[^3] == '\n' && bytes[^2] == '\r' && bytes[^1] == '\n';
}
