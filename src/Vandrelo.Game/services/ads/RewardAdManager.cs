using Vandrelo.Game.Shared;
using Vandrelo.Game.Services.Audio;
using Vandrelo.Game.Services.Records;
using Vandrelo.Platform.Devices;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Services.Ads;

/// <summary>
/// Rewarded videos: remembers what the next watched video pays for (coins, a life, or playing on),
/// shows a video from the first service that has one ready (video ads, then mobile ads), and pays
/// once when that video is reported watched to the end.
/// </summary>
public class RewardAdManager : Component
{
    public const int REWARD_PURPOSE_NONE = 0;
    public const int REWARD_PURPOSE_COINS = 1;
    public const int REWARD_PURPOSE_LIFE = 2;
    public const int REWARD_PURPOSE_PLAYON = 3;
    public const int PLAY_ON_SECONDS = 60;
    public const string REWARDED_VIDEO_PLACEMENT = "rewardedVideo";

    public int _rewardPurpose;
    public int _rewardNumber;

    public static RewardAdManager? GetInstance() => World.Current.Instances.Get<RewardAdManager>();

    protected override void OnCreate()
    {
        World.Current.Instances.Set(this);
        World!.Ads.RewardedVideo.Rewarded += HandleMobileAdsReward;
    }

    protected override void OnRemoved() => World!.Ads.RewardedVideo.Rewarded -= HandleMobileAdsReward;

    /// <summary>A video can be shown now; a negative answer asks for another mobile-ads video.</summary>
    public bool IsRewardVideoReady()
    {
        var world = World.Current;
        if (world.VideoAds.IsReady(REWARDED_VIDEO_PLACEMENT) || world.Ads.RewardedVideo.IsLoaded)
            return true;
        AdBannerManager.GetInstance()?.RequestRewardVideo();
        return false;
    }

    public bool ShowRewardVideoForCoins(int coinsNum) => Request(REWARD_PURPOSE_COINS, coinsNum);

    public bool ShowRewardVideoForLife(int lifeNumber) => Request(REWARD_PURPOSE_LIFE, lifeNumber);

    /// <summary>False when no video showed: the caller's once-per-attempt offer is then not used up.</summary>
    public bool ShowRewardVideoForPlayOn(int moveNumber) => Request(REWARD_PURPOSE_PLAYON, moveNumber);

    /// <summary>Shows a video from the first service that has one; false when neither has. With no
    /// video on screen there is nothing to pay for, so the stored purpose is dropped.</summary>
    public bool ShowRewardVideo()
    {
        var world = World.Current;
        if (world.VideoAds.IsReady(REWARDED_VIDEO_PLACEMENT))
        {
            world.VideoAds.Show(REWARDED_VIDEO_PLACEMENT, HandleVideoAdsResult);
            return true;
        }
        if (world.Ads.RewardedVideo.IsLoaded)
        {
            world.Ads.RewardedVideo.Show();
            return true;
        }
        _rewardPurpose = REWARD_PURPOSE_NONE;
        return false;
    }

    /// <summary>Pays the stored purpose, once: the purpose is used up by its payout.</summary>
    public void HandleRewardVideoComplete()
    {
        int purpose = _rewardPurpose;
        _rewardPurpose = REWARD_PURPOSE_NONE;
        switch (purpose)
        {
            case REWARD_PURPOSE_PLAYON:
                PlayOnRewarded();
                break;
            case REWARD_PURPOSE_LIFE:
                for (int i = 0; i < _rewardNumber; i++)
                    LifeManager.GetInstance()?.AddLife();
                ScreenHooks.GetInstance().ShowWarning?.Invoke(_rewardNumber + " life added!");
                break;
            case REWARD_PURPOSE_COINS:
                UserManager.GetInstance().AddCorns(_rewardNumber);
                ScreenHooks.GetInstance().ShowWarning?.Invoke(_rewardNumber + " coins rewarded!");
                break;
        }
    }

    /// <summary>What the play-on button does for coins, without the coins: the stage resumes with a minute
    /// given back (the time spent in the failed window and the video does not count).</summary>
    private static void PlayOnRewarded()
    {
        MusicManager.GetInstance()?.PlaySE(MusicManager.SE_CLIP_USE_CORNS, 100, 2);
        ScreenHooks.GetInstance().HideStageFailed?.Invoke();
        ScreenHooks.GetInstance().PlayOn?.Invoke(PLAY_ON_SECONDS);
    }

    private bool Request(int purpose, int number)
    {
        _rewardPurpose = purpose;
        _rewardNumber = number;
        return ShowRewardVideo();
    }

    private void HandleVideoAdsResult(VideoAdsResult result)
    {
        var log = World.Current.Log;
        switch (result)
        {
            case VideoAdsResult.Failed:
                log.Write("The ad failed to be shown.");
                break;
            case VideoAdsResult.Skipped:
                log.Write("The ad was skipped before reaching the end.");
                break;
            case VideoAdsResult.Finished:
                log.Write("The ad was successfully shown.");
                HandleRewardVideoComplete();
                break;
        }
    }

    private void HandleMobileAdsReward()
    {
        HandleRewardVideoComplete();
        AdBannerManager.GetInstance()?.RequestRewardVideo();
    }
}
