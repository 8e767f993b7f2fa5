using System.Numerics;
using Vandrelo.Game.UI.Views;
using Vandrelo.Game.UI.Widgets;
using Vandrelo.Platform.Scene;
using static Vandrelo.Game.SceneSetup.SceneBuilders;

namespace Vandrelo.Game.SceneSetup;

/// <summary>The map's living scenery: sheep and cows grazing beside the road, and water flowing in ponds
/// below the road with a fish jumping out of them now and then.</summary>
internal static class MapAnimalsScene
{
    private const int Spacing = 30;
    private const float SeaY = -390f;

    public static void Build(SceneObject wrapper)
    {
        for (int n = 6; n < MapPanel.STAGE_NUM; n += Spacing)
        {
            var sheep = Animal(wrapper, "Sheep", "sheepSprite", "sheep1", new Vector2(72f, 54f), n);
            sheep.AddComponent<BoxCollider>().Size = new Vector2(72f, 54f);
            sheep.AddComponent<SheepScript>();
        }
        for (int n = 16; n < MapPanel.STAGE_NUM; n += Spacing)
            Animal(wrapper, "Cow", "cowSprite", "cow1", new Vector2(84f, 60f), n).AddComponent<CowScript>();
        for (int n = 11; n < MapPanel.STAGE_NUM; n += Spacing)
        {
            var at = new Vector3(MapHudScene.StageButtonPosition(n).X, SeaY, 1.5f);
            var water = new SceneObject("Water", wrapper) { LocalPosition = at };
            Sprite(new SceneObject("waterFlow", water), "waterflow0001", new Vector2(160f, 48f), 2);
            water.AddComponent<WaterFlowScript>();
            var fish = new SceneObject("Fish", wrapper) { LocalPosition = at + new Vector3(0f, 30f, -0.1f) };
            Sprite(new SceneObject("fishSprite", fish), "fish0001", new Vector2(96f, 96f), 3);
            fish.AddComponent<FishJumpScript>();
        }
    }

    /// <summary>An animal beside stage n's button, above or below the road's band.</summary>
    private static SceneObject Animal(SceneObject wrapper, string name, string child, string picture, Vector2 size, int n)
    {
        var p = MapHudScene.StageButtonPosition(n);
        float y = MapHudScene.ScenerySideY(above: n % 4 == 0);
        var animal = new SceneObject(name, wrapper) { LocalPosition = new Vector3(p.X, y, 1.5f) };
        Sprite(new SceneObject(child, animal), picture, size, 4);
        return animal;
    }
}
