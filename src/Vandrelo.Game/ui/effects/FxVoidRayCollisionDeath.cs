/*
 * Sizes the smoke and wave particles from a power in 0..1, starting at full power on creation
 * until a beam passes its own.
 */
using Vandrelo.Platform.Effects;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Effects;

/// <summary>The impact of a beam: its smoke and wave grow with the beam's power.</summary>
public class FxVoidRayCollisionDeath : Component
{
    public ParticleSystem? DeathSmoke, DeathWave;

    public SceneObject? MyTransform { get; private set; }

    protected override void OnCreate()
    {
        MyTransform = Owner;
        SetPower01(1f);
    }

    public void SetPower01(float v)
    {
        // Throws instead of clamping, so both beams clamp before they call.
        if (v < 0f || v > 1f)
            throw new ArgumentOutOfRangeException(nameof(v), v, "power outside 0..1");
        // Runs from 15 to 30; a power of 0.5 gives 22.5.
        float size = 15f + 15f * v;
        if (DeathWave != null)
            DeathWave.StartSize = size;
        if (DeathSmoke != null)
            DeathSmoke.StartSize = size;
    }
}
