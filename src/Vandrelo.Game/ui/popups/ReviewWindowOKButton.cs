using Vandrelo.Game.Services.Audio;
using Vandrelo.Game.Services.Records;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Popups;

/// <summary>
/// The review request's OK: pays 5000 coins once, settles the request for good and opens the game's page
/// in the platform's store (the package id is a setting). A second OK while the window slides out pays
/// nothing.
/// </summary>
public class ReviewWindowOKButton : Component
{
    public const int REVIEW_REWARD_COINS = 5000;
    public const int BONUS_SOURCE_REVIEW = 5;
    public const string PACKAGE_ID_SETTING = "reviewPackageId";
    public const string DEFAULT_PACKAGE_ID = "com.vandrelo.match3";
    public const string STORE_PAGE_PREFIX = "market://details?id=";

    protected override void OnClick()
    {
        if (!MessageWindow.CanAct(this) || UserRewardManager.GetInstance() is not { ReviewRewarded: false } rewards)
            return;
        MusicManager.GetInstance()?.PlayButtonClickSound();
        UserManager.GetInstance().AddCorns(REVIEW_REWARD_COINS);
        World!.Analytics.Bonus(REVIEW_REWARD_COINS, BONUS_SOURCE_REVIEW);
        rewards.ReviewRewarded = true;
        MessageWindow.GetInstance()?.CloseReviewWindow();
        World.Links.Open(STORE_PAGE_PREFIX + World.Settings.GetOrDefault(PACKAGE_ID_SETTING, DEFAULT_PACKAGE_ID));
    }
}
