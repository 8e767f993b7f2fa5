namespace Vandrelo.Platform.Widgets;

/// <summary>How a filled sprite grows with its fill amount.</summary>
public enum FillDirection
{
    /// <summary>From the left edge to the right.</summary>
    Horizontal,
    /// <summary>From the bottom edge up.</summary>
    Vertical,
    /// <summary>A sector clockwise from twelve o'clock.</summary>
    Radial360,
}
