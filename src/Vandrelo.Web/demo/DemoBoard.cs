/*
 * Runs a small match-three board whose cells stay put while only their colours change. Build makes
 * the scene and calls Lay, which fills the three arrays that the other methods index by row, then
 * column. DemoCell reports presses to Pressed, which turns a long enough drag into one
 * SwapRoutine; that routine swaps, looks for runs and recolours them until none is left. The _busy
 * flag keeps a second routine from starting while one is changing the same arrays.
 */
using System.Collections;
using System.Numerics;
using Vandrelo.Platform;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Timing;
using Vandrelo.Platform.Tweens;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Web.demo;

/// <summary>
/// A stand-in board for the host until the game's scene set-up is plugged in: 8 × 8 jewels on tiles,
/// named like the game's board ("Tile_x_y" tiles, "Cube_x_y" cells with a "Background" sprite child).
/// A swipe swaps two neighbours; a run of three or more clears, its tiles turn golden and new jewels
/// fade in, which may clear again. One cell shows a sprite that is not painted, one a chain, one mud.
/// </summary>
public sealed class DemoBoard : Component
{
    public const int Size = 8;
    public const float Tile = 80f;
    public const string UnpaintedSprite = "CubeNotPaintedYet";
    private const float SwipePixels = 20f;

    /// <summary>
    /// Colours 1 to 6, by row and column. SetColour is the one writer, so the numbers FindRuns
    /// compares agree with the sprites on show.
    /// </summary>
    private readonly int[,] _colours = new int[Size, Size];
    private readonly SpriteWidget[,] _jewels = new SpriteWidget[Size, Size];
    private readonly SpriteWidget[,] _tiles = new SpriteWidget[Size, Size];
    private (int X, int Y)? _pressed;
    /// <summary>
    /// True from a swap's start until the board has settled. A press is still noted meanwhile, but
    /// a release starts nothing.
    /// </summary>
    private bool _busy;

    public int Swaps { get; private set; }

    public int Colour(int x, int y) => _colours[x, y];

    /// <summary>
    /// The tile's sprite name is the record of a golden tile; renaming that sprite in SwapRoutine
    /// without changing it here would make this false.
    /// </summary>
    public bool IsGolden(int x, int y) => _tiles[x, y].SpriteName == "CubeBg4";

    /// <summary>The world position of a cell's centre; row x from the bottom, column y from the left.</summary>
    public Vector3 CellCentre(int x, int y) => _jewels[x, y].Owner.Position;

    /// <summary>Builds the stand-in scene with the given stage number shown in its title.</summary>
    public static void Build(World world, GameOptions options)
    {
        var root = new SceneObject("UI2DRoot");
        root.AddComponent<UIRoot>().ManualHeight = 1136;
        new SceneObject("Camera", root).AddComponent<UICamera>().OrthographicSize = 1f;

        var title = new SceneObject("Title", root) { LocalPosition = new Vector3(0, 470, 0) };
        var label = title.AddComponent<LabelWidget>();
        label.Text = $"Vandrelo\nstage {options.Stage}";
        label.FontSize = 44;
        label.Shadow = true;
        label.Color = new Color(1f, 0.9f, 0.5f);

        var panelObj = new SceneObject("GamePanel", root);
        var panel = panelObj.AddComponent<PanelWidget>();
        panel.Clipping = true;
        panel.ClipRange = new Vector4(0, 0, Size * Tile, Size * Tile);
        // Cells are laid from the board's bottom-left corner, so the board moves back by half its
        // width, 8 × 80 / 2 = 320, to centre it in the clip range.
        var boardObj = new SceneObject("GameEngine", panelObj) { LocalPosition = new Vector3(-Size * Tile / 2, -Size * Tile / 2, 0) };
        boardObj.AddComponent<DemoBoard>().Lay(world.Random);
    }

    /// <summary>
    /// Must run before CellCentre, IsGolden or a press, as the widget arrays hold nulls until then.
    /// </summary>
    private void Lay(Platform.Randomness.GameRandom random)
    {
        for (int x = 0; x < Size; x++)
            for (int y = 0; y < Size; y++)
            {
                var tileObj = new SceneObject($"Tile_{x}_{y}", Owner) { LocalPosition = new Vector3(Tile * y, Tile * x, 1), LocalScale = new Vector3(Tile, Tile, 1) };
                var tile = _tiles[x, y] = tileObj.AddComponent<SpriteWidget>();
                tile.SpriteName = "CubeBg2";
                tile.Pivot = WidgetPivot.BottomLeft;
                tile.Depth = 10;

                var cell = new SceneObject($"Cube_{x}_{y}", Owner) { LocalPosition = new Vector3(Tile * (y + 0.5f), Tile * (x + 0.5f), 0) };
                cell.AddComponent<BoxCollider>().Size = new Vector2(Tile, Tile);
                cell.AddComponent<DemoCell>().Set(this, x, y);
                var background = new SceneObject("Background", cell) { LocalScale = new Vector3(74, 74, 1) };
                var jewel = _jewels[x, y] = background.AddComponent<SpriteWidget>();
                jewel.Depth = 15;
                int colour;
                // Draws again while the colour would complete a run with the two cells to the left
                // or the two below, the ones already laid. With 3, 3 in columns 0 and 1, column 2
                // cannot be 3. At most two of six colours are barred, so a fitting one exists.
                do colour = random.Inclusive(1, 6);
                while ((y >= 2 && _colours[x, y - 1] == colour && _colours[x, y - 2] == colour) ||
                       (x >= 2 && _colours[x - 1, y] == colour && _colours[x - 2, y] == colour));
                SetColour(x, y, colour);
            }
        AddOverlay(Size - 1, 0, "Chain", "CubeWoodChain2", 20);
        var unpainted = new SceneObject("Unpainted", _jewels[Size - 1, Size - 1].Owner.Parent);
        unpainted.LocalScale = new Vector3(60, 60, 1);
        var odd = unpainted.AddComponent<SpriteWidget>();
        odd.SpriteName = UnpaintedSprite;
        odd.Depth = 20;
        var mud = new SceneObject("Mud", Owner) { LocalPosition = new Vector3(Tile * 3, 0, 1), LocalScale = new Vector3(Tile, Tile, 1) };
        var mudSprite = mud.AddComponent<SpriteWidget>();
        mudSprite.SpriteName = "CubeMud1";
        mudSprite.Pivot = WidgetPivot.BottomLeft;
        mudSprite.Depth = 11;
    }

