using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Vandrelo.LocalServer;

/// <summary>
/// The local stand-in of the maker's servers and of the social network's graph, on 127.0.0.1 only:
/// the data server, the house-ad list and pictures, the ads-config and continue-cost scripts, and the
/// graph's login, profile, friends, scores and picture paths. Records live in SQLite.
/// </summary>
public sealed class LocalServerApp : IAsyncDisposable
{
    public const int DefaultPort = 8650;

    /// <summary>The largest request body taken (the game's forms are a few hundred bytes); a larger one is answered 413.</summary>
    public const int MaxRequestBodyBytes = 64 * 1024;

    private readonly WebApplication _app;
    private readonly Counter _pictures;

    private LocalServerApp(WebApplication app, Records records, string address, string databasePath, Counter pictures)
    {
        _pictures = pictures;
        DatabasePath = databasePath;
        _app = app;
        Records = records;
        Address = address;
    }

    /// <summary>The server's base address, e.g. http://127.0.0.1:8650 (no trailing slash).</summary>
    public string Address { get; }

    public Records Records { get; }

    public string DatabasePath { get; }

    /// <summary>House-ad pictures and icons served since the start.</summary>
    public int HouseAdPicturesServed => _pictures.Value;

    /// <summary>The host settings a game needs to reach every service here.</summary>
    public IReadOnlyDictionary<string, string> GameSettings => new Dictionary<string, string>
    {
        ["dataServer"] = Address,
        ["configServer"] = Address,
        ["geoIp"] = Address + GeoIp.Path,
        ["houseAdServer"] = Address + HouseAdEndpoints.Folder + "/",
        ["socialGraph"] = Address,
    };

    /// <summary>Starts on 127.0.0.1 at the port (0: any free port) with its records in the file.</summary>
    public static async Task<LocalServerApp> StartAsync(string databasePath, int port = DefaultPort, ServerReplies? replies = null)
    {
        var records = new Records(databasePath);
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.ConfigureKestrel(k =>
        {
            k.Listen(IPAddress.Loopback, port);
            k.Limits.MaxRequestBodySize = MaxRequestBodyBytes;
        });
        // Above the body's own limit, so that an over-long body is refused by its size (413) before a form's
        // field or part is; the form reader's own refusals are then for malformed forms only (400).
        builder.Services.Configure<FormOptions>(o =>
        {
            o.ValueLengthLimit = MaxRequestBodyBytes + 1;
            o.MultipartBodyLengthLimit = MaxRequestBodyBytes + 1;
        });
        var app = builder.Build();
        app.Use(RefuseBadBodies);
        replies ??= new ServerReplies();
        DataServerEndpoint.Map(app, records);
        GraphEndpoints.Map(app, records);
        var pictures = new Counter();
        HouseAdEndpoints.Map(app, records, pictures.Add);
        app.MapGet("/ZenthraAdsConfig/InterstitialConfig.php", () => replies.InterstitialPolicy);
        app.MapGet("/ZenthraAdsConfig/MerrowindContinueCosts.php", () => replies.ContinueCost);
        GeoIp.Map(app);
        await app.StartAsync();
        var bound = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new LocalServerApp(app, records, bound.TrimEnd('/'), databasePath, pictures);
    }

    /// <summary>A small social graph and house-ad list to play against, written once into empty records.</summary>
    public void SeedForPlay(string playerId)
    {
        if (Records.HasUsers())
            return;
        Records.PutUser(playerId, "Alex", "Alex Player", 0);
        (string Id, string First, string Name, int Score)[] friends =
            [("20001", "Bea", "Bea Moreno", 3), ("20002", "Caio", "Caio Souza", 9), ("20003", "Dana", "Dana Okafor", 17)];
        foreach (var f in friends)
        {
            Records.PutUser(f.Id, f.First, f.Name, f.Score);
            Records.AddFriends(playerId, f.Id);
        }
        Records.PutHouseAd(0, "Halvora", "halvora.png", 1, "com.zenthra.halvora", "100001");
        Records.PutHouseAd(1, "Merrowind", "merrowind.png", 1, "com.zenthra.merrowind", "100002");
        Records.PutHouseAd(2, "Quillon", "quillon.png", 1, "com.zenthra.quillon", "100003");
    }

    /// <summary>A body too large or a form the form reader refuses is the client's fault: 413 or 400, never 500.</summary>
    private static async Task RefuseBadBodies(HttpContext context, RequestDelegate next)
    {
        try
        {
            await next(context);
        }
        catch (Exception e) when (e is BadHttpRequestException or InvalidDataException or IOException
            && !context.Response.HasStarted && !context.RequestAborted.IsCancellationRequested)
        {
            var refusal = BadBody(e);
            context.Response.Clear();
            context.Response.StatusCode = refusal.Status;
            await context.Response.WriteAsync(refusal.Text);
        }
    }

    /// <summary>The answer to a body that could not be read: its own status for a request the server
    /// refused (413 for one over <see cref="MaxRequestBodyBytes"/>), else 400.</summary>
    internal static (int Status, string Text) BadBody(Exception e)
    {
        int status = e is BadHttpRequestException bad ? bad.StatusCode : StatusCodes.Status400BadRequest;
        return (status, status == StatusCodes.Status413PayloadTooLarge ? "request too large" : "malformed request");
    }

    public Task WaitForShutdownAsync() => _app.WaitForShutdownAsync();

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync(TimeSpan.FromSeconds(5));
        await _app.DisposeAsync();
    }
}

internal sealed class Counter
{
    private int _value;

    public int Value => Volatile.Read(ref _value);

    public void Add() => Interlocked.Increment(ref _value);
}

/// <summary>The fixed replies of the two config scripts.</summary>
public sealed class ServerReplies
{
    /// <summary>The interstitial policy digit, "0" to "5".</summary>
    public string InterstitialPolicy { get; set; } = "2";

    /// <summary>The continue cost in coins.</summary>
    public string ContinueCost { get; set; } = "120";
}
