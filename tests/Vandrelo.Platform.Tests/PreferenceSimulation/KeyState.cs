namespace Vandrelo.Platform.Tests.PreferenceSimulation;

internal enum KeyStateKind
{
    /// <summary>The store does not hold the key.</summary>
    Absent,
    /// <summary>The key reads <see cref="KeyState.Value"/>.</summary>
    Good,
    /// <summary>The store holds the key, but it reads as the reader's default: its entry is damaged.</summary>
    Lost,
}

/// <summary>What a session holds under a key, and the type the game asks it as.</summary>
internal sealed record KeyState(KeyStateKind Kind, TypedValue? Value, EntryType Type)
{
    public static KeyState Absent(EntryType type) => new(KeyStateKind.Absent, null, type);
    public static KeyState Good(TypedValue value) => new(KeyStateKind.Good, value, value.Type);
    public static KeyState Lost(EntryType type) => new(KeyStateKind.Lost, null, type);

    public override string ToString() => Kind switch
    {
        KeyStateKind.Absent => "absent",
        KeyStateKind.Good => Value!.ToString(),
        _ => $"the default (a damaged {TypedValue.TypeName(Type)} entry)",
    };
}
