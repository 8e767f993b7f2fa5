/*
 * Turns a press and a directional drag on a cell into a slide, a move-in or a swap of two cubes.
 * NotifyCubePress stores the cell and whether the press counts, and NotifyCubeDragged uses up that
 * acceptance, so a press must come first. The drag finds the neighbouring cell, tries the slide,
 * then TryMoveIn, and at last calls Switch. Switch records both cells in the _switchingCube
 * fields, from which GlideSwapCubes works and which ReSwitch reads again for the way back. The
 * number grid _dataYzo and the object grid _cubeDataYzo describe the same cells and are checked
 * together.
 */
using Vandrelo.Game.Cells;
using Vandrelo.Game.Services.Audio;
using Vandrelo.Game.Services.Records;
using Vandrelo.Game.Stages;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Engine;

/// <summary>
/// The engine side of the player's move: the press, tap and release notices of a cell, the slide into
/// an empty neighbour, the key, black-hole and case move-ins, and the swap with its swap-back.
/// </summary>
public partial class GameEngine
{
    /// <summary>
    /// These are the direction codes NotifyCubeDragged takes. The first coordinate is the row and
    /// grows upward, so up adds one to x and right adds one to y.
    /// </summary>
    public const int TOUCH_DIRECTION_NONE = 0;
    public const int TOUCH_DIRECTION_UP = 1;
    public const int TOUCH_DIRECTION_DOWN = 2;
    public const int TOUCH_DIRECTION_LEFT = 3;
    public const int TOUCH_DIRECTION_RIGHT = 4;

    /// <summary>
    /// Holds -1 until a first press or tap; CheckCanMove reads a negative value as no pressed cell.
    /// </summary>
    public int _pressedCubeX = -1;
    public int _pressedCubeY = -1;

    /// <summary>
    /// Raised by Switch and ReSwitch; while it is up, drags are refused and taps store no cell.
    /// </summary>
    public bool _switchingYzo;
    /// <summary>
    /// Cube 1 is the pressed cell and cube 2 its neighbour. They must outlive the first glide,
    /// because ReSwitch has no arguments and finds its cells here.
    /// </summary>
    public int _switchingCube1XYzo, _switchingCube1YYzo;
    public int _switchingCube2XYzo, _switchingCube2YYzo;
    public int _switchingCountYzo;
    /// <summary>
    /// Tells the two glides apart: false for the player's swap, true for the swap-back.
    /// </summary>
    public bool _switchingPassYzo;
    public bool _userDragFlag;
    public int matchCombo;

    /// <summary>
    /// The cube swapped with a super bomb, stored with its power type by AimColourBomb before the
    /// swap starts.
    /// </summary>
    public SceneObject? _superBombTargetCube;
    public int _superBombTargetPowerType;

    public bool _gamePlaying;
    public bool _pendingGameLose;
    public bool _gamePendingV;
    public bool _victoryDialogAniming;

    // A release may only move the cube whose press the engine accepted: a press refused while the
    // board was busy must not turn into a swap when the finger is lifted after the board has settled.
    private bool _pressAccepted;

    /// <summary>
    /// Tests the row against the view window but not the column, so callers check columns
    /// themselves before indexing a grid.
    /// </summary>
    private bool InputBlocked(int xCo) =>
        !InWindow(xCo) || _victoryDialogAniming || _viewWindowSlipping || _pendingGameLose || _pendingGameVictory || _gamePendingV;

    /// <summary>
    /// The cell is stored before the tests, so a refused press still replaces the previous cell;
    /// the drag is stopped by _pressAccepted, not by the coordinates.
    /// </summary>
    public void NotifyCubePress(int xCo, int yCo, GameCube? cubeS, System.Numerics.Vector3 startP)
    {
        _pressedCubeX = xCo;
        _pressedCubeY = yCo;
        _pressAccepted = false;
        if (!_gamePlaying || StageManager.GetInstance().StageMoves <= 0 || InputBlocked(xCo))
            return;
        if (HaveMovingCubesEx() || destroyingCubesFlag || _superPowerFlag || ISDestroying(xCo, yCo) || IsCubeChained(xCo, yCo))
            return;
        _pressAccepted = true;
        lastMatchTime = NowMillis();
    }

