using Vandrelo.Game.Services.Audio;
using Vandrelo.Game.Services.Records;
using Vandrelo.Game.Stages;
using Vandrelo.Game.UI.Views;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Widgets;

/// <summary>The stage panel's play button: starts the chosen stage while a life is left.</summary>
public class PlayGameButton : Component
{
    protected override void OnClick()
    {
        MusicManager.GetInstance()?.PlayButtonClickSound();
        // Without a lives service in the scene there is nothing to run out of.
        var lives = LifeManager.GetInstance();
        if (lives != null && lives.CurrentLives <= 0)
            return;
        StageManager.GetInstance().GotoStage(UserManager.GetInstance().Stage);
        UIManager.GetInstance()?.ShowView(UIManager.VIEW_GAME);
    }
}
