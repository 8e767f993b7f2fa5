using System.Numerics;
using Vandrelo.Game.Engine;

namespace Vandrelo.Game.Blockers;

/// <summary>A blocker's piece that counts as a power piece in flight from its first frame to its end.</summary>
public abstract class PowerFlightPiece : BlockerPiece
{
    public const int DIRECT_NONE = 0;
    public const int DIRECT_UP = 1;
    public const int DIRECT_DOWN = 2;
    public const int DIRECT_LFET = 3;
    public const int DIRECT_RIGHT = 4;

    protected override void ChangeCounter(GameEngine engine, int delta)
    {
        if (delta > 0)
            engine.PowerBirth();
        else
            engine.PowerDestroy();
    }

    protected float FrameTime => (World ?? Platform.World.Current).FrameTime;

    /// <summary>The unturned picture points to higher columns; up turns it 90°, left 180°, down 270°.</summary>
    protected static Quaternion TurnFor(int direction) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, direction switch
    {
        DIRECT_RIGHT => 0f,
        DIRECT_LFET => MathF.PI,
        DIRECT_DOWN => MathF.PI * 1.5f,
        _ => MathF.PI * 0.5f,
    });

    /// <summary>One step of <paramref name="distance"/> along a direction.</summary>
    protected static Vector3 StepAlong(int direction, float distance) => direction switch
    {
        DIRECT_UP => new Vector3(0f, distance, 0f),
        DIRECT_DOWN => new Vector3(0f, -distance, 0f),
        DIRECT_LFET => new Vector3(-distance, 0f, 0f),
        DIRECT_RIGHT => new Vector3(distance, 0f, 0f),
        _ => Vector3.Zero,
    };
}
