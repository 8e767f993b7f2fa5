using Vandrelo.Game.Services.Audio;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Services.Ads;

/// <summary>The click target of one house-ad slot's picture.</summary>
public class HouseAdListItem : Component
{
    public HouseAdList? adList;
    public int AdIndex = -1;

    protected override void OnClick()
    {
        MusicManager.GetInstance()?.PlayButtonClickSound();
        adList?.NotifyAdClicked(AdIndex);
    }
}
