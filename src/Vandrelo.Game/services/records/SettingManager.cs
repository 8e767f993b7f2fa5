using Vandrelo.Platform;

namespace Vandrelo.Game.Services.Records;

/// <summary>The player's settings: sound effects and music on or off.</summary>
public class SettingManager
{
    public static SettingManager GetInstance() => World.Current.Instances.GetOrCreate(() => new SettingManager());

    public bool SEEnable { get; set; } = true;

    public bool IsSEEnable() => SEEnable;
}
