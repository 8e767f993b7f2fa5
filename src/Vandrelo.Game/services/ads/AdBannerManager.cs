/*
 * Loads and shows banner and interstitial ads and keeps their settings in the stored preferences.
 * Set-up reads the stored policy and flags, prepares both kinds of ad, and starts a routine that
 * fetches a fresh policy digit. ShowInterstitialAD starts from interstitialNextType and steps on
 * until a service has an ad ready; after each show the policy picks the next start. Two separate
 * flags matter: the banner obeys the "AdDisabled" record, interstitials the UserManager's flag.
 * The policy has to be loaded before InterstitialADInit, which derives the first kind from it.
 */
using System.Collections;
using Vandrelo.Game.Services.Records;
using Vandrelo.Game.Stages;
using Vandrelo.Platform.Devices;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Services.Ads;

/// <summary>
/// The banner at the bottom of the screen and the interstitials between screens. Which service's
/// interstitial is tried first follows the policy digit that the maker's config script returns.
/// The banner follows "AdDisabled"; interstitials follow the player's ads-removed flag.
/// </summary>
public class AdBannerManager : Component
{
    public const string MY_AD_LOG = "MyAdLog ";
    /// <summary>
    /// Only a stored 1 means that ads are removed; a missing record reads as 0.
    /// </summary>
    public const string RECORD_NAME = "AdDisabled";
    public const string INTERSTITIAL_CONFIG_RECORD = "InterstitialConfigRecordname";
    public const string FACEBOOK_ADS_ALLOWED_RECORD = "FacebookAdsAllowedRecord";
    /// <summary>
    /// In seconds, counted from the last interstitial shown.
    /// </summary>
    public const float INTERSTITIAL_TIME_GAP = 1;
    public const int INTERSTITIAL_LEVEL_START = 0;
    public const int DEFINE_BANNER_HEIGHT = 100;

    /// <summary>
    /// Policy digits, not to be confused with the kinds below, which are numbered differently. The
    /// switches translate them: digit 2 means kind 3, 3 means kind 4, 4 means kind 0 and 5 means
    /// kind 2.
    /// </summary>
    public const int INTERSTITIAL_ALL = 0;
    public const int INTERSTITIAL_NONE = 4;
    public const int INTERSTITIAL_DEFAULT = 3;

    /// <summary>
    /// Kinds of interstitial that the show loop steps through. Kinds 3 and 4 have a show step
    /// there, and the others pass on to the next. The maximum is an exclusive bound that makes the
    /// loop wrap to 1.
    /// </summary>
    public const int INTERSTITIAL_TYPE_NONE = 0;
    public const int INTERSTITIAL_TYPE_1 = 1;
    public const int INTERSTITIAL_TYPE_2 = 2;
    public const int INTERSTITIAL_TYPE_MOBILE_ADS = 3;
    public const int INTERSTITIAL_TYPE_VIDEO_ADS = 4;
    public const int INTERSTITIAL_TYPE_MAX = 5;

    // Host settings: the ad units, the video-ads game id and the two web bases (the maker's config host
    // also answers the continue cost).
    public const string BANNER_UNIT_SETTING = "adsBannerUnitId";
    public const string INTERSTITIAL_UNIT_SETTING = "adsInterstitialUnitId";
    public const string REWARDED_UNIT_SETTING = "adsRewardedUnitId";
    public const string VIDEO_ADS_GAME_ID_SETTING = "videoAdsGameId";
    public const string CONFIG_SERVER = "configServer";
    public const string GEO_IP_BASE = "geoIp";

    public const string INTERSTITIAL_CONFIG_PATH = "/ZenthraAdsConfig/InterstitialConfig.php";

    public int interstitialConfig = INTERSTITIAL_DEFAULT;
    /// <summary>
    /// The kind tried first at the next show. Set-up overwrites this value from the policy.
    /// </summary>
    public int interstitialNextType = INTERSTITIAL_TYPE_VIDEO_ADS;
    /// <summary>
    /// A date far in the past, so the time gap does not hold back the first interstitial.
    /// </summary>
    public DateTime lastInterstitialTime = new(2000, 1, 1, 0, 0, 0);
    /// <summary>
    /// Mirrors the stored record for writing. The static checks read the preferences instead, so
    /// setting this field alone changes nothing they report.
    /// </summary>
    public int adDisabled;
    public bool facebookAdsAllowedFlag;

