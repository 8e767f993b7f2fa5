namespace Vandrelo.Platform.Widgets;

/// <summary>The point of a widget that sits on its object's position.</summary>
public enum WidgetPivot
{
    Center,
    Bottom,
    Top,
    Left,
    Right,
    BottomLeft,
    BottomRight,
    TopLeft,
    TopRight,
}
