using Vandrelo.Game.Engine;
using Vandrelo.Game.Services.Audio;
using Vandrelo.Game.Stages;
using Vandrelo.Game.UI.Popups;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Hud;

/// <summary>The game view's pause button: opens the pause window while a stage is in plain play.</summary>
public class PauseButton : Component
{
    protected override void OnClick()
    {
        var engine = GameEngine.GetInstance();
        var stage = StageManager.GetInstance();
        if (engine.Splashing || engine.GamePendingEnd() || !engine.GameTimePlaying() || engine.IsViewWindowMoving()
            || stage.CheckVictory() || stage.CheckLose())
            return;
        MusicManager.GetInstance()?.PlayButtonClickSound();
        MessageWindow.GetInstance()?.ShowPauseWindow();
    }
}
