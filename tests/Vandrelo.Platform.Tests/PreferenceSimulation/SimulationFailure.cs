namespace Vandrelo.Platform.Tests.PreferenceSimulation;

/// <summary>A check of the simulation that the store failed.</summary>
internal sealed class SimulationFailure(string message) : Exception(message);
