namespace Vandrelo.Platform.Tests.PreferenceSimulation;

/// <summary>The keys of the simulated game, in the order a session reads them: the records first, as the game
/// loads them before anything else.</summary>
internal static class SimulatedKeys
{
    public static readonly SimulatedKey Orders = new("PurchaseCreditedOrdersRecord", KeyRole.Orders, EntryType.String);

    public static readonly IReadOnlyList<SimulatedKey> All =
    [
        new("UserRecord", KeyRole.Record, EntryType.String),
        new("StageLockRecord", KeyRole.Record, EntryType.String),
        new("Coins", KeyRole.Plain, EntryType.Int),
        new("Stage", KeyRole.Plain, EntryType.Int),
        new("MusicVolume", KeyRole.Plain, EntryType.Float),
        new("UserName", KeyRole.Plain, EntryType.String),
        new("HintLevel", KeyRole.Plain, EntryType.Int, EntryType.Float),
        new("Token", KeyRole.Plain, EntryType.String, EntryType.Int),
        Orders,
    ];

    public static SimulatedKey Named(string name) => All.Single(k => k.Name == name);
}
