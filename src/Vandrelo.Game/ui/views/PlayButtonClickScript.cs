using Vandrelo.Game.Services.Audio;
using Vandrelo.Game.Stages;
using Vandrelo.Game.UI.Popups;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Views;

/// <summary>The title's play button: straight to the map before any stage is cleared; afterwards it asks
/// before starting a new game from stage 1.</summary>
public class PlayButtonClickScript : Component
{
    protected override void OnClick()
    {
        MusicManager.GetInstance()?.PlayButtonClickSound();
        if (StageManager.HighestStage <= 0)
            UIManager.GetInstance()?.ShowView(UIManager.VIEW_MAIN);
        else
            MessageWindow.GetInstance()?.ShowMessage("New Game", MessageWindow.MESSAGE_STRING_NEW_GAME_WARNING_1,
                MessageWindow.MESSAGE_WINDOW_NEW_GAME_WARNING_1);
    }
}
