using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Services.Ads;

/// <summary>The house ads for the maker's other games. This form has no list of ads yet, so its popup,
/// offered at most once per run when the title shows, never opens.</summary>
public class HouseAdManager : Component
{
    private bool _popChecked;

    public static HouseAdManager? GetInstance() => World.Current.Instances.Get<HouseAdManager>();

    protected override void OnCreate() => World!.Instances.Set(this);

    /// <summary>True once the title has offered the house-ad popup in this run.</summary>
    public bool PopChecked => _popChecked;

    public void CheckHouseAdWindowPop() => _popChecked = true;
}
