using System.Numerics;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Widgets;

/// <summary>Spins its object about the vertical axis, a full turn a second.</summary>
public class RotateMyselfZ : Component
{
    private int speed = 360;

    protected override void OnStep()
    {
        float turn = speed * World!.FrameTime * MathF.PI / 180f;
        Owner.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn);
    }
}
