using System.Collections;
using System.Numerics;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Timing;
using Vandrelo.Platform.Tweens;

namespace Vandrelo.Game.SceneSetup;

/// <summary>A one-shot effect whose picture (the child "s", or the object itself without one) grows a
/// little and fades out; then the effect removes itself.</summary>
public class FadingEffect : Component
{
    public float seconds = 0.5f;
    public float growth = 1.3f;

    protected override void OnSetUp()
    {
        var picture = Owner.Find("s") ?? Owner;
        Tweener.ScaleTo(picture, picture.LocalScale * new Vector3(growth, growth, 1f), seconds);
        Tweener.AlphaTo(picture, 0f, seconds);
        StartRoutine(nameof(EndCo));
    }

    public IEnumerator EndCo()
    {
        yield return new WaitSeconds(seconds);
        Owner.Destroy();
    }
}