    /// <summary>A tap stores the pressed cell when the board takes input; it never consumes the touch.</summary>
    public bool NotifyClickCube(int xCo, int yCo, SceneObject? cube)
    {
        // Before the board is ready, a visible training banner also lets taps through; with no
        // banner callback set, this half counts as false.
        bool ready = gameInitFinished || (BoardHud.GetInstance().IsShowTrainingBanner?.Invoke() ?? false);
        if (!_switchingYzo && ready && StageManager.GetInstance().StageMoves > 0 && !_pendingGameLose
            && !_pendingGameVictory && !_gamePendingV && _gamePlaying && !ISDestroying(xCo, yCo))
        {
            _pressedCubeX = xCo;
            _pressedCubeY = yCo;
        }
        return false;
    }

    /// <summary>
    /// Renews the match timer and moves nothing; the move is decided in NotifyCubeDragged.
    /// </summary>
    public void NotifyCubeRelease(int xCo, int yCo) => lastMatchTime = NowMillis();

    /// <summary>The player's swipe from the pressed cell in <paramref name="direction"/> (1 up, 2 down, 3 left, 4 right).</summary>
    public void NotifyCubeDragged(int xCo, int yCo, int direction, SceneObject? cube)
    {
        // Read and cleared ahead of every return, so one press allows at most one drag, even when
        // that drag is refused.
        bool pressAccepted = _pressAccepted;
        _pressAccepted = false;
        if (!pressAccepted || !_gamePlaying || InputBlocked(xCo))
            return;
        // The board is tested again because cubes may have started to move, or a swap may have
        // begun, since the press.
        if (HaveMovingCubes() || destroyingCubesFlag || _superPowerFlag || ISDestroying(xCo, yCo) || IsCubeChained(xCo, yCo) || _switchingYzo)
            return;
        if (FlyingBossBullet > 0)
            return;
        // The target is counted from the pressed cell. With (4, 2) pressed, up gives (5, 2) and
        // right gives (4, 3); an unknown direction ends the drag.
        int tx = _pressedCubeX, ty = _pressedCubeY;
        switch (direction)
        {
            case TOUCH_DIRECTION_UP: tx++; break;
            case TOUCH_DIRECTION_DOWN: tx--; break;
            case TOUCH_DIRECTION_LEFT: ty--; break;
            case TOUCH_DIRECTION_RIGHT: ty++; break;
            default: return;
        }
        // Has to stay ahead of the grid reads below, which index with both cells.
        if (ty < 0 || ty >= colum || !InWindow(tx) || !OnBoard(tx, ty) || !OnBoard(xCo, yCo))
            return;
        // A chained target is refused unless it is a lock, which must get through so that
        // TryMoveIn can offer it a key.
        if (IsCubeChained(tx, ty) && !IsCubeLockChained(tx, ty))
            return;
        // The grid's cube comes first; the object passed in serves when the cell holds none.
        var dragged = CubeOf(_cubeDataYzo[xCo, yCo]) ?? cube?.GetComponent<GameCube>();
        if (dragged == null || dragged.IsNonDraggableCube())
            return;

        var stage = StageManager.GetInstance();
        // Both grids must agree that the cell is empty, and no wall may stand there, before the
        // cube slides in.
        if (_dataYzo[tx, ty] == GAME_CUBE_NONE && !_cubeDataYzo[tx, ty].IsAlive() && !stage.BackgroundBlockWall(tx, ty))
        {
            SlideIntoEmptyCell(dragged, xCo, yCo, tx, ty, direction);
            return;
        }
        // An empty cell with a wall also ends here, since it has no live cube.
        if (_dataYzo[tx, ty] < 0 || !_cubeDataYzo[tx, ty].IsAlive())
        {
            PrintDebugMessage("NotifyCubeDragged target [" + tx + "," + ty + "] busy");
            return;
        }
        var target = CubeOf(_cubeDataYzo[tx, ty]);
        if (target == null || target.IsMoving() || target.IsFalling() || target.IsDestroying() || target.Covered)
            return;
        // Runs before the target's draggable test, so a lock, hole or case that cannot itself be
        // dragged can still receive a cube.
        if (TryMoveIn(dragged, target))
            return;
        if (target.IsNonDraggableCube())
            return;

        // Cleared before AimColourBomb, which raises them again for this move; later clearing
        // would lose its choice.
        _trapped1FruitSelected = false;
        _trapped2FruitSelected = false;
        if (dragged.IsPowerSuperBomb() && target.GetCubeType() == StageData.BACKGROUND_KEY
            || target.IsPowerSuperBomb() && dragged.GetCubeType() == StageData.BACKGROUND_KEY)
            return;
        // When both cubes are super bombs, both calls run and the second leaves the dragged cube
        // as the stored target.
        if (dragged.IsPowerSuperBomb())
            AimColourBomb(target);
        if (target.IsPowerSuperBomb())
            AimColourBomb(dragged);

        // Puts the dragged cube back into both grids, which matters when it came from the
        // argument: Switch gives up if a cell has no live cube.
        _dataYzo[xCo, yCo] = dragged.GetCubeType();
        _cubeDataYzo[xCo, yCo] = dragged.Owner;
        ResetBackgroundBlockFlags();
        BoardHud.GetInstance().HideHint?.Invoke();
        lastMatchTime = NowMillis();
        _userDragFlag = true;
        scoreFactor = 1;
        _bugDestroyed = _iceHeartDestroyed = _spreadIceDestroyed = false;
        // Only the target is passed; Switch takes the other cell from the pressed coordinates.
        Switch(tx, ty);
        MusicManager.GetInstance()?.PlaySE(MusicManager.SE_CLIP_CUBE_SWAP, 100, 2);
    }

