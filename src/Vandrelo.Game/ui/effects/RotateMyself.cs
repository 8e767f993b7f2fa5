using System.Numerics;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Effects;

/// <summary>Spins its object about the z axis, <see cref="speed"/> degrees a second.</summary>
public class RotateMyself : Component
{
    public float speed;

    protected override void OnStep()
    {
        float turn = speed * (World ?? Platform.World.Current).FrameTime * MathF.PI / 180f;
        Owner.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn);
    }
}
