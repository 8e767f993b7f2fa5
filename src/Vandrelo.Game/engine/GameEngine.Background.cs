/*
 * Builds and removes the layers behind the cubes of one stage. GameStart calls
 * GenerateGameBackground once the stage is loaded; it replaces the grids that remember each
 * layer's objects, has the tile and frame layers built, then runs BuildBlockCell for each board
 * cell to decide between sun, mud and nothing. The grids are indexed by row, then column, and
 * later steps such as UpdateGameFrameColors read them. DestroyGameBackground hides the panels and
 * destroys their children but leaves the grids as they are, so an entry may point to a destroyed
 * object until the next build.
 */
using System.Numerics;
using Vandrelo.Game.Stages;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Engine;

// The layers under the cubes, built once per stage: the tiles with their shadows and edge borders
// in the tile panel, the frame layer (borders, conveyor arrows, colour frames, portals, sand) and the
// block layer (sun and mud) in the game panel.
public partial class GameEngine
{
    public Template? cubeBackgroundTemplate;
    public Template? cubeFrameTemplate;
    public Template? volutionInTemplate;
    public Template? volutionOutTemplate;

    /// <summary>The ring a portal entrance or exit sends out once a second.</summary>
    public Template? volutionCircleTemplate;
    /// <summary>
    /// Without this template BuildBlockCell makes no block objects, so neither sun nor mud is
    /// shown.
    /// </summary>
    public Template? backgroundBlockTemplate;
    public Template? cubeTestTemplate;

    public bool displayTileBgBorder = true;
    public int tileBgType = 1;
    public Color tileBorderColor = new(1, 1, 1, 0.99f);
    /// <summary>
    /// While true, and with cubeTestTemplate set, BuildBlockCell also puts a coordinate marker on
    /// each cell.
    /// </summary>
    private bool testCube = false;

    /// <summary>
    /// An entry can be a destroyed object as well as null, because BuildBlockCell stores the block
    /// before it knows whether the cell needs one.
    /// </summary>
    public SceneObject?[,] _backgroundBlockYzo = new SceneObject?[0, 0];
    public SceneObject?[,] _backgroundFrameArrowYzo = new SceneObject?[0, 0];
    public SceneObject?[,] _backgroundFrameBorderRightYzo = new SceneObject?[0, 0];
    public SceneObject?[,] _backgroundFrameBorderBottomYzo = new SceneObject?[0, 0];
    public SceneObject?[,] _backgroundFrameColorYzo = new SceneObject?[0, 0];
    public SceneObject?[,] _backgroundFrameVolutionInYzo = new SceneObject?[0, 0];
    public SceneObject?[,] _backgroundFrameVolutionOutYzo = new SceneObject?[0, 0];
    public SceneObject?[,] _backgroundFrameSandYzo = new SceneObject?[0, 0];
    public bool[] shadowRowFlag = [];
    public bool[] shadowColumFlag = [];

