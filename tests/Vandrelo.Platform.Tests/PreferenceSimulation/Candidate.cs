namespace Vandrelo.Platform.Tests.PreferenceSimulation;

/// <summary>A file a start may read, the rule that allows it, and what every key then reads.
/// <see cref="KeepAside"/> is the file saved last when the start may not read it: it must be kept aside.</summary>
internal sealed record Candidate(string Name, string Rule, FileView? Read, FileView Other, FileView? KeepAside,
    IReadOnlyDictionary<string, Expectation> Expected);
