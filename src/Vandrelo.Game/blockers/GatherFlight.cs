using System.Numerics;
using Vandrelo.Game.Engine;
using Vandrelo.Game.Services.Audio;
using Vandrelo.Game.Stages;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Blockers;

/// <summary>
/// The homing of the gather pieces: each frame the piece covers a growing share of the way to its goal
/// icon, shrinking and sagging as it nears it, and reports its item on the last homing frame. A piece
/// that set out over an earlier board ends without reporting and without touching the new board's
/// in-flight count, so nothing reaches the next stage's goals or holds it up.
/// </summary>
public abstract class GatherFlight : Component
{
    public SceneObject? targetTransform;
    public int cubeType;
    public int _frames;
    public float _speedFacter;
    private int _boardRound;

    public int Output { get; set; } = 1;

    protected abstract int FlyFrames { get; }

    /// <summary>Lowers the piece's own in-flight count.</summary>
    protected abstract void LowerCounter(GameEngine engine);

    protected override void OnCreate() => _boardRound = GameEngine.GetInstance().BoardRound;

    /// <summary>True when the board the piece set out over has been replaced.</summary>
    protected bool BoardGone => _boardRound != GameEngine.GetInstance().BoardRound;

    /// <summary>Removes the piece when its icon or its board is gone; true when it did.</summary>
    protected bool EndWithoutTarget()
    {
        if (targetTransform.IsAlive() && !BoardGone)
            return false;
        Owner.Destroy();
        if (!BoardGone)
            LowerCounter(GameEngine.GetInstance());
        return true;
    }

    /// <summary>One homing frame; <paramref name="xDrift"/> and <paramref name="yDrift"/> are per-frame factors of the frames left.</summary>
    protected void Home(float xDrift, float yDrift)
    {
        _frames++;
        if (_frames >= FlyFrames)
        {
            Arrive();
            return;
        }
        _speedFacter += 0.008f;
        var target = targetTransform!.Position;
        var own = Owner.Position;
        Owner.Position = new Vector3(own.X + (target.X - own.X) * _speedFacter, own.Y + (target.Y - own.Y) * _speedFacter, own.Z);
        float left = FlyFrames - _frames;
        float scale = left * 0.6f / FlyFrames + 0.6f;
        Owner.LocalScale = new Vector3(scale, scale, scale);
        Owner.LocalPosition += new Vector3(left * xDrift, left * yDrift, 0f);
    }

    private void Arrive()
    {
        MusicManager.GetInstance()?.PlaySE(MusicManager.SE_CLIP_CUBE_GATHER, 100, 3);
        Owner.Name = "unnamed";
        Owner.Destroy();
        LowerCounter(GameEngine.GetInstance());
        StageManager.GetInstance().AddGatherTypeN(cubeType, Output);
    }
}
