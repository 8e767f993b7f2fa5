using Vandrelo.Platform.Settings;

namespace Vandrelo.Platform.Devices;

/// <summary>
/// The host-settings keys of the simulated device services: what each load or show comes to, and how
/// long a video runs. Tests and the host set them; an unset key gives the outcome a player would expect.
/// </summary>
public static class DeviceSettings
{
    /// <summary>"loaded" (default) or "failed".</summary>
    public const string BannerOutcome = "adsBannerOutcome";

    /// <summary>"loaded" (default) or "failed".</summary>
    public const string InterstitialOutcome = "adsInterstitialOutcome";

    /// <summary>"loaded" (default) or "failed".</summary>
    public const string RewardedOutcome = "adsRewardedOutcome";

    /// <summary>How a mobile-ads rewarded video ends by itself: "finished" (default) or "skipped".</summary>
    public const string RewardedResult = "adsRewardedResult";

    /// <summary>Seconds a rewarded video (either service) counts down before it ends; default 5.</summary>
    public const string VideoSeconds = "adsVideoSeconds";

    /// <summary>"true" (default) or "false": the video-ads service works on this device.</summary>
    public const string VideoAdsSupported = "videoAdsSupported";

    /// <summary>"true" (default) or "false": the video-ads service has an ad ready once initialised.</summary>
    public const string VideoAdsReady = "videoAdsReady";

    /// <summary>How a video-ads show ends: "finished" (default), "skipped" or "failed".</summary>
    public const string VideoAdsResult = "videoAdsResult";

    /// <summary>How the social login dialog ends: "dialog" (default: it waits for a click), "accept", "cancel" or "error".</summary>
    public const string SocialLoginOutcome = "socialLoginOutcome";

    /// <summary>How the publish-permission dialog ends: "dialog" (default), "accept", "cancel" or "error".</summary>
    public const string SocialPublishOutcome = "socialPublishOutcome";

    /// <summary>How a share dialog ends: "dialog" (default), "accept" (shared), "posted" (shared with a post id), "cancel" or "error".</summary>
    public const string SocialShareOutcome = "socialShareOutcome";

    /// <summary>How the app-invite dialog ends: "dialog" (default), "accept", "cancel" or "error".</summary>
    public const string SocialInviteOutcome = "socialInviteOutcome";

    /// <summary>The social user the login dialog logs in as.</summary>
    public const string SocialUserId = "socialUserId";

    public const string DefaultSocialUserId = "10001";
    /// <summary>"true" (default) or "false": the billing service works on this device.</summary>
    public const string BillingSupported = "billingSupported";

    /// <summary>What the store dialog's buy button comes to: "success" (default), "cancel", "error",
    /// "pending" (paid later, after <see cref="BillingPendingSeconds"/>) or "repeated" (the success events twice).</summary>
    public const string BillingOutcome = "billingOutcome";

    /// <summary>"succeeded" (default) or "failed".</summary>
    public const string BillingInventoryOutcome = "billingInventoryOutcome";

    /// <summary>"succeeded" (default) or "failed".</summary>
    public const string BillingConsumeOutcome = "billingConsumeOutcome";

    /// <summary>The store's public key that purchases are checked with (X.509 SubjectPublicKeyInfo, Base64),
    /// as a developer copies it from the store's console; unset, the host trusts its own store's key.</summary>
    public const string BillingPublicKey = "billingPublicKey";

    /// <summary>Seconds of game time until a pending purchase is paid; default 10.</summary>
    public const string BillingPendingSeconds = "billingPendingSeconds";

    /// <summary>"true" (default) or "false": the offerwall service is connected.</summary>
    public const string OfferwallConnected = "offerwallConnected";

    /// <summary>"ready" (default) or "failed": what a placement's content request comes to.</summary>
    public const string OfferwallContentOutcome = "offerwallContentOutcome";

    /// <summary>"succeeded" (default), "failed" or "held": the spend is made and its answer waits for
    /// <see cref="OfferwallService.AnswerHeldSpends"/>.</summary>
    public const string OfferwallSpendOutcome = "offerwallSpendOutcome";

    /// <summary>The currency the offerwall's offer earns; default 100.</summary>
    public const string OfferwallOfferAmount = "offerwallOfferAmount";

    public const int DefaultOfferAmount = 100;

    public const float DefaultVideoSeconds = 5f;
    public const float DefaultPendingSeconds = 10f;

    internal static string Outcome(HostSettings settings, string key, string defaultValue) =>
        (settings.Get(key) ?? defaultValue).Trim().ToLowerInvariant();

    internal static bool Flag(HostSettings settings, string key) =>
        Outcome(settings, key, "true") != "false";

    internal static float Seconds(HostSettings settings) => Seconds(settings, VideoSeconds, DefaultVideoSeconds);

    internal static int OfferAmount(HostSettings settings) =>
        int.TryParse(settings.Get(OfferwallOfferAmount), out int n) && n > 0 ? n : DefaultOfferAmount;

    internal static float PendingSeconds(HostSettings settings) => Seconds(settings, BillingPendingSeconds, DefaultPendingSeconds);

    private static float Seconds(HostSettings settings, string key, float defaultSeconds) =>
        float.TryParse(settings.Get(key), System.Globalization.NumberStyles.Float,
            System.Globalization.CultureInfo.InvariantCulture, out float s) && s >= 0 && float.IsFinite(s)
            ? s
            : defaultSeconds;
}
