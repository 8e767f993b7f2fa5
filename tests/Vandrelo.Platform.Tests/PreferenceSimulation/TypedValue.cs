/*
 * Holds one preference value of type int, float or string as an immutable object. The three Of
 * overloads are the way in: each fixes the type and fills one payload. Equality, hashing, JSON and
 * display text switch on the type first, so the two idle payloads never affect a result.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace Vandrelo.Platform.Tests.PreferenceSimulation;

/// <summary>A value of one of the store's types, as a session sets it or a file holds it. Floats are equal
/// bit for bit.</summary>
internal sealed class TypedValue : IEquatable<TypedValue>
{
    /// <summary>
    /// Private, so a value can't claim one type while its payload sits in another property; the
    /// idle ones hold 0, 0f or "".
    /// </summary>
    private TypedValue(EntryType type, int number, float fraction, string text)
    {
        Type = type;
        Int = number;
        Float = fraction;
        Text = text;
    }

    public EntryType Type { get; }
    public int Int { get; }
    public float Float { get; }
    public string Text { get; }

    public static TypedValue Of(int value) => new(EntryType.Int, value, 0f, "");
    public static TypedValue Of(float value) => new(EntryType.Float, 0, value, "");
    public static TypedValue Of(string value) => new(EntryType.String, 0, 0f, value);

    public static string TypeName(EntryType type) => type switch
    {
        EntryType.Int => "int",
        EntryType.Float => "float",
        _ => "string",
    };

    /// <summary>The entry as the file format writes it: <c>{"type": ..., "value": ...}</c>.</summary>
    public JsonObject ToJson() => new()
    {
        ["type"] = TypeName(Type),
        ["value"] = Type switch
        {
            EntryType.Int => JsonValue.Create(Int),
            EntryType.Float => JsonValue.Create(Float),
            _ => JsonValue.Create(Text),
        },
    };

    /// <summary>
    /// The type is compared before the payload, so int 5 and float 5 differ. Comparing float bits
    /// makes a NaN equal to the same NaN, and keeps 0f apart from -0f.
    /// </summary>
    public bool Equals(TypedValue? other) =>
        other is not null && other.Type == Type && Type switch
        {
            EntryType.Int => Int == other.Int,
            EntryType.Float => BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float),
            _ => string.Equals(Text, other.Text, StringComparison.Ordinal),
        };

    public override bool Equals(object? obj) => Equals(obj as TypedValue);

    /// <summary>
    /// Hashes the same bits that Equals compares, so equal values share a hash.
    /// </summary>
    public override int GetHashCode() => Type switch
    {
        EntryType.Int => HashCode.Combine(Type, Int),
        EntryType.Float => HashCode.Combine(Type, BitConverter.SingleToInt32Bits(Float)),
        _ => HashCode.Combine(Type, StringComparer.Ordinal.GetHashCode(Text)),
    };

    /// <summary>
    /// A newline in the text is shown as "|" to keep the value on one line.
    /// </summary>
    public override string ToString() => Type switch
    {
        EntryType.Int => $"int {Int.ToString(CultureInfo.InvariantCulture)}",
        EntryType.Float => $"float {Float.ToString("R", CultureInfo.InvariantCulture)}",
        _ => $"string \"{Text.Replace("\n", "|", StringComparison.Ordinal)}\"",
    };
}
