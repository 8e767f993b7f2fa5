using System.Numerics;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Platform.Effects;

/// <summary>A material stand-in: named colours, floats and vectors, a main picture and its offset. An
/// <see cref="EffectRenderer"/> shows its "_TintColor" on the sprite it draws with.</summary>
public sealed class Material
{
    private readonly Dictionary<string, Color> _colours = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> _vectors = new(StringComparer.Ordinal);

    /// <summary>The sprite or picture name the material draws.</summary>
    public string? MainTexture { get; set; }

    public Vector2 MainTextureOffset { get; set; }

    /// <summary>A copy with its own properties, for a renderer that is copied.</summary>
    public Material Clone()
    {
        var copy = new Material { MainTexture = MainTexture, MainTextureOffset = MainTextureOffset };
        foreach (var (k, v) in _colours) copy._colours[k] = v;
        foreach (var (k, v) in _floats) copy._floats[k] = v;
        foreach (var (k, v) in _vectors) copy._vectors[k] = v;
        return copy;
    }

    public Color GetColor(string name) => _colours.TryGetValue(name, out var c) ? c : Color.White;

    public void SetColor(string name, Color colour) => _colours[name] = colour;

    public float GetFloat(string name) => _floats.TryGetValue(name, out var f) ? f : 0f;

    public void SetFloat(string name, float value) => _floats[name] = value;

    public Vector4 GetVector(string name) => _vectors.TryGetValue(name, out var v) ? v : Vector4.Zero;

    public void SetVector(string name, Vector4 value) => _vectors[name] = value;
}
