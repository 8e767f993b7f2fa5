using Vandrelo.Game.Blockers;
using Vandrelo.Game.Cells;
using Vandrelo.Game.Stages;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Engine;

/// <summary>
/// The steps of the blockers' turn that carry cubes and layers across the board: the conveyor belts,
/// the colour frames, the sand, the musks and the jumping piggies.
/// </summary>
public partial class GameEngine
{
    private delegate bool ArrowEnd(int x, int y, out int pX, out int pY);

    /// <summary>Every conveyor belt advances its cubes one cell at once; an end cell feeds its belt's start.</summary>
    public void CheckArrowMove()
    {
        var stage = StageManager.GetInstance();
        var data = (int[,])_dataYzo.Clone();
        var cubes = (SceneObject?[,])_cubeDataYzo.Clone();
        (Func<int, int, bool> arrow, ArrowEnd start, ArrowEnd end, int dx, int dy, int direction)[] belts =
        [
            (stage.BackgroundFrameArrowLeft, stage.BackgroundFrameArrowLeftStart, stage.BackgroundFrameArrowLeftEnd, 0, -1, 1),
            (stage.BackgroundFrameArrowRight, stage.BackgroundFrameArrowRightStart, stage.BackgroundFrameArrowRightEnd, 0, 1, 2),
            (stage.BackgroundFrameArrowUp, stage.BackgroundFrameArrowUpStart, stage.BackgroundFrameArrowUpEnd, 1, 0, 3),
            (stage.BackgroundFrameArrowDown, stage.BackgroundFrameArrowDownStart, stage.BackgroundFrameArrowDownEnd, -1, 0, 4),
        ];
        // Where a belt leads off the board, that cell and every cell feeding it stand still.
        (int X, int Y)? Next(int a, int i)
        {
            foreach (var (arrow, start, end, dx, dy, _) in belts)
            {
                if (arrow(a, i) || start(a, i, out _, out _))
                    return (a + dx, i + dy);
                if (end(a, i, out int pX, out int pY))
                    return (pX, pY);
            }
            return null;
        }
        bool Stuck(int a, int i)
        {
            for (int steps = 0; steps <= row * colum; steps++)
            {
                if (Next(a, i) is not { } next)
                    return false;
                if (!OnBoard(next.X, next.Y))
                    return true;
                (a, i) = next;
            }
            return false;
        }
        for (int a = 0; a < row; a++)
            for (int i = 0; i < colum; i++)
            {
                if (!OnBoard(a, i) || Next(a, i) == null || Stuck(a, i))
                    continue;
                foreach (var (arrow, start, end, dx, dy, direction) in belts)
                {
                    if (arrow(a, i) || start(a, i, out _, out _))
                        CarryOnBelt(a, i, a + dx, i + dy, direction, data, cubes);
                    if (end(a, i, out int pX, out int pY))
                        CarryOnBelt(a, i, pX, pY, direction, data, cubes);
                }
            }
        _dataYzo = data;
        _cubeDataYzo = cubes;
    }

    private void CarryOnBelt(int a, int i, int tx, int ty, int direction, int[,] data, SceneObject?[,] cubes)
    {
        if (!OnBoard(tx, ty))
            return;
        data[tx, ty] = _dataYzo[a, i];
        cubes[tx, ty] = _cubeDataYzo[a, i];
        if (CubeOf(_cubeDataYzo[a, i]) is not { } cube)
            return;
        cube.SetGameCoordinate(tx, ty);
        cube.StartMoveArrow(direction, 1);
    }

    /// <summary>Every cube on a colour frame changes to a random colour; then the frames show the new colours.</summary>
    public void CheckColorTypeChange()
    {
        var stage = StageManager.GetInstance();
        for (int x = 0; x < row; x++)
            for (int y = 0; y < colum; y++)
                if (OnBoard(x, y) && stage.BackgroundFrameColor(x, y) && CubeOf(_cubeDataYzo[x, y]) is { } cube)
                    cube.ChangeToRandomType();
        UpdateGameFrameColors();
    }

    /// <summary>Each sand of the window moves to the first neighbour, from a random start, that can take it.</summary>
    public void CheckSandMove()
    {
        var stage = StageManager.GetInstance();
        var sands = new List<GameCubeBackgroundFrame>();
        for (int x = Math.Min(_currentWindowStartRow + CURRENT_WINDOW_HEIGHT - 1, row - 1); x >= _currentWindowStartRow; x--)
            for (int y = 0; y < colum; y++)
                if (stage.BackgroundFrameSandAll(x, y) && SandPiece(x, y) is { } piece)
                    sands.Add(piece);
        var random = World.Current.Random;
        foreach (var piece in sands)
        {
            int x = piece._xCo, y = piece._yCo;
            int startCode = random.Inclusive(0, 3);
            for (int k = 0; k < 4; k++)
            {
                var (dx, dy) = NeighbourCodes[(startCode + k) % 4];
                if (SandMoveToCube(piece, x, y, x + dx, y + dy))
                    break;
            }
        }
    }

    private GameCubeBackgroundFrame? SandPiece(int x, int y) =>
        x >= 0 && y >= 0 && x < _backgroundFrameSandYzo.GetLength(0) && y < _backgroundFrameSandYzo.GetLength(1) && _backgroundFrameSandYzo[x, y].IsAlive()
            ? _backgroundFrameSandYzo[x, y]!.GetComponent<GameCubeBackgroundFrame>()
            : null;

    private bool InMoveRange(int x, int y) => x >= _currentWindowStartRow && x < row && y >= 0 && y < colum && OnBoard(x, y);

