/*
 * Blinks the sprite through OnStep while Sniff has switched it on, and returns it to alphaLevel
 * when switched off. FadeInFinish and FadeOutFinish form a second, tweened blink: each starts a
 * colour tween whose completion calls the other by name, until one of them finds sniff false.
 */
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Tweens;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.UI.Widgets;

/// <summary>An arrow that blinks while switched on: its alpha climbs from 0.6 and jumps back once above 1.</summary>
public class ArrowSniff : Component
{
    public float alphaLevel = 0.6f;
    public float alphaStep = 0.03f;

    private float tweenTime;
    private bool sniff;
    private SpriteWidget? _sprite;

    protected override void OnSetUp()
    {
        _sprite = GetComponent<SpriteWidget>();
        tweenTime = 0.2f;
        sniff = false;
    }

    public void Sniff(bool f)
    {
        sniff = f;
        if (!f && _sprite != null)
            _sprite.Alpha = alphaLevel;
    }

    protected override void OnStep()
    {
        if (!sniff || _sprite == null)
            return;
        // The step is per frame, not per second: from 0.6 the 14th step reaches 1.02 and drops
        // back at once, a cycle of 14 frames.
        _sprite.Alpha += alphaStep;
        if (_sprite.Alpha > 1f)
            _sprite.Alpha = alphaLevel;
        _sprite.MarkAsChanged();
    }

    public void FadeInFinish()
    {
        if (!sniff)
            return;
        World!.Log.Write("Arrow sniff pang");
        Tweener.ColorTo(Owner, new Color(1f, 1f, 1f, 1f), tweenTime).OnComplete(this, nameof(FadeOutFinish));
    }

    public void FadeOutFinish()
    {
        if (!sniff)
            return;
        World!.Log.Write("Arrow sniff ping");
        Tweener.ColorTo(Owner, new Color(1f, 1f, 1f, alphaLevel), tweenTime).OnComplete(this, nameof(FadeInFinish));
    }
}
