using System.Numerics;
using Vandrelo.Game.Cells;
using Vandrelo.Game.Engine;
using Vandrelo.Game.SceneSetup;
using Vandrelo.Game.Services.Audio;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Tests.Cells;

/// <summary>A headless world with a bare engine and loose cells made the way the board build makes
/// them: a cell object with its "Background" sprite and a collider, placed at a cell centre, given the
/// scene's cell templates.</summary>
internal sealed class CellFixture : BoardWorld
{
    public CellFixture(long seed = 1) : base(seed)
    {
        Engine = GameEngine.GetInstance();
        new SceneObject("MusicManager").AddComponent<MusicManager>();
    }

    private readonly CellTemplates _templates = new();

    public GameCube MakeCell(int type, int x = 0, int y = 0, bool withSprite = true)
    {
        var obj = new SceneObject("Cube");
        if (withSprite)
        {
            var background = new SceneObject("Background", obj);
            background.AddComponent<SpriteWidget>();
        }
        var collider = obj.AddComponent<BoxCollider>();
        collider.Size = new Vector2(Engine.tileWidth, Engine.tileHeight);
        obj.LocalPosition = Engine.GetCubePosition(x, y);
        var cube = obj.AddComponent<GameCube>();
        _templates.Apply(cube);
        cube.SetGameCoordinate(x, y);
        cube.SetCubeType(type, false);
        return cube;
    }

    /// <summary>The sprite names the next frame draws, each once per drawing.</summary>
    public List<string> Drawn()
    {
        Host.Step();
        return TestSupport.Drawn.Sprites(Host);
    }

    public static SpriteWidget Sprite(GameCube cube) => cube.Owner.Find("Background")!.GetComponent<SpriteWidget>()!;
}
