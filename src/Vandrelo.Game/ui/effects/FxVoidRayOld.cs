/*
 * Turns its object towards a target each step, fits the rays to the distance, and reapplies the
 * look when the power has risen. SetTarget stores the target and makes the impact if none is held;
 * OnCreate calls it when a target is preset. OnSetUp then resets the power to 0 through
 * ApplyPower, which is the one place that turns power into widths, emission rates and impact size.
 */
using System.Numerics;
using Vandrelo.Platform.Effects;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Effects;

/// <summary>The older beam: rays from its object to a target object, their emission and width rising
/// with the power, and an impact made from its template under the target.</summary>
public class FxVoidRayOld : Component
{
    public float Power01;
    public ParticleSystem? RaysMain, RaysAddit, SpaceToEnergy, EnergyToRay;
    public Template? CollisionDeathTemplate;
    public SceneObject? Target;
    public SceneObject? _targetTransform, _transform, _raysMainTransform, _raysAdditTransform;
    public float _localPower01;
    public FxVoidRayCollisionDeath? _collisionDeathCtrl;

    protected override void OnCreate()
    {
        _transform = Owner;
        _raysMainTransform = RaysMain?.Owner;
        _raysAdditTransform = RaysAddit?.Owner;
        // Created without a target it waits for one.
        if (Target != null)
            SetTarget(Target);
    }

    public void SetTarget(SceneObject target)
    {
        _targetTransform = target;
        // A later call keeps the impact already held and only sets its place and power again.
        if (_collisionDeathCtrl == null && CollisionDeathTemplate != null)
        {
            var impact = CollisionDeathTemplate.Instantiate(target);
            _collisionDeathCtrl = impact.GetComponent<FxVoidRayCollisionDeath>();
        }
        if (_collisionDeathCtrl != null)
        {
            _collisionDeathCtrl.Owner.LocalPosition = new Vector3(0f, 20f, 0f);
            // Clamped here because SetPower01 throws outside 0..1 and Power01 is a public field
            // that may hold more.
            _collisionDeathCtrl.SetPower01(Math.Clamp(Power01, 0f, 1f));
        }
    }

    protected override void OnSetUp()
    {
        if (_targetTransform == null)
        {
            World!.Log.Write("Target is null");
            // SetTarget leaves Enabled alone, so a caller that supplies the target later has to
            // switch the component on itself.
            Enabled = false;
        }
        Power01 = 0f;
        // Applied directly because OnStep reacts only to a rise and would miss a reset to 0.
        ApplyPower();
    }

    /// <summary>
    /// A power of 0.5 gives width 0.7, 10 for both ray emissions, 35 for EnergyToRay and twice
    /// that, 70, for SpaceToEnergy. The clamped value is stored in both fields, so a power above 1
    /// isn't applied again on the next step.
    /// </summary>
    private void ApplyPower()
    {
        float p = Math.Clamp(Power01, 0f, 1f);
        Power01 = _localPower01 = p;
        float width = 0.4f + 0.6f * p;
        if (_raysMainTransform != null)
            _raysMainTransform.LocalScale = new Vector3(width, 1f, 1f);
        if (_raysAdditTransform != null)
            _raysAdditTransform.LocalScale = _raysAdditTransform.LocalScale with { X = width };
        if (RaysMain != null)
            RaysMain.EmissionRate = 5f + 10f * p;
        if (RaysAddit != null)
            RaysAddit.EmissionRate = 5f + 10f * p;
        if (EnergyToRay != null)
            EnergyToRay.EmissionRate = 20f + 30f * p;
        if (SpaceToEnergy != null)
            SpaceToEnergy.EmissionRate = 2f * (20f + 30f * p);
        _collisionDeathCtrl?.SetPower01(p);
    }

    protected override void OnStep()
    {
        if (_targetTransform == null)
            return;
        FxVoidRay.TurnUpTowards(Owner, _targetTransform.Position);
        float d = Vector3.Distance(Owner.Position, _targetTransform.Position) / FxVoidRay.WorldUnit(Owner);
        // The lifetime grows with distance: d = 290 gives 1.
        if (RaysMain != null)
            RaysMain.StartLifetime = (d - 90f) / 200f;
        if (_raysAdditTransform != null)
        {
            // With d = 290 the additional rays sit at Y 45 and get a Z scale of 145.
            _raysAdditTransform.LocalPosition = new Vector3(0f, d * 0.5f - 100f, 0f);
            _raysAdditTransform.LocalScale = _raysAdditTransform.LocalScale with { Z = d * 0.5f };
        }
        if (Power01 > _localPower01)
            ApplyPower();
    }

    protected override void OnRemoved()
    {
        if (_collisionDeathCtrl != null)
            _collisionDeathCtrl.Owner.Destroy();
    }
}
