namespace Vandrelo.Platform.Scene;

/// <summary>Components: adding, finding and removing.</summary>
public sealed partial class SceneObject
{
    /// <summary>Adds a component. In a world it gets its creation callback now and its set-up on the next frame.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        component.Bind(this, World?.FrameCount ?? 0);
        _components.Add(component);
        if (World != null)
            World.Introduce(component);
        return component;
    }

    internal void AttachCopy(Component copy) => _components.Add(copy);

    /// <summary>Takes a component off at the end of the frame; from now on it gets no callbacks.</summary>
    public void RemoveComponent(Component component)
    {
        if (component.Owner != this || component.RemoveRequested)
            return;
        component.RemoveRequested = true;
        if (World != null)
            World.QueueRemoval(component);
        else
        {
            component.FinishRemoval(false);
            _components.Remove(component);
        }
    }

    internal void DetachRemoved(Component component) => _components.Remove(component);

    /// <summary>The first component of this type (or implementing this interface) on this object.</summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T match && !_components[i].RemoveRequested)
                return match;
        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var found = new List<T>();
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T match && !_components[i].RemoveRequested)
                found.Add(match);
        return found;
    }

    /// <summary>This object's component of this type, else the first found depth-first below it.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeSelf)
            return null;
        var own = GetComponent<T>();
        if (own != null)
            return own;
        for (int i = 0; i < _children.Count; i++)
        {
            var found = _children[i].GetComponentInChildren<T>(includeInactive);
            if (found != null)
                return found;
        }
        return null;
    }

    /// <summary>Every component of this type on this object and below it, in tree order.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return found;
    }

    private void CollectInChildren<T>(List<T> found, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeSelf)
            return;
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T match && !_components[i].RemoveRequested)
                found.Add(match);
        for (int i = 0; i < _children.Count; i++)
            _children[i].CollectInChildren(found, includeInactive);
    }

    /// <summary>This object's component of this type, else the nearest parent's.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o._parent)
        {
            var found = o.GetComponent<T>();
            if (found != null)
                return found;
        }
        return null;
    }
}
