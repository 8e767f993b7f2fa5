using System.Numerics;
using Vandrelo.Game.Blockers;
using Vandrelo.Game.Cells;
using Vandrelo.Game.SceneSetup;
using Vandrelo.Game.Tests.BoardRules;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Tests.Blockers;

/// <summary>A small board with the blockers' piece templates of the scene, its block layer and tiles,
/// and ways to find the pieces in flight.</summary>
internal static class PieceBoard
{
    /// <summary>A run of three of colour 1 on the bottom row with the given cube right of it; no other run.</summary>
    public static BoardFixture RunBoard(int rightOfRun) => new BoardFixture(Boards.RunRow(rightOfRun)).WithPieces();

    /// <summary>
    /// Four rows of two colours without a run with <paramref name="cubes"/> laid over them (a picture
    /// whose bottom-left cell is row 0, column 0; "-" keeps the plain cube), and an optional stage table.
    /// </summary>
    public static BoardFixture PlainBoard(string cubes = "-", int[][]? stage = null) =>
        new BoardFixture(BoardPicture.Rows(Boards.Plain).With(cubes), stage).WithPieces();

    public static BoardFixture WithPieces(this BoardFixture f)
    {
        var e = f.Engine;
        BlockerPieceScene.SetUp(e);
        e.backgroundBlockTemplate = new Template("BackgroundBlock", o => o.AddComponent<SpriteWidget>().Pivot = WidgetPivot.BottomLeft);
        int r = Math.Max(e.row, 10), c = Math.Max(e.colum, 9);
        e._backgroundBlockYzo = new SceneObject?[r, c];
        e._backgroundBlockObjsYzo = new SceneObject?[e.row, e.colum];
        for (int x = 0; x < e.row; x++)
            for (int y = 0; y < e.colum; y++)
                e._backgroundBlockObjsYzo[x, y] = new SceneObject("Tile", f.GamePanel) { LocalPosition = new Vector3(e.tileWidth * y, e.tileHeight * x, 0f) };
        var egg = new Template("eggBullet", o =>
        {
            o.AddComponent<EggBulletScript>();
            new SceneObject("s", o).AddComponent<SpriteWidget>();
        });
        foreach (var obj in e.allCubesYzo)
            if (obj.GetComponent<GameCube>() is { } cube)
                cube.EggBulletTemplate = egg;
        return f;
    }

    /// <summary>The live components of a kind anywhere in the scene.</summary>
    public static List<T> Pieces<T>(this BoardWorld f) where T : Component
    {
        var found = new List<T>();
        void Walk(SceneObject o)
        {
            if (o.IsAlive() && o.GetComponent<T>() is { } c)
                found.Add(c);
            for (int i = 0; i < o.ChildCount; i++)
                Walk(o.GetChild(i));
        }
        for (int i = 0; i < f.Host.World.RootCount; i++)
            Walk(f.Host.World.GetRoot(i));
        return found;
    }

    /// <summary>Steps until no piece of the kind is left (at most <paramref name="maxFrames"/>); returns the frames stepped.</summary>
    public static int StepUntilGone<T>(this BoardFixture f, int maxFrames = 600) where T : Component =>
        f.StepUntil(() => f.Pieces<T>().Count == 0, $"the {typeof(T).Name} pieces did not all go", maxFrames);
}
