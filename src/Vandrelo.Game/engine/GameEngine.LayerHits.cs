/*
 * Applies the hit of a destroyed cube to the stage layers at its last resting cell.
 * NotifyCubeDestroyed calls NotifyMudDestroyed and gilds the tile only when that returns false.
 * StageManager holds the level of each layer, while the scene objects in the engine's grids merely
 * show it, so the level changes even when no object is there. The border flag grids limit each
 * edge to one step until ResetBackgroundBlockFlags clears them for the next move.
 */
using Vandrelo.Game.Stages;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Engine;

/// <summary>
/// Layer hits: a cleared cell's borders step down on all four edges, then mud or sand under it wears
/// one level. Only when neither mud nor sand took the hit does the tile turn golden.
/// </summary>
public partial class GameEngine
{
    private const int MUD_SPRITE_DEPTH = 11;

    /// <summary>The layers of the cell take the hit of its cleared cube; true when mud or sand took it.</summary>
    public bool NotifyMudDestroyed(int xCo, int yCo)
    {
        // A cell owns only its right and bottom borders, so its left and top edges are reached
        // through the neighbours. For cell (4, 3) these are the right border of (4, 2) and the
        // bottom border of (5, 3), as rows count upwards. Coordinates off the board are dropped in
        // StepBorder.
        NotifyBorderDestroyedRight(xCo, yCo);
        NotifyBorderDestroyedBottom(xCo, yCo);
        NotifyBorderDestroyedRight(xCo, yCo - 1);
        NotifyBorderDestroyedBottom(xCo + 1, yCo);

        var stage = StageManager.GetInstance();
        var mud = Layer(_backgroundBlockYzo, xCo, yCo);
        if (stage.BackgroundMud1(xCo, yCo))
        {
            var sprite = mud?.GetComponent<SpriteWidget>();
            if (sprite != null)
                sprite.Alpha = 0f;
            // The position has to be read before the mud object is destroyed below.
            if (mud != null)
                GatherWithTypeSprite(mud.Position, StageData.BACKGROUND_MUD_1);
            stage.SetBackgroundBlank(xCo, yCo);
            mud?.Destroy();
            return true;
        }
        // The remaining mud levels lose one level per hit and keep their object: level 3 becomes 2
        // and shows CubeMud2.
        if (stage.BackgroundMud2(xCo, yCo))
            return StepMud(mud, () => stage.SetBackgroundMud1(xCo, yCo), "CubeMud1");
        if (stage.BackgroundMud3(xCo, yCo))
            return StepMud(mud, () => stage.SetBackgroundMud2(xCo, yCo), "CubeMud2");
        if (stage.BackgroundMud4(xCo, yCo))
            return StepMud(mud, () => stage.SetBackgroundMud3(xCo, yCo), "CubeMud3");

        var sand = Layer(_backgroundFrameSandYzo, xCo, yCo);
        if (stage.BackgroundFrameSand2(xCo, yCo))
        {
            stage.SetBackgroundFrameSand1(xCo, yCo);
            var sprite = sand?.GetComponent<SpriteWidget>();
            if (sprite != null)
            {
                sprite.SpriteName = "CubeSand1";
                sprite.Alpha = 1f;
            }
            if (sand != null)
                PlaySandDowngradeEffect(sand.Position);
            // Returning here keeps the level 1 test below from matching the level just written,
            // which would wear off both levels in one hit.
            return true;
        }
        if (stage.BackgroundFrameSand1(xCo, yCo))
        {
            stage.SetBackgroundFrameSand0(xCo, yCo);
            if (sand != null)
            {
                PlaySandDowngradeEffect(sand.Position);
                sand.Destroy();
                _backgroundFrameSandYzo[xCo, yCo] = null;
            }
            // The HUD targets are refreshed only when the last sand level goes, whether or not a
            // sand object was present.
            BoardHud.GetInstance().UpdateTargetObj?.Invoke();
            return true;
        }
        return false;
    }

