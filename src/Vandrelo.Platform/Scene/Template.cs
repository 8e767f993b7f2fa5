namespace Vandrelo.Platform.Scene;

/// <summary>
/// A named recipe for objects. The builder fills in a prototype once (children, components, field values);
/// <see cref="Instantiate"/> makes live copies of it.
/// </summary>
public sealed class Template
{
    private readonly Action<SceneObject> _build;
    private SceneObject? _prototype;

    public Template(string name, Action<SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    /// <summary>The object copies are made from; it belongs to no world and never runs.</summary>
    public SceneObject Prototype
    {
        get
        {
            if (_prototype == null)
            {
                var prototype = SceneObject.CreatePrototype(Name);
                _build(prototype);
                _prototype = prototype;
            }
            return _prototype;
        }
    }

    public SceneObject Instantiate(SceneObject? parent = null) => SceneObject.Instantiate(Prototype, parent);
}
