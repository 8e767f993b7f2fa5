/*
 * Chooses a cube or tile at random for an effect and hands back the object with its cell.
 * PickRandom does the common search, and most GetARandom methods merely give it a refusal test and
 * say whether the stage 3 cell may replace the draw. PickAimed first draws from a list of
 * preferred cubes and falls back to PickRandom when that list is empty. The mud and white pickers
 * run the same two steps with tests of their own. ChangeARandomCubeToSpreadIce draws too, but has
 * no scan behind it and changes the cube it finds.
 */
using Vandrelo.Game.Cells;
using Vandrelo.Game.Services.Records;
using Vandrelo.Game.Stages;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Engine;

/// <summary>
/// Random target pickers: up to 1000 draws over the cells of the view window, then a scan of every
/// cube in list order. A pick that finds nothing returns none with both coordinates -1, so a caller
/// that reads only the coordinates cannot act on a stale cell.
/// </summary>
public partial class GameEngine
{
    /// <summary>
    /// Bounds the drawing, so a window with few or no fitting cubes cannot hold the loop forever.
    /// </summary>
    public const int RANDOM_PICK_DRAWS = 1000;
    public const int NO_TARGET = -1;

    /// <summary>
    /// The test returns true for cubes that must not be picked. Unfit draws are thrown away and
    /// repeated, which gives each fitting cell of the window the same chance.
    /// </summary>
    private SceneObject? PickRandom(Func<GameCube, bool> refused, bool stage3Target, out int xCo, out int yCo)
    {
        var random = World.Current.Random;
        for (int i = 0; i < RANDOM_PICK_DRAWS; i++)
        {
            // Both ends can be drawn, hence the minus one: start row 3 with a height of 10 gives
            // rows 3 to 12.
            int x = random.Inclusive(_currentWindowStartRow, _currentWindowStartRow + CURRENT_WINDOW_HEIGHT - 1);
            int y = random.Inclusive(0, colum - 1);
            var cube = OnBoard(x, y) ? CubeOf(_cubeDataYzo[x, y]) : null;
            if (cube == null || refused(cube))
                continue;
            // Reached once a draw has found a fitting cube, whose cell is then replaced by (1, 3).
            // The cube there is not put to the refusal test and may be null while the coordinates
            // stay 1 and 3.
            if (stage3Target && IsStage3Target())
            {
                xCo = 1;
                yCo = 3;
                return OnBoard(1, 3) ? _cubeDataYzo[1, 3] : null;
            }
            xCo = x;
            yCo = y;
            return cube.Owner;
        }
        // Takes the first fitting cube in list order, so this step is not random, and it has no
        // window test: the cube may lie outside the view.
        foreach (var obj in allCubesYzo)
        {
            var cube = CubeOf(obj);
            if (cube == null || refused(cube))
                continue;
            xCo = cube.GetCOX();
            yCo = cube.GetCOY();
            return obj;
        }
        xCo = yCo = NO_TARGET;
        return null;
    }

    /// <summary>
    /// Needs the power flag as well as stage 3; other stages keep the drawn cell.
    /// </summary>
    private bool IsStage3Target() => stage3PowerFlag && UserManager.GetInstance().Stage == 3;

    /// <summary>The aimed pickers first choose among the plain cubes on tiles not yet golden.</summary>
    private SceneObject? PickAimed(Func<GameCube, bool> aimed, bool windowOnly, out int xCo, out int yCo)
    {
        // Gathering the candidates first makes one draw enough and gives each of them the same
        // chance.
        var stage = StageManager.GetInstance();
        var candidates = new List<GameCube>();
        foreach (var obj in allCubesYzo)
        {
            var cube = CubeOf(obj);
            // The window test looks at the lower edge alone: with start row 5, a cube in row 4 is
            // dropped, while one above the window stays in.
            if (cube == null || windowOnly && cube.GetCOX() < _currentWindowStartRow)
                continue;
            // Leaves out cubes already aimed at, so two shots do not choose the same one, and
            // cubes whose tile is golden already.
            if (cube.IsNonNormalTargetCube() || aimed(cube) || stage.BackgroundGolden(cube.GetCOX(), cube.GetCOY()))
                continue;
            candidates.Add(cube);
        }
        if (candidates.Count > 0)
        {
            // The count is passed as the upper bound and must itself be excluded: five candidates
            // use indexes 0 to 4.
            var pick = candidates[World.Current.Random.Range(0, candidates.Count)];
            xCo = pick.GetCOX();
            yCo = pick.GetCOY();
            return pick.Owner;
        }
        // The fallback gives up the golden-tile condition but still refuses cubes already aimed
        // at.
        return PickRandom(c => c.IsNonNormalTargetCube() || aimed(c), true, out xCo, out yCo);
    }

