/*
 * Bobs the owner by a chain of tweens in which each completion starts the opposite move while
 * sniff is set. Targets come from the position saved at set-up, so set-up must run first.
 */
using System.Numerics;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Tweens;

namespace Vandrelo.Game.UI.Widgets;

/// <summary>A question mark that bobs 5 units up and down while switched on.</summary>
public class WenHaoSniff : Component
{
    public Vector3 scaleMin = new(120f, 84f, 1f);
    public Vector3 scaleMax = new(130f, 91f, 1f);

    private float tweenTime;
    private Vector3 origPosition;
    private bool sniff;

    protected override void OnSetUp()
    {
        tweenTime = 0.2f;
        origPosition = Owner.LocalPosition;
        sniff = false;
    }

    /// <summary>
    /// Passing false cancels no tween: the current move finishes and the chain ends there, at the
    /// top or at the resting place.
    /// </summary>
    public void Sniff(bool f)
    {
        sniff = f;
        if (f)
            Tweener.MoveTo(Owner, origPosition + new Vector3(0f, 5f, 0f), tweenTime).OnComplete(this, nameof(MoveUpFinish));
    }

    public void MoveUpFinish()
    {
        if (sniff)
            Tweener.MoveTo(Owner, origPosition, tweenTime).OnComplete(this, nameof(MoveDownFinish));
    }

    public void MoveDownFinish()
    {
        if (sniff)
            Tweener.MoveTo(Owner, origPosition + new Vector3(0f, 5f, 0f), tweenTime).OnComplete(this, nameof(MoveUpFinish));
    }

    /// <summary>
    /// This and FadeOutFinish start each other, and neither checks sniff.
    /// </summary>
    public void FadeInFinish() => Tweener.ScaleTo(Owner, scaleMin, tweenTime).OnComplete(this, nameof(FadeOutFinish));

    public void FadeOutFinish() => Tweener.ScaleTo(Owner, scaleMax, tweenTime).OnComplete(this, nameof(FadeInFinish));
}
