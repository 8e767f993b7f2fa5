using System.Numerics;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Engine;

/// <summary>Spins its object clockwise on the screen, <see cref="speed"/> degrees a second.</summary>
public class RotateMyself : Component
{
    public int speed = 30;

    protected override void OnStep()
    {
        float turn = speed * World!.FrameTime * MathF.PI / 180f;
        Owner.LocalRotation *= Quaternion.CreateFromAxisAngle(-Vector3.UnitZ, turn);
    }
}
