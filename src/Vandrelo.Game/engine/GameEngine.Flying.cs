using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Engine;

/// <summary>
/// The in-flight counts of the short-lived flying pieces and the busy counts of cell animations, and
/// the per-move flags of the blocker kinds. A piece raises its count when it starts and lowers it on
/// every way it ends; a stage start sets every count back to 0 and a count never goes below 0, so a
/// stage that ended with pieces in the air cannot hold up the next one.
/// </summary>
public partial class GameEngine
{
    public int _eggFlyingNum;
    public int _flyingBeansNum;
    public int _flyingMudNum;
    public int _flyingHoneyNum;
    public int _whiteJewelsFlying;
    public int flyingBossBullet;
    public int _moveMuskNum;
    public int _cubeArrowMovingNum;
    public int _cubeColorChangingNum;
    public int _cubeColorTypeChangingNum;

    // Counts the boards started; a piece that set out over an earlier board reaches nothing on this one.
    private int _boardRound;

    public bool _bugDestroyed;
    public bool _iceHeartDestroyed;
    public bool _spreadIceDestroyed;

    /// <summary>A count as it is kept: never below 0.</summary>
    private static int NotBelowZero(int value) => Math.Max(0, value);

    public int FlyingGatherBulletNum
    {
        get => flyingGatherBulletNum;
        set => flyingGatherBulletNum = NotBelowZero(value);
    }

    public int FlyingGatherBulletSpriteNum
    {
        get => flyingGatherBulletSpriteNum;
        set => flyingGatherBulletSpriteNum = NotBelowZero(value);
    }

    public int EggFlyingNum
    {
        get => _eggFlyingNum;
        set => _eggFlyingNum = NotBelowZero(value);
    }

    public int FlyingBeansNum
    {
        get => _flyingBeansNum;
        set => _flyingBeansNum = NotBelowZero(value);
    }

    public int FlyingMudNum
    {
        get => _flyingMudNum;
        set => _flyingMudNum = NotBelowZero(value);
    }

    public int FlyingHoneyNum
    {
        get => _flyingHoneyNum;
        set => _flyingHoneyNum = NotBelowZero(value);
    }

    public int FlyingBossBullet
    {
        get => flyingBossBullet;
        set => flyingBossBullet = NotBelowZero(value);
    }

    public bool BossAtttacking => flyingBossBullet > 0;

    /// <summary>Musks moving from cell to cell; when the last one stops, the runs it made clear or, with
    /// no run and no possible swap left, the board is reshuffled.</summary>
    public int MoveMuskNum
    {
        get => _moveMuskNum;
        set
        {
            _moveMuskNum = NotBelowZero(value);
            if (_moveMuskNum == 0 && !CheckDisappearAll() && !CheckIfCanSwitch())
                GameReinitNew();
        }
    }

    public int CubeArrowMovingNum
    {
        get => _cubeArrowMovingNum;
        set => _cubeArrowMovingNum = NotBelowZero(value);
    }

    public int CubeColorChangingNum
    {
        get => _cubeColorChangingNum;
        set => _cubeColorChangingNum = NotBelowZero(value);
    }

    public int CubeColorTypeChangingNum
    {
        get => _cubeColorTypeChangingNum;
        set => _cubeColorTypeChangingNum = NotBelowZero(value);
    }

    public bool BugDestroyed
    {
        get => _bugDestroyed;
        set => _bugDestroyed = value;
    }

    public bool IceHeartDestroyed
    {
        get => _iceHeartDestroyed;
        set => _iceHeartDestroyed = value;
    }

    public bool SpreadIceDestroyed
    {
        get => _spreadIceDestroyed;
        set => _spreadIceDestroyed = value;
    }

    public int BoardRound => _boardRound;

    public bool HaveEggFlying() => _eggFlyingNum > 0;

    public bool HaveBeansFlying() => _flyingBeansNum > 0;

    public bool HaveHoneyFlying() => _flyingHoneyNum > 0;

    public bool HaveGatherBulletSpriteFlying() => flyingGatherBulletSpriteNum > 0;

    public bool IsCubeArrowMoving() => _cubeArrowMovingNum > 0;

    public bool IsCubeColorChanging() => _cubeColorChangingNum > 0;

    public bool WhiteJewelsFlying => _whiteJewelsFlying > 0;

    /// <summary>A white-jewel piece has landed; after the last one the runs of white jewels clear.</summary>
    public void WhiteJewelsFlyFinish()
    {
        _whiteJewelsFlying = NotBelowZero(_whiteJewelsFlying - 1);
        if (_whiteJewelsFlying <= 0)
            CheckDisappearAll();
    }

    public Template? whiteJewelsTemplate;

    /// <summary>Three white-jewel pieces from a white mine's cell, each to a cube picked for it; a pick
    /// without a cube sends nothing.</summary>
    public void NotifyWhiteJewelsAt(int xCo, int yCo)
    {
        for (int i = 0; i < 3; i++)
        {
            if (whiteJewelsTemplate == null || _gamePanel == null)
                return;
            var obj = whiteJewelsTemplate.Instantiate(_gamePanel.Owner);
            obj.LocalPosition = GetCubePosition(xCo, yCo);
            GetARandomJewelForWhite(out int tx, out int ty, out var target);
            if (target == null || obj.GetComponent<Blockers.WhiteJewelsFlyingScript>() is not { } piece)
            {
                obj.Destroy();
                continue;
            }
            piece.SetTarget(tx, ty, target);
            _whiteJewelsFlying++;
        }
    }
}