    public string bannerUnitId = "";
    public string interstitialUnitId = "";
    public string rewardedUnitId = "";

    /// <summary>
    /// Set by the first request and not cleared again, so one manager creates at most one banner.
    /// </summary>
    private bool _bannerRequested;
    private BannerAd? _banner;
    private InterstitialAd? _interstitial;

    public static AdBannerManager? GetInstance() => World.Current.Instances.Get<AdBannerManager>();

    public BannerAd? Banner => _banner;

    public InterstitialAd? Interstitial => _interstitial;

    /// <summary>
    /// Registers the manager with the current world; until then GetInstance returns null.
    /// </summary>
    protected override void OnCreate() => World.Current.Instances.Set(this);

    protected override void OnSetUp()
    {
        var world = World.Current;
        var prefs = world.Prefs;
        facebookAdsAllowedFlag = prefs.GetInt(FACEBOOK_ADS_ALLOWED_RECORD, 0) == 1;
        interstitialConfig = prefs.GetInt(INTERSTITIAL_CONFIG_RECORD, INTERSTITIAL_DEFAULT);
        adDisabled = prefs.GetInt(RECORD_NAME, 0);
        bannerUnitId = world.Settings.GetOrDefault(BANNER_UNIT_SETTING, "");
        interstitialUnitId = world.Settings.GetOrDefault(INTERSTITIAL_UNIT_SETTING, "");
        rewardedUnitId = world.Settings.GetOrDefault(REWARDED_UNIT_SETTING, "");

        // Needs the policy and the unit ids read above: the first picks the starting kind, the
        // second goes into the ad request.
        InterstitialADInit();
        RequestRewardVideo();
        if (WillDisplayAD())
        {
            if (facebookAdsAllowedFlag)
                world.Log.Write(MY_AD_LOG + "second banner source requested");
            else
                RequestBanner();
        }
        // Runs on after set-up returns, so the stored policy applies until a reply comes. Using
        // nameof keeps the routine's name right if the method is renamed.
        StartRoutine(nameof(CheckCountry));
    }

    /// <summary>The layouts keep the banner's room free: ads have not been removed.</summary>
    public static bool WillDisplayAD() => World.Current.Prefs.GetInt(RECORD_NAME, 0) != 1;

    public static bool IsAdDisabled() => World.Current.Prefs.GetInt(RECORD_NAME, 0) == 1;

    /// <summary>
    /// Stores the choice before hiding the banner. A banner still loading stays hidden too, because
    /// its Loaded handler checks the record. Interstitials are not affected, as they follow the
    /// UserManager's flag.
    /// </summary>
    public void DisableAd()
    {
        adDisabled = 1;
        StoreAdDisabled();
        _banner?.Hide();
    }

    /// <summary>
    /// Shows the banner that set-up requested. If there is none, only the record changes, and the
    /// next set-up acts on it.
    /// </summary>
    public void EnableAd()
    {
        adDisabled = 0;
        StoreAdDisabled();
        _banner?.Show();
    }

    /// <summary>Asks the mobile-ads service for a rewarded video.</summary>
    public void RequestRewardVideo() => World.Current.Ads.RewardedVideo.Load(rewardedUnitId);

