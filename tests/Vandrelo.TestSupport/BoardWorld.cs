using System.Numerics;
using Vandrelo.Platform.Prefs;

namespace Vandrelo.TestSupport;

/// <summary>
/// A board played headless in a world of its own (seeded random numbers, preferences in memory unless
/// given): its cells read by (row from the bottom, column), touched through the host's press and release
/// at their centres, stepped until still, and drawn as a picture for failure messages.
/// </summary>
public abstract class BoardWorld
{
    /// <summary>Drags of 40 board units, for a swipe towards the neighbour that way.</summary>
    public static readonly Vector2 Up = new(0, 40), Down = new(0, -40), Left = new(-40, 0), Right = new(40, 0);

    protected BoardWorld(long seed, PreferenceStore? prefs = null) => Host = new HeadlessHost(seed, prefs ?? new MemoryPreferenceStore());

    public HeadlessHost Host { get; }

    public GameEngine Engine { get; protected init; } = null!;

    public int Rows => Engine.row;

    public int Columns => Engine.colum;

    /// <summary>The board, read through its view.</summary>
    public BoardView Board => new(Engine);

    /// <summary>The code in a cell (1 to 7 are the jewels' colours, 0 an empty cell).</summary>
    public int Type(int x, int y) => Board.CodeAt(x, y);

    public bool IsJewel(int x, int y) => Type(x, y) is >= 1 and <= 7;

    public GameCube? Cube(int x, int y) => Board.CubeAt(x, y);

    /// <summary>The board as it stands, in the picture format the boards are written in.</summary>
    public string Picture() => BoardPicture.Of(Engine);

    /// <summary>A picture of the board with an "x" on each cell that <paramref name="marked"/> picks.</summary>
    public string Marks(Func<int, int, bool> marked) => BoardPicture.Marks(Rows, Columns, marked);

    /// <summary>The board's codes, top row first, as the layouts are written.</summary>
    public int[][] Types() =>
        Enumerable.Range(0, Rows).Reverse().Select(x => Enumerable.Range(0, Columns).Select(y => Type(x, y)).ToArray()).ToArray();

    /// <summary>The screen point (pixels, y up) of a cell's centre moved by <paramref name="offset"/> board units.</summary>
    public Vector2 ScreenOf(int x, int y, Vector2 offset = default) => Host.ScreenPointOf(CellCentre(Engine, x, y, offset));

    /// <summary>A press on the cell and a release <paramref name="drag"/> board units away, a frame each.</summary>
    public void Swipe(int x, int y, Vector2 drag)
    {
        Host.Press(ScreenOf(x, y));
        Host.Step();
        Host.Release(ScreenOf(x, y, drag));
        Host.Step();
    }

    /// <summary>A swipe from the cell towards its neighbour <paramref name="dx"/> rows up and <paramref name="dy"/> columns right.</summary>
    public void Swipe(int x, int y, int dx, int dy) => Swipe(x, y, new Vector2(dy * Right.X, dx * Up.Y));

    /// <summary>Steps at least a frame, then until the board is still; a board busy after <paramref name="maxFrames"/> fails with its picture.</summary>
    public int StepUntilStill(int maxFrames = Settling.MaxFrames) => Settling.StepUntilStill(Host, Engine, maxFrames);

    /// <summary>
    /// Steps until the condition holds and returns the frames stepped (0 when it holds already); a condition
    /// still false after <paramref name="maxFrames"/> fails with <paramref name="what"/> and the board's picture.
    /// </summary>
    /// <param name="what">What did not happen, as the failure says it: "the piece did not land".</param>
    public int StepUntil(Func<bool> done, string what, int maxFrames = 600) => Settling.StepUntil(Host, Engine, done, maxFrames, what: what);

    /// <summary>As <see cref="StepUntil(Func{bool}, string, int)"/>, each frame being <paramref name="step"/> (which steps the host itself).</summary>
    public int StepUntil(Func<bool> done, string what, Action step, int maxFrames = 600, int minFrames = 0) =>
        Settling.StepUntil(Host, Engine, done, maxFrames, step, minFrames, what);

    /// <summary>A swap of two neighbouring jewels that makes a run of three, as (x, y, dx, dy), or null.</summary>
    public (int X, int Y, int Dx, int Dy)? FindRunningSwap() => FindRunningSwap(Engine);

    public static (int X, int Y, int Dx, int Dy)? FindRunningSwap(GameEngine engine)
    {
        var board = new BoardView(engine);
        return Runs.FindSwap(board.Codes(), (x, y) => board.CodeAt(x, y) is >= 1 and <= 7 && IsMovable(board, x, y));
    }

    /// <summary>A swap of two neighbouring jewels that makes a run of three: (row, column) of both cells.</summary>
    public static ((int X, int Y) From, (int X, int Y) To) FindMatchingSwap(GameEngine engine)
    {
        var (x, y, dx, dy) = FindRunningSwap(engine) ?? throw new InvalidOperationException("no swap makes a run on this board:" + BoardPicture.Lines(BoardPicture.Of(engine)));
        return ((x, y), (x + dx, y + dy));
    }

    private static bool IsMovable(BoardView board, int x, int y)
    {
        var cube = board.CubeAt(x, y);
        return cube != null && !cube.IsNonClickableCube() && !cube.IsChained() && !cube.IsPowerCube();
    }

    /// <summary>The world position of a cell's centre, or of a point <paramref name="offset"/> board units from it.</summary>
    public static Vector3 CellCentre(GameEngine engine, int x, int y, Vector2 offset = default) =>
        engine._gamePanel!.Owner.TransformPoint(engine.GetCubePosition(x, y) + new Vector3(offset, 0f));

    /// <summary>Where a world point shows on a page of the design screen's size: CSS pixels, y down.</summary>
    public static Vector2 OnPage(Platform.World world, Vector3 at)
    {
        var screen = world.Camera.WorldToScreen(at);
        return new Vector2(screen.X, Platform.Input.ScreenCamera.DesignHeight - screen.Y);
    }

    /// <summary>Where a cell's centre shows on a page of the design screen's size.</summary>
    public static Vector2 CellOnPage(Platform.World world, GameEngine engine, (int X, int Y) cell) =>
        OnPage(world, CellCentre(engine, cell.X, cell.Y));

}
