namespace Vandrelo.Platform;

/// <summary>Typed single instances: managers that are created on first use or store themselves at creation.</summary>
public sealed class InstanceRegistry
{
    private readonly Dictionary<Type, object> _instances = new();

    public T GetOrCreate<T>(Func<T> create) where T : class
    {
        if (_instances.TryGetValue(typeof(T), out var existing))
            return (T)existing;
        var created = create();
        // The constructor may have stored itself already.
        if (_instances.TryGetValue(typeof(T), out existing))
            return (T)existing;
        _instances[typeof(T)] = created;
        return created;
    }

    public T? Get<T>() where T : class =>
        _instances.TryGetValue(typeof(T), out var existing) ? (T)existing : null;

    public void Set<T>(T instance) where T : class => _instances[typeof(T)] = instance;

    /// <summary>Forgets the single instance of its type when it is still this one.</summary>
    public void Remove<T>(T instance) where T : class
    {
        if (_instances.TryGetValue(typeof(T), out var existing) && ReferenceEquals(existing, instance))
            _instances.Remove(typeof(T));
    }

}
