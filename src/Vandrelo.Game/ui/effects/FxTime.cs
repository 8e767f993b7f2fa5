using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Effects;

/// <summary>
/// The time driver of the curve animations under it: a 0..1 time that counts up or down over its
/// lifetime, stays at its end, wraps, or turns back (ping-pong), and ticks every animation each frame.
/// </summary>
public class FxTime : Component
{
    public bool Loop, LoopCycle, IncrementAtStart = true;
    public float Lifetime = 1f;
    public float LifetimeRest;
    public float Lifetime01;
    public List<FxAnimation> _anims = new();
    public bool _incrementerMode;

    protected override void OnSetUp()
    {
        _anims = Owner.GetComponentsInChildren<FxAnimation>(includeInactive: true);
        if (_anims.Count == 0)
            throw new InvalidOperationException("no animation");
        SetLifetime(Lifetime);
    }

    public void SetLifetime(float value)
    {
        if (value < 0f)
            throw new ArgumentException("lifetime must be grater than zero " + Lifetime);
        Lifetime = value;
        _incrementerMode = IncrementAtStart;
        LifetimeRest = _incrementerMode ? 0f : value;
        Lifetime01 = _incrementerMode ? 0f : 1f;
    }

    protected override void OnStep() => Advance(World!.FrameTime);

    /// <summary>Moves the time on by <paramref name="dt"/> seconds and ticks the animations.</summary>
    public void Advance(float dt)
    {
        if (_incrementerMode)
        {
            LifetimeRest += dt;
            if (LifetimeRest >= Lifetime)
            {
                if (!Loop)
                    LifetimeRest = Lifetime;
                else
                {
                    LifetimeRest -= Lifetime;
                    if (!LoopCycle)
                    {
                        _incrementerMode = false;
                        LifetimeRest = Lifetime - LifetimeRest;
                    }
                }
            }
        }
        else
        {
            LifetimeRest -= dt;
            if (LifetimeRest <= 0f)
            {
                if (!Loop)
                    LifetimeRest = 0f;
                else if (LoopCycle)
                    LifetimeRest += Lifetime;
                else
                {
                    _incrementerMode = true;
                    LifetimeRest = -LifetimeRest;
                }
            }
        }
        Lifetime01 = Lifetime > 0f ? LifetimeRest / Lifetime : 0f;
        foreach (var anim in _anims)
            anim.Tick(this);
    }
}
