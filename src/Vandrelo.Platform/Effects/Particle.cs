using System.Numerics;

namespace Vandrelo.Platform.Effects;

/// <summary>One live particle of a <see cref="ParticleSystem"/>, in the system's local space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
}
