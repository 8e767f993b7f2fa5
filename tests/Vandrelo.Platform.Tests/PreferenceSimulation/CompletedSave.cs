namespace Vandrelo.Platform.Tests.PreferenceSimulation;

/// <summary>A save whose rename was done: the file it went to, the bytes written, what the session held when it
/// saved, and whether the session's start found the main file there but could not read it.</summary>
internal sealed class CompletedSave(int ordinal, string target, byte[] bytes, IReadOnlyDictionary<string, KeyState> held, bool mainUnread)
{
    /// <summary>Counts the sequence's completed saves from 1.</summary>
    public int Ordinal { get; } = ordinal;

    public string Target { get; } = target;
    public byte[] Bytes { get; } = bytes;
    public FileView Written { get; } = FileView.Of(target, bytes);
    public IReadOnlyDictionary<string, KeyState> Held { get; } = held;
    public bool MainUnread { get; } = mainUnread;

    /// <summary>The save number as written.</summary>
    public int SaveNumber => Written.SaveNumber!.Value;

    public bool Marked => Written.Marked;

    /// <summary>Whether <paramref name="file"/> holds this save with its save number and mark as written.</summary>
    public bool NumberedAsWrittenIn(FileView file) => file.SaveNumber == SaveNumber && file.Marked == Marked;

    public override string ToString() => $"save #{Ordinal} (number {SaveNumber}{(Marked ? ", marked" : "")})";
}