    /// <summary>
    /// The cube gets its new coordinates first, then its old cell is emptied in both grids, so the
    /// emptiness test of a later drag holds there.
    /// </summary>
    private void SlideIntoEmptyCell(GameCube dragged, int xCo, int yCo, int tx, int ty, int direction)
    {
        dragged.SetGameCoordinate(tx, ty);
        dragged.StartMoveSwitch();
        _dataYzo[xCo, yCo] = GAME_CUBE_NONE;
        _cubeDataYzo[xCo, yCo] = null;
        // After a slide up from (3, 2) to (4, 2), the cube directly above the emptied cell is the
        // dragged one itself, so no fall is started.
        if (direction != TOUCH_DIRECTION_UP)
            FallOneLevel(xCo, yCo);
        if (UserManager.GetInstance().Stage == 2)
            BoardHud.GetInstance().CloseTrainingBanner?.Invoke();
        BoardHud.GetInstance().HideHint?.Invoke();
    }

    /// <summary>A key into a lock, a jewel into a black hole or a case; true when the target was one of those.</summary>
    private bool TryMoveIn(GameCube dragged, GameCube target)
    {
        // Measured while both cubes are in place, since the dragged one is destroyed right after
        // the target takes it in.
        var offset = dragged.Owner.LocalPosition - target.Owner.LocalPosition;
        int type = dragged.GetCubeType();
        if (target.IsChainLock() && type == StageData.BACKGROUND_CHAIN_KEY)
        {
            target.LockKeyMoveInStart(offset.X, offset.Y);
            dragged.DestroyMeKey();
            return true;
        }
        // A hole of type -1 takes types 1 to 7, 32 and 33; a hole of type 3 takes only type 3.
        // Type 9 is refused by either.
        if (target.IsBlackHole() && target.BlackHoleSize > 0 && (target.GetHoleType() == -1 || target.GetHoleType() == type)
            && (type is >= 1 and <= 7 or 32 or 33))
        {
            target.BlackHoleJewelMoveInStart(offset.X, offset.Y, type);
            dragged.DestroyMeNoDelay();
            return true;
        }
        if (target.IsCaseCube() && !target.CaseFull() && target.GetCaseCubeType() == type)
        {
            target.CaseJewelMoveInStart(offset.X, offset.Y);
            dragged.DestroyMeNoDelay();
            return true;
        }
        // A lock, hole or case that did not accept the cube still returns true, which ends the
        // drag without a swap.
        return target.IsChainLock() || target.IsBlackHole() || target.IsCaseCube();
    }

    /// <summary>
    /// Both selection flags go up when the two trapped fruits share the partner's type.
    /// </summary>
    private void AimColourBomb(GameCube partner)
    {
        _superBombTargetCube = partner.Owner;
        int type = partner.GetCubeType();
        if (_trappedFruit1Type == type)
            _trapped1FruitSelected = true;
        if (_trappedFruit2Type == type)
            _trapped2FruitSelected = true;
        _superBombTargetPowerType = partner.GetPowerType();
    }

    /// <summary>Swaps the pressed cell with (xCo, yCo): both cubes glide to each other's cell.</summary>
    public void Switch(int xCo, int yCo)
    {
        // Checked before any field is written, so a refused swap leaves the record of the last one
        // intact.
        if (!OnBoard(_pressedCubeX, _pressedCubeY) || !OnBoard(xCo, yCo)
            || !_cubeDataYzo[_pressedCubeX, _pressedCubeY].IsAlive() || !_cubeDataYzo[xCo, yCo].IsAlive())
        {
            World.Current.Log.Write("Switch   one null");
            return;
        }
        _switchingYzo = true;
        matchCombo = 0;
        _switchingPassYzo = false;
        _switchingCube1XYzo = _pressedCubeX;
        _switchingCube1YYzo = _pressedCubeY;
        _switchingCube2XYzo = xCo;
        _switchingCube2YYzo = yCo;
        _switchingCountYzo = 0;
        GlideSwapCubes();
    }

