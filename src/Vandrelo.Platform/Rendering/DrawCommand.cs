using System.Numerics;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Platform.Rendering;

/// <summary>
/// One thing to draw. For sprites and pictures <see cref="Transform"/> maps the unit square (0, 0)–(1, 1),
/// y up, onto world units; for text it maps the label's local units onto world units, with the label's
/// pivot at the local origin. Colours are final: alpha clamped to 0..1 and multiplied by the panels'.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;

    /// <summary>Sprite name, the text of a label, or a picture's id.</summary>
    public string Name;

    public Matrix3x2 Transform;

    public Color Tint;

    public SpriteKind SpriteKind;
    public float Fill;
    public FillDirection FillDirection;
    public bool FillInverted;

    /// <summary>World-unit clip rectangle (min x, min y, max x, max y), when <see cref="Clipped"/>.</summary>
    public Vector4 Clip;
    public bool Clipped;

    public float FontSize;
    public float LineSpacing;
    /// <summary>A text's lines as drawn, at the size they are drawn (the label's font size or smaller).</summary>
    public TextBlock? Block;
    public TextAlignment Alignment;
    public WidgetPivot TextPivot;
    /// <summary>Fully transparent when the label has no shadow.</summary>
    public Color ShadowColor;
    public Vector2 ShadowOffset;

    public Picture? Picture;

    /// <summary>The widget drawn: the same widget from frame to frame, so a frame can be told as the
    /// difference from the last one.</summary>
    public Component? Source;

    // Sort keys; see DrawOrder.
    public int PanelRank;
    /// <summary>The world z of the draw group the widget belongs to, or its own z outside any group.</summary>
    public float GroupZ;
    /// <summary>0 outside any group; the groups of a frame count up from 1 in tree order.</summary>
    public int GroupRank;
    public float Z;
    public int Depth;
    public int Sequence;
}
