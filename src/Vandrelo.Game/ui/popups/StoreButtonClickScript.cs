using Vandrelo.Game.Services.Audio;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Popups;

/// <summary>Opens the store on its coins tab.</summary>
public class StoreButtonClickScript : Component
{
    protected override void OnClick()
    {
        MusicManager.GetInstance()?.PlayButtonClickSound();
        MessageWindow.GetInstance()?.PurchaseGoldCorns(1);
    }
}
