/*
 * Drives a shield material's rim power between 0 and 1. SetHitPoint restarts the rise and enables
 * the component; OnStep then raises the value, lowers it once _grow is cleared, and disables the
 * component at 0.
 */
using System.Numerics;
using Vandrelo.Platform.Effects;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Effects;

/// <summary>An energy shield that lights up where it is hit: the rim power rises to 1, falls back to 0,
/// and then the component switches itself off.</summary>
public class FxEnergyShield : Component
{
    public float GrowSpeed = 0.5f;
    public SceneObject? HitPointTransform;
    public float _rimPower01;
    public bool _grow;
    public Material? _shieldMaterial;

    protected override void OnCreate()
    {
        _shieldMaterial = GetComponent<EffectRenderer>()?.Material;
        float sx = Owner.LocalScale.X;
        // Grows with the square of the X scale: a scale of 5 gives 5 × 5 × 0.4 = 10.
        _shieldMaterial?.SetFloat("_Magnitude", sx * sx * 0.4f);
    }

    public void SetHitPoint(Vector3 position)
    {
        if (HitPointTransform != null)
            HitPointTransform.Position = position;
        // Starting from 0 again means a hit during an earlier glow restarts it.
        _rimPower01 = 0f;
        _grow = true;
        _shieldMaterial?.SetVector("_HitPoint", new Vector4(position, 0f));
        _shieldMaterial?.SetFloat("_RimPower01", 0f);
        Enabled = true;
    }

    protected override void OnStep()
    {
        // At the default GrowSpeed of 0.5 the rise takes 1 / 0.5 = 2 s, and the fall the same.
        float step = World!.FrameTime * GrowSpeed;
        if (_grow)
        {
            _rimPower01 = MathF.Min(1f, _rimPower01 + step);
            if (_rimPower01 >= 1f)
                _grow = false;
        }
        else if (_rimPower01 > 0f)
            _rimPower01 = MathF.Max(0f, _rimPower01 - step);
        else
        {
            Enabled = false;
            _rimPower01 = 0f;
        }
        _shieldMaterial?.SetFloat("_RimPower01", _rimPower01);
        _shieldMaterial?.SetVector("_HitPoint", new Vector4(HitPointTransform?.Position ?? Vector3.Zero, 0f));
    }
}
