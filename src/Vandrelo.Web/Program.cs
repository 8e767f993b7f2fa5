/*
 * Parses the arguments before any server exists, then hands the options and scene builder to the
 * host and waits until it shuts down. Exits with 2 for bad arguments, 1 when the host cannot
 * start, 0 after a shutdown.
 */
using Vandrelo.Web;

GameOptions options;
try
{
    options = GameOptions.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine("usage: dotnet run --project src/Vandrelo.Web [-- --stage N (1 to 200)] [--port N]");
    return 2;
}

SceneBuilder scene = HostScene.Build;

GameServer server;
try
{
    server = await GameServer.StartAsync(options, scene);
}
catch (HostStartException e)
{
    Console.Error.WriteLine("Vandrelo cannot start: " + e.Message);
    return 1;
}
await using var running = server;
Console.WriteLine($"Vandrelo is running: open {server.Address} in a browser (Ctrl+C stops it)");
await server.WaitForShutdownAsync();
return 0;
