using Vandrelo.Game.Services.Audio;
using Vandrelo.Game.Services.Records;
using Vandrelo.Game.Services.Store;
using Vandrelo.Game.UI.Popups;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.UI.Widgets;

/// <summary>A shop row selling one booster kind for coins: five of a board booster, or one pass.</summary>
public class PurchaseBoosterItemScript : Component
{
    public const string PRICE_LABEL_NAME = "priceLabel";
    public const string MESSAGE_NOT_ENOUGH_COINS = "Not enough coins. Click \"Coins\" tab to buy more!";
    public const string MESSAGE_PURCHASE_SUCCEED = "Purchase succeed. Please check your package for details.";
    public const int BOOSTER_PACK_NUM = 5;

    public int bIndex = PackageManager.BOOSTER_HAMOR;
    public int price = 300;
    public LabelWidget? _priceLabel;

    // At set-up rather than at creation: a label the scene adds after this component is in place by then.
    protected override void OnSetUp() =>
        _priceLabel = Owner.Parent?.Find(PRICE_LABEL_NAME)?.GetComponent<LabelWidget>();

    protected override void OnStep()
    {
        price = PackageManager.GetInstance().GetBoosterPrice(bIndex);
        if (_priceLabel != null)
            _priceLabel.Text = "~" + Cost();
    }

    protected override void OnClick()
    {
        MusicManager.GetInstance()?.PlayButtonClickSound();
        var packages = PackageManager.GetInstance();
        price = packages.GetBoosterPrice(bIndex);
        // A row set to no kind sells nothing, rather than taking nothing and reporting a purchase.
        if (price == 0)
            return;
        var user = UserManager.GetInstance();
        var window = MessageWindow.GetInstance();
        int cost = Cost();
        if (user.Corns < cost)
        {
            window?.ShowWarning(MESSAGE_NOT_ENOUGH_COINS);
            return;
        }
        user.UseCorns(cost);
        packages.AddBooster(bIndex, IsBoardBooster ? BOOSTER_PACK_NUM : 1);
        window?.ShowWarning(MESSAGE_PURCHASE_SUCCEED);
    }

    private bool IsBoardBooster => bIndex is >= PackageManager.BOOSTER_HAMOR and <= PackageManager.BOOSTER_TIME;

    private int Cost() => IsBoardBooster ? price * BOOSTER_PACK_NUM : price;
}
