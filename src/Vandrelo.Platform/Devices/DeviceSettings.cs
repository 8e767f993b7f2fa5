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

    public const float DefaultVideoSeconds = 5f;

    internal static string Outcome(HostSettings settings, string key, string defaultValue) =>
        (settings.Get(key) ?? defaultValue).Trim().ToLowerInvariant();

    internal static bool Flag(HostSettings settings, string key) =>
        Outcome(settings, key, "true") != "false";

    internal static float Seconds(HostSettings settings) =>
        float.TryParse(settings.Get(VideoSeconds), System.Globalization.NumberStyles.Float,
            System.Globalization.CultureInfo.InvariantCulture, out float s) && s >= 0 && float.IsFinite(s)
            ? s
            : DefaultVideoSeconds;
}