    /// <summary>
    /// The pickers from here on differ in two things: the test that refuses a cube, and the flag
    /// that lets the stage 3 cell take the place of the draw.
    /// </summary>
    public SceneObject? GetARandomFruit(out int xCo, out int yCo) => PickRandom(c => c.IsNonNormalTargetCube(), false, out xCo, out yCo);
    public SceneObject? GetARandomFruitForBeans(out int xCo, out int yCo) => PickRandom(c => c.IsNonNormalTargetCube(), true, out xCo, out yCo);
    public SceneObject? GetARandomFruitForBall(out int xCo, out int yCo) => PickRandom(c => c.IsNonNormalTargetCube(), true, out xCo, out yCo);
    public SceneObject? GetARandomFruitForEggy(out int xCo, out int yCo) => PickRandom(c => c.IsNonNormalTargetCube(), false, out xCo, out yCo);
    public SceneObject? GetARandomFruitForHoney(out int xCo, out int yCo) => PickRandom(c => c.IsNonNormalTargetCube(), true, out xCo, out yCo);
    public SceneObject? GetARandomFruitForPumpkin(out int xCo, out int yCo) => PickRandom(c => c.IsNonNormalTargetCube(), true, out xCo, out yCo);
    public SceneObject? GetARandomFruitForPower(out int xCo, out int yCo) => PickRandom(c => c.IsNonNormalTargetCube(), false, out xCo, out yCo);
    /// <summary>
    /// Boss, pig, musk and piggy each bring their own refusal test, so a cube one of them accepts
    /// may be refused by another.
    /// </summary>
    public SceneObject? GetARandomFruitForBoss(out int xCo, out int yCo) => PickRandom(c => c.IsNonBossTargetCube(), true, out xCo, out yCo);
    public SceneObject? GetARandomFruitForPig(out int xCo, out int yCo) => PickRandom(c => c.IsNonPigTargetCube(), false, out xCo, out yCo);
    public SceneObject? GetARandomFruitForMusk(out int xCo, out int yCo) => PickRandom(c => c.IsNonMuskCanMoveCube(), true, out xCo, out yCo);
    public SceneObject? GetARandomFruitForPiggy(out int xCo, out int yCo) => PickRandom(c => c.IsNonPiggyCanMoveCube(), false, out xCo, out yCo);
    public SceneObject? GetARandomFruitForDarts(out int xCo, out int yCo) => PickAimed(c => c.DartsTargetted, true, out xCo, out yCo);
    public SceneObject? GetARandomFruitForFire(out int xCo, out int yCo) => PickAimed(c => c.FireTargetted, true, out xCo, out yCo);
    /// <summary>
    /// Passes false for the window limit, so unlike darts and fire it also gathers cubes below the
    /// window.
    /// </summary>
    public SceneObject? GetARandomFruitForCrossBow(out int xCo, out int yCo) => PickAimed(c => c.CrossBowTargetted, false, out xCo, out yCo);

