using Vandrelo.Game.UI.Views;
using Vandrelo.Platform.Timing;

namespace Vandrelo.Web;

/// <summary>How the host was started: where it listens, and the developer's start stage if any.</summary>
public sealed class GameOptions
{
    /// <summary>The stage to start straight into (developer option "--stage N", a stage of the map);
    /// none: the game opens on its title.</summary>
    public int? Stage { get; set; }

    /// <summary>The port to listen on; 0 takes any free one ("--port N", or the setting "web.port").</summary>
    public int Port { get; set; } = DefaultPort;

    /// <summary>The address to listen on: loopback unless the setting "web.address" says otherwise.</summary>
    public string Address { get; set; } = "127.0.0.1";

    /// <summary>Preferences and settings kept in memory only, nothing read or written on disk (tests).</summary>
    public bool InMemory { get; set; }

    /// <summary>Where preferences, settings, credentials and analytics are kept, and whose lock the host
    /// holds; none: the user's data folder.</summary>
    public string? DataFolder { get; set; }

    public long RandomSeed { get; set; } = Environment.TickCount64;

    /// <summary>A clock for tests in place of the device's: the loop moves it on by one frame's time at
    /// every frame, and a test may move it further (on the game thread) to run out a stage's clock.</summary>
    public ManualClock? Clock { get; set; }

    /// <summary>How many times faster than real time the frames run (tests that play a whole stage). Game
    /// time still moves on by 1/60 s a frame, so anything above 1 needs <see cref="Clock"/>.</summary>
    public int Speed { get; set; } = 1;

    public const int DefaultPort = 8640;

    /// <summary>Reads "--stage N" and "--port N"; unknown or malformed arguments are an error.</summary>
    public static GameOptions Parse(string[] args)
    {
        var options = new GameOptions();
        for (int i = 0; i < args.Length; i++)
        {
            string name = args[i];
            if (i + 1 >= args.Length || !int.TryParse(args[i + 1], out int value) || value < 0)
                throw new ArgumentException($"\"{name}\" needs a whole number after it");
            switch (name)
            {
                case "--stage" when value >= 1 && value <= MapPanel.STAGE_NUM:
                    options.Stage = value;
                    break;
                case "--port" when value <= 65535:
                    options.Port = value;
                    break;
                default:
                    throw new ArgumentException($"unknown option or value: {name} {args[i + 1]}");
            }
            i++;
        }
        return options;
    }
}
