using Vandrelo.Platform.Effects;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Effects;

/// <summary>The base of the curve animations a <see cref="FxTime"/> drives: its creation step caches
/// the object, its transform and its renderer; <see cref="Tick"/> does nothing here.</summary>
public class FxAnimation : Component
{
    public SceneObject? CachedGameObject;
    public SceneObject? CachedTransform;
    public EffectRenderer? CachedRenderer;

    protected override void OnCreate()
    {
        CachedGameObject = Owner;
        CachedTransform = Owner;
        CachedRenderer = GetComponent<EffectRenderer>();
    }

    public virtual void Tick(FxTime time)
    {
    }
}
