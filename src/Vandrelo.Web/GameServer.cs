using System.Net;
using System.Reflection;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using Vandrelo.Game.Art;
using Vandrelo.Platform.Rendering;
using Vandrelo.Platform.Settings;

namespace Vandrelo.Web;

/// <summary>
/// The playable host: serves the page, the font and the sprite pictures, and runs the game loop whose
/// frames go to the page over a WebSocket at /ws.
/// </summary>
public sealed class GameServer : IAsyncDisposable
{
    private readonly WebApplication _app;

    private GameServer(WebApplication app, GameLoop loop, SpritePainter painter, string address)
    {
        _app = app;
        Loop = loop;
        Painter = painter;
        Address = address;
    }

    /// <summary>The page's address, e.g. http://127.0.0.1:8640/.</summary>
    public string Address { get; private set; }

    public GameLoop Loop { get; }

    public SpritePainter Painter { get; }

    /// <summary>Sockets open now and totals over all of them, for the closing figures.</summary>
    public int OpenSockets => _sockets.Count;
    private readonly List<PageSocket> _sockets = new();
    public long BytesSent { get { lock (_sockets) return _closedBytes + _sockets.Sum(s => s.BytesSent); } }
    public long FramesSent { get { lock (_sockets) return _closedFrames + _sockets.Sum(s => s.FramesSent); } }
    private long _closedBytes, _closedFrames;

    public static async Task<GameServer> StartAsync(GameOptions options, SceneBuilder scene)
    {
        if (!options.InMemory)
        {
            // The listening address and port may come from the settings file.
            var settings = new HostSettings(new Platform.Diagnostics.DebugLog());
            options.Address = settings.GetOrDefault("web.address", options.Address);
            if (options.Port == GameOptions.DefaultPort && int.TryParse(settings.Get("web.port"), out int port))
                options.Port = port;
        }
        var loop = new GameLoop(options, scene);
        await loop.Started;
        var painter = loop.Painter;

        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.ConfigureKestrel(k => k.Listen(IPAddress.Parse(options.Address), options.Port));
        var app = builder.Build();
        bool loopbackOnly = IPAddress.IsLoopback(IPAddress.Parse(options.Address));
        var server = new GameServer(app, loop, painter, "");
        server.Map(app, loopbackOnly);
        await app.StartAsync();
        var bound = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        server.Address = bound.TrimEnd('/') + "/";
        return server;
    }

    private void Map(WebApplication app, bool loopbackOnly)
    {
        app.UseWebSockets();
        app.Use(async (context, next) =>
        {
            if (loopbackOnly && !RequestChecks.IsLoopbackHost(context.Request.Host.Value ?? ""))
            {
                context.Response.StatusCode = StatusCodes.Status403Forbidden;
                return;
            }
            await next();
        });
        app.MapGet("/", () => Results.Text(PageFile("page.index.html"), "text/html; charset=utf-8"));
        app.MapGet("/game.js", () => Results.Text(PageFile("page.game.js"), "text/javascript; charset=utf-8"));
        app.MapGet("/font.ttf", () => Fonts.FilePath is { } path ? Results.File(path, "font/ttf") : Results.NotFound());
        app.MapGet("/sprites/{name}.png", (string name) =>
        {
            if (!RequestChecks.IsSpriteName(name) || !Painter.Knows(name))
            {
                if (RequestChecks.IsSpriteName(name))
                    Painter.ReportUnknown(name);
                return Results.NotFound();
            }
            return Results.Bytes(Painter.Png(name), "image/png");
        });
        app.MapGet("/pictures/{id}", (string id) =>
            Loop.FindPicture(id) is { } picture ? Results.Bytes(picture.Encoded, "application/octet-stream") : Results.NotFound());
        app.Map("/ws", async context =>
        {
            string? origin = context.Request.Headers.Origin.Count > 0 ? context.Request.Headers.Origin.ToString() : null;
            if (!context.WebSockets.IsWebSocketRequest ||
                !RequestChecks.SocketAllowed(origin, context.Request.Host.Value ?? "", loopbackOnly))
            {
                context.Response.StatusCode = StatusCodes.Status403Forbidden;
                return;
            }
            using var socket = await context.WebSockets.AcceptWebSocketAsync();
            var page = new PageSocket(socket, Loop);
            lock (_sockets) _sockets.Add(page);
            try
            {
                await page.RunAsync(context.RequestAborted);
            }
            finally
            {
                lock (_sockets)
                {
                    _sockets.Remove(page);
                    _closedBytes += page.BytesSent;
                    _closedFrames += page.FramesSent;
                }
            }
        });
    }

    private static string PageFile(string name)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(name)!;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    public Task WaitForShutdownAsync() => _app.WaitForShutdownAsync();

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync(TimeSpan.FromSeconds(5));
        await _app.DisposeAsync();
        Loop.Dispose();
    }
}
