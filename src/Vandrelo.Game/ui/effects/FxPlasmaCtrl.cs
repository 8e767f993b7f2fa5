using System.Numerics;
using Vandrelo.Platform.Effects;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Effects;

/// <summary>A charging plasma ball: while its loop runs the core and its sparks grow with the charge;
/// after the loop it removes itself once its particles are gone.</summary>
public class FxPlasmaCtrl : Component
{
    public ParticleSystem? CoreBall, CoreElecticSparks, Overcharging, SpaceEnergy, ChargingWave;
    public float localtime, loopTime, charchingTime;
    public SceneObject? _coreBallTransform, _coreElecticSparksTransform;

    public float ChargingDuration => CoreBall?.Duration ?? 0f;

    protected override void OnSetUp()
    {
        charchingTime = ChargingWave?.StartDelay ?? 0f;
        loopTime = CoreBall?.Duration ?? 0f;
        _coreBallTransform = CoreBall?.Owner;
        _coreElecticSparksTransform = CoreElecticSparks?.Owner;
    }

    protected override void OnStep()
    {
        // The local time takes the loop time off again on every frame still within the loop.
        localtime += World!.FrameTime;
        if (localtime <= loopTime)
        {
            float f = charchingTime > 0f ? Math.Clamp(localtime / charchingTime, 0f, 1f) : 1f;
            if (CoreBall != null)
                CoreBall.StartSize = Lerp(35f, 70f, f);
            if (CoreElecticSparks != null)
                CoreElecticSparks.StartSize = Lerp(7f, 15f, f);
            var scale = Vector3.One * Lerp(1f, 3f, f);
            if (_coreBallTransform != null)
                _coreBallTransform.LocalScale = scale;
            if (_coreElecticSparksTransform != null)
                _coreElecticSparksTransform.LocalScale = scale;
            localtime -= loopTime;
        }
        else if (GetComponent<ParticleSystem>() is not { } own || !own.IsAlive(withChildren: true))
            Owner.Destroy();
    }

    public void StopCharging()
    {
        foreach (var system in new[] { ChargingWave, SpaceEnergy, Overcharging })
            if (system != null)
                system.EmissionEnabled = false;
        Owner.RemoveComponent(this);
    }

    private static float Lerp(float a, float b, float f) => a + (b - a) * f;
}
