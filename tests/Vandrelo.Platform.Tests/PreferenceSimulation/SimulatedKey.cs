namespace Vandrelo.Platform.Tests.PreferenceSimulation;

/// <summary>A key the sessions use, with the types the game ever sets it to (the first is the one it starts
/// with). An entry of any other type is damage: no session ever asks for it.</summary>
internal sealed record SimulatedKey(string Name, KeyRole Role, params EntryType[] Types)
{
    public EntryType FirstType => Types[0];

    public IReadOnlyList<EntryType> OtherTypes =>
        Enum.GetValues<EntryType>().Where(t => !Types.Contains(t)).ToArray();

    /// <summary>Whether the reader accepts the value asked as <paramref name="asked"/>.</summary>
    public bool Accepts(TypedValue value, EntryType asked) =>
        value.Type == asked && (Role != KeyRole.Record || RecordText.IsWhole(value.Text));
}
