using Vandrelo.Web;
using Vandrelo.Web.demo;

GameOptions options;
try
{
    options = GameOptions.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine("usage: dotnet run --project src/Vandrelo.Web [-- --stage N] [--port N]");
    return 2;
}

// The scene the host plays; the game's own scene set-up goes here.
SceneBuilder scene = DemoBoard.Build;

await using var server = await GameServer.StartAsync(options, scene);
Console.WriteLine($"Vandrelo is running: open {server.Address} in a browser (Ctrl+C stops it)");
await server.WaitForShutdownAsync();
return 0;
