/*
 * Keeps the top-level objects in order and carries components from creation to removal. Introduce
 * puts a component on a waiting list, RunSetUps takes it off once a later frame finds it active
 * and enabled, and StepComponents then walks the trees and steps those already set up. Destroy and
 * removal requests only join queues, which RunRemovals empties, so a request alone takes nothing
 * out of the lists a walk is using.
 */
using Vandrelo.Platform.Scene;

namespace Vandrelo.Platform;

/// <summary>The scene tree of the world: top-level objects, lookup by name, set-ups, steps and removals.</summary>
public sealed partial class World
{
    private readonly List<SceneObject> _roots = new();
    private readonly List<Component> _awaitingSetUp = new();
    private readonly List<SceneObject> _destroyQueue = new();
    private readonly List<Component> _removalQueue = new();

    public int RootCount => _roots.Count;

    public SceneObject GetRoot(int index) => _roots[index];

    internal void AddRoot(SceneObject obj) => _roots.Add(obj);

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    /// <summary>The first object in tree order with this name, inactive ones included; a path
    /// ("UI2DRoot/Camera") starts at that object and goes down through its children.</summary>
    public SceneObject? Find(string nameOrPath)
    {
        int slash = nameOrPath.IndexOf('/');
        var first = slash < 0 ? nameOrPath.AsSpan() : nameOrPath.AsSpan(0, slash);
        for (int i = 0; i < _roots.Count; i++)
        {
            var found = FindInTree(_roots[i], first);
            // The first match decides: for "A/B" the rest "B" is looked up under the first A only,
            // and a miss there returns null without trying another A.
            if (found != null)
                return slash < 0 ? found : found.Find(nameOrPath[(slash + 1)..]);
        }
        return null;
    }

    private static SceneObject? FindInTree(SceneObject obj, ReadOnlySpan<char> name)
    {
        // An object being destroyed hides its whole subtree from the lookup.
        if (obj.IsDestroying)
            return null;
        if (name.SequenceEqual(obj.Name))
            return obj;
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = FindInTree(children[i], name);
            if (found != null)
                return found;
        }
        return null;
    }

    /// <summary>A new component enters the world: creation callback now, set-up on a later frame.</summary>
    internal void Introduce(Component component)
    {
        component.RunCreate();
        if (component.IsActiveAndEnabled)
            component.RunEnabled();
        _awaitingSetUp.Add(component);
    }

    internal void QueueDestroy(SceneObject obj) => _destroyQueue.Add(obj);

    internal void QueueRemoval(Component component) => _removalQueue.Add(component);

    /// <summary>
    /// Compacts the list in place, keeping order: with A ready, B disabled and C ready, B moves to
    /// slot 0 and the last two slots are cut. Count is read afresh each turn, so components
    /// introduced by a set-up are visited too, and wait if created this frame.
    /// </summary>
    private void RunSetUps()
    {
        int kept = 0;
        for (int i = 0; i < _awaitingSetUp.Count; i++)
        {
            var c = _awaitingSetUp[i];
            if (!c.IsLive)
                continue;
            if (c.CreatedFrame < FrameCount && c.IsActiveAndEnabled)
                c.RunSetUp();
            else
                _awaitingSetUp[kept++] = c;
        }
        _awaitingSetUp.RemoveRange(kept, _awaitingSetUp.Count - kept);
    }

    private void StepComponents()
    {
        int frame = FrameCount;
        for (int i = 0; i < _roots.Count; i++)
            StepTree(_roots[i], frame);
    }

    private static void StepTree(SceneObject obj, int frame)
    {
        if (!obj.ActiveSelf || obj.IsDestroying)
            return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.SetUpDone && c.Enabled && !c.RemoveRequested)
                c.RunStep(frame);
            // The step just run may have deactivated or destroyed its own object, which ends the
            // walk for its remaining components and children.
            if (!obj.ActiveSelf || obj.IsDestroying)
                return;
        }
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++)
            StepTree(children[i], frame);
    }

    private void RunRemovals()
    {
        for (int i = 0; i < _removalQueue.Count; i++)
        {
            var c = _removalQueue[i];
            // The queue accepts duplicates, so a component already removed is passed over.
            if (c.Removed)
                continue;
            c.FinishRemoval(c.Owner.ActiveInHierarchy);
            c.Owner.DetachRemoved(c);
        }
        // Cleared before the destroys run, so that removals they queue survive for the repeat call
        // below.
        _removalQueue.Clear();
        // Removal callbacks may destroy more; those go in this frame too.
        for (int i = 0; i < _destroyQueue.Count; i++)
            SceneObject.FinishDestroy(_destroyQueue[i]);
        _destroyQueue.Clear();
        if (_removalQueue.Count > 0)
            RunRemovals();
    }
}
