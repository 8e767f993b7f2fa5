/*
 * Sets a random orientation, spin and throw once in OnCreate, then lets OnStep count _lifetime
 * down and derive the scale from it. The rigid body carries the motion in between; when the time
 * is up it is halted and the component disables itself without destroying the object.
 */
using System.Numerics;
using Vandrelo.Game.Engine;
using Vandrelo.Platform.Effects;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Effects;

/// <summary>A piece of debris: thrown and spun at random when made, it shrinks to nothing over 2.5 s,
/// then stops and switches itself off.</summary>
public class FxAsteroidExplosionFragment : Component
{
    public const float IMPULSE_FORCE = 100f;
    public const float IMPULSE_ROT = 100f;
    public const float SHRINK_TIME = 2.5f;

    public float _lifetime;
    public SceneObject? _transform;
    public RigidBody? _rigidbody;

    protected override void OnCreate()
    {
        _lifetime = SHRINK_TIME;
        _transform = Owner;
        _rigidbody = GetComponent<RigidBody>() ?? AddComponent<RigidBody>();
        var random = DecorationRandom.Of(World!);
        Owner.LocalEulerAngles = new Vector3(random.Inclusive(-180, 179), random.Inclusive(-180, 179), random.Inclusive(-180, 179));
        // The axes come from the rotation just set, so the angles must be assigned first for the
        // three torques to act about the fragment's own axes.
        var up = Vector3.Transform(Vector3.UnitY, Owner.LocalRotation);
        var right = Vector3.Transform(Vector3.UnitX, Owner.LocalRotation);
        var forward = Vector3.Transform(Vector3.UnitZ, Owner.LocalRotation);
        _rigidbody.AddTorqueImpulse(up * random.Range(-IMPULSE_ROT, IMPULSE_ROT));
        _rigidbody.AddTorqueImpulse(right * random.Range(-IMPULSE_ROT, IMPULSE_ROT));
        _rigidbody.AddTorqueImpulse(forward * random.Range(-IMPULSE_ROT, IMPULSE_ROT));
        _rigidbody.AddRelativeImpulse(new Vector3(random.Range(-IMPULSE_FORCE, IMPULSE_FORCE),
            random.Range(-IMPULSE_FORCE, IMPULSE_FORCE), random.Range(-IMPULSE_FORCE, IMPULSE_FORCE)));
    }

    protected override void OnStep()
    {
        _lifetime -= World!.FrameTime;
        if (_lifetime > 0f)
        {
            // The scale follows the time left, whatever scale the object had before: 1.25 s left
            // gives 1.25 / 2.5 = 0.5.
            Owner.LocalScale = Vector3.One * (_lifetime / SHRINK_TIME);
            return;
        }
        if (_rigidbody != null)
        {
            _rigidbody.Velocity = Vector3.Zero;
            _rigidbody.AngularVelocity = Vector3.Zero;
        }
        Enabled = false;
    }
}
