using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Services.Ads;

/// <summary>A more-apps button: opens the product page of game 1..6 in the other store.</summary>
public class AdsAppClick : Component
{
    /// <summary>Settings "moreAppLink1".."6" hold the links; the defaults stand for the maker's games.</summary>
    public const string LINK_SETTING_PREFIX = "moreAppLink";
    public const string DEFAULT_LINK_PREFIX = "itms-apps://itunes.apple.com/app/id";
    public static readonly string[] DefaultProductIds = ["100001", "100002", "100003", "100004", "100005", "100006"];

    public int appid;

    public void SetAppID(int id) => appid = id;

    protected override void OnClick()
    {
        if (appid < 1 || appid > DefaultProductIds.Length)
            return;
        World!.Links.Open(World.Settings.GetOrDefault(LINK_SETTING_PREFIX + appid, DEFAULT_LINK_PREFIX + DefaultProductIds[appid - 1]));
    }
}
