/*
 * Keeps the routines in one list in start order and decides in each pass which of them to resume.
 * Start adds a routine and runs it to its first wait at once; Run then resumes those that IsDue
 * accepts, with one kind of pass for end-of-frame waits and another for the rest. Stopping only
 * marks a routine as done and Run takes it off the list, so a routine may start or stop others
 * while Run walks it.
 */
using System.Collections;
using System.Reflection;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Platform.Timing;

/// <summary>The world's running routines, resumed once per frame after the components' steps.</summary>
public sealed class RoutineRunner
{
    private readonly World _world;
    private readonly List<Routine> _routines = new();

    internal RoutineRunner(World world) => _world = world;

    /// <summary>
    /// Includes ended routines until the next Run drops them.
    /// </summary>
    public int Count => _routines.Count;

    /// <summary>Starts the iterator method <paramref name="methodName"/> of <paramref name="owner"/>; it runs to its first yield now.</summary>
    public Routine Start(Component owner, string methodName, object? argument)
    {
        var method = FindMethod(owner.GetType(), methodName, argument != null)
                     ?? throw new MissingMethodException(owner.GetType().Name, methodName);
        // With a null argument, FindMethod accepts a single parameter only if it has a default,
        // which is passed here.
        var args = method.GetParameters() is [var p]
            ? new[] { argument ?? (p.HasDefaultValue ? p.DefaultValue : null) }
            : null;
        var body = (IEnumerator)method.Invoke(owner, args)!;
        return Start(owner, body, methodName);
    }

    public Routine Start(Component? owner, IEnumerator body, string? name)
    {
        var routine = new Routine(owner, name, body);
        _routines.Add(routine);
        if (owner == null || owner.IsLive)
            routine.Advance(_world);
        else
            routine.Stop();
        return routine;
    }

    /// <summary>Stops the owner's routines with this name, or all of them when the name is null.</summary>
    public void Stop(Component owner, string? name)
    {
        for (int i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (r.Owner == owner && (name == null || r.Name == name))
                r.Stop();
        }
    }

    internal void StopAll()
    {
        for (int i = 0; i < _routines.Count; i++)
            _routines[i].Stop();
    }

    internal void Run(bool endOfFrame)
    {
        int frame = _world.FrameCount;
        int kept = 0;
        // Count is read anew each turn, so routines started by Advance are visited in this pass
        // too; their fresh wait is not yet due in it.
        for (int i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            // An owner that is no longer live ends the routine; an inactive one only holds it.
            if (!r.IsDone && r.Owner != null && !r.Owner.IsLive)
                r.Stop();
            if (!r.IsDone && (r.Owner == null || r.Owner.Owner.ActiveInHierarchy) && IsDue(r, frame, endOfFrame))
                r.Advance(_world);
            // Since kept never exceeds i, this overwrites only slots already visited.
            if (!r.IsDone)
                _routines[kept++] = r;
        }
        _routines.RemoveRange(kept, _routines.Count - kept);
    }

    /// <summary>
    /// The &gt;= lets an overdue wait resume late: due in frame 130 with its owner inactive until
    /// 140, it resumes in 140.
    /// </summary>
    private static bool IsDue(Routine r, int frame, bool endOfFrame)
    {
        if (endOfFrame)
            return r.Wait == RoutineWait.EndOfFrame && frame >= r.ResumeFrame;
        return r.Wait switch
        {
            RoutineWait.Frame => frame >= r.ResumeFrame,
            RoutineWait.Condition => frame >= r.ResumeFrame && r.Condition!.IsDone,
            _ => false,
        };
    }

    private static MethodInfo? FindMethod(Type type, string name, bool withArgument)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        // Climbs one class at a time because GetMethods on a derived type omits its bases' private
        // methods; the most derived match wins.
        for (var t = type; t != null; t = t.BaseType)
        {
            foreach (var m in t.GetMethods(flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || !typeof(IEnumerator).IsAssignableFrom(m.ReturnType))
                    continue;
                int count = m.GetParameters().Length;
                if (count == (withArgument ? 1 : 0) || (!withArgument && count == 1 && m.GetParameters()[0].HasDefaultValue))
                    return m;
            }
        }
        return null;
    }
}