    /// <summary>Moves a sand piece to a free neighbour cell; a gold tile it covers turns plain again.</summary>
    public bool SandMoveToCube(GameCubeBackgroundFrame srcScript, int xCo, int yCo, int tX, int tY)
    {
        var stage = StageManager.GetInstance();
        if (!InMoveRange(xCo, yCo) || !InMoveRange(tX, tY) || stage.BackgroundFrameSandAll(tX, tY)
            || stage.BackgroundWallSingle(tX, tY) || stage.BackgroundSun(tX, tY) || SandPiece(tX, tY) != null)
            return false;
        _backgroundFrameSandYzo[tX, tY] = _backgroundFrameSandYzo[xCo, yCo];
        _backgroundFrameSandYzo[xCo, yCo] = null;
        int sand = stage.BackgroundFrameSand2(xCo, yCo) ? StageData.FRAME_SAND_2 : stage.BackgroundFrameSand1(xCo, yCo) ? StageData.FRAME_SAND_1 : 0;
        if (sand != 0)
        {
            srcScript._xCo = tX;
            srcScript._yCo = tY;
            srcScript.SetType(sand);
            if (stage.BackgroundGolden(tX, tY))
                UngildTile(stage, tX, tY);
        }
        stage.SetBackgroundFrameSand0(xCo, yCo);
        srcScript._xCo = tX;
        srcScript._yCo = tY;
        srcScript._moving = true;
        return true;
    }

    private void UngildTile(StageManager stage, int x, int y)
    {
        stage.SetBackgroundBlank(x, y);
        if (x < _backgroundTileBlockSpriteYzo.GetLength(0) && y < _backgroundTileBlockSpriteYzo.GetLength(1) && _backgroundTileBlockSpriteYzo[x, y] is { } sprite)
        {
            if (DorlMode)
                sprite.SpriteName = "CubeBg3";
            sprite.Color = new Color(1, 1, 1, 1);
            sprite.MarkAsChanged();
        }
    }

    /// <summary>Each musk of levels 1 to 3 in the window moves onto the first neighbour, from a random start, that takes it.</summary>
    public void CheckMuskMove()
    {
        var musks = new List<GameCube>();
        for (int x = _currentWindowStartRow + CURRENT_WINDOW_HEIGHT - 1; x >= _currentWindowStartRow; x--)
            for (int y = 0; y < colum; y++)
                if (OnBoard(x, y) && CubeOf(_cubeDataYzo[x, y]) is { } cube && cube.muskType is >= GameCube.MUSK_1 and <= GameCube.MUSK_3)
                    musks.Add(cube);
        var random = World.Current.Random;
        foreach (var musk in musks)
        {
            int x = musk.GetCOX(), y = musk.GetCOY();
            int startCode = random.Inclusive(0, 3);
            for (int k = 0; k < 4; k++)
            {
                var (dx, dy) = NeighbourCodes[(startCode + k) % 4];
                if (MuskMoveToCube(musk, x, y, x + dx, y + dy))
                    break;
            }
        }
    }

    /// <summary>The settled cube at a target cell that a moving blocker may take, or none.</summary>
    private GameCube? MoveTarget(int xCo, int yCo, int tX, int tY, Func<GameCube, bool> refused)
    {
        if (!InMoveRange(xCo, yCo) || !InMoveRange(tX, tY))
            return null;
        var target = CubeOf(_cubeDataYzo[tX, tY]);
        if (target == null || refused(target) || target.IsMoving() || target.IsDestroying() || target.IsFalling())
            return null;
        return target;
    }

    public bool MuskMoveToCube(GameCube srcScript, int xCo, int yCo, int tX, int tY)
    {
        if (MoveTarget(xCo, yCo, tX, tY, c => c.IsNonMuskCanMoveCube()) is not { } target)
            return false;
        srcScript.MoveMuskToCube(target);
        return true;
    }

    /// <summary>Each D musk of the board jumps to a cell its picker chose.</summary>
    public void CheckDMuskJump() =>
        LetEachJump(c => c.muskType == GameCube.MUSK_D, GetARandomFruitForMusk, MuskJumpToCube);

    public bool MuskJumpToCube(GameCube srcScript, int xCo, int yCo, int tX, int tY)
    {
        if (MoveTarget(xCo, yCo, tX, tY, c => c.IsNonMuskCanMoveCube()) is not { } target)
            return false;
        srcScript.MoveDMuskToCube(target);
        return true;
    }

    /// <summary>Each piggy of level 3 on the board jumps, when its picker finds a cube it may take.</summary>
    public void CheckPiggyJump() =>
        LetEachJump(c => c.IsPiggyCube3(), GetARandomFruitForPiggy, PiggyJumpToCube);

    private delegate SceneObject? TargetPicker(out int xCo, out int yCo);

    /// <summary>Every cube of the board that is a jumper, listed before any jumps, asks the picker for a
    /// cell and jumps there when the picker found one.</summary>
    private void LetEachJump(Func<GameCube, bool> isJumper, TargetPicker pick, Func<GameCube, int, int, int, int, bool> jump)
    {
        var jumpers = allCubesYzo.Select(CubeOf).Where(c => c != null && isJumper(c)).ToList();
        foreach (var jumper in jumpers)
        {
            pick(out int tx, out int ty);
            if (tx < 0 || ty < 0)
                continue;
            jump(jumper!, jumper!.GetCOX(), jumper.GetCOY(), tx, ty);
        }
    }

    public bool PiggyJumpToCube(GameCube srcScript, int xCo, int yCo, int tX, int tY)
    {
        if (MoveTarget(xCo, yCo, tX, tY, c => c.IsNonPiggyCanMoveCube()) is not { } target)
            return false;
        srcScript.JumpPiggyToCube(target);
        return true;
    }
}
