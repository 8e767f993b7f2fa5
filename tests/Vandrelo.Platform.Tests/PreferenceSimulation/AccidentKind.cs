namespace Vandrelo.Platform.Tests.PreferenceSimulation;

/// <summary>What may happen to a preference file between two sessions, each of a form the store never writes.</summary>
internal enum AccidentKind
{
    /// <summary>An entry of a type no session sets the key to.</summary>
    OtherTypeEntry,
    /// <summary>An entry that is not a typed value.</summary>
    UnreadableEntry,
    /// <summary>A record's text that fails its reader's check.</summary>
    FailingText,
    /// <summary>The save number in another form than an int entry.</summary>
    DamagedSaveNumber,
    MissingSaveNumber,
    /// <summary>A mark entry in another form than the store's, on a file without the mark.</summary>
    StrayMark,
    /// <summary>A marked file's mark removed or turned into another form.</summary>
    LostMark,
    /// <summary>A carried-copy entry the store did not write.</summary>
    StrayCopy,
    CutShort,
    Unparsable,
    Missing,
    /// <summary>The file refuses to be read for the next start (the store's read hook throws).</summary>
    Unreadable,
}