    /// <summary>Shows at most one interstitial, by the policy, from the service that has one ready.</summary>
    public void ShowInterstitialAD()
    {
        // Leaves before anything is shown or requested when the policy is "none", the gap has not
        // passed or the player has removed ads.
        if (interstitialConfig == INTERSTITIAL_NONE || !IsTimeControlAllowed() || UserManager.GetInstance().AdDisabled)
            return;
        var world = World.Current;
        var videoAds = world.VideoAds;
        bool mobileLoaded = _interstitial is { IsLoaded: true };
        world.Log.Write(MY_AD_LOG + "interstitial loaded: " + mobileLoaded);
        if (videoAds.IsSupported)
            world.Log.Write(MY_AD_LOG + "video ads ready: " + videoAds.IsReady());

        int kind = interstitialNextType;
        // Four tries cover the kinds 1 to 4 once from any start among them. From 4 the order is 4,
        // 1, 2, 3, so without a ready video the mobile ad is still reached on the last try.
        for (int tries = 0; tries < 4; tries++)
        {
            if (kind == INTERSTITIAL_TYPE_VIDEO_ADS && videoAds.IsSupported && videoAds.IsReady())
            {
                // With digit 0 the argument is what counts: starting from kind 2 the next call
                // moves on to 3, so a mobile ad gets its turn after a video. The branch below
                // passes the video kind back, and the two alternate.
                interstitialNextType = GetNextInterstitialType(INTERSTITIAL_TYPE_2);
                videoAds.Show();
                UpdateTimeControl();
                // The mobile ad was not used, so it is replaced only if it is not ready; otherwise
                // it waits for its turn.
                if (_interstitial is not { IsLoaded: true })
                    RequestInterstitial();
                return;
            }
            if (kind == INTERSTITIAL_TYPE_MOBILE_ADS && _interstitial is { IsLoaded: true })
            {
                interstitialNextType = GetNextInterstitialType(INTERSTITIAL_TYPE_VIDEO_ADS);
                _interstitial.Show();
                // No new request is needed here, since the ad's Closed event asks for the next
                // one.
                UpdateTimeControl();
                return;
            }
            kind++;
            if (kind >= INTERSTITIAL_TYPE_MAX)
                kind = INTERSTITIAL_TYPE_1;
        }
        // No service had an ad ready. This call shows nothing, but a new mobile ad is requested
        // for a later one.
        RequestInterstitial();
    }

    /// <summary>The kind to try first after a show: fixed by the digit, or <paramref name="ccType"/> when the digit alternates.</summary>
    public int GetNextInterstitialType(int ccType) => interstitialConfig switch
    {
        1 => INTERSTITIAL_TYPE_1,
        2 => INTERSTITIAL_TYPE_MOBILE_ADS,
        3 => INTERSTITIAL_TYPE_VIDEO_ADS,
        4 => INTERSTITIAL_TYPE_NONE,
        5 => INTERSTITIAL_TYPE_2,
        _ => ccType,
    };

    public bool IsTimeControlAllowed() =>
        StageManager.HighestStage >= INTERSTITIAL_LEVEL_START
        && (World.Current.Clock.Now - lastInterstitialTime).TotalSeconds >= INTERSTITIAL_TIME_GAP;

    public void UpdateTimeControl() => lastInterstitialTime = World.Current.Clock.Now;

    public void InterstitialADInit()
    {
        var world = World.Current;
        // A player without ads causes no interstitial load, whereas the video service below is
        // initialised wherever it is supported.
        if (!UserManager.GetInstance().AdDisabled)
            RequestInterstitial();
        if (world.VideoAds.IsSupported)
            world.VideoAds.Initialize(world.Settings.GetOrDefault(VIDEO_ADS_GAME_ID_SETTING, ""), testMode: false);
        // Same mapping as GetNextInterstitialType except for digit 0: with no earlier show to
        // alternate from, the mobile ad goes first.
        interstitialNextType = interstitialConfig switch
        {
            1 => INTERSTITIAL_TYPE_1,
            2 => INTERSTITIAL_TYPE_MOBILE_ADS,
            3 => INTERSTITIAL_TYPE_VIDEO_ADS,
            4 => INTERSTITIAL_TYPE_NONE,
            5 => INTERSTITIAL_TYPE_2,
            _ => INTERSTITIAL_TYPE_MOBILE_ADS,
        };
    }

