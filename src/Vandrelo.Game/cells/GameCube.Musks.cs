using System.Numerics;
using Vandrelo.Game.Stages;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Cells;

// Musk overlays: levels 1..3, the D musk and spread ice, drawn by the cell's "MuskSprite" child, which a
// musk's move hands from cell to cell; the piggy's jump; and the kind changes the board's pieces make.
public partial class GameCube
{
    private const string MUSK_SPRITE_NAME = "MuskSprite";
    private const int MUSK_SPRITE_DEPTH = 20;
    public const int MUSK_MOVE_FRAME_NORMAL = 26;
    public const int MUSK_MOVE_FRAME_D = 50;
    public const float MUSK_D_MOVE_OFFSET_FACTOR = 1.0f;
    public const float MUSK_ALPHA_SPEED = 2.5f;

    // The board a running musk move was counted on: its end lowers that board's count only.
    private int _muskMoveBoardRound = -1;

    public void EnableMusk1() => EnableMusk(MUSK_1, "CubeMusk1");
    public void EnableMusk2() => EnableMusk(MUSK_2, "CubeMusk2");
    public void EnableMusk3() => EnableMusk(MUSK_3, "CubeMusk3");
    public void EnableDMusk() => EnableMusk(MUSK_D, "CubeDMusk");

    public bool IsMusk1() => muskType == MUSK_1;
    public bool IsMusk2() => muskType == MUSK_2;
    public bool IsMusk3() => muskType == MUSK_3;
    public bool IsDMusk() => muskType == MUSK_D;
    public bool IsMuskSpreadIce() => muskType == MUSK_SPREAD_ICE;

    public void EnableMuskSpreadIce()
    {
        if (!_spreadIceSprite.IsAlive())
            _spreadIceSprite = FindOrMakeMuskSprite();
        if (_spreadIceSprite != null)
        {
            _spreadIceSprite.SpriteName = "CubeSpreadIce";
            _spreadIceSprite.Alpha = 0f;
        }
        muskType = MUSK_SPREAD_ICE;
        OutputNum = 1;
    }

    private void EnableMusk(int type, string spriteName)
    {
        var sprite = FindOrMakeMuskSprite();
        if (sprite != null)
            sprite.SpriteName = spriteName;
        muskType = type;
    }

    private SpriteWidget? FindOrMakeMuskSprite()
    {
        var existing = MuskChild();
        if (existing != null)
            return existing.GetComponent<SpriteWidget>();
        var engine = Engine;
        var sprite = MakeChildSprite("", MUSK_SPRITE_DEPTH,
            new Vector3(engine.tileWidth, engine.tileHeight, 1f), Vector3.Zero);
        if (sprite != null)
            sprite.Owner.Name = MUSK_SPRITE_NAME;
        return sprite;
    }

    /// <summary>The cell's own overlay child. Broken spread ice keeps its child, under the same name, until it
    /// has faded out; a musk that moves onto the cell meanwhile must not take that child for its own.</summary>
    private SceneObject? MuskChild()
    {
        var fading = muskType == MUSK_SPREAD_ICE || !_spreadIceSprite.IsAlive() ? null : _spreadIceSprite!.Owner;
        for (int i = 0; i < Owner.ChildCount; i++)
        {
            var child = Owner.GetChild(i);
            if (!child.IsDestroying && child.Name == MUSK_SPRITE_NAME && child != fading)
                return child;
        }
        return null;
    }

    /// <summary>Takes the musk overlay off, with its sprite.</summary>
    public void DisableMusk()
    {
        var child = MuskChild();
        muskType = MUSK_NONE;
        if (child == null)
            return;
        if (_spreadIceSprite.IsAlive() && _spreadIceSprite!.Owner == child)
            _spreadIceSprite = null;
        child.Destroy();
    }

    /// <summary>The spread ice on the cell breaks: the blockers' turn skips its spreading in this move, a
    /// spread-ice goal gets its piece, and the overlay fades out.</summary>
    public void DisableMuskSpreadIce()
    {
        muskType = MUSK_NONE;
        var engine = Engine;
        engine.SpreadIceDestroyed = true;
        var at = Owner.Position;
        engine.BirthASpreadIceBulletRandom(_xCoYzo, _yCoYzo, at.X, at.Y, at.Z);
    }

    // ---- moves --------------------------------------------------------------------------------------

    /// <summary>A musk of level 1..3 moves onto <paramref name="targetCube"/>, flipping over on its way.</summary>
    public void MoveMuskToCube(GameCube targetCube)
    {
        if (muskType is < MUSK_1 or > MUSK_3 || targetCube.IsMusked())
            return;
        var sprite = MuskChild();
        if (sprite == null)
            return;
        int level = muskType;
        sprite.SetParent(targetCube.Owner, keepWorldPosition: true);
        switch (level)
        {
            case MUSK_1: targetCube.EnableMusk1(); break;
            case MUSK_2: targetCube.EnableMusk2(); break;
            default: targetCube.EnableMusk3(); break;
        }
        DisableMusk();
        targetCube._muskMoveDirection = MathF.Abs(Owner.LocalPosition.X - targetCube.Owner.LocalPosition.X) > 40f
            ? MUSK_MOVE_DIRECTION_LEFTRIGHT
            : MUSK_MOVE_DIRECTION_UPDOWN;
        targetCube.StartMuskMove();
        Engine.NotifyCubeNMusked(_xCoYzo, _yCoYzo, this);
    }

