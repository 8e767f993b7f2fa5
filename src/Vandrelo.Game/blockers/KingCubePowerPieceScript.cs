/*
 * Flies a piece in a straight line and raises the output of the cells it passes over. OnSetUp
 * turns the pictures to the direction, so SetDirection must come first, and reports the piece to
 * the engine with PowerBirth. Each OnStep speeds it up, moves it, animates it and then either ends
 * it or passes its cell to the engine. PowerDestroy balances PowerBirth when it leaves the bounds.
 */
using System.Numerics;
using Vandrelo.Game.Engine;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Blockers;

/// <summary>The king piece: a line piece that only flies, with a seven-picture animation; direction 1 runs up the board.</summary>
public class KingCubePowerPieceScript : Component
{
    public const int DIRECT_UP = 1;
    public const int DIRECT_DOWN = 2;
    public const int DIRECT_LFET = 3;
    public const int DIRECT_RIGHT = 4;
    public const int MAGIC_NUM = 200;
    public const int FRAME_GAP = 6;

    public int direction = DIRECT_UP;
    public int SPEED = 420;
    public int frameIndex;
    private SpriteWidget? _sprite, _StarSprite1, _StarSprite2, _StarSprite3;
    private bool _ended;

    public void SetDirection(int direct) => direction = direct;

    protected override void OnSetUp()
    {
        _sprite = Child("CubePowerPiece");
        _StarSprite1 = Child("CubePowerPiece1");
        _StarSprite2 = Child("CubePowerPiece2");
        _StarSprite3 = Child("CubePowerPiece3");
        if (_sprite != null)
            _sprite.Depth = 162;
        float angle = direction switch { DIRECT_UP => 90f, DIRECT_DOWN => 270f, DIRECT_LFET => 180f, _ => 0f };
        if (angle != 0f)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
            foreach (var s in new[] { _sprite, _StarSprite1, _StarSprite2, _StarSprite3 })
                if (s != null)
                    s.Owner.LocalRotation *= turn;
        }
        GameEngine.GetInstance().PowerBirth();
    }

    private SpriteWidget? Child(string name) => Owner.Find(name)?.GetComponent<SpriteWidget>();

    protected override void OnStep()
    {
        if (_ended)
            return;
        var engine = GameEngine.GetInstance();
        // The gain is 5 per step whatever the frame time, while the distance is scaled by it; the
        // first step already runs at 425 units a second.
        SPEED += 5;
        Owner.LocalPosition = LinePiece.Move(Owner.LocalPosition, direction, SPEED * World!.FrameTime, towardRowZeroIsDown: false);
        frameIndex++;
        // Each picture lasts six frames: frame 6 shows CubeBullet2, and frame 42 is back at
        // CubeBullet1.
        if (_sprite != null)
            _sprite.SpriteName = "CubeBullet" + (frameIndex / FRAME_GAP % 7 + 1);
        var p = Owner.LocalPosition;
        if (LinePiece.Beyond(engine, p, MAGIC_NUM))
        {
            // The flag makes later steps return at once, so PowerDestroy is called only once for
            // this piece.
            _ended = true;
            Owner.Destroy();
            engine.PowerDestroy();
            return;
        }
        // Row comes first, then column. The call is made on every step, so one cell can be
        // reported many times, and in the margin past the last row or column the index lies beyond
        // the board.
        engine.IncreaseFruitsOutputWithTargetByTarget((int)(p.Y / engine.tileHeight), (int)(p.X / engine.tileWidth));
    }
}
