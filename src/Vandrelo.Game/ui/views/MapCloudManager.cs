using System.Numerics;
using Vandrelo.Platform.Randomness;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.UI.Views;

/// <summary>Lays a column of clouds over the map at creation, from the base cloud, each of random size and alpha.</summary>
public class MapCloudManager : Component
{
    /// <summary>The first cloud; the others are copies of it.</summary>
    public SceneObject? cloudBaseObj;

    public int startPos = 1500;
    public int cloudSizeMin = 400;
    public int cloudSizeMax = 600;
    public float cloudAlphaMin = 0.5f;
    public float cloudAlphaMax = 0.9f;
    public int MAX_POS = 9700;
    public int yAboveTopStage = 800;

    /// <summary>The clouds' own draws, so that the scenery never shifts the board's random sequence.</summary>
    public GameRandom random = new(SCENERY_SEED);

    public const long SCENERY_SEED = 1500;

    public static MapCloudManager? GetInstance() => World.Current.Instances.Get<MapCloudManager>();

    protected override void OnCreate() => World.Current.Instances.Set(this);

    protected override void OnSetUp() => InitAllClouds();

    public void InitAllClouds()
    {
        if (cloudBaseObj == null)
            return;
        float y = startPos;
        int counter = 1;
        Place(cloudBaseObj, counter, y, random.Range(cloudAlphaMin, cloudAlphaMax), random.Range(cloudSizeMin, cloudSizeMax));
        while (y < MAX_POS)
        {
            float a = random.Range(cloudAlphaMin, cloudAlphaMax);
            int s = random.Range(cloudSizeMin, cloudSizeMax);
            var copy = SceneObject.Instantiate(cloudBaseObj, cloudBaseObj.Parent);
            counter++;
            y += s / 2;
            Place(copy, counter, y, a, s);
        }
    }

    private static void Place(SceneObject cloud, int counter, float y, float alpha, int size)
    {
        cloud.LocalPosition = new Vector3(0f, y, 0f);
        cloud.LocalScale = new Vector3(size, size, 1f);
        cloud.Name = "cloud" + counter.ToString("00");
        var sprite = cloud.GetComponent<SpriteWidget>();
        if (sprite != null)
            sprite.Alpha = alpha;
    }
}
