using System.Net.WebSockets;
using System.Numerics;
using System.Text.Json;
using Vandrelo.Platform.Diagnostics;
using Vandrelo.Platform.Input;

namespace Vandrelo.Web;

/// <summary>
/// One page's socket: frames go out as binary messages, each the difference from the frame the page
/// has (only the newest frame when the page falls behind); a page that connects, or that fell far
/// behind, gets the newest one whole. The game's quit goes out as the text <c>{"closed":1}</c>. Input
/// comes in as
/// small JSON text messages: <c>{"t":"down"|"move"|"up","x":..,"y":..}</c> in the game's screen pixels
/// (origin bottom-left, y up), <c>{"t":"back"}</c>, <c>{"t":"pause"}</c> / <c>{"t":"resume"}</c>
/// when the page is hidden or shown, and <c>{"t":"restart"}</c> from the page of a closed game. Anything
/// else (a binary or oversized message, text that is not UTF-8, JSON of another shape), or input faster
/// than the game takes it, closes the socket with a log line.
/// </summary>
public sealed class PageSocket
{
    private const int MaxMessage = 1024;
    private static readonly TimeSpan CloseWait = TimeSpan.FromSeconds(1);
    private readonly WebSocket _socket;
    private readonly GameLoop _loop;
    private readonly PageVisibility _visibility;
    private readonly DebugLog _log;
    private readonly SemaphoreSlim _signal = new(0, 1);
    private readonly object _gate = new();
    private PageFrame? _pending;
    private PageFrame? _sent;
    private SkippedEvents? _skipped;

    public PageSocket(WebSocket socket, GameLoop loop, PageVisibility visibility, int id, DebugLog log)
    {
        _socket = socket;
        _loop = loop;
        _visibility = visibility;
        Id = id;
        _log = log;
    }

    /// <summary>The page's number, also the source of its input (never <see cref="InputMailbox.Host"/>).</summary>
    public int Id { get; }

    public long BytesSent { get; private set; }
    public long FramesSent { get; private set; }

    /// <param name="aborted">The connection went away.</param>
    /// <param name="stopping">The host is stopping: the socket is closed at once.</param>
    public async Task RunAsync(CancellationToken aborted, CancellationToken stopping)
    {
        using var sendStop = CancellationTokenSource.CreateLinkedTokenSource(aborted, stopping);
        _loop.FramePublished += Offer;
        _visibility.Connected(Id);
        try
        {
            Offer(_loop.LastFrame);
            var sending = SendLoop(sendStop.Token);
            using (stopping.Register(() => _ = CloseForStop(sending)))
            {
                string? problem = await ReceiveLoop(aborted);
                if (problem != null && !stopping.IsCancellationRequested)
                    _log.Write($"Page {Id}: socket closed: {problem}");
            }
            sendStop.Cancel();
            await Quietly(sending);
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or IOException) { }
        finally
        {
            _loop.FramePublished -= Offer;
            _visibility.Disconnected(Id);
        }
    }

    /// <summary>The host is stopping: the sending ends, a close goes to the page, and a page that does
    /// not answer it at once is cut off.</summary>
    private async Task CloseForStop(Task sending)
    {
        await Quietly(sending);
        await Close(WebSocketCloseStatus.EndpointUnavailable, "the host is stopping");
        await Task.Delay(CloseWait);
        try
        {
            if (_socket.State != WebSocketState.Closed)
                _socket.Abort();
        }
        catch (ObjectDisposedException) { }
    }

    private static async Task Quietly(Task task)
    {
        try { await task; }
        catch (Exception e) when (e is OperationCanceledException or WebSocketException or InvalidOperationException) { }
    }

    /// <summary>Takes a frame for sending, unless the page has it or a newer one is waiting already
    /// (the frame handed over at connection may be older than one just published).</summary>
    private void Offer(PageFrame? frame)
    {
        if (frame == null)
            return;
        lock (_gate)
        {
            long newest = Math.Max(_pending?.Number ?? long.MinValue, _sent?.Number ?? long.MinValue);
            if (frame.Number <= newest)
                return;
            // A frame replaced before it was sent is skipped: its sounds and links go with the next.
            if (_pending != null && _sent != null && (_pending.Sounds.Count > 0 || _pending.Links.Count > 0))
                (_skipped ??= new SkippedEvents()).Add(_pending);
            _pending = frame;
        }
        if (_signal.CurrentCount == 0)
        {
            try { _signal.Release(); }
            catch (SemaphoreFullException) { }
        }
    }