    /// <summary>A new mobile-ads interstitial replaces the current one; its closing asks for the next.</summary>
    public void RequestInterstitial()
    {
        var log = World.Current.Log;
        // The old ad is released before its field is reused. This also runs from that ad's own
        // Closed event.
        _interstitial?.Destroy();
        var ad = World.Current.Ads.CreateInterstitial(interstitialUnitId);
        ad.Loaded += () => log.Write(MY_AD_LOG + "interstitial loaded");
        ad.Opened += () => log.Write(MY_AD_LOG + "interstitial opened");
        ad.FailedToLoad += message => log.Write(MY_AD_LOG + "interstitial failed to load: " + message);
        ad.Closed += RequestInterstitial;
        _interstitial = ad;
        // Loading comes last, so the handlers are attached and the field is set before any result
        // can arrive.
        ad.Load(createAdRequest());
    }

    /// <summary>Stores a policy reply that is one digit 0 to 5 (blanks around it allowed); anything else is ignored.</summary>
    internal bool ReadInterstitialConfig(string body)
    {
        string digit = body.Trim();
        // The length test comes first, so an empty reply is refused before its first character is
        // read. " 3 " passes after trimming; "12" and an error page do not.
        if (digit.Length != 1 || digit[0] is < '0' or > '5')
            return false;
        // Subtracting the character '0' turns '3' into 3. The kind to try first is not worked out
        // again here: digit 4 blocks shows at once, while the others take effect after the next
        // show or at the next set-up.
        interstitialConfig = digit[0] - '0';
        var prefs = World.Current.Prefs;
        prefs.SetInt(INTERSTITIAL_CONFIG_RECORD, interstitialConfig);
        prefs.Save();
        return true;
    }

    private IEnumerator CheckCountry()
    {
        var web = World.Current.Web;
        // The lookup's reply is not used.
        yield return web.Get(GEO_IP_BASE, "");
        // Sent only after the lookup above has ended. A status of 0 keeps the stored policy; any
        // other reply goes to the digit check, which ignores text that is not a policy.
        var reply = web.Get(CONFIG_SERVER, INTERSTITIAL_CONFIG_PATH,
            [new("game", "Vandrelo"), new("platform", "Google")]);
        yield return reply;
        if (reply.StatusCode == 0)
            yield break;
        ReadInterstitialConfig(reply.Text);
    }

    private void RequestBanner()
    {
        if (_bannerRequested)
            return;
        _bannerRequested = true;
        var log = World.Current.Log;
        _banner?.Destroy();
        var banner = World.Current.Ads.CreateBanner(bannerUnitId);
        banner.Loaded += () =>
        {
            // The record is read again when the load completes, because ads may have been removed
            // since the request was made.
            if (!IsAdDisabled())
                banner.Show();
        };
        banner.FailedToLoad += message => log.Write(MY_AD_LOG + "banner failed to load: " + message);
        banner.Opened += HandleAdOpened;
        banner.Closed += HandleAdClosed;
        banner.LeftApplication += HandleAdLeftApplication;
        _banner = banner;
        // As with the interstitial, handlers and field are in place before loading begins.
        // DisableAd can therefore reach a banner that is still on its way.
        banner.Load(createAdRequest());
    }

    public void HandleAdOpened() => World.Current.Log.Write(MY_AD_LOG + "banner opened");

    public void HandleAdClosed() => World.Current.Log.Write(MY_AD_LOG + "banner closed");

    public void HandleAdLeftApplication() => World.Current.Log.Write(MY_AD_LOG + "banner left the application");

    /// <summary>The targeting of banner and interstitial loads.</summary>
    public static AdRequest createAdRequest() => new(
        Keywords: ["game"],
        Gender: AdGender.Male,
        Birthday: new DateOnly(1985, 1, 1),
        ChildDirected: false,
        Extras: new Dictionary<string, string> { ["color_bg"] = "9B30FF" });

    /// <summary>
    /// Writes the field's current value, so callers set adDisabled first. Saving at once lets the
    /// static checks and the next start agree with it.
    /// </summary>
    private void StoreAdDisabled()
    {
        var prefs = World.Current.Prefs;
        prefs.SetInt(RECORD_NAME, adDisabled);
        prefs.Save();
    }
}
