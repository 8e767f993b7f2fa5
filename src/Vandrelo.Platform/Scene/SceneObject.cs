using System.Numerics;

namespace Vandrelo.Platform.Scene;

/// <summary>
/// A named object in the scene tree: active flag, parent and children, local transform and components.
/// Objects built by a <see cref="Template"/> are prototypes: they belong to no world, get no callbacks
/// and are only copied.
/// </summary>
public sealed partial class SceneObject
{
    private readonly List<SceneObject> _children = new();
    private readonly List<Component> _components = new();
    private SceneObject? _parent;
    private bool _activeSelf = true;

    internal bool DestroyRequested;
    internal bool Destroyed;

    /// <summary>Tween slots by kind; a new tween of a kind replaces the one in its slot.</summary>
    internal Tweens.Tween?[]? TweenSlots;

    /// <summary>Creates an object in the current world, under <paramref name="parent"/> or at the top of the scene.
    /// Under a prototype it becomes part of that prototype.</summary>
    public SceneObject(string name = "Object", SceneObject? parent = null)
    {
        Name = name;
        if (parent != null)
        {
            World = parent.World;
            _parent = parent;
            parent._children.Add(this);
        }
        else
        {
            World = World.Current ?? throw new InvalidOperationException("No world is running.");
            World.AddRoot(this);
        }
    }

    private SceneObject(string name, World? world)
    {
        Name = name;
        World = world;
        world?.AddRoot(this);
    }

    internal static SceneObject CreatePrototype(string name) => new(name, (World?)null);

    /// <summary>A top-level object of the given world, whichever world is current.</summary>
    internal static SceneObject CreateRoot(string name, World world) => new(name, world);

    public string Name { get; set; }

    /// <summary>The world this object lives in; null for a prototype.</summary>
    public World? World { get; }

    public bool IsPrototype => World == null;

    public SceneObject? Parent
    {
        get => _parent;
        set => SetParent(value, keepWorldPosition: true);
    }

    public int ChildCount => _children.Count;

    public SceneObject GetChild(int index) => _children[index];

    internal List<SceneObject> Children => _children;

    internal List<Component> Components => _components;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var o = this; o != null; o = o._parent)
                if (!o._activeSelf)
                    return false;
            return true;
        }
    }

    /// <summary>True from <see cref="Destroy"/> on; the object still counts as a child until the end of the frame.</summary>
    public bool IsDestroying => DestroyRequested || Destroyed;

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
            return;
        bool parentActive = _parent?.ActiveInHierarchy ?? true;
        _activeSelf = active;
        if (parentActive && !IsPrototype)
            NotifyActivation(this, active, isRoot: true);
    }

    private static void NotifyActivation(SceneObject obj, bool active, bool isRoot)
    {
        // Below the changed object, a child that is inactive itself sees no change.
        if (!isRoot && !obj._activeSelf)
            return;
        for (int i = 0; i < obj._components.Count; i++)
        {
            var c = obj._components[i];
            if (c.Enabled && c.IsLive)
            {
                if (active)
                    c.RunEnabled();
                else
                    c.RunDisabled();
            }
        }
        for (int i = 0; i < obj._children.Count; i++)
            NotifyActivation(obj._children[i], active, isRoot: false);
    }

    /// <summary>Moves this object under <paramref name="parent"/> (null: the top of the scene).
    /// With <paramref name="keepWorldPosition"/> it keeps its place, turn and size in the world.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPosition = true)
    {
        if (parent == _parent)
            return;
        for (var p = parent; p != null; p = p._parent)
            if (p == this)
                throw new InvalidOperationException($"\"{Name}\" cannot be put under its own child.");
        if (parent != null && parent.World != World)
            throw new InvalidOperationException("Objects can only be moved within one world or one prototype.");
        if (parent == null && World == null)
            throw new InvalidOperationException("A prototype part cannot leave its prototype.");

        Vector3 worldPos = default, worldScale = default;
        Quaternion worldRot = default;
        if (keepWorldPosition)
        {
            worldPos = Position;
            worldRot = Rotation;
            worldScale = LossyScale;
        }

        if (_parent != null)
            _parent._children.Remove(this);
        else
            World?.RemoveRoot(this);
        _parent = parent;
        if (parent != null)
            parent._children.Add(this);
        else
            World!.AddRoot(this);

        if (keepWorldPosition)
        {
            Position = worldPos;
            Rotation = worldRot;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Divide(worldScale.X, parentScale.X), Divide(worldScale.Y, parentScale.Y),
                Divide(worldScale.Z, parentScale.Z));
        }
    }

    private static float Divide(float a, float b) => b == 0f ? 0f : a / b;

    /// <summary>The direct child with this name, or a path of names ("PriceObj/coinsIcon"); inactive children count.</summary>
    public SceneObject? Find(string path)
    {
        var current = this;
        int start = 0;
        while (current != null && start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            int end = slash < 0 ? path.Length : slash;
            current = current.FindChild(path.AsSpan(start, end - start));
            if (slash < 0)
                return current;
            start = slash + 1;
        }
        return current;
    }

    internal SceneObject? FindChild(ReadOnlySpan<char> name)
    {
        for (int i = 0; i < _children.Count; i++)
        {
            var c = _children[i];
            if (!c.Destroyed && name.SequenceEqual(c.Name))
                return c;
        }
        return null;
    }

    /// <summary>Destroys this object and its children at the end of the frame. From now on they get no
    /// callbacks, routines or tweens; afterwards <see cref="SceneObjectExtensions.IsAlive(SceneObject?)"/> is false.</summary>
    public void Destroy()
    {
        if (IsDestroying)
            return;
        MarkDestroying(this);
        if (World != null)
            World.QueueDestroy(this);
        else
            FinishDestroy(this);
    }

    private static void MarkDestroying(SceneObject obj)
    {
        obj.DestroyRequested = true;
        for (int i = 0; i < obj._children.Count; i++)
            MarkDestroying(obj._children[i]);
    }

    /// <summary>Runs the removal callbacks of the subtree and takes it out of the scene.</summary>
    internal static void FinishDestroy(SceneObject obj)
    {
        if (obj.Destroyed)
            return;
        bool active = obj.ActiveInHierarchy;
        RemoveSubtree(obj, active);
        if (obj._parent != null)
            obj._parent._children.Remove(obj);
        else
            obj.World?.RemoveRoot(obj);
    }

    private static void RemoveSubtree(SceneObject obj, bool active)
    {
        active &= obj._activeSelf;
        for (int i = 0; i < obj._children.Count; i++)
            RemoveSubtree(obj._children[i], active);
        for (int i = 0; i < obj._components.Count; i++)
            obj._components[i].FinishRemoval(active);
        obj.DestroyRequested = true;
        obj.Destroyed = true;
    }

    public override string ToString() => Name;
}