    private async Task SendLoop(CancellationToken token)
    {
        while (!token.IsCancellationRequested)
        {
            await _signal.WaitAsync(token);
            PageFrame? frame, sent;
            SkippedEvents? skipped;
            lock (_gate)
            {
                frame = _pending;
                sent = _sent;
                skipped = _skipped;
                _pending = null;
                _skipped = null;
                if (frame != null)
                    _sent = frame;
            }
            if (frame == null)
                continue;
            var message = frame.MessageAfter(sent, skipped);
            await _socket.SendAsync(message, frame.IsClosed ? WebSocketMessageType.Text : WebSocketMessageType.Binary, true, token);
            BytesSent += message.Length;
            FramesSent++;
        }
    }

    /// <summary>Takes messages until the page closes (null) or sends something it may not (the reason).</summary>
    private async Task<string?> ReceiveLoop(CancellationToken token)
    {
        var buffer = new byte[MaxMessage];
        while (_socket.State == WebSocketState.Open)
        {
            int length = 0;
            ValueWebSocketReceiveResult result;
            do
            {
                if (length == buffer.Length)
                {
                    await Close(WebSocketCloseStatus.MessageTooBig, "message too long");
                    return $"a message over {MaxMessage} bytes";
                }
                try
                {
                    result = await _socket.ReceiveAsync(buffer.AsMemory(length), token);
                }
                catch (WebSocketException e) when (!token.IsCancellationRequested)
                {
                    // The socket checks text for UTF-8 itself and has closed it already.
                    return e.Message;
                }
                if (result.MessageType == WebSocketMessageType.Close)
                {
                    await Close(WebSocketCloseStatus.NormalClosure, null);
                    return null;
                }
                if (result.MessageType != WebSocketMessageType.Text)
                {
                    await Close(WebSocketCloseStatus.InvalidMessageType, "text messages only");
                    return "a binary message";
                }
                length += result.Count;
            } while (!result.EndOfMessage);
            if (IsRestart(buffer.AsSpan(0, length)))
            {
                _loop.RequestRestart();
                continue;
            }

            if (Parse(buffer.AsSpan(0, length)) is not { } input)
            {
                await Close(WebSocketCloseStatus.InvalidPayloadData, "malformed message");
                return "a malformed message";
            }
            if (input.Kind is InputKind.AppPause or InputKind.AppResume)
                _visibility.Set(Id, input.Kind == InputKind.AppResume);
            else if (!_loop.Post(input, Id))
            {
                await Close(WebSocketCloseStatus.PolicyViolation, "input faster than the game takes it");
                return "input faster than the game takes it";
            }
        }
        return null;
    }

    private async Task Close(WebSocketCloseStatus status, string? reason)
    {
        if (_socket.State is not (WebSocketState.Open or WebSocketState.CloseReceived))
            return;
        using var wait = new CancellationTokenSource(CloseWait);
        try { await _socket.CloseOutputAsync(status, reason, wait.Token); }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or InvalidOperationException) { }
    }

    /// <summary>The page of a closed game asks for a new one: <c>{"t":"restart"}</c>.</summary>
    public static bool IsRestart(ReadOnlySpan<byte> message)
    {
        try
        {
            var reader = new Utf8JsonReader(message);
            using var doc = JsonDocument.ParseValue(ref reader);
            return doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty("t", out var t)
                && t.ValueKind == JsonValueKind.String && t.GetString() == "restart";
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>The input a message asks for, or null for anything malformed or unknown.</summary>
    public static InputEvent? Parse(ReadOnlySpan<byte> message)
    {
        try
        {
            var reader = new Utf8JsonReader(message);
            using var doc = JsonDocument.ParseValue(ref reader);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("t", out var t) || t.ValueKind != JsonValueKind.String)
                return null;
            switch (t.GetString())
            {
                case "back": return new InputEvent(InputKind.BackKey);
                case "pause": return new InputEvent(InputKind.AppPause);
                case "resume": return new InputEvent(InputKind.AppResume);
                case "down": return Pointer(root, InputKind.PointerDown);
                case "move": return Pointer(root, InputKind.PointerMove);
                case "up": return Pointer(root, InputKind.PointerUp);
                default: return null;
            }
        }
        // Malformed JSON, and text the reader cannot turn into a string (a lone surrogate escape).
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            return null;
        }
    }

    private static InputEvent? Pointer(JsonElement root, InputKind kind)
    {
        if (!root.TryGetProperty("x", out var x) || !root.TryGetProperty("y", out var y) ||
            x.ValueKind != JsonValueKind.Number || y.ValueKind != JsonValueKind.Number)
            return null;
        float fx = (float)x.GetDouble(), fy = (float)y.GetDouble();
        if (!float.IsFinite(fx) || !float.IsFinite(fy) || MathF.Abs(fx) > 1e6f || MathF.Abs(fy) > 1e6f)
            return null;
        return new InputEvent(kind, new Vector2(fx, fy));
    }
}
