/*
 * Reads the options, starts the server on its database, seeds it, prints the settings a game needs
 * and then waits until shutdown.
 */
using System.Globalization;
using Vandrelo.LocalServer;

// dotnet run --project src/Vandrelo.LocalServer [-- --port N] [--db FILE] [--player ID]
int port = LocalServerApp.DefaultPort;
string? db = null;
string player = "10001";
// Options come as name and value pairs; an unknown name exits with 2 before any server or database
// is opened.
for (int i = 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--port": port = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        case "--db": db = args[i + 1]; break;
        case "--player": player = args[i + 1]; break;
        default: Console.Error.WriteLine($"unknown option {args[i]}"); return 2;
    }
}
// An empty XDG_DATA_HOME counts as unset.
string dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME") is { Length: > 0 } x
    ? x : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
db ??= Path.Combine(dataHome, "vandrelo", "localserver.db");
await using var server = await LocalServerApp.StartAsync(db, port);
// Does nothing once the records hold users, so the player id shapes the graph only on a database's
// first run.
server.SeedForPlay(player);
string settingsFile = Path.Combine(dataHome, "vandrelo", "settings.json");
Console.WriteLine($"Local servers on {server.Address} (records in {db}). Game settings for {settingsFile}:");
// The settings are only printed, not written to the file.
Console.WriteLine(System.Text.Json.JsonSerializer.Serialize(server.GameSettings.Append(new("socialUserId", player))
    .ToDictionary(p => p.Key, p => p.Value), new System.Text.Json.JsonSerializerOptions { WriteIndented = true }));
await server.WaitForShutdownAsync();
return 0;
