using Vandrelo.Game.Engine;
using Vandrelo.TestSupport;

namespace Vandrelo.Web.Tests;

/// <summary>The host's scene in a headless world, started into a stage by the developer start.</summary>
internal static class HostStage
{
    /// <summary>The stage built and still once the switch to the game view is over, its tutorial taken as seen.</summary>
    public static StageFlowFixture Start(int stage = 1, long seed = 7)
    {
        var f = new StageFlowFixture(seed,
            beforeScene: w => StageFlowFixture.TakeTutorialAsSeen(w, stage),
            buildScene: w =>
            {
                HostScene.Build(w, new GameOptions { Stage = stage, InMemory = true });
                return GameEngine.GetInstance();
            });
        f.StepUntilStill();
        // The switch to the game view fades the screen out and in again, a second each.
        f.Host.StepSeconds(2.1);
        f.StepUntilStill();
        return f;
    }
}
