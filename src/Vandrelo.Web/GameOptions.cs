using Vandrelo.Game.SceneSetup;
using Vandrelo.Platform.Hosting;

namespace Vandrelo.Web;

/// <summary>How the host was started: where it listens, and the developer's start stage if any; and, as
/// for any real-time host, where the device's files are, the seed and the test clock.</summary>
public sealed class GameOptions : RealTimeOptions
{
    /// <summary>The stage to start straight into (developer option "--stage N", a stage of the map);
    /// none: the game opens on its title.</summary>
    public int? Stage { get; set; }

    /// <summary>The effect preview in place of the game (developer option "--effects"): the effect
    /// scripts one at a time, with buttons to step through them.</summary>
    public bool EffectPreview { get; set; }

    /// <summary>The port to listen on; 0 takes any free one ("--port N", or the setting "web.port").</summary>
    public int Port { get; set; } = DefaultPort;

    /// <summary>The address to listen on: loopback unless the setting "web.address" says otherwise.</summary>
    public string Address { get; set; } = "127.0.0.1";

    public const int DefaultPort = 8640;

    /// <summary>Reads "--stage N", "--port N" and "--effects"; unknown or malformed arguments are an error.</summary>
    public static GameOptions Parse(string[] args)
    {
        var options = new GameOptions();
        for (int i = 0; i < args.Length; i++)
        {
            string name = args[i];
            if (name == "--effects")
            {
                options.EffectPreview = true;
                continue;
            }
            if (i + 1 >= args.Length || !int.TryParse(args[i + 1], out int value) || value < 0)
                throw new ArgumentException($"\"{name}\" needs a whole number after it");
            switch (name)
            {
                case "--stage" when DeveloperStart.IsMapStage(value):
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
