/*
 * Each step measures the distance to the hit point in the parent's units, stretches the core to
 * it, refits the particle wave, and restyles widths and sizes only when the power differs from the
 * last applied one. OnCreate records the wave's configured speed and lengths before zeroing that
 * speed, and Wave later chooses between those figures and a speed shortened for close hits. The
 * impact is held by reference, follows the hit point and is destroyed with the beam. FxVoidRayOld
 * shares the two static helpers for turning and measuring.
 */
using System.Numerics;
using Vandrelo.Platform.Effects;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Effects;

/// <summary>
/// A beam from its object to a hit point: the core stretches to the hit point and thickens with the
/// power, a wave of particles runs along it, and an impact sits at the hit point.
/// </summary>
public class FxVoidRay : Component
{
    public float Power01;
    public ParticleSystem? FireStart, LaserWave;
    public SceneObject? LaserCore, TempTransform;
    public Particle[] particles = Array.Empty<Particle>();
    public SceneObject? _transform, _laserWaveTransform;
    public float _localPower01;
    public FxVoidRayCollisionDeath? _collisionDeathCtrl;
    public float _waveParticleLengthOriginal, _waveParticleStartSpeedOriginal, _waveParticleLifeOriginal, _waveParticleMinPathOriginal;

    public Vector3 HitPoint { get; set; }

    protected override void OnCreate()
    {
        _transform = Owner;
        _laserWaveTransform = LaserWave?.Owner;
        _collisionDeathCtrl ??= Owner.GetComponentInChildren<FxVoidRayCollisionDeath>(includeInactive: true);
        if (LaserWave == null)
            return;
        // These figures must be read before the speed is zeroed below. Speed 100, lifetime 0.5,
        // length scale 2 and size 10 give a particle length of 20, a travel of 50 and a minimum
        // path of 70.
        _waveParticleStartSpeedOriginal = LaserWave.StartSpeed;
        _waveParticleLengthOriginal = LaserWave.LengthScale * LaserWave.StartSize;
        _waveParticleLifeOriginal = LaserWave.StartSpeed * LaserWave.StartLifetime;
        _waveParticleMinPathOriginal = _waveParticleLifeOriginal + _waveParticleLengthOriginal;
        LaserWave.StartSpeed = 0f;
    }

    protected override void OnSetUp()
    {
        Power01 = 0f;
        // Lies outside 0..1, so the first step sees a difference and applies even a power of 0.
        _localPower01 = -1f;
    }

    /// <summary>Whether an impact is held; switching it off destroys the impact; the same value again is an error.</summary>
    public bool CollisionDeathFx
    {
        get => _collisionDeathCtrl != null;
        set
        {
            if (value == (_collisionDeathCtrl != null))
                throw new ArgumentException("the impact is already " + (value ? "on" : "off"), nameof(value));
            if (!value)
            {
                // The object goes first and the reference after it, so later steps and OnRemoved
                // skip the impact.
                _collisionDeathCtrl!.Owner.Destroy();
                _collisionDeathCtrl = null;
            }
        }
    }

    public void ResetWave() => LaserWave?.Clear();

    protected override void OnStep()
    {
        if (TempTransform != null)
        {
            // While this object is set it overrides HitPoint each step; without it the assigned
            // HitPoint counts and the beam isn't turned.
            HitPoint = TempTransform.Position;
            TurnUpTowards(Owner, HitPoint);
        }
        if (_collisionDeathCtrl != null)
            _collisionDeathCtrl.Owner.Position = HitPoint;
        float d = Vector3.Distance(Owner.Position, HitPoint) / WorldUnit(Owner);
        if (LaserCore != null)
            LaserCore.LocalScale = LaserCore.LocalScale with { X = d };
        Wave(d);
        if (Power01 != _localPower01)
        {
            float p = Math.Clamp(Power01, 0f, 1f);
            // Writing the clamped value back to both fields keeps a power of 1.5 from being
            // applied again each step.
            Power01 = _localPower01 = p;
            if (LaserCore != null)
                LaserCore.LocalScale = LaserCore.LocalScale with { Y = 6f + 6f * p };
            if (_laserWaveTransform != null)
                _laserWaveTransform.LocalScale = _laserWaveTransform.LocalScale with { X = 1f + p };
            if (FireStart != null)
                FireStart.StartSize = 15f + 15f * p;
            _collisionDeathCtrl?.SetPower01(p);
        }
    }

    /// <summary>
    /// Fits the wave to distance d. With travel 50, length 20 and lifetime 0.5, d = 200 keeps the
    /// recorded speed and gives m = 130; d = 60 lowers the speed to 80 and gives m = 0; d = 10 is
    /// shorter than one particle, so the wave is hidden.
    /// </summary>
    private void Wave(float d)
    {
        if (LaserWave == null || _laserWaveTransform == null)
            return;
        float length = _waveParticleLengthOriginal, m;
        if (d - _waveParticleMinPathOriginal >= 1f)
        {
            LaserWave.RendererEnabled = true;
            LaserWave.StartSpeed = _waveParticleStartSpeedOriginal;
            m = d - _waveParticleLifeOriginal - length;
        }
        else if (d >= length)
        {
            LaserWave.RendererEnabled = true;
            LaserWave.StartSpeed = LaserWave.StartLifetime > 0f ? (d - length) / LaserWave.StartLifetime : 0f;
            m = d - LaserWave.StartSpeed * LaserWave.StartLifetime - length;
        }
        else
        {
            LaserWave.RendererEnabled = false;
            m = 0f;
        }
        // Read before the move below, because the particle shift needs the old place.
        float oldY = _laserWaveTransform.LocalPosition.Y;
        _laserWaveTransform.LocalScale = _laserWaveTransform.LocalScale with { Z = m };
        _laserWaveTransform.LocalPosition = new Vector3(0f, m * 0.5f + length, 0f);
        // Live particles keep their place while the wave's object moves.
        if (particles.Length < LaserWave.ParticleCount)
            particles = new Particle[LaserWave.ParticleCount];
        // The buffer only grows, so it can be longer than the live count; n bounds the loop and
        // the write-back.
        int n = LaserWave.GetParticles(particles);
        var shift = new Vector3(0f, 0f, oldY - _laserWaveTransform.LocalPosition.Y);
        for (int i = 0; i < n; i++)
            particles[i].Position += shift;
        LaserWave.SetParticles(particles, n);
    }

    protected override void OnRemoved()
    {
        if (_collisionDeathCtrl != null)
            _collisionDeathCtrl.Owner.Destroy();
    }

    /// <summary>Turns an object about the screen's axis so that its up axis points at a world point.</summary>
    internal static void TurnUpTowards(SceneObject o, Vector3 target)
    {
        var d = target - o.Position;
        if (d.X == 0f && d.Y == 0f)
            return;
        // The angle is taken from the up axis and negated because positive z turns
        // counter-clockwise: a target straight to the right gives -90.
        o.LocalEulerAngles = new Vector3(0f, 0f, -MathF.Atan2(d.X, d.Y) * 180f / MathF.PI);
    }

    /// <summary>World units per local unit of the object's parent, so distances read in effect units.</summary>
    internal static float WorldUnit(SceneObject o)
    {
        var p = o.Parent;
        if (p == null)
            return 1f;
        float u = (p.TransformPoint(Vector3.UnitX) - p.TransformPoint(Vector3.Zero)).Length();
        // A parent scaled to nothing yields 1, which keeps callers from dividing by zero.
        return u > 0f ? u : 1f;
    }
}
