/*
 * Brings up the web host and the game loop together and takes them down together. StartAsync takes
 * the data folder, reads the listen settings, binds the port and only then builds the loop;
 * requests that arrive meanwhile wait in the first middleware until _gameStarted completes. After
 * that the routes answer from Loop and Painter, and each accepted socket is run by a PageSocket
 * until it ends. The list of open sockets and the totals of ended ones share one lock. Stopping
 * runs the other way: the loop ends first and the folder is released last.
 */
using System.Globalization;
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
using Vandrelo.Platform.Prefs;
using Vandrelo.Platform.Rendering;
using Vandrelo.Platform.Settings;

namespace Vandrelo.Web;

/// <summary>
/// The playable host: serves the page, the font and the sprite pictures, and runs the game loop whose
/// frames go to the page over a WebSocket at /ws.
/// </summary>
public sealed class GameServer : IAsyncDisposable
{
    /// <summary>How long a stop waits for the pages' sockets and requests to end.</summary>
    private static readonly TimeSpan ShutdownTimeout = TimeSpan.FromSeconds(1.5);

    private readonly WebApplication _app;
    /// <summary>
    /// Null when the options name no folder in use; otherwise held until the loop has been
    /// disposed.
    /// </summary>
    private readonly DataFolderLock? _folderLock;
    private readonly PageVisibility _visibility;
    /// <summary>Requests wait for it: the port is taken before the game starts, so that a port in use
    /// fails the start before the game has logged anything.</summary>
    private readonly TaskCompletionSource _gameStarted = new(TaskCreationOptions.RunContinuationsAsynchronously);
    /// <summary>
    /// Raised with Interlocked as each socket is accepted, since requests run side by side; the
    /// first page gets 1.
    /// </summary>
    private int _lastPage;

    private GameServer(WebApplication app, DataFolderLock? folderLock)
    {
        _app = app;
        _folderLock = folderLock;
        // The lambda reads Loop when input arrives, not here: the loop does not exist yet when the
        // server is constructed.
        _visibility = new PageVisibility(input => Loop.Post(input));
    }

    /// <summary>The page's address, e.g. http://127.0.0.1:8640/.</summary>
    public string Address { get; private set; } = "";

    /// <summary>
    /// Null until StartAsync has seen the scene built. Route handlers may use it without a check
    /// because they run only after _gameStarted has completed.
    /// </summary>
    public GameLoop Loop { get; private set; } = null!;

    public SpritePainter Painter { get; private set; } = null!;

    /// <summary>Sockets open now and totals over all of them, for the closing figures.</summary>
    public int OpenSockets { get { lock (_sockets) return _sockets.Count; } }
    /// <summary>
    /// Its lock also covers _closedBytes and _closedFrames, so take it before touching any of the
    /// three.
    /// </summary>
    private readonly List<PageSocket> _sockets = new();
    /// <summary>
    /// Ended sockets plus open ones: with 150 bytes from pages that have gone and 30 from one still
    /// open, this gives 180.
    /// </summary>
    public long BytesSent { get { lock (_sockets) return _closedBytes + _sockets.Sum(s => s.BytesSent); } }
    public long FramesSent { get { lock (_sockets) return _closedFrames + _sockets.Sum(s => s.FramesSent); } }
    private long _closedBytes, _closedFrames;

