using System.Numerics;
using Vandrelo.Game.Engine;
using Vandrelo.Game.Stages;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Blockers;

/// <summary>A rescued trapped fruit flying straight, with a trail, to the point where its goal icon stood
/// when it set out; it reports its type on the 60th frame. A piece that set out over an earlier board
/// touches only that board's count.</summary>
public class GatherGeneralBulletScript : Component
{
    public Template? trailTemplate;
    public int FLY_FRAMES = 60;
    public int _frames;
    public int offsetDirection = 1;
    private Vector3 _targetPos;
    private int _boardRound;

    public Vector3 TargetPos
    {
        get => _targetPos;
        set => _targetPos = value;
    }

    public int GatherType { get; set; }

    protected override void OnCreate() => _boardRound = GameEngine.GetInstance().BoardRound;

    protected override void OnSetUp()
    {
        offsetDirection = 2;
        _frames = 0;
        if (_boardRound == GameEngine.GetInstance().BoardRound)
            GameEngine.GetInstance().FlyingGatherBulletNum += 1;
        Owner.LocalPosition -= new Vector3(0f, 0f, 10f);
        var trail = trailTemplate?.Instantiate(Owner);
        if (trail != null)
        {
            trail.LocalScale = Vector3.One;
            trail.LocalPosition = new Vector3(0f, 0f, 2f);
        }
    }

    protected override void OnStep()
    {
        var engine = GameEngine.GetInstance();
        _frames++;
        if (_frames >= FLY_FRAMES)
        {
            Owner.Name = "unnamed";
            Owner.Destroy();
            // A piece of an earlier board touches neither this board's count nor its goals.
            if (_boardRound != engine.BoardRound)
                return;
            engine.FlyingGatherBulletNum -= 1;
            StageManager.GetInstance().AddGatherType(GatherType);
            return;
        }
        var own = Owner.Position;
        float left = FLY_FRAMES - _frames;
        Owner.Position = new Vector3(own.X + (_targetPos.X - own.X) / left, own.Y + (_targetPos.Y - own.Y) / left, own.Z);
        float shift = World!.FrameTime * 4 * (FLY_FRAMES - _frames);
        Owner.LocalPosition += new Vector3(offsetDirection == 1 ? shift : -shift, 0f, 0f);
    }
}