    public void GenerateGameBackground()
    {
        // The tile sprites get a grid of the exact board size, ready for the tile build that runs
        // next; the grids below have a minimum size.
        _backgroundTileBlockSpriteYzo = new SpriteWidget?[row, colum];
        GenerateGameTileBackground();
        if (_background1Panel != null)
        {
            _background1Panel.Owner.SetActive(true);
            _backgroundTilePanel?.Owner.SetActive(true);
        }
        // The grids never get smaller than 10 by 9: a board of 9 rows and 8 columns still gets 10
        // by 9, one of 12 rows and 9 columns gets 12 by 9. Code that walks the board must
        // therefore stop at row and colum, not at the array's length.
        int r = Math.Max(row, 10), c = Math.Max(colum, 9);
        _backgroundBlockYzo = new SceneObject?[r, c];
        _backgroundFrameArrowYzo = new SceneObject?[r, c];
        _backgroundFrameBorderRightYzo = new SceneObject?[r, c];
        _backgroundFrameBorderBottomYzo = new SceneObject?[r, c];
        _backgroundFrameColorYzo = new SceneObject?[r, c];
        _backgroundFrameVolutionInYzo = new SceneObject?[r, c];
        _backgroundFrameVolutionOutYzo = new SceneObject?[r, c];
        _backgroundFrameSandYzo = new SceneObject?[r, c];
        backgroundBlockDestroyFlagYzo = new bool[r, c];
        // The border flags have one row and one column more, 11 by 10 for a grid of 10 by 9, so
        // the indices r and c are valid too.
        _backgroundFrameBorderBottomDestroyFlagYzo = new bool[r + 1, c + 1];
        _backgroundFrameBorderRightDestroyFlagYzo = new bool[r + 1, c + 1];
        shadowRowFlag = new bool[r];
        shadowColumFlag = new bool[c];
        // The frame layer comes after the new arrays, since objects stored earlier would be lost
        // with the old ones.
        GenerateGameFrameBackground();
        var stage = StageManager.GetInstance();
        for (int x = 0; x < row; x++)
            for (int y = 0; y < colum; y++)
                BuildBlockCell(stage, x, y);
    }

    /// <summary>
    /// Leaves at most one block in the cell. The tests run in order of priority: sun first, then a
    /// cell without a tile, then mud, and the first that holds decides.
    /// </summary>
    private void BuildBlockCell(StageManager stage, int x, int y)
    {
        var panel = _backgroundPanel?.Owner;
        if (panel == null)
            return;
        if (testCube && cubeTestTemplate != null)
        {
            var marker = cubeTestTemplate.Instantiate(panel);
            marker.LocalScale = new Vector3(48, 48, 1);
            // x is the row and sets the vertical position, y is the column and sets the horizontal
            // one, so with tiles of 72 the cell (2, 3) lies at (216, 144).
            marker.LocalPosition = new Vector3(tileWidth * y, tileHeight * x, -4);
            BoardHud.GetInstance().MarkCoordinates?.Invoke(marker, x, y);
        }
        if (backgroundBlockTemplate == null)
            return;
        var block = backgroundBlockTemplate.Instantiate(panel);
        _backgroundBlockYzo[x, y] = block;
        block.LocalScale = new Vector3(tileWidth, tileHeight, 1);
        block.LocalPosition = new Vector3(tileWidth * y, tileHeight * x, 1);
        var sprite = block.GetComponent<SpriteWidget>();
        if (stage.BackgroundSun(x, y))
        {
            SetSprite(sprite, "cubeSun", alpha: 1);
            return;
        }
        // Tested before mud, so a cell without a tile shows none even if a mud test would hold for
        // it.
        if (stage.BackgroundWallNoBg(x, y))
        {
            block.Destroy();
            return;
        }
        // The level becomes part of the sprite name, so level 3 shows CubeMud3. Only mud sets a
        // depth; sun keeps the template's.
        int level = CellMudLevel(stage, x, y);
        if (level > 0)
        {
            SetSprite(sprite, "CubeMud" + level, alpha: 1, depth: 11);
            return;
        }
        // The sprite turns transparent first, so that nothing is drawn should the object last a
        // little beyond Destroy.
        if (sprite != null)
            sprite.Alpha = 0;
        block.Destroy();
    }

