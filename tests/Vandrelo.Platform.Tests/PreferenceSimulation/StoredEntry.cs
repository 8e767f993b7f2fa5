namespace Vandrelo.Platform.Tests.PreferenceSimulation;

/// <summary>One entry of a preference file: the typed value it holds, or null when it is not one
/// (<see cref="Json"/> shows what it is).</summary>
internal sealed record StoredEntry(TypedValue? Value, string Json)
{
    public override string ToString() => Value?.ToString() ?? $"an unreadable entry {Json}";
}
