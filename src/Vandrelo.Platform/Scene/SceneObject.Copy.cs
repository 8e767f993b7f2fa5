namespace Vandrelo.Platform.Scene;

/// <summary>Copying an object with its children and components.</summary>
public sealed partial class SceneObject
{
    /// <summary>
    /// Copies <paramref name="original"/> (a live object or a prototype) with its children and components
    /// into the current world, under <paramref name="parent"/> with the original's local transform. The copy
    /// is named with the suffix "(Clone)". Component fields that referred to objects or components inside
    /// the original now refer to their copies. Creation callbacks run once the whole copy is built.
    /// </summary>
    public static SceneObject Instantiate(SceneObject original, SceneObject? parent = null)
    {
        var world = parent?.World ?? World.Current ?? throw new InvalidOperationException("No world is running.");
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copies = new List<Component>();
        var root = CopyTree(original, parent, world, map, copies);
        root.Name = original.Name + "(Clone)";
        for (int i = 0; i < copies.Count; i++)
            ComponentCopier.Repoint(copies[i], map);
        for (int i = 0; i < copies.Count; i++)
            world.Introduce(copies[i]);
        return root;
    }

    private static SceneObject CopyTree(SceneObject source, SceneObject? parent, World world,
        Dictionary<object, object> map, List<Component> copies)
    {
        var copy = parent == null ? new SceneObject(source.Name, world) : new SceneObject(source.Name, parent);
        copy._activeSelf = source._activeSelf;
        copy._localPosition = source._localPosition;
        copy._localRotation = source._localRotation;
        copy._localScale = source._localScale;
        copy._localEuler = source._localEuler;
        copy._eulerKnown = source._eulerKnown;
        map[source] = copy;
        for (int i = 0; i < source._components.Count; i++)
        {
            var original = source._components[i];
            if (original.RemoveRequested)
                continue;
            var component = original.CopyFor(copy, world.FrameCount);
            copy._components.Add(component);
            map[original] = component;
            copies.Add(component);
        }
        for (int i = 0; i < source._children.Count; i++)
        {
            if (!source._children[i].IsDestroying)
                CopyTree(source._children[i], copy, world, map, copies);
        }
        return copy;
    }
}
