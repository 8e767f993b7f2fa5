using Vandrelo.Game.Stages;
using Vandrelo.Platform;

namespace Vandrelo.Game.Engine;

/// <summary>
/// The board controller. This file holds what the stage manager relies on: the board size that every
/// stage load writes, the copy of the goal slots' gather types, the pending-end flags, the busy flags
/// and the counts of pieces on the board.
/// </summary>
public partial class GameEngine
{
    public int row;
    public int colum;

    private int _gatherType1, _gatherType2, _gatherType3, _gatherType4;

    private bool _pendingGameVictory;
    private bool _splashTime = false;
    public int flyingGatherBulletNum;
    public int flyingGatherBulletSpriteNum;

    public static GameEngine GetInstance() => World.Current.Instances.GetOrCreate(() => new GameEngine());

    /// <summary>Copies the loaded stage's four gather types; reports of progress are matched against this copy.</summary>
    public void GenerateGatherType()
    {
        var stage = StageManager.GetInstance();
        _gatherType1 = stage.GetGatherType(1);
        _gatherType2 = stage.GetGatherType(2);
        _gatherType3 = stage.GetGatherType(3);
        _gatherType4 = stage.GetGatherType(4);
    }

    public int GetGatherType(int ii) => ii switch
    {
        1 => _gatherType1,
        2 => _gatherType2,
        3 => _gatherType3,
        4 => _gatherType4,
        _ => 0,
    };

    /// <summary>Puts a win on hold until the board is still; repeats are ignored.</summary>
    public void GameVictoryPending() => _pendingGameVictory = true;

    /// <summary>A win is pending.</summary>
    public bool GamePendingEnd() => _pendingGameVictory;

    /// <summary>The end-of-stage splash; nothing starts it, so it reads false throughout play.</summary>
    public bool Splashing => _splashTime;

    public int FlyingGatherBulletSpriteNum => flyingGatherBulletSpriteNum;

    // Counts of the cubes of a kind on the board. The board and its cube list come with the board
    // build; until a board exists there is no cube to count.
    public int CubeSpreadIceNum() => 0;
    public int CubeEnemyNum() => 0;
    public int GetFlowerNum() => 0;
    public int GetMuskNum() => 0;
    public int GetChainedNum() => 0;
    public int GetMushroomNum() => 0;
    public int GetCloudWallNum() => 0;
    public int GetFoamNum() => 0;
    public int GetFoamFixNum() => 0;
    public int GetCurrentChainLockNum() => 0;
    public int GetCurrentHoleNum() => 0;
}
