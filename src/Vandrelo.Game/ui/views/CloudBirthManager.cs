using System.Numerics;
using Vandrelo.Game.Engine;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Views;

/// <summary>Now and then lets a drifting cloud in from the side; the cloud's own scripts move and remove it.</summary>
public class CloudBirthManager : Component
{
    public const int BIRTH_POS_X = 900;

    public Template? cloudTemplate;
    public int BirthPosYMin = -100;
    public int BirthPosYMax = 100;
    public int BirthRatio = 100;

    protected override void OnStep()
    {
        if (cloudTemplate == null)
            return;
        var random = DecorationRandom.Of(World!);
        if (random.Range(1, BirthRatio) != 1)
            return;
        var cloud = cloudTemplate.Instantiate(Owner);
        cloud.LocalPosition = new Vector3(BIRTH_POS_X, random.Range(BirthPosYMin, BirthPosYMax), cloudTemplate.Prototype.LocalPosition.Z);
    }
}
