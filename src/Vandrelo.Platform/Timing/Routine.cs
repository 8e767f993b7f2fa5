using System.Collections;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Platform.Timing;

/// <summary>
/// A running iterator. Yield null (next frame), <see cref="WaitFrames"/>, <see cref="WaitSeconds"/>,
/// <see cref="WaitEndOfFrame"/>, any <see cref="IWaitCondition"/> (a routine is one: wait for it to end),
/// or another IEnumerator (run it to its end first). It ends with its owner.
/// </summary>
public sealed class Routine : IWaitCondition
{
    private readonly List<IEnumerator> _stack = new(2);

    internal Routine(Component? owner, string? name, IEnumerator body)
    {
        Owner = owner;
        Name = name;
        _stack.Add(body);
    }

    public Component? Owner { get; }

    /// <summary>The method name it was started under, if any.</summary>
    public string? Name { get; }

    public bool IsDone { get; private set; }

    internal RoutineWait Wait;
    internal int ResumeFrame;
    internal IWaitCondition? Condition;

    public void Stop() => IsDone = true;

    /// <summary>Runs until the next yield; returns false when the routine has ended (or failed).</summary>
    internal void Advance(World world)
    {
        while (!IsDone)
        {
            var top = _stack[^1];
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                IsDone = true;
                var where = Owner != null ? $"{Owner.GetType().Name} on \"{Owner.Owner.Name}\"" : "the world";
                world.LogFailure(e, $"routine {Name ?? top.GetType().Name} of {where}");
                return;
            }
            if (IsDone)
                return;
            if (!more)
            {
                _stack.RemoveAt(_stack.Count - 1);
                if (_stack.Count == 0)
                    IsDone = true;
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                _stack.Add(nested);
                continue;
            }
            SetWait(top.Current, world);
            return;
        }
    }

    private void SetWait(object? yielded, World world)
    {
        int frame = world.FrameCount;
        Condition = null;
        switch (yielded)
        {
            case WaitSeconds s:
                Wait = RoutineWait.Frame;
                ResumeFrame = frame + Math.Max(1, (int)Math.Ceiling(s.Seconds * World.FramesPerSecond - 1e-4));
                break;
            case WaitFrames f:
                Wait = RoutineWait.Frame;
                ResumeFrame = frame + Math.Max(1, f.Count);
                break;
            case WaitEndOfFrame:
                Wait = RoutineWait.EndOfFrame;
                ResumeFrame = world.InEndOfFramePhase ? frame + 1 : frame;
                break;
            case IWaitCondition condition:
                Wait = RoutineWait.Condition;
                Condition = condition;
                ResumeFrame = frame + 1;
                break;
            default:
                Wait = RoutineWait.Frame;
                ResumeFrame = frame + 1;
                break;
        }
    }
}
