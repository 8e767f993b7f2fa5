namespace Vandrelo.Platform.Tests.PreferenceSimulation;

/// <summary>The process killed between a save's write of its temporary file and the rename: the store object
/// is gone, and the temporary file stays where the write left it.</summary>
internal sealed class SimulatedKill(string target, byte[] written) : Exception($"killed before {target} was replaced")
{
    public string Target { get; } = target;
    public byte[] Written { get; } = written;
}
