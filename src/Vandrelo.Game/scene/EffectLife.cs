using System.Collections;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Timing;

namespace Vandrelo.Game.SceneSetup;

/// <summary>A one-shot effect's object: it removes itself once its animation has had time to play.</summary>
public class EffectLife : Component
{
    public float seconds = 1f;

    protected override void OnSetUp() => StartRoutine(nameof(EndCo));

    public IEnumerator EndCo()
    {
        yield return new WaitSeconds(seconds);
        Owner.Destroy();
    }
}
