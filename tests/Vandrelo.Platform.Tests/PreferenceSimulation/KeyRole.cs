namespace Vandrelo.Platform.Tests.PreferenceSimulation;

/// <summary>How the game uses a key: a plain value, a record its reader checks, or the credited orders.</summary>
internal enum KeyRole
{
    Plain,
    Record,
    Orders,
}