    /// <summary>The D musk jumps onto <paramref name="targetCube"/> in a high arc.</summary>
    public void MoveDMuskToCube(GameCube targetCube)
    {
        if (muskType != MUSK_D || targetCube.IsMusked())
            return;
        var sprite = MuskChild();
        if (sprite == null)
            return;
        sprite.SetParent(targetCube.Owner, keepWorldPosition: true);
        DisableMusk();
        targetCube.EnableDMusk();
        targetCube.StartDMuskMove();
        Engine.NotifyCubeNMusked(_xCoYzo, _yCoYzo, this);
    }

    /// <summary>A level-3 piggy leaves its cell for a cube of the engine's choosing; the target only
    /// refuses the jump when it carries an overlay.</summary>
    public void JumpPiggyToCube(GameCube targetCube)
    {
        if (!IsPiggyCube3() || targetCube.IsMusked())
            return;
        var engine = Engine;
        if (!engine.BirthPiggyRandom(_xCoYzo, _yCoYzo))
            return;
        engine.NotifyCubeDestroyed(_xCoYzo, _yCoYzo, Owner, _lastCOXYzo, _lastCOYYzo, false);
        Owner.Destroy();
    }

    public void StartMuskMove() => StartMove(MUSK_MOVE_NORMAL);

    public void StartDMuskMove() => StartMove(MUSK_MOVE_D);

    private void StartMove(int moveType)
    {
        var child = MuskChild();
        if (child == null)
            return;
        // A move restarted before the last one landed keeps its one count.
        bool counted = _muskMoveType != MUSK_MOVE_NONE && _muskMoveBoardRound == Engine.BoardRound;
        _muskMoveType = moveType;
        _muskMoveFrameIndex = 0;
        _muskSprite = child.GetComponent<SpriteWidget>();
        _muskOrigRotation = child.LocalRotation;
        if (counted)
            return;
        _muskMoveBoardRound = Engine.BoardRound;
        Engine.MoveMuskNum += 1;
    }

    /// <summary>One step of the overlay homing in on this cell.</summary>
    public void UpdateMuskMove()
    {
        if (_muskMoveType == MUSK_MOVE_NONE)
            return;
        var sprite = _muskSprite.IsAlive() ? _muskSprite!.Owner : null;
        int n = ++_muskMoveFrameIndex;
        if (_muskMoveType == MUSK_MOVE_NORMAL)
        {
            if (n < MUSK_MOVE_FRAME_NORMAL)
            {
                if (sprite == null)
                    return;
                sprite.LocalRotation = _muskOrigRotation;
                sprite.LocalPosition -= sprite.LocalPosition / (MUSK_MOVE_FRAME_NORMAL - n);
                var axis = _muskMoveDirection == MUSK_MOVE_DIRECTION_LEFTRIGHT ? Vector3.UnitY : Vector3.UnitX;
                sprite.LocalRotation *= Quaternion.CreateFromAxisAngle(axis, n * MathF.PI / MUSK_MOVE_FRAME_NORMAL);
                return;
            }
            if (sprite != null)
            {
                sprite.LocalPosition = Vector3.Zero;
                sprite.LocalRotation = _muskOrigRotation;
            }
        }
        else
        {
            if (n < MUSK_MOVE_FRAME_D)
            {
                if (sprite == null)
                    return;
                var p = sprite.LocalPosition;
                p -= p / (MUSK_MOVE_FRAME_D - n);
                var engine = Engine;
                float lift = MUSK_D_MOVE_OFFSET_FACTOR * (MUSK_MOVE_FRAME_D - n);
                float cap = engine.tileHeight * (engine.row - 1);
                float cellY = Owner.LocalPosition.Y;
                p.Y = p.Y + lift + cellY <= cap ? p.Y + lift : cap - cellY;
                sprite.LocalPosition = p;
                return;
            }
            if (sprite != null)
                sprite.LocalPosition = Vector3.Zero;
        }
        SniffFallJump();
        EndMuskMove();
    }

    /// <summary>Lowers the engine's count of moving musks once for this move, and only on the board it
    /// was counted on.</summary>
    private void EndMuskMove()
    {
        if (_muskMoveType == MUSK_MOVE_NONE)
            return;
        _muskMoveType = MUSK_MOVE_NONE;
        var engine = Engine;
        if (_muskMoveBoardRound == engine.BoardRound)
        {
            // A board that is no longer played only has its count put right: no runs cleared, no reshuffle.
            if (engine._gamePlaying)
                engine.MoveMuskNum -= 1;
            else
                engine._moveMuskNum = Math.Max(0, engine._moveMuskNum - 1);
        }
        _muskMoveBoardRound = -1;
    }

    /// <summary>A removed cell still ends the musk move it was receiving.</summary>
    protected override void OnRemoved() => EndMuskMove();

    // ---- kind changes -------------------------------------------------------------------------------

    /// <summary>The cell becomes a level-1 mushroom, unless its kind may not.</summary>
    public void ChangeToMushroom()
    {
        if (IsNonCanChangeToMushroom())
            return;
        ChangeCubeType(StageData.BACKGROUND_MUSHROOM_1);
        Engine.NotifyCubeChangeToMushroom(_xCoYzo, _yCoYzo, Owner);
        OutputNum = 1;
    }

    /// <summary>The cell becomes a level-1 cloud wall.</summary>
    public void ChangeToCloudWall()
    {
        ChangeCubeType(StageData.BACKGROUND_CLOUD_WALL_1);
        Engine.NotifyCubeChangeToMushroom(_xCoYzo, _yCoYzo, Owner);
        OutputNum = 1;
    }

    /// <summary>The spread-ice source's fill; its bubble shows above level 3.</summary>
    public int SpreadIceSourceLevel
    {
        get => _spreadIceSourceLevel;
        set
        {
            _spreadIceSourceLevel = value;
            if (_spreadIceSourceBubbleObj.IsAlive())
                _spreadIceSourceBubbleObj!.SetActive(value > 3);
        }
    }
}
