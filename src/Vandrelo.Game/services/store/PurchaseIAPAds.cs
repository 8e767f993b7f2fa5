/*
 * Ownership drives the whole button: each step redraws it from the user's AdDisabled flag, and
 * press and click test the same flag, so an owned button neither reacts nor buys.
 */
using System.Numerics;
using Vandrelo.Game.Services.Records;
using Vandrelo.Game.UI.Popups;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Services.Store;

/// <summary>The store's button for ad removal: greyed and marked bought once it is owned.</summary>
public class PurchaseIAPAds : Component
{
    public SpriteWidget? _sprite;
    public LabelWidget? _textLabel;

    /// <summary>
    /// Read anew at each use, so a purchase completed while the button is showing greys it at the
    /// next step.
    /// </summary>
    private static bool Owned => UserManager.GetInstance().AdDisabled;

    protected override void OnCreate()
    {
        _sprite = GetComponent<SpriteWidget>();
        _textLabel = PurchaseButtons.SiblingLabel(this);
    }

    protected override void OnStep() => PurchaseButtons.ShowOwned(_sprite, _textLabel, Owned, MessageWindow.MESSAGE_STRING_BUTTON_BUY);

    protected override void OnPress(bool pressed, Vector2 screenPosition) => PurchaseButtons.Press(_sprite, Owned, pressed);

    protected override void OnClick() => PurchaseButtons.Click(Owned, IAPConnection.GetInstance().BuyDisableAD);
}
