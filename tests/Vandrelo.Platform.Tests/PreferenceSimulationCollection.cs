namespace Vandrelo.Platform.Tests;

/// <summary>The simulation keeps every core it is given busy, its thread pool's threads among them: it runs
/// alone, after the other tests, so that their sockets' replies are not left waiting for a thread.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PreferenceSimulationCollection
{
    public const string Name = "Preference simulation";
}
