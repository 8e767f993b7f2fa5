using System.Numerics;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Blockers;

/// <summary>A piece that rises for a few frames and then homes on a fixed point, its pull growing every
/// frame, and acts when its flight is over.</summary>
public abstract class RisingBullet : Component
{
    public int _frames;
    public float _targetX, _targetY;
    public Vector3 _targetPos;
    public int WAIT_FRAMES;
    public float _speedFacter;

    protected abstract int FlyFrames { get; }
    protected abstract Vector2 Target { get; }

    protected abstract void Arrive();

    protected virtual void WhileHoming() { }

    protected override void OnSetUp()
    {
        _frames = 0;
        (_targetX, _targetY) = (Target.X, Target.Y);
        WAIT_FRAMES = (World ?? Platform.World.Current).Random.Inclusive(10, 19);
        _targetPos = new Vector3(_targetX, _targetY, Owner.Position.Z);
    }

    protected override void OnStep()
    {
        _frames++;
        if (_frames < WAIT_FRAMES)
        {
            Owner.Position += new Vector3(0f, 2f, 0f);
            return;
        }
        if (_frames >= FlyFrames)
        {
            Arrive();
            Owner.Destroy();
            return;
        }
        _speedFacter += 0.01f;
        var p = Owner.Position;
        Owner.Position = new Vector3(p.X + (_targetPos.X - p.X) * _speedFacter, p.Y + (_targetPos.Y - p.Y) * _speedFacter, p.Z);
        WhileHoming();
    }
}
