using Vandrelo.Game.Services.Audio;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Services.Store;

/// <summary>The store's restore button; owned purchases are restored from the store's inventory at every start.</summary>
public class RestoreButton : Component
{
    public SpriteWidget? _targetSprite;

    protected override void OnCreate() => _targetSprite = GetComponent<SpriteWidget>();

    protected override void OnClick()
    {
        MusicManager.GetInstance()?.PlayButtonClickSound();
        if (!PurchaseButtons.RefuseWhilePurchasing())
            IAPConnection.GetInstance().RestorePurchaseEx();
    }
}