    /// <summary>Starts the game and the server; a bad setting, a port already taken or another host on
    /// the data folder end in <see cref="HostStartException"/>, with nothing left running.</summary>
    public static async Task<GameServer> StartAsync(GameOptions options, SceneBuilder scene)
    {
        DataFolderLock? folderLock = null;
        if (options.FolderInUse is { } folder)
        {
            try
            {
                // Taken before anything else, so that a second host on the same folder stops here,
                // before it reads the settings, binds a port or starts a game.
                folderLock = DataFolderLock.Take(folder);
                options.HeldFolder = folderLock.Held;
            }
            catch (Exception e) when (e is DataFolderInUseException or DataFolderNotWritableException)
            {
                throw new HostStartException(e.Message, e);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new HostStartException($"the data folder {folder} cannot be used: {e.Message}", e);
            }
        }
        GameLoop? loop = null;
        WebApplication? app = null;
        // From here on a failure must give back what was already acquired; the catch at the end
        // does that for whichever of app, loop and lock exist.
        try
        {
            if (options.FolderInUse is { } settingsFolder)
                ReadListenSettings(options, Path.Combine(settingsFolder, HostSettings.FileName));
            // Checked even when the settings file gave no address, because options.Address can be
            // set by other code too.
            if (!IPAddress.TryParse(options.Address, out var address))
                throw new HostStartException($"\"{options.Address}\" is not an IP address to listen on");

            var builder = WebApplication.CreateSlimBuilder();
            builder.Logging.ClearProviders();
            // Covers stops the host makes itself, such as on Ctrl+C; the StopAsync calls in this
            // class pass the same limit.
            builder.Services.Configure<HostOptions>(o => o.ShutdownTimeout = ShutdownTimeout);
            builder.WebHost.ConfigureKestrel(k => k.Listen(address, options.Port));
            app = builder.Build();
            var server = new GameServer(app, folderLock);
            server.Map(app, IPAddress.IsLoopback(address));
            try
            {
                await app.StartAsync();
            }
            catch (Exception e) when (e is IOException or System.Net.Sockets.SocketException)
            {
                // Kestrel reports a port in use as an IOException with AddressInUseException
                // inside; a bare SocketException is told apart by its error code. Anything else
                // gets the general message, with the inner cause where there is one.
                bool taken = e.InnerException is Microsoft.AspNetCore.Connections.AddressInUseException
                    || e is System.Net.Sockets.SocketException { SocketErrorCode: System.Net.Sockets.SocketError.AddressAlreadyInUse };
                throw new HostStartException(taken
                    ? $"port {options.Port} on {address} is already taken (another program listens there): choose another with --port N or the setting \"web.port\""
                    : $"cannot listen on {address} port {options.Port}: {e.InnerException?.Message ?? e.Message}", e);
            }

            loop = new GameLoop(options, scene);
            try
            {
                // The constructor only starts the host; a scene that fails to build shows up here.
                await loop.Started;
            }
            catch (Exception e)
            {
                // Requests already waiting fail with the same exception. Without this they would
                // hang, and the StopAsync below would have to wait for them until its time limit.
                server._gameStarted.SetException(e);
                throw;
            }
            // Loop and Painter must be set before SetResult below, which lets the waiting requests
            // through to handlers that use both.
            server.Loop = loop;
            server.Painter = loop.Painter;
            // Saved before the sockets close, whatever stops the host (Ctrl+C included).
            app.Lifetime.ApplicationStopping.Register(loop.Stop);
            server._gameStarted.SetResult();
            // Asked of the server rather than built from the options: with port 0 the system picks
            // the port, and only the running server knows which.
            var bound = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
            server.Address = bound.TrimEnd('/') + "/";
            return server;
        }
        catch
        {
            // Requests end before the loop they use is disposed, and the folder is released only
            // when nothing can write to it through the loop. The null checks cover a failure at
            // any step.
            if (app != null)
            {
                await app.StopAsync(ShutdownTimeout);
                await app.DisposeAsync();
            }
            loop?.Dispose();
            folderLock?.Dispose();
            throw;
        }
    }

    /// <summary>The listening address and port may come from the settings file ("--port" wins over "web.port").</summary>
    private static void ReadListenSettings(GameOptions options, string settingsPath)
    {
        // A setting for which Get gives null leaves the option as it was.
        var settings = new HostSettings(settingsPath, new Platform.Diagnostics.DebugLog());
        if (settings.Get("web.address") is { } address)
        {
            if (!IPAddress.TryParse(address, out _))
                throw new HostStartException($"the setting \"web.address\" in {settingsPath} is not an IP address: \"{address}\"");
            options.Address = address;
        }
        if (settings.Get("web.port") is { } port && options.Port == GameOptions.DefaultPort)
        {
            // NumberStyles.None accepts digits only, so "-1", "+80" and " 80" are refused, as is
            // 65536; "0" passes and means any free port.
            if (!int.TryParse(port, NumberStyles.None, CultureInfo.InvariantCulture, out int number) || number > 65535)
                throw new HostStartException($"the setting \"web.port\" in {settingsPath} is not a port number (0 to 65535): \"{port}\"");
            options.Port = number;
        }
    }