    /// <summary>
    /// Writes the new stage level first, then updates the sprite and plays the effect if the mud
    /// object is alive. The result is true in every case, so the caller can return it directly as
    /// its own answer.
    /// </summary>
    private bool StepMud(SceneObject? mud, Action setLayer, string spriteName)
    {
        setLayer();
        var sprite = mud?.GetComponent<SpriteWidget>();
        if (sprite != null)
        {
            sprite.SpriteName = spriteName;
            sprite.Alpha = 1f;
            sprite.Depth = MUD_SPRITE_DEPTH;
        }
        if (mud != null)
            PlayMudowngradeEffect(mud.Position);
        return true;
    }

    /// <summary>
    /// The bounds come from the grid itself and are tested before it is indexed. Callers get null
    /// for a cell outside the grid, an empty one or a dead object, and need no other check.
    /// </summary>
    private static SceneObject? Layer(SceneObject?[,] grid, int x, int y) =>
        x >= 0 && y >= 0 && x < grid.GetLength(0) && y < grid.GetLength(1) && grid[x, y].IsAlive() ? grid[x, y] : null;

    /// <summary>The bottom border of the cell (its edge with the cell below) steps down once per move.</summary>
    public void NotifyBorderDestroyedBottom(int xCo, int yCo)
    {
        var stage = StageManager.GetInstance();
        // The four level tests go in ascending order, then the setters for levels 0 to 3. Their
        // types are alike, so the compiler would not notice a swap.
        StepBorder(xCo, yCo, _backgroundFrameBorderBottomDestroyFlagYzo, _backgroundFrameBorderBottomYzo, "-A",
            stage.BackgroundFrameBorderBottom1, stage.BackgroundFrameBorderBottom2, stage.BackgroundFrameBorderBottom3,
            stage.BackgroundFrameBorderBottom4, stage.SetBackgroundFrameBorderBottom0, stage.SetBackgroundFrameBorderBottom1,
            stage.SetBackgroundFrameBorderBottom2, stage.SetBackgroundFrameBorderBottom3);
    }

    /// <summary>The right border of the cell (its edge with the cell to the right) steps down once per move.</summary>
    public void NotifyBorderDestroyedRight(int xCo, int yCo)
    {
        var stage = StageManager.GetInstance();
        StepBorder(xCo, yCo, _backgroundFrameBorderRightDestroyFlagYzo, _backgroundFrameBorderRightYzo, "",
            stage.BackgroundFrameBorderRight1, stage.BackgroundFrameBorderRight2, stage.BackgroundFrameBorderRight3,
            stage.BackgroundFrameBorderRight4, stage.SetBackgroundFrameBorderRight0, stage.SetBackgroundFrameBorderRight1,
            stage.SetBackgroundFrameBorderRight2, stage.SetBackgroundFrameBorderRight3);
    }

    private void StepBorder(int x, int y, bool[,] marks, SceneObject?[,] borders, string suffix,
        Func<int, int, bool> is1, Func<int, int, bool> is2, Func<int, int, bool> is3, Func<int, int, bool> is4,
        Action<int, int> set0, Action<int, int> set1, Action<int, int> set2, Action<int, int> set3)
    {
        // Row index row and column index colum are let through because the border grids have an
        // extra row and column. The top edge of the highest row, for example, is the bottom border
        // of row index row.
        if (x < 0 || y < 0 || x > row || y > colum || x >= marks.GetLength(0) || y >= marks.GetLength(1))
            return;
        if (marks[x, y])
            return;
        // The mark is set before the level is known, even where there is no border. When the cubes
        // on both sides of an edge go in the same move, the second finds the mark and leaves the
        // border alone.
        marks[x, y] = true;
        var border = Layer(borders, x, y);
        int level = is1(x, y) ? 1 : is2(x, y) ? 2 : is3(x, y) ? 3 : is4(x, y) ? 4 : 0;
        switch (level)
        {
            case 1:
                set0(x, y);
                if (border != null)
                {
                    PlayBorderDowngradeEffect(border.Position);
                    border.Destroy();
                }
                return;
            case 2: set1(x, y); break;
            case 3: set2(x, y); break;
            case 4: set3(x, y); break;
            default: return;
        }
        var sprite = border?.GetComponent<SpriteWidget>();
        // The variable still holds the level before the hit, so a bottom border at level 3 now
        // shows CubeBlockBorder2-A.
        if (sprite != null)
            sprite.SpriteName = "CubeBlockBorder" + (level - 1) + suffix;
        if (border != null)
            PlayBorderDowngradeEffect(border.Position);
    }
}
