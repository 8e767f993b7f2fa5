using System.Numerics;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Widgets;

/// <summary>Keeps its sprite covering the visible area every frame with its first-frame aspect, overflowing
/// one way, with a margin of 2 units across and 3 up.</summary>
public class SpriteFillScreenSize : Component
{
    public float origW, origH;

    protected override void OnSetUp()
    {
        origW = Owner.LocalScale.X;
        origH = Owner.LocalScale.Y;
    }

    protected override void OnStep()
    {
        float w = ScreenFill.VisibleWidth(World!), h = ScreenFill.VisibleHeight(World!);
        Owner.LocalScale = origW / origH < w / h
            ? new Vector3(w + 2f, w * origH / origW + 3f, 1f)
            : new Vector3(h * origW / origH + 2f, h + 3f, 1f);
    }
}
