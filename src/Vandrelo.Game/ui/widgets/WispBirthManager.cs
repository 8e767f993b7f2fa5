using System.Numerics;
using Vandrelo.Game.Engine;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Widgets;

/// <summary>Now and then lets a wisp sink from the top of the title: at most seven at a time and at least
/// 300 frames apart.</summary>
public class WispBirthManager : Component
{
    public const int BIRTH_POS_Y = 350;
    public const int FRAME_GAP = 300;

    public Template? wispTemplate;
    public int BirthPosXMin = -300;
    public int BirthPosXMax = 300;
    public int BirthRatio = 200;
    public int MaxChildren = 7;
    private int _frameIndex = FRAME_GAP;

    protected override void OnSetUp() => _frameIndex = FRAME_GAP;

    protected override void OnStep()
    {
        _frameIndex++;
        var random = DecorationRandom.Of(World!);
        if (random.Inclusive(1, BirthRatio - 1) != 1)
            return;
        if (Owner.ChildCount >= MaxChildren || _frameIndex <= FRAME_GAP || wispTemplate == null)
            return;
        var wisp = wispTemplate.Instantiate(Owner);
        wisp.LocalPosition = new Vector3(random.Range(BirthPosXMin, BirthPosXMax), BIRTH_POS_Y, wispTemplate.Prototype.LocalPosition.Z);
        _frameIndex = 0;
    }
}
