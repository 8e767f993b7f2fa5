/*
 * Turns hits on the 2 × 2 blockers, eggs, stage bombs and a few other kinds into level changes,
 * effects and removals. A 2 × 2 blocker keeps its level in the base cell: a hit on another part
 * goes through ForwardToBase to the engine, and the base removes all four cells with Remove2x2
 * once its level passes the limit. Eggs, bombs and pigs first offer the hit to the cell's overlays
 * through CheckChainDestroy and stop if one takes it. The handlers tell the engine about type
 * changes by cell coordinates.
 */
using System.Numerics;
using Vandrelo.Game.Services.Audio;
using Vandrelo.Game.Stages;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Cells;

/// <summary>The hit handlers of the 2 × 2 blockers, the egg and the stage bomb, with their effects.</summary>
public partial class GameCube
{
    /// <summary>A part of a 2×2 blocker passes its hit on to the base cell.</summary>
    private bool ForwardToBase(int baseType, Action<int, int> forward)
    {
        // The offset from baseType gives the part: 1 is right of the base, 2 is one row up in y, 3
        // is both. Type 767 at (4, 5) with base 765 is part 2 and forwards to (4, 4). Offset 0 is
        // the base itself and returns false, so the caller handles the hit; other offsets do too,
        // so callers check the type range first.
        int part = _typeYzo - baseType;
        switch (part)
        {
            case 1: forward(_xCoYzo - 1, _yCoYzo); return true;
            case 2: forward(_xCoYzo, _yCoYzo - 1); return true;
            case 3: forward(_xCoYzo - 1, _yCoYzo - 1); return true;
        }
        return false;
    }

    private void Remove2x2()
    {
        // Engine and coordinates are taken before the base cell is removed, so the three other
        // removals do not depend on its state afterwards.
        var engine = Engine;
        int x = _xCoYzo, y = _yCoYzo;
        ReportedAndDestroyed();
        engine.DestroyCubeIm(x + 1, y);
        engine.DestroyCubeIm(x, y + 1);
        engine.DestroyCubeIm(x + 1, y + 1);
    }

    public void DestroyMeBowling(bool normalMatchFlag)
    {
        if (!IsBowlingCubeAll() || ForwardToBase(765, (bx, by) => Engine.GrowBowlingWithTarget(bx, by)))
            return;
        // A match hit adds one level, another hit two. From level 9, a double hit reaches 10 and
        // drops ball 8, then 11, which drops none and breaks the block at ball 9.
        for (int step = 0; step < (normalMatchFlag ? 1 : 2); step++)
        {
            _bowlingLevel++;
            if (_bowlingLevel <= BOWLING_BALL_COUNT)
                Engine.PlayBowlingBallDropEffect(BallPosition(_bowlingLevel - 2));
        }
        _bowlingShakeFlag = true;
        _bowlingFrameIndex = 0;
        _bowlingShakeGap = BOWLING_SHAKE_BG_GAP;
        if (_bowlingLevel <= BOWLING_BALL_COUNT)
            return;
        Engine.PlayBowlingBreakEffect(BallPosition(9));
        Engine.BirthABowlingRandom(_xCoYzo, _yCoYzo, Pos);
        Remove2x2();
    }

    public const int BOWLING_BALL_COUNT = 10;
    public const float BOWLING_SHAKE_BG_GAP = 2.0f;
    public const float PAN_SHAKE_BG_GAP = 2.0f;
    public const float BEAR_SHAKE_GAP = 2.0f;

    /// <summary>
    /// An index outside the array or an empty slot falls back to the cell's own position, which
    /// covers index -1 when the level is 1.
    /// </summary>
    private Vector3 BallPosition(int i) =>
        i >= 0 && i < _bowlingBallSprites.Length && _bowlingBallSprites[i] != null ? _bowlingBallSprites[i]!.Owner.Position : Pos;

