namespace Vandrelo.Platform.Tests.PreferenceSimulation;

/// <summary>What a key must read at a start: <see cref="State"/>, and when the file read holds the key damaged
/// (<see cref="Damaged"/>), the files a copy of that value may come from (<see cref="Sources"/>, none for the
/// default). <see cref="Why"/> says how that follows from the files. <see cref="Or"/> is what the key may read
/// instead, where the files hold something of a form the rules do not speak of.</summary>
internal sealed record Expectation(KeyState State, bool Damaged, IReadOnlyList<string> Sources, string Why)
{
    public Expectation? Or { get; init; }

    public bool IsMetBy(KeyRead read) => MetBy(read) != null;

    /// <summary>This expectation or its alternative, whichever <paramref name="read"/> meets; null for neither.</summary>
    public Expectation? MetBy(KeyRead read)
    {
        bool met = State.Kind switch
        {
            KeyStateKind.Absent => !read.Has && read.Value == null,
            KeyStateKind.Good => read.Has && State.Value!.Equals(read.Value),
            _ => read.Value == null,
        };
        return met ? this : Or?.MetBy(read);
    }

    public override string ToString() => $"{State} ({Why})" + (Or != null ? $" or {Or}" : "");
}
