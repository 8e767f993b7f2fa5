namespace Vandrelo.Platform.Widgets;

/// <summary>How the lines of a label line up with each other.</summary>
public enum TextAlignment
{
    Left,
    Center,
    Right,
}
