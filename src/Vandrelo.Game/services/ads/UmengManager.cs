using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Services.Ads;

/// <summary>Follows the app's life for analytics: the pause notices alternate pause and resume, starting with pause.</summary>
public class UmengManager : Component
{
    public bool isPause = true;

    protected override void OnSetUp() => SendResume();

    protected override void OnAppPause(bool paused)
    {
        if (isPause)
            World!.Analytics.Pause();
        else
            SendResume();
        isPause = !isPause;
    }

    protected override void OnAppQuit() => World!.Analytics.End();

    private void SendResume()
    {
        var analytics = World!.Analytics;
        analytics.Resume(analytics.AppKey ?? "", analytics.Channel ?? UmengUtil.CHANNEL);
    }
}
