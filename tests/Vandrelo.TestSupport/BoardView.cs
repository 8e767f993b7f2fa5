using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.TestSupport;

/// <summary>
/// The one way tests, board pictures and the autoplayer read a board: the code and the cube in a cell
/// (row from the bottom, column), the cell's tile and whether it shows gold, and whether the board is still.
/// </summary>
public sealed class BoardView(GameEngine engine)
{
    public int Rows => engine.row;

    public int Columns => engine.colum;

    /// <summary>The code in a cell (1 to 7 are the jewels' colours, 0 an empty cell).</summary>
    public int CodeAt(int x, int y) => engine._dataYzo[x, y];

    /// <summary>A copy of every cell's code, indexed [row from the bottom, column].</summary>
    public int[,] Codes() => (int[,])engine._dataYzo.Clone();

    /// <summary>The object of the cube that has settled in a cell, or null.</summary>
    public SceneObject? CubeObjectAt(int x, int y) => engine._cubeDataYzo[x, y];

    public GameCube? CubeAt(int x, int y) => CubeObjectAt(x, y)?.GetComponent<GameCube>();

    /// <summary>The sprite of the cell's tile, or null where the cell has none.</summary>
    public SpriteWidget? TileAt(int x, int y) => engine._backgroundTileBlockSpriteYzo[x, y];

    /// <summary>Every tile sprite on the board, null where a cell has none.</summary>
    public IEnumerable<SpriteWidget?> Tiles() => engine._backgroundTileBlockSpriteYzo.Cast<SpriteWidget?>();

    /// <summary>The cell's tile shows gold.</summary>
    public bool IsGolden(int x, int y) => TileAt(x, y)?.SpriteName == "CubeBg4";

    /// <summary>The board is built, no cube moves or falls and no swap is under way.</summary>
    public bool IsStill => engine.gameInitFinished && !engine.HaveMovingCubes() && !engine._switchingYzo;
}
