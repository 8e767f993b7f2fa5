namespace Vandrelo.Platform.Tests.PreferenceSimulation;

/// <summary>What a session read under a key, asked as <see cref="Asked"/>: the value, or null for the reader's
/// default, whether the store holds the key, and how many reads of the store it took (a record whose text
/// fails its check is read again through <c>RecoverString</c>).</summary>
internal sealed record KeyRead(EntryType Asked, bool Has, TypedValue? Value, int Reads)
{
    public KeyState State => !Has ? KeyState.Absent(Asked) : Value != null ? KeyState.Good(Value) : KeyState.Lost(Asked);

    public override string ToString() => Value?.ToString() ?? (Has ? "the default, the key held" : "the default, no key");
}
