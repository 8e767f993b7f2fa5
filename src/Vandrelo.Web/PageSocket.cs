using System.Net.WebSockets;
using System.Numerics;
using System.Text.Json;
using Vandrelo.Platform.Input;

namespace Vandrelo.Web;

/// <summary>
/// One page's socket: frames go out (only the newest when the page falls behind), input comes in as
/// small JSON messages: <c>{"t":"down"|"move"|"up","x":..,"y":..}</c> in the game's screen pixels
/// (origin bottom-left, y up), <c>{"t":"back"}</c>, <c>{"t":"pause"}</c>, <c>{"t":"resume"}</c>, and
/// <c>{"t":"restart"}</c> from the page of a closed game.
/// </summary>
public sealed class PageSocket
{
    private const int MaxMessage = 1024;
    private readonly WebSocket _socket;
    private readonly GameLoop _loop;
    private readonly SemaphoreSlim _signal = new(0, 1);
    private byte[]? _pending;

    public PageSocket(WebSocket socket, GameLoop loop)
    {
        _socket = socket;
        _loop = loop;
    }

    public long BytesSent { get; private set; }
    public long FramesSent { get; private set; }

    public async Task RunAsync(CancellationToken stopping)
    {
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(stopping);
        _loop.FramePublished += Offer;
        try
        {
            Offer(_loop.LastFrame);
            var sending = SendLoop(linked.Token);
            await ReceiveLoop(linked.Token);
            linked.Cancel();
            try { await sending; } catch (OperationCanceledException) { }
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException) { }
        finally
        {
            _loop.FramePublished -= Offer;
        }
    }

    private void Offer(byte[] frame)
    {
        if (frame.Length == 0)
            return;
        Volatile.Write(ref _pending, frame);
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
            var frame = Interlocked.Exchange(ref _pending, null);
            if (frame == null)
                continue;
            await _socket.SendAsync(frame, WebSocketMessageType.Text, true, token);
            BytesSent += frame.Length;
            FramesSent++;
        }
    }

    private async Task ReceiveLoop(CancellationToken token)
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
                    await _socket.CloseOutputAsync(WebSocketCloseStatus.MessageTooBig, "message too long", CancellationToken.None);
                    return;
                }
                result = await _socket.ReceiveAsync(buffer.AsMemory(length), token);
                if (result.MessageType == WebSocketMessageType.Close)
                {
                    await _socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, null, CancellationToken.None);
                    return;
                }
                length += result.Count;
            } while (!result.EndOfMessage);
            if (IsRestart(buffer.AsSpan(0, length)))
                _loop.RequestRestart();
            else if (Parse(buffer.AsSpan(0, length)) is { } input)
                _loop.Post(input);
        }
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
        catch (JsonException)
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
        catch (JsonException)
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
