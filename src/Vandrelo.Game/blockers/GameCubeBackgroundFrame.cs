using System.Numerics;
using Vandrelo.Game.Engine;
using Vandrelo.Game.Stages;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Blockers;

/// <summary>A sand cell of the frame layer: its kind, its sprite and the stage's sand layer kept in step;
/// moved to a new cell, it glides there showing its moving pictures.</summary>
public class GameCubeBackgroundFrame : Component
{
    public const int MOVE_SPEED = 160;

    public int _xCo;
    public int _yCo;
    public int _type;
    public bool _moving;
    private SpriteWidget? _sprite;

    public float MoveSpeed => (World ?? Platform.World.Current).FrameTime * MOVE_SPEED;

    public void SetCordinate(int x, int y)
    {
        _xCo = x;
        _yCo = y;
    }

    public int GetCOX() => _xCo;

    public int GetCOY() => _yCo;

    public void StartMove(int x, int y)
    {
        SetCordinate(x, y);
        _moving = true;
    }

    protected override void OnSetUp() => _sprite ??= GetComponent<SpriteWidget>();

    /// <summary>Records the sand kind (664 or 665), shows its sprite and writes it into the stage's sand layer.</summary>
    public void SetType(int type)
    {
        _type = type;
        _sprite ??= GetComponent<SpriteWidget>();
        if (type != StageData.FRAME_SAND_1 && type != StageData.FRAME_SAND_2)
            return;
        if (_sprite != null)
            _sprite.SpriteName = type == StageData.FRAME_SAND_2 ? "CubeSand2" : "CubeSand1";
        var stage = StageManager.GetInstance();
        if (type == StageData.FRAME_SAND_2)
            stage.SetBackgroundFrameSand2(_xCo, _yCo);
        else
            stage.SetBackgroundFrameSand1(_xCo, _yCo);
    }

    protected override void OnStep()
    {
        if (!_moving)
            return;
        var engine = GameEngine.GetInstance();
        if (_sprite != null)
            _sprite.SpriteName = "SandMove" + (World ?? Platform.World.Current).Random.Inclusive(1, 6);
        var goal = new Vector2(engine.tileWidth * _yCo, engine.tileHeight * _xCo);
        var p = Owner.LocalPosition;
        if (p.X == goal.X && p.Y == goal.Y)
        {
            _moving = false;
            SetType(_type);
            return;
        }
        float step = MoveSpeed;
        if (p.Y != goal.Y)
        {
            p.Y = MathF.Abs(goal.Y - p.Y) < step ? goal.Y : p.Y + MathF.Sign(goal.Y - p.Y) * step;
            p.Z = 0f;
        }
        if (p.X != goal.X)
            p.X = MathF.Abs(goal.X - p.X) < step ? goal.X : p.X + MathF.Sign(goal.X - p.X) * step;
        Owner.LocalPosition = p;
    }
}
