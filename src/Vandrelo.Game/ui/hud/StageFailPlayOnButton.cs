using Vandrelo.Game.Engine;
using Vandrelo.Game.Services.Audio;
using Vandrelo.Game.Services.Records;
using Vandrelo.Game.UI.Popups;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Hud;

/// <summary>The stage-failed window's play-on button: a minute more on the clock for 120 coins; with too
/// few coins the store opens over the window.</summary>
public class StageFailPlayOnButton : Component
{
    public const int PLAY_ON_COST = 120;
    public const int PLAY_ON_SECONDS = 60;

    protected override void OnClick()
    {
        // The window goes at the end of this frame; a second click in the same frame must not pay again.
        if (!MessageWindow.CanAct(this))
            return;
        var user = UserManager.GetInstance();
        var window = MessageWindow.GetInstance();
        if (user.Corns < PLAY_ON_COST)
        {
            window?.PurchaseGoldCorns(1);
            return;
        }
        MusicManager.GetInstance()?.PlaySE(MusicManager.SE_CLIP_USE_CORNS, 100, 2);
        window?.StageFailedClose();
        var engine = GameEngine.GetInstance();
        engine.GameResume();
        engine.AddTime(PLAY_ON_SECONDS);
        user.UseCorns(PLAY_ON_COST);
        engine.CheckViewWindowMoving();
        engine.NotifyGamePlayOn();
    }
}