    private void Map(WebApplication app, bool loopbackOnly)
    {
        app.UseWebSockets();
        app.Use(async (context, next) =>
        {
            // Middleware runs before the routes, so this one wait covers them all. If the start
            // failed, the await throws and no handler runs.
            await _gameStarted.Task;
            if (!RequestChecks.HostAllowed(context.Request.Host.Value ?? "", loopbackOnly))
            {
                context.Response.StatusCode = StatusCodes.Status403Forbidden;
                return;
            }
            // No other site may show the page inside its own.
            context.Response.Headers.ContentSecurityPolicy = "frame-ancestors 'self'";
            context.Response.Headers.XFrameOptions = "SAMEORIGIN";
            context.Response.Headers.XContentTypeOptions = "nosniff";
            await next();
        });
        app.MapGet("/", () => Results.Text(PageFile("page.index.html"), "text/html; charset=utf-8"));
        app.MapGet("/game.js", () => Results.Text(PageFile("page.game.js"), "text/javascript; charset=utf-8"));
        app.MapGet("/font.ttf", () => Fonts.FilePath is { } path ? Results.File(path, "font/ttf") : Results.NotFound());
        app.MapGet("/sprites/{name}.png", (string name) =>
        {
            // The form of the name is checked before the painter is asked. Only a well-formed name
            // that the painter does not know is reported; a malformed one just gets the 404.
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
            // A missing Origin header becomes null, which keeps it distinct from one that was sent
            // empty.
            string? origin = context.Request.Headers.Origin.Count > 0 ? context.Request.Headers.Origin.ToString() : null;
            if (!context.WebSockets.IsWebSocketRequest ||
                !RequestChecks.SocketAllowed(origin, context.Request.Host.Value ?? "", loopbackOnly))
            {
                context.Response.StatusCode = StatusCodes.Status403Forbidden;
                return;
            }
            using var socket = await context.WebSockets.AcceptWebSocketAsync();
            var page = new PageSocket(socket, Loop, _visibility, Interlocked.Increment(ref _lastPage), Loop.Log);
            lock (_sockets) _sockets.Add(page);
            try
            {
                // Holds the request open for the socket's whole life, as the socket ends with its
                // request. The first token says the connection has gone, the second that the host
                // is stopping and a close should be sent.
                await page.RunAsync(context.RequestAborted, app.Lifetime.ApplicationStopping);
            }
            finally
            {
                // Removal and adding to the totals happen under one lock, so a reader of BytesSent
                // or FramesSent counts this page once, never twice or not at all. The finally does
                // it however the socket ended.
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
        // The name must match an embedded resource exactly; for an unknown one the stream is null
        // and the reader's constructor throws. The text is read anew for each request.
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(name)!;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    public Task WaitForShutdownAsync() => _app.WaitForShutdownAsync();

    /// <summary>Stops the host as Ctrl+C does.</summary>
    internal void RequestStop() => _app.Lifetime.StopApplication();

    public async ValueTask DisposeAsync()
    {
        // The game ends and saves its preferences while the folder is still held. StopAsync then
        // raises ApplicationStopping, whose handler calls Stop again, so Stop has to bear repeated
        // calls. The folder lock goes last, so that no other host gets the folder before this loop
        // is gone.
        Loop.Stop();
        await _app.StopAsync(ShutdownTimeout);
        await _app.DisposeAsync();
        Loop.Dispose();
        _folderLock?.Dispose();
    }
}