    private void AddOverlay(int x, int y, string name, string sprite, int depth)
    {
        // Hung from the cell and not from the jewel's object, whose scale each swap animates; the
        // overlay also stays in its cell when colours move.
        var obj = new SceneObject(name, _jewels[x, y].Owner.Parent) { LocalScale = new Vector3(Tile, Tile, 1) };
        var widget = obj.AddComponent<SpriteWidget>();
        widget.SpriteName = sprite;
        widget.Depth = depth;
    }

    private void SetColour(int x, int y, int colour)
    {
        _colours[x, y] = colour;
        _jewels[x, y].SpriteName = "Cube" + colour;
        _jewels[x, y].MarkAsChanged();
    }

    /// <summary>
    /// On release x and y are not used: the swap starts from the pressed cell, and its direction
    /// comes from how far the pointer travelled.
    /// </summary>
    internal void Pressed(int x, int y, bool down, Vector2 screen)
    {
        if (down)
        {
            _pressed = (x, y);
            _pressStart = screen;
            return;
        }
        if (_pressed is not { } from || _busy)
            return;
        _pressed = null;
        var d = screen - _pressStart;
        if (d.Length() < SwipePixels)
            return;
        // Screen y points up like the board's rows.
        var (dx, dy) = MathF.Abs(d.X) > MathF.Abs(d.Y) ? (0, Math.Sign(d.X)) : (Math.Sign(d.Y), 0);
        // dx steps rows and dy steps columns, so a sideways drag changes dy. From cell (2, 3), a
        // drag of (50, -10) gives (0, 1) and the target (2, 4). Equal distances count as vertical.
        int tx = from.X + dx, ty = from.Y + dy;
        if (tx is < 0 or >= Size || ty is < 0 or >= Size)
            return;
        StartRoutine(SwapRoutine(from.X, from.Y, tx, ty));
    }

    private Vector2 _pressStart;

    private IEnumerator SwapRoutine(int ax, int ay, int bx, int by)
    {
        _busy = true;
        Swap(ax, ay, bx, by);
        // Counts swaps that are undone for want of a run, too.
        Swaps++;
        yield return new WaitSeconds(0.15f);
        // The whole board is searched. With no run the same swap is made again, which restores
        // both colours, and the loop below then finds nothing to clear.
        if (FindRuns().Count == 0)
        {
            Swap(ax, ay, bx, by);
            yield return new WaitSeconds(0.15f);
        }
        // Searched afresh after each refill, because the new colours are drawn without a check and
        // may form runs again.
        for (var runs = FindRuns(); runs.Count > 0; runs = FindRuns())
        {
            foreach (var (x, y) in runs)
            {
                _tiles[x, y].SpriteName = "CubeBg4";
                _tiles[x, y].Color = Color.White;
                _tiles[x, y].MarkAsChanged();
                SetColour(x, y, World!.Random.Inclusive(1, 6));
                _jewels[x, y].Alpha = 0f;
                Tweener.AlphaTo(_jewels[x, y].Owner, 1f, 0.4f, EaseType.Linear);
            }
            // Longer than the 0.4 second fade, so the new jewels are fully shown before a further
            // clear can hide them.
            yield return new WaitSeconds(0.45f);
        }
        _busy = false;
    }

    /// <summary>
    /// Exchanges colours, not objects, so each jewel widget keeps its cell and array place. Both
    /// then grow from 50 to their laid size of 74, within the 0.15 seconds the routine waits.
    /// </summary>
    private void Swap(int ax, int ay, int bx, int by)
    {
        int a = _colours[ax, ay];
        SetColour(ax, ay, _colours[bx, by]);
        SetColour(bx, by, a);
        foreach (var (x, y) in new[] { (ax, ay), (bx, by) })
        {
            var obj = _jewels[x, y].Owner;
            obj.LocalScale = new Vector3(50, 50, 1);
            Tweener.ScaleTo(obj, new Vector3(74, 74, 1), 0.15f);
        }
    }

    /// <summary>
    /// Looks only right and up from each cell, which still finds each run from its first cell. A
    /// run of four in columns 0 to 3 is found as two overlapping threes, and the set keeps each
    /// cell once, so a cell shared by crossing runs is recoloured once.
    /// </summary>
    private HashSet<(int, int)> FindRuns()
    {
        var cells = new HashSet<(int, int)>();
        for (int x = 0; x < Size; x++)
            for (int y = 0; y < Size; y++)
            {
                int c = _colours[x, y];
                if (y + 2 < Size && _colours[x, y + 1] == c && _colours[x, y + 2] == c)
                    cells.UnionWith(new[] { (x, y), (x, y + 1), (x, y + 2) });
                if (x + 2 < Size && _colours[x + 1, y] == c && _colours[x + 2, y] == c)
                    cells.UnionWith(new[] { (x, y), (x + 1, y), (x + 2, y) });
            }
        return cells;
    }
}
