namespace Vandrelo.Platform.Widgets;

/// <summary>What a label does with text wider than its width.</summary>
public enum LineRule
{
    /// <summary>Breaks lines between words (a word wider than the width between letters).</summary>
    Wrap,

    /// <summary>Keeps its lines and draws them smaller until the widest fits.</summary>
    Shrink,
}