    public void DestroyMePan(bool normalMatchFlag)
    {
        if (_typeYzo is < 769 or > 772)
            return;
        // The colour comes from the base's level before this hit, or from level 0 when no base is
        // linked.
        if (ForwardToBase(769, (bx, by) => Engine.GrowPanWithTarget(bx, by, PanColour(_panBaseCube?._panLevel ?? 0))))
            return;
        _panLevel++;
        // Levels 1 to 6 use sprites 6 down to 1; level 7 skips this drop and uses sprite 0 in the
        // break below.
        if (_panLevel <= 6)
            Engine.PlayPanDropEffect(PanPosition(7 - _panLevel), _panLevel - 1);
        _panShakeFlag = true;
        _panFrameIndex = 0;
        _panShakeGap = PAN_SHAKE_BG_GAP;
        if (_panLevel < 7)
            return;
        Engine.PlayPanBreakEffect(PanPosition(0));
        Engine.PlayPanDropEffect(PanPosition(0), _panLevel - 1);
        Engine.BirthAPanRandom(_xCoYzo, _yCoYzo, Pos);
        Remove2x2();
    }

    private static int PanColour(int level) => level switch { 1 => 5, 2 => 4, 3 => 3, 4 => 2, 5 => 6, _ => 1 };

    private Vector3 PanPosition(int i) =>
        i >= 0 && i < _panSprites.Length && _panSprites[i] != null ? _panSprites[i]!.Owner.Position : Pos;

    public void DestroyMeBear(bool normalMatchFlag)
    {
        if (!IsBearCubeAll() || ForwardToBase(773, (bx, by) => Engine.GrowBearWithTarget(bx, by)))
            return;
        _bearShakeFlag = true;
        _bearFrameIndex = 0;
        _bearShakeGap = BEAR_SHAKE_GAP;
        Engine.PlayBearDropEffect(Pos);
        int step = normalMatchFlag ? 1 : 2;
        // Both counters fall by the same step, but the attack counter restarts at 3 and the level
        // does not. Starting from 3, single steps attack on the fourth hit and double steps on the
        // second. A hit that also ends the bear attacks first, while its cells still exist.
        _bearAttackCounter -= step;
        _bearLevel -= step;
        if (_bearAttackCounter < 0)
        {
            Engine.InvokeBearAttack(_xCoYzo, _yCoYzo);
            _bearAttackCounter = 3;
        }
        if (_bearLevel >= 0)
            return;
        Engine.BirthABearRandom(_xCoYzo, _yCoYzo, Pos);
        Remove2x2();
    }

    /// <summary>An egg bullet reached this egg; the last one makes it grow a level.</summary>
    public void DestroyMeEgg()
    {
        _eggBulletNum--;
        if (_eggBulletNum > 0 || haveDestroyed)
            return;
        // Set before the checks, so further bullets are ignored; it is cleared again below when
        // the egg grows to its next type.
        haveDestroyed = true;
        if (_typeYzo is < 32 or > 35 || CheckChainDestroy())
            return;
        // Type 34 is the last growth step: it shows 35, sends a bullet for goal code 35 and leaves
        // the board. Types 32 and 33 continue below and stay as the next type.
        if (_typeYzo == 34)
        {
            SpriteStep(35);
            MakeGatherBullet("cubeEgg4", 35, zDrop: 0.01f);
            ReportedAndDestroyed();
            return;
        }
        if (_typeYzo == 35)
            return;
        int next = _typeYzo + 1;
        _eggGrowFlag = false;
        if (_pendingDestroy)
        {
            _matchRowFlag = false;
            _matchColumFlag = false;
        }
        // The grown egg is a live cell again and must accept later hits.
        haveDestroyed = false;
        var engine = Engine;
        engine.NotifyCubeTypeChanged(_xCoYzo, _yCoYzo, next, this);
        SetSelectedType(0);
        _selected = false;
        SetCubeType(next, false);
        DisplayCubeStarsEffect();
        engine.NotifyEggGrowedAt(_xCoYzo, _yCoYzo, Owner, _lastCOXYzo, _lastCOYYzo);
        engine.NotifyCubeNChained(_xCoYzo, _yCoYzo, next, Owner);
        PlaySE(MusicManager.SE_CLIP_ROCK, 100, 2);
        MakeLastingEffect(rockDestroyEffectTemplate);
    }

