using Vandrelo.Platform.Scene;

namespace Vandrelo.Platform.Tweens;

/// <summary>The world's running tweens, advanced once per frame after the routines. A tween pauses while
/// its object is inactive and is dropped, without callback, once its object is being destroyed.</summary>
public sealed class TweenRunner
{
    private const int SlotCount = 4;
    private readonly World _world;
    private readonly List<Tween> _tweens = new();

    internal TweenRunner(World world) => _world = world;

    public int Count => _tweens.Count;

    /// <summary>Starts a tween; one of the same kind already on the object is dropped without its callback.</summary>
    internal Tween Add(Tween tween)
    {
        var slots = tween.Target.TweenSlots ??= new Tween?[SlotCount];
        slots[tween.Slot]?.Cancel();
        slots[tween.Slot] = tween;
        _tweens.Add(tween);
        return tween;
    }

    internal void Run()
    {
        int frame = _world.FrameCount;
        int kept = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (!t.IsDone && t.Target.IsDestroying)
                t.Cancel();
            if (!t.IsDone && t.CreatedFrame < frame && t.Target.ActiveInHierarchy)
                Advance(t);
            if (!t.IsDone)
                _tweens[kept++] = t;
            else if (t.Target.TweenSlots is { } slots && slots[t.Slot] == t)
                slots[t.Slot] = null;
        }
        _tweens.RemoveRange(kept, _tweens.Count - kept);
    }

    private void Advance(Tween t)
    {
        t.FramesRun++;
        double elapsed = (double)t.FramesRun / World.FramesPerSecond;
        double running = elapsed - t.Delay;
        if (running <= 1e-6 && t.Delay > 0f)
            return;
        if (!t.Started)
            t.Begin();
        if (running >= t.Duration - 1e-6)
        {
            t.Apply(1f, last: true);
            t.Finish(_world);
            return;
        }
        t.Apply(Ease.Evaluate(t.Ease, (float)(running / t.Duration)), last: false);
    }
}
