using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Services.Ads;

/// <summary>The click target of a house-ad slot's default sprite: the store page of its package.</summary>
public class HouseAdListDefaultSpriteItem : Component
{
    public const string APP_PACKAGE_SETTING = "appPackageId";
    public const string DEFAULT_APP_PACKAGE = "com.zenthra.vandrelo";

    public string? packageId;
    public string iTunesId = "";

    protected override void OnClick()
    {
        string package = packageId ?? World!.Settings.GetOrDefault(APP_PACKAGE_SETTING, DEFAULT_APP_PACKAGE);
        if (HouseAdItem.IsPackageId(package))
            World!.Links.Open(HouseAdList.STORE_LINK + package);
    }
}
