namespace Vandrelo.Platform.Widgets;

/// <summary>Which way a grid lays out its children first.</summary>
public enum GridArrangement
{
    /// <summary>Left to right, then the next line downwards.</summary>
    Horizontal,
    /// <summary>Top to bottom, then the next column to the right.</summary>
    Vertical,
}
