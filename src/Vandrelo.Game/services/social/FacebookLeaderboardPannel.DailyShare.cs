using Vandrelo.Game.Services.Store;
using Vandrelo.Game.UI.Popups;
using Vandrelo.Platform.Devices;

namespace Vandrelo.Game.Services.Social;

// The daily share: once a calendar day a share of the game's link starts the 30-minute free-continue pass.
public partial class FacebookLeaderboardPannel
{
    public const string DAILY_SHARE_TEXT = "Daily share refill your lives! Play with me now!";

    public void NotifyShareDailyLife()
    {
        if (!LoggedInOrAsk())
            return;
        World!.Log.Write("NotifyShareDailyLife  enter");
        Share(DAILY_SHARE_TEXT, DailyShareCallback);
    }

    /// <summary>A cancelled or failed share grants nothing; a share on a day already rewarded only says so.</summary>
    public void DailyShareCallback(SocialShareResult result)
    {
        var log = World!.Log;
        log.Write("DailyShareCallback  enter  result=" + result.RawResult);
        var messages = MessageWindow.GetInstance();
        if (result.Cancelled || !string.IsNullOrEmpty(result.Error))
        {
            log.Write("ShareLink Error: " + (result.Cancelled ? "cancelled" : result.Error));
            messages?.ShowWarning("Share failed. Check again or try later.");
            return;
        }
        log.Write(string.IsNullOrEmpty(result.PostId) ? "ShareLink success!" : "ShareLink post id " + result.PostId);
        var share = Records.ShareManager.GetInstance();
        if (share == null || !share.IsShareReady)
        {
            messages?.ShowWarning("You have claimed you share reward today. Try tomorrow!");
            return;
        }
        PackageManager.GetInstance().StartShareFreeContinue();
        share.UpdateShareTime();
        messages?.ShowWarning("Share succeed, you can continue your game free now. Have FUN!");
    }
}
