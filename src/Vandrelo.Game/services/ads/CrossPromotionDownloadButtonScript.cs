using Vandrelo.Game.Services.Audio;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Services.Ads;

/// <summary>A button visible from the house ads' stage on that opens the store page of one of four of the maker's games.</summary>
public class CrossPromotionDownloadButtonScript : Component
{
    /// <summary>Settings "crossPromotionPackage1".."4" hold the package ids; the defaults stand for the maker's games.</summary>
    public const string PACKAGE_SETTING_PREFIX = "crossPromotionPackage";
    public static readonly string[] DefaultPackages = ["com.zenthra.halvora", "com.zenthra.merrowind", "com.zenthra.quillon", "com.zenthra.tessaly"];

    public int _cIndex = 1;
    public bool _enable;
    public bool _press;
    private SpriteWidget? _sprite;
    // The caption drawn over the sprite: it shows and hides with it, never on its own.
    private LabelWidget? _caption;

    protected override void OnSetUp()
    {
        _sprite = GetComponent<SpriteWidget>() ?? Owner.Find("bg")?.GetComponent<SpriteWidget>();
        _caption = Owner.Find("label")?.GetComponent<LabelWidget>();
        Show(0f);
    }

    protected override void OnStep()
    {
        if (_press)
            return;
        _enable = HouseAdManager.GetInstance()?.ShouldShowHouseAd() == true;
        Show(_enable ? 1f : 0f);
    }

    private void Show(float alpha)
    {
        if (_sprite != null)
            _sprite.Alpha = alpha;
        if (_caption != null)
            _caption.Alpha = alpha;
    }

    protected override void OnPress(bool pressed, System.Numerics.Vector2 screenPosition)
    {
        if (_enable)
            _press = pressed;
    }

    protected override void OnClick()
    {
        if (!_enable)
            return;
        MusicManager.GetInstance()?.PlayButtonClickSound();
        if (_cIndex < 1 || _cIndex > DefaultPackages.Length)
            return;
        string package = World!.Settings.GetOrDefault(PACKAGE_SETTING_PREFIX + _cIndex, DefaultPackages[_cIndex - 1]);
        if (HouseAdItem.IsPackageId(package))
            World.Links.Open(HouseAdList.STORE_LINK + package);
    }
}