    /// <summary>The mud level 1..4 that any kind of cell code carries, 0 for none.</summary>
    private static int CellMudLevel(StageManager s, int x, int y)
    {
        // Row n of the table holds the tests for level n + 1, one for each kind of cell that can
        // carry mud. A new kind with mud needs a test in each of the four rows, or its cells get
        // level 0 and their block is destroyed. The order inside a row does not change the result.
        Func<int, int, bool>[][] levels =
        [
            [s.BackgroundMud1, s.BackgroundBlankNoCubeMud1, s.BackgroundBugMud1, s.BackgroundBlankMushroom1Mud1, s.BackgroundBlankMushroom2Mud1,
             s.BackgroundBlankMushroom3Mud1, s.BackgroundBlankMushroom4Mud1, s.BackgroundBlankMushroom5Mud1, s.BackgroundChain1Mud1, s.BackgroundChain2Mud1,
             s.BackgroundChain3Mud1, s.BackgroundChain4Mud1, s.BackgroundChain5Mud1, s.BackgroundCloudWall1Mud1, s.BackgroundCloudWall2Mud1,
             s.BackgroundCloudWall3Mud1, s.BackgroundMusk1Mud1, s.BackgroundMusk2Mud1, s.BackgroundMusk3Mud1, s.BackgroundDMuskMud1,
             s.BackgroundEnemy1Mud1, s.BackgroundEnemy2Mud1, s.BackgroundEnemy3Mud1, s.BackgroundCloudChain1Mud1, s.BackgroundCloudChain2Mud1,
             s.BackgroundCloudChain3Mud1, s.BackgroundKeyCloudChain1Mud1, s.BackgroundKeyCloudChain2Mud1, s.BackgroundKeyCloudChain3Mud1, s.BackgroundFrameMud1],
            [s.BackgroundMud2, s.BackgroundBlankNoCubeMud2, s.BackgroundBugMud2, s.BackgroundBlankMushroom1Mud2, s.BackgroundBlankMushroom2Mud2,
             s.BackgroundBlankMushroom3Mud2, s.BackgroundBlankMushroom4Mud2, s.BackgroundBlankMushroom5Mud2, s.BackgroundChain1Mud2, s.BackgroundChain2Mud2,
             s.BackgroundChain3Mud2, s.BackgroundChain4Mud2, s.BackgroundChain5Mud2, s.BackgroundCloudWall1Mud2, s.BackgroundCloudWall2Mud2,
             s.BackgroundCloudWall3Mud2, s.BackgroundMusk1Mud2, s.BackgroundMusk2Mud2, s.BackgroundMusk3Mud2, s.BackgroundDMuskMud2,
             s.BackgroundEnemy1Mud2, s.BackgroundEnemy2Mud2, s.BackgroundEnemy3Mud2, s.BackgroundCloudChain1Mud2, s.BackgroundCloudChain2Mud2,
             s.BackgroundCloudChain3Mud2, s.BackgroundKeyCloudChain1Mud2, s.BackgroundKeyCloudChain2Mud2, s.BackgroundKeyCloudChain3Mud2, s.BackgroundFrameMud2],
            [s.BackgroundMud3, s.BackgroundBlankNoCubeMud3, s.BackgroundBugMud3, s.BackgroundBlankMushroom1Mud3, s.BackgroundBlankMushroom2Mud3,
             s.BackgroundBlankMushroom3Mud3, s.BackgroundBlankMushroom4Mud3, s.BackgroundBlankMushroom5Mud3, s.BackgroundChain1Mud3, s.BackgroundChain2Mud3,
             s.BackgroundChain3Mud3, s.BackgroundChain4Mud3, s.BackgroundChain5Mud3, s.BackgroundCloudWall1Mud3, s.BackgroundCloudWall2Mud3,
             s.BackgroundCloudWall3Mud3, s.BackgroundMusk1Mud3, s.BackgroundMusk2Mud3, s.BackgroundMusk3Mud3, s.BackgroundDMuskMud3,
             s.BackgroundEnemy1Mud3, s.BackgroundEnemy2Mud3, s.BackgroundEnemy3Mud3, s.BackgroundCloudChain1Mud3, s.BackgroundCloudChain2Mud3,
             s.BackgroundCloudChain3Mud3, s.BackgroundKeyCloudChain1Mud3, s.BackgroundKeyCloudChain2Mud3, s.BackgroundKeyCloudChain3Mud3, s.BackgroundFrameMud3],
            [s.BackgroundMud4, s.BackgroundBlankNoCubeMud4, s.BackgroundBugMud4, s.BackgroundBlankMushroom1Mud4, s.BackgroundBlankMushroom2Mud4,
             s.BackgroundBlankMushroom3Mud4, s.BackgroundBlankMushroom4Mud4, s.BackgroundBlankMushroom5Mud4, s.BackgroundChain1Mud4, s.BackgroundChain2Mud4,
             s.BackgroundChain3Mud4, s.BackgroundChain4Mud4, s.BackgroundChain5Mud4, s.BackgroundCloudWall1Mud4, s.BackgroundCloudWall2Mud4,
             s.BackgroundCloudWall3Mud4, s.BackgroundMusk1Mud4, s.BackgroundMusk2Mud4, s.BackgroundMusk3Mud4, s.BackgroundDMuskMud4,
             s.BackgroundEnemy1Mud4, s.BackgroundEnemy2Mud4, s.BackgroundEnemy3Mud4, s.BackgroundCloudChain1Mud4, s.BackgroundCloudChain2Mud4,
             s.BackgroundCloudChain3Mud4, s.BackgroundKeyCloudChain1Mud4, s.BackgroundKeyCloudChain2Mud4, s.BackgroundKeyCloudChain3Mud4, s.BackgroundFrameMud4],
        ];
        // Lower levels are tried first and the first match wins: a hit in levels[2] gives 3.
        for (int level = 0; level < levels.Length; level++)
            if (AnyOf(x, y, levels[level]))
                return level + 1;
        return 0;
    }

