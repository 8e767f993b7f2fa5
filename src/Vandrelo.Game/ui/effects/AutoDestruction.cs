using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Effects;

/// <summary>Destroys its object once its lifetime has run out.</summary>
public class AutoDestruction : Component
{
    public float Lifetime = 2f;

    protected override void OnStep()
    {
        Lifetime -= World!.FrameTime;
        if (Lifetime <= 0f)
            Owner.Destroy();
    }
}