    /// <summary>Sends the two cubes of a swap that formed no run back to their cells.</summary>
    public void ReSwitch()
    {
        // Relies on the cells recorded by the last Switch and reads whichever cubes the grid holds
        // there now.
        _switchingPassYzo = true;
        _switchingYzo = true;
        _switchingCountYzo = 0;
        if (!_cubeDataYzo[_switchingCube1XYzo, _switchingCube1YYzo].IsAlive() || !_cubeDataYzo[_switchingCube2XYzo, _switchingCube2YYzo].IsAlive())
            return;
        GlideSwapCubes();
        MusicManager.GetInstance()?.PlaySE(MusicManager.SE_CLIP_CUBE_SWAP, 100, 2);
    }

    /// <summary>
    /// Both cubes are looked up before either gets new coordinates. Each cell is then marked
    /// GAME_CUBE_SWITCHING, so it shows no colour during the glide; the object grid is not written
    /// here.
    /// </summary>
    private void GlideSwapCubes()
    {
        var first = CubeOf(_cubeDataYzo[_switchingCube1XYzo, _switchingCube1YYzo]);
        var second = CubeOf(_cubeDataYzo[_switchingCube2XYzo, _switchingCube2YYzo]);
        if (first != null)
        {
            first.SetGameCoordinate(_switchingCube2XYzo, _switchingCube2YYzo);
            first.StartMoveSwitch();
            _dataYzo[_switchingCube1XYzo, _switchingCube1YYzo] = GAME_CUBE_SWITCHING;
        }
        if (second != null)
        {
            second.SetGameCoordinate(_switchingCube1XYzo, _switchingCube1YYzo);
            second.StartMoveSwitch();
            _dataYzo[_switchingCube2XYzo, _switchingCube2YYzo] = GAME_CUBE_SWITCHING;
        }
    }

    public bool IsCubeLockChained(int xCo, int yCo) => MirrorCube(xCo, yCo)?.IsChainLock() ?? false;

    /// <summary>The end of a dormant drag-swipe glide; nothing follows from it.</summary>
    public void NotifyCubeDragSwipeFinished(int lastX, int lastY, SceneObject? cube)
    {
    }

    /// <summary>As <see cref="IsCubeOfType"/>, but neither a destroying egg nor a lock refuses.</summary>
    public bool IsCubeOfTypeExDestroying(int xCo, int yCo, int type)
    {
        // An empty, moving, super-bomb or musked cell fails first; after that either the grid
        // number or the bomb's colour may match.
        var cube = MirrorCube(xCo, yCo);
        if (cube == null || cube.IsMoving() || cube.IsPowerSuperBomb() || cube.IsMusked())
            return false;
        return _dataYzo[xCo, yCo] == type || cube.IsBombOfCubeType(type);
    }

    /// <summary>Both codes name the same colour once stage bombs are mapped to theirs.</summary>
    public bool IsBombOfCubeType(int type1, int type2) => ColourOf(type1) == ColourOf(type2);

    /// <summary>A cell is pressed and (x, y) is one of its four neighbours.</summary>
    public bool CheckCanMove(int xCo, int yCo)
    {
        if (_pressedCubeX < 0 || _pressedCubeY < 0)
            return false;
        // With (4, 2) pressed, (5, 2) sums to 1 and passes; the diagonal (5, 3) sums to 2 and the
        // cell itself to 0, so both fail.
        int dx = Math.Abs(xCo - _pressedCubeX), dy = Math.Abs(yCo - _pressedCubeY);
        return dx + dy == 1;
    }

    /// <summary>
    /// Walks the full size of the array instead of the current row count, so cubes above a lowered
    /// top row lose focus too.
    /// </summary>
    public void ClearSelection()
    {
        for (int x = 0; x < _cubeDataYzo.GetLength(0); x++)
            for (int y = 0; y < _cubeDataYzo.GetLength(1); y++)
                CubeOf(_cubeDataYzo[x, y])?.Focus = false;
    }

    public void SetSuperBombTargetCube(SceneObject? cube) => _superBombTargetCube = cube;

    public void PringCubePowerDebugMessage(GameCube? cubeScript)
    {
    }
}
