namespace Vandrelo.Platform.Widgets;

/// <summary>How a sprite widget fills its rectangle.</summary>
public enum SpriteKind
{
    Simple,
    Sliced,
    /// <summary>Only the share <see cref="SpriteWidget.FillAmount"/> of the picture is drawn.</summary>
    Filled,
}
