using Vandrelo.Game.SceneSetup;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Web;

/// <summary>
/// The developer start ("--stage N"): on its first step, after the engine's own set-up, it starts the
/// chosen stage in place of the title and removes its object. The stage starts as though reached from
/// the map: it is open (so that once won it shows so on the map) and the title's background is gone.
/// </summary>
public sealed class StageStarter : Component
{
    public int Stage { get; set; } = 1;

    protected override void OnStep()
    {
        // Gone at the end of this frame whatever the start does, so a failed start is not tried again every frame.
        Owner.Destroy();
        DeveloperStart.StartStage(World!, Stage);
    }
}