    /// <summary>
    /// An alpha or depth left null keeps the sprite's present value; a null sprite is ignored.
    /// </summary>
    private static void SetSprite(SpriteWidget? sprite, string name, float? alpha = null, int? depth = null)
    {
        if (sprite == null)
            return;
        sprite.SpriteName = name;
        if (alpha is float a)
            sprite.Alpha = a;
        if (depth is int d)
            sprite.Depth = d;
    }

    /// <summary>Makes one background object from a template under a parent, sized, placed and named.</summary>
    private SceneObject? MakeBackground(Template? template, SceneObject? parent, string? name, Vector3 scale, Vector3 position)
    {
        if (template == null || parent == null)
            return null;
        var obj = template.Instantiate(parent);
        if (name != null)
            obj.Name = name;
        obj.LocalScale = scale;
        obj.LocalPosition = position;
        return obj;
    }

    /// <summary>Removes the board's background: the game panel's children but the scene-made hint and
    /// label objects, and the tile and power panels' children but "backgroundNot".</summary>
    public void DestroyGameBackground()
    {
        if (_background1Panel != null)
        {
            _background1Panel.Owner.SetActive(false);
            _backgroundTilePanel?.Owner.SetActive(false);
        }
        if (_backgroundPanel != null)
        {
            var panel = _backgroundPanel.Owner;
            // The count is read once and the index only goes up, so the walk depends on a
            // destroyed child keeping its place among the children until the loop is over.
            int count = panel.ChildCount;
            for (int i = 0; i < count; i++)
            {
                var child = panel.GetChild(i);
                if (child.Name is not ("NOTHint" or "NOTHintDrag" or "NOTLabel" or "NOTLabelBg"))
                    child.Destroy();
            }
        }
        DestroyGameTileBackground();
    }

    /// <summary>
    /// Clears the power panel along with the tiles, so whatever still hangs there goes too.
    /// </summary>
    public void DestroyGameTileBackground()
    {
        DestroyChildrenExcept(_backgroundTilePanel?.Owner, "backgroundNot");
        DestroyChildrenExcept(_powerPanel, "backgroundNot");
    }

    /// <summary>
    /// The kept name must match exactly, case included; a missing panel is skipped.
    /// </summary>
    private static void DestroyChildrenExcept(SceneObject? panel, string kept)
    {
        if (panel == null)
            return;
        int count = panel.ChildCount;
        for (int i = 0; i < count; i++)
        {
            var child = panel.GetChild(i);
            if (child.Name != kept)
                child.Destroy();
        }
    }

    public void ShowVictoryParticle()
    {
    }

    public void HideVictoryParticle()
    {
    }

    public void ShowGameBackgroundParticle()
    {
    }
}
