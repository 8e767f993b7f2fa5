using Vandrelo.Platform.Scene;

namespace Vandrelo.Platform.Widgets;

/// <summary>A line (or lines) of text drawn at its object's transform.</summary>
public sealed class LabelWidget : Component, IColored
{
    public string Text { get; set; } = "";
    public int Depth { get; set; }

    public Color Color { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    public int Version { get; private set; }

    public void MarkAsChanged() => Version++;
}
