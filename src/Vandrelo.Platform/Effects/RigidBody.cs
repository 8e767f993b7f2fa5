using System.Numerics;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Platform.Effects;

/// <summary>A rigid body stand-in of mass 1 without gravity: impulses change its velocity and angular
/// velocity (degrees a second), which move and turn its object every frame.</summary>
public sealed class RigidBody : Component
{
    public Vector3 Velocity { get; set; }
    public Vector3 AngularVelocity { get; set; }

    public void AddImpulse(Vector3 impulse) => Velocity += impulse;

    /// <summary>An impulse given in the object's own frame.</summary>
    public void AddRelativeImpulse(Vector3 impulse) => Velocity += Vector3.Transform(impulse, Owner.LocalRotation);

    public void AddTorqueImpulse(Vector3 torque) => AngularVelocity += torque;

    protected override void OnStep()
    {
        float dt = World!.FrameTime;
        Owner.LocalPosition += Velocity * dt;
        if (AngularVelocity != Vector3.Zero)
            Owner.LocalEulerAngles += AngularVelocity * dt;
    }
}
