namespace Vandrelo.Platform.Tests.PreferenceSimulation;

/// <summary>One content a preference file has had: the save that wrote it, or that the accidents which made
/// it started from (null when it came from no save), and those accidents.</summary>
internal sealed record FileVersion(CompletedSave? Save, IReadOnlyList<string> Accidents)
{
    public override string ToString() =>
        (Save?.ToString() ?? "no save") + (Accidents.Count > 0 ? $" with {string.Join(", ", Accidents)}" : "");
}
