/*
 * Alternates between flying bodies and bursts, with _boom telling which is showing and
 * _lifetimeRest counting down its time. When the time runs out, OnStep calls Clear to empty the
 * shared instance array and then the setter of the other mode to refill it. Trails start as
 * children of their bodies and are handed to the effect's own object before the bodies are
 * destroyed.
 */
using System.Numerics;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Effects;

/// <summary>
/// A volley of bullets in a row for the preview: the bodies fly for a second, fanning out to one side,
/// then burst where they were aimed for a while, then fly again; spent trails fade on their own.
/// </summary>
public class PreviewBullet : Preview
{
    /// <summary>One bullet's templates: its body, its burst and its trail (the trail may be absent).</summary>
    public readonly record struct Bullet(Template? Body, Template? Death, Template? Trail);

    public const float BULLET_LIFETIME = 1f;
    public const float INSTANTIATE_STEP = 10f;
    public const float START_Z = -40f;
    public const float FINISH_Z = 40f;

    public Bullet[] Bullets = Array.Empty<Bullet>();
    public float TrailAutoDestructionTime = 2f;
    public float BoomLifetime = 1f;
    public float _speedX;
    public float _speedAFactor = 0.01f;
    public SceneObject?[] _instTransformArray = Array.Empty<SceneObject?>();
    public SceneObject?[] _trailTransformArray = Array.Empty<SceneObject?>();
    public SceneObject? _transform;
    public float _lifetimeRest;
    public bool _boom;
    /// <summary>
    /// At 80 units a second for BULLET_LIFETIME, a body covers the 80 units from START_Z to
    /// FINISH_Z.
    /// </summary>
    public float _bulletSpeed = 80f;
    public float _startX;

    protected override void OnCreate()
    {
        _transform = Owner;
        // Centres the row on the object: three bullets start at -10, 0 and 10.
        _startX = (Bullets.Length - 1) * -0.5f * INSTANTIATE_STEP;
        _instTransformArray = new SceneObject?[Bullets.Length];
        _trailTransformArray = new SceneObject?[Bullets.Length];
        // Comes last because it uses the start position and fills the arrays sized above.
        SetBulletBodyMode();
    }

    public virtual void SetBulletBodyMode()
    {
        _lifetimeRest = BULLET_LIFETIME;
        _boom = false;
        for (int i = 0; i < Bullets.Length; i++)
        {
            if (Bullets[i].Body is not { } body)
                continue;
            var obj = body.Instantiate(Owner);
            obj.LocalPosition = new Vector3(_startX + INSTANTIATE_STEP * i, 0f, START_Z);
            _instTransformArray[i] = obj;
            if (Bullets[i].Trail is { } trail)
                _trailTransformArray[i] = trail.Instantiate(obj);
        }
    }

    public virtual void SetBulletBoomMode()
    {
        _boom = true;
        _lifetimeRest = BoomLifetime;
        for (int i = 0; i < Bullets.Length; i++)
        {
            if (Bullets[i].Death is not { } death)
                continue;
            var obj = death.Instantiate(Owner);
            // Bursts use the row's own X, without the sideways drift the bodies gathered in
            // flight.
            obj.LocalPosition = new Vector3(_startX + INSTANTIATE_STEP * i, 0f, FINISH_Z);
            _instTransformArray[i] = obj;
        }
    }

    protected override void OnStep()
    {
        float dt = World!.FrameTime;
        if (!_boom && _lifetimeRest > 0f)
            foreach (var body in _instTransformArray)
            {
                if (body == null || body.IsDestroying)
                    continue;
                body.LocalPosition += new Vector3(_speedX, 0f, _bulletSpeed * dt);
                // Raised after each body, not once a step, which makes the row fan out: three
                // bodies shift by 0, 0.01 and 0.02 in the first step, then by 0.03, 0.04 and 0.05.
                _speedX += _speedAFactor;
            }
        _lifetimeRest -= dt;
        if (_lifetimeRest > 0f)
            return;
        // Must run before the setters, which overwrite the slots; _boom still names the mode that
        // has just ended.
        Clear();
        if (_boom)
            SetBulletBodyMode();
        else
            SetBulletBoomMode();
    }

    private void Clear()
    {
        _speedX = 0f;
        for (int i = 0; i < _trailTransformArray.Length; i++)
        {
            if (_trailTransformArray[i] is not { } trail || trail.IsDestroying)
                continue;
            // Moved out from under the body before the loop below destroys it, so the trail can
            // outlast it and fade for its own time.
            trail.SetParent(Owner);
            trail.AddComponent<AutoDestruction>().Lifetime = TrailAutoDestructionTime;
            _trailTransformArray[i] = null;
        }
        for (int i = 0; i < _instTransformArray.Length; i++)
        {
            _instTransformArray[i]?.Destroy();
            _instTransformArray[i] = null;
        }
    }
}