    /// <summary>A stage bomb goes off: the 3×3 around it changes by its kind and the bomb becomes a bug or a mushroom.</summary>
    public void DestroyMeBomb(bool checkChain)
    {
        // With checkChain false the overlays are not asked and the bomb goes off under them.
        if (!IsBombCube() || checkChain && CheckChainDestroy())
            return;
        PlayBombEffect();
        // The kind is saved first because the switch needs it after DisableBomb and SetCubeType
        // have changed the cell.
        int code = _typeYzo;
        Engine.NotifyBombAt(_xCoYzo, _yCoYzo, code, this);
        DisableBomb();
        switch (code)
        {
            // This kind becomes a mushroom and returns, so the bug conversion after the switch is
            // skipped. Kinds 2 and 3 add a chain or cloud overlay and then become a bug like the
            // rest.
            case StageData.BACKGROUND_BOMB_5:
                SetCubeType(StageData.BACKGROUND_MUSHROOM_1, false);
                OutputNum = 1;
                Engine.NotifyCubeChangeToMushroom(_xCoYzo, _yCoYzo, Owner);
                return;
            case StageData.BACKGROUND_BOMB_2: EnableChain1(); break;
            case StageData.BACKGROUND_BOMB_3: EnableChainCloud1(); break;
        }
        SetCubeType(StageData.BACKGROUND_BUG, false);
        Engine.NotifyCubeTypeChangedNoCheck(_xCoYzo, _yCoYzo, StageData.BACKGROUND_BUG, this);
    }

    public void PlayBombEffect()
    {
        var effect = Make(bombEffectTemplate, Owner.Parent);
        if (effect == null)
            return;
        effect.LocalPosition = Owner.LocalPosition - new Vector3(0f, 0f, 30f);
        effect.LocalScale = Vector3.One;
    }

    public void PlayMuskDestroyEffect()
    {
        // The effect is a child of the cell, so its offset is relative to the cell, unlike the
        // bomb effect, which is placed beside it under the same parent.
        var effect = Make(muskDestroyTemplate, Owner);
        if (effect == null)
            return;
        effect.LocalPosition = new Vector3(0f, 0f, -10f);
        effect.LocalScale = Vector3.One;
    }

    public void DisplayCubeStarsEffect() => MakeOverCell(eggGrowStarTemplate);

    // Handlers that no flow reaches.
    public void DestroyMePig()
    {
        if (!IsPigCube() || CheckChainDestroy())
            return;
        PlaySE(MusicManager.SE_CLIP_ROCK, 100, 2);
        DestroyMeNoDelay();
    }

    public void DestroyMeWhiteMine()
    {
        // The power flag lets one hit through until it is cleared.
        if (!IsWhiteMineCube() || haveDestroyedByPower)
            return;
        haveDestroyedByPower = true;
        // The type climbs by one, and 933 wraps back to 931, reporting white jewels at the cell on
        // the way.
        int next = _typeYzo == 933 ? 931 : _typeYzo + 1;
        if (_typeYzo == 933)
        {
            World?.Log.Write("GameCube  white mine generate white jewels");
            Engine.NotifyWhiteJewelsAt(_xCoYzo, _yCoYzo);
        }
        TypeStep(next);
        SniffSelectJump();
        Engine.PlayMudowngradeEffect(Pos);
        PlaySE(MusicManager.SE_CLIP_ROCK, 100, 2);
    }

    public void DestroyMeSpreadIceSource() => SpreadIceSourceLevel = 0;
}
