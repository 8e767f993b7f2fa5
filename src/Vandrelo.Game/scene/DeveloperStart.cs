using Vandrelo.Game.Stages;
using Vandrelo.Game.UI.Views;

namespace Vandrelo.Game.SceneSetup;

/// <summary>
/// The developer's start straight into a stage of the map, in place of the title: the stage is opened
/// (so that once won it shows so on the map) and starts as though reached from the map.
/// </summary>
public static class DeveloperStart
{
    /// <summary>The stage is one of the map's: the only ones a developer start may open.</summary>
    public static bool IsMapStage(int stage) => stage >= 1 && stage <= MapPanel.STAGE_NUM;

    /// <summary>Opens the stage and starts it over the map's background, after the scene's own set-up.</summary>
    public static void StartStage(World world, int stage)
    {
        world.Prefs.SetInt(StageManager.LOCK_RECORD_PREFIX + stage, 0);
        world.Prefs.Save();
        BackgroundPanel.GetInstance()?.ShowMapBg();
        GameView.GetInstance()!.StartStage(stage);
    }
}
