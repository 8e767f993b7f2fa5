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
    private static int[] Row(params int[] cells) => cells;

    /// <summary>A run of three of colour 1 on the bottom row with the given cube right of it; no other run.</summary>
    public static BoardFixture RunBoard(int rightOfRun) => new BoardFixture(
    [
        Row(2, 2, 4, 4, 2, 2, 4, 4, 2),
        Row(4, 4, 2, 2, 4, 4, 2, 2, 4),
        Row(2, 2, 4, 4, 2, 2, 4, 4, 2),
        Row(1, 1, 1, rightOfRun, 5, 6, 5, 6, 5),
    ]).WithPieces();

    /// <summary>Four rows of two colours without a run, with the given cubes in place and an optional stage table.</summary>
    public static BoardFixture PlainBoard(int[][]? stage = null, params (int X, int Y, int Type)[] cubes)
    {
        int[][] rows =
        [
            Row(2, 2, 4, 4, 2, 2, 4, 4, 2),
            Row(4, 4, 2, 2, 4, 4, 2, 2, 4),
            Row(2, 2, 4, 4, 2, 2, 4, 4, 2),
            Row(4, 4, 2, 2, 4, 4, 2, 2, 4),
        ];
        foreach (var (x, y, type) in cubes)
            rows[3 - x][y] = type;
        return new BoardFixture(rows, stage).WithPieces();
    }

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
    public static List<T> Pieces<T>(this BoardFixture f) where T : Component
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
        f.StepUntil(() => f.Pieces<T>().Count == 0, maxFrames);
}
