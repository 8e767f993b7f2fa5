namespace Vandrelo.Platform.Tests.PreferenceSimulation;

/// <summary>One sequence's outcome: the first check it failed (null when none), its steps, and the accidents,
/// failed writes and kills it met.</summary>
internal sealed record SequenceResult(int Seed, string? Failure, IReadOnlyList<string> Steps, IReadOnlySet<string> Met)
{
    public string Report() =>
        $"seed {Seed}: {Failure}\n  steps:\n    " + string.Join("\n    ", Steps);
}