    /// <summary>A tile for a mud bullet: the draws refuse cells with mud or a single wall.</summary>
    public SceneObject? GetARandomBlockForMud(out int xCo, out int yCo)
    {
        var stage = StageManager.GetInstance();
        var random = World.Current.Random;
        for (int i = 0; i < RANDOM_PICK_DRAWS; i++)
        {
            int x = random.Inclusive(_currentWindowStartRow, _currentWindowStartRow + CURRENT_WINDOW_HEIGHT - 1);
            int y = random.Inclusive(0, colum - 1);
            // The board test comes first and short-circuits, so the tile checks are not asked
            // about a cell off the board.
            if (!OnBoard(x, y) || stage.BackgroundMudAll(x, y) || stage.BackgroundWallSingle(x, y))
                continue;
            var cube = CubeOf(_cubeDataYzo[x, y]);
            if (cube == null || cube.IsNonMudTargetCube())
                continue;
            xCo = x;
            yCo = y;
            // Returns the tile and not the cube on it; the result is null, with valid coordinates,
            // when TileAt finds no live tile.
            return TileAt(x, y);
        }
        // Tests the cube alone, so a tile that already has mud or a single wall can be returned
        // from here.
        foreach (var obj in allCubesYzo)
        {
            var cube = CubeOf(obj);
            if (cube == null || cube.IsNonMudTargetCube())
                continue;
            xCo = cube.GetCOX();
            yCo = cube.GetCOY();
            return TileAt(xCo, yCo);
        }
        xCo = yCo = NO_TARGET;
        return null;
    }

    /// <summary>
    /// Bounds are taken from the tile array itself and tested before it is indexed; a tile that is
    /// no longer alive also gives null.
    /// </summary>
    private SceneObject? TileAt(int x, int y) =>
        x >= 0 && y >= 0 && x < _backgroundBlockObjsYzo.GetLength(0) && y < _backgroundBlockObjsYzo.GetLength(1) && _backgroundBlockObjsYzo[x, y].IsAlive()
            ? _backgroundBlockObjsYzo[x, y]
            : null;

    /// <summary>The reverse pick: a cube that is not a plain target. Only a draw names the target cube.</summary>
    public SceneObject? GetARandomJewelForWhite(out int xCo, out int yCo, out GameCube? targetCube)
    {
        // Set up front because the out value must exist on every return; it stays null when the
        // scan supplies the cube.
        targetCube = null;
        var random = World.Current.Random;
        for (int i = 0; i < RANDOM_PICK_DRAWS; i++)
        {
            int x = random.Inclusive(_currentWindowStartRow, _currentWindowStartRow + CURRENT_WINDOW_HEIGHT - 1);
            int y = random.Inclusive(0, colum - 1);
            var cube = OnBoard(x, y) ? CubeOf(_cubeDataYzo[x, y]) : null;
            // The test is the opposite of PickRandom's usual one: plain targets are skipped and
            // the special cubes are kept.
            if (cube == null || !cube.IsNonNormalTargetCube())
                continue;
            targetCube = cube;
            xCo = x;
            yCo = y;
            return cube.Owner;
        }
        foreach (var obj in allCubesYzo)
        {
            var cube = CubeOf(obj);
            if (cube == null || !cube.IsNonNormalTargetCube())
                continue;
            xCo = cube.GetCOX();
            yCo = cube.GetCOY();
            return obj;
        }
        xCo = yCo = NO_TARGET;
        return null;
    }

    /// <summary>Covers one random plain cube of the window with spread ice; false when 1000 draws found none.</summary>
    public bool ChangeARandomCubeToSpreadIce()
    {
        // With no scan to follow, a false result can also mean that fitting cubes lie outside the
        // window.
        var random = World.Current.Random;
        for (int i = 0; i < RANDOM_PICK_DRAWS; i++)
        {
            int x = random.Inclusive(_currentWindowStartRow, _currentWindowStartRow + CURRENT_WINDOW_HEIGHT - 1);
            int y = random.Inclusive(0, colum - 1);
            var cube = OnBoard(x, y) ? CubeOf(_cubeDataYzo[x, y]) : null;
            if (cube == null || cube.IsNonNormalTargetCube())
                continue;
            // The ice goes on before the move check is requested, so the check is asked for on the
            // changed board.
            cube.EnableMuskSpreadIce();
            RaisePendingMoveCheck();
            return true;
        }
        return false;
    }
}
