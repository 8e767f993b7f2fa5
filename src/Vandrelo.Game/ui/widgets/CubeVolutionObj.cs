using Vandrelo.Game.Engine;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Widgets;

/// <summary>On a portal entrance or exit: once a second it sends out a ring, shrinking at an entrance,
/// growing at an exit.</summary>
public class CubeVolutionObj : Component
{
    public const int CIRCLE_BIRTH_FRAME_GAP = 60;
    public const float Y_SPEED = 3f;
    public const float ALPHA_SPEED = 0.5f;
    public const int SPRITE_DEPTH = 16;
    public const float VOLUTION_IN_START_SIZE = 100f;
    public const float VOLUTION_IN_SCALE_SPEED = 25f;
    public const float VOLUTION_OUT_SCALE_SPEED = 25f;

    public bool volutionInFlag = true;
    private int _frameIndex;

    protected override void OnStep()
    {
        if (_frameIndex % CIRCLE_BIRTH_FRAME_GAP == 0 && GameEngine.GetInstance().volutionCircleTemplate is { } template)
        {
            var ring = template.Instantiate(Owner);
            ring.LocalPosition = System.Numerics.Vector3.Zero;
            if (volutionInFlag)
                ring.AddComponent<VolutionInCircleScript>();
            else
                ring.AddComponent<VolutionOutCircleScript>();
        }
        _frameIndex++;
    }
}
