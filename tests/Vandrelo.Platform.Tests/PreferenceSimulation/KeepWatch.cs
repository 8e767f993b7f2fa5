namespace Vandrelo.Platform.Tests.PreferenceSimulation;

/// <summary>
/// Watches, through one session, the file the last save went to when the start read the other: before any
/// save replaces it, it is kept aside byte for byte under its own name, with one log line (none when a
/// copy kept at an earlier start already holds it).
/// </summary>
internal sealed class KeepWatch(PreferenceModel model, string path, byte[] bytes)
{
    private readonly string? _keptBefore = KeptFiles.Holding(path, bytes);
    private string? _kept;

    /// <summary>A save is about to rename its temporary file over <paramref name="target"/>.</summary>
    public void Replacing(string target)
    {
        if (target == path)
            Require("is about to be replaced by a save");
    }

    /// <summary>Looks at the file after the store did something to it.</summary>
    public void Look()
    {
        byte[]? now = File.Exists(path) ? File.ReadAllBytes(path) : null;
        if (now == null || !now.AsSpan().SequenceEqual(bytes))
            Require(now == null ? "is gone" : "was replaced");
    }

    public void CheckLog(IReadOnlyList<string> lines)
    {
        if (_kept == null || _kept == _keptBefore)
            return;
        int naming = lines.Count(l => LogLines.Names(l, _kept));
        if (naming != 1)
            throw new SimulationFailure($"{model.NameOf(path)}, the file saved last, is kept as {Path.GetFileName(_kept)} with {naming} log lines naming it, not one");
    }

    private void Require(string what)
    {
        if (_kept != null)
            return;
        _kept = KeptFiles.Holding(path, bytes)
                ?? throw new SimulationFailure($"{model.NameOf(path)}, the file saved last, which this start did not read, {what} with no copy of it kept aside ({model.Versions.Of(bytes)?.ToString() ?? "content no save wrote"})");
    }
}
