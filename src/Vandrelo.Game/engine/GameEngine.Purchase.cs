/*
 * Turns a billing result code into credited goods, a message for the player and a payment report.
 * PurchaseCorns runs CreditPurchase inside SaveOnce; that method first looks the code up as a
 * store product and otherwise tries the failure and restore codes. Each recognised code ends in
 * Succeed or Warn, which show the message and clear the Purchasing flag on IAPConnection. The
 * purchase totals are a separate record: PurchaseComplete and ResetPurchaseRecords change the two
 * fields, then StorePurchaseTotals writes them to the prefs.
 */
using Vandrelo.Game.Services.Ads;
using Vandrelo.Game.Services.Records;
using Vandrelo.Game.Services.Server;
using Vandrelo.Game.Services.Store;

namespace Vandrelo.Game.Engine;

// The purchase-result handler and the purchase totals.
public partial class GameEngine
{
    public const string MESSAGE_PURCHASE_SUCCEED = "Purchase succeed. Have fun!";

    /// <summary>The analytics service's payment source for the app store.</summary>
    public const int PAY_SOURCE_APP_STORE = 1;

    public bool _purchaseTestFlag;

    public int PurchaseTotalTimes => _purchaseTotalTimes;

    /// <summary>Credits a purchase by its result code, shows the outcome and reports the payment; a code
    /// it does not know does nothing. What it credits is saved once, at its end (with the order id when
    /// the billing listener credits an order).</summary>
    public void PurchaseCorns(string result)
    {
        var world = World.Current;
        world.Log.Write("PurchaseCorns   callback result=" + result);
        world.SaveOnce(() => CreditPurchase(result));
    }

    /// <summary>
    /// A product match returns before the second switch, so failure and restore codes never reach
    /// the analytics or payment upload.
    /// </summary>
    private static void CreditPurchase(string result)
    {
        var world = World.Current;
        var user = UserManager.GetInstance();
        var hud = BoardHud.GetInstance();
        var iap = IAPConnection.GetInstance();
        if (StoreProduct.ByCode(result) is { } product)
        {
            // The two packs take their coin amounts from here rather than from product.Coins, so a
            // change to the product's own figure does not alter what they credit.
            int coins = product.ResultCode switch { "Pack1" => 50000, "Pack2" => 118000, _ => product.Coins };
            // The part of the coins that does not fit under MAX_CORNS. With room for 30,000 more,
            // Pack1's 50,000 gives 20,000 lost; with room for 60,000 it gives 0. It has to be
            // worked out before AddCorns changes the balance, and the long cast keeps the
            // subtraction from wrapping.
            int lost = (int)Math.Max(0, coins - Math.Max(0, UserManager.MAX_CORNS - (long)user.Corns));
            switch (product.ResultCode)
            {
                case "2MIN":
                    Succeed(hud, iap, 0);
                    user.Plus2Min = true;
                    break;
                case "5MIN":
                    Succeed(hud, iap, 0);
                    user.Plus5Min = true;
                    break;
                case "REMOVEAD":
                    Succeed(hud, iap, 0);
                    RemoveAds(user);
                    break;
                case "Pack1":
                    Succeed(hud, iap, lost);
                    user.AddCorns(coins);
                    // The count applies to each kind, so this pack adds 5 of each of three
                    // boosters, 15 in all.
                    AddBoosters(5, PackageManager.BOOSTER_HAMOR, PackageManager.BOOSTER_ZUAN, PackageManager.BOOSTER_BOMB);
                    break;
                case "Pack2":
                    Succeed(hud, iap, lost);
                    user.AddCorns(coins);
                    AddBoosters(10, PackageManager.BOOSTER_BOMB, PackageManager.BOOSTER_TIME, PackageManager.BOOSTER_ZUAN);
                    break;
                // Products sold purely for coins land here; the message may follow the credit
                // because lost is already fixed.
                default:
                    user.AddCorns(coins);
                    Succeed(hud, iap, lost);
                    break;
            }
            world.Analytics.Pay(product.Dollars, PAY_SOURCE_APP_STORE, product.CoinFigure);
            DataServerManager.GetInstance()?.UploadPaymentData(product.Dollars);
            return;
        }
        switch (result)
        {
            case PurchaseCornsCodes.FAIL:
                Warn(hud.WarnPurchaseFailed, iap);
                break;
            case PurchaseCornsCodes.RESTORE_F:
                Warn(hud.WarnRestoreFailed, iap);
                break;
            case PurchaseCornsCodes.RESTORE_2MIN:
                user.Plus2Min = true;
                Warn(hud.WarnRestoreSucceeded, iap);
                break;
            case PurchaseCornsCodes.RESTORE_5MIN:
                user.Plus5Min = true;
                Warn(hud.WarnRestoreSucceeded, iap);
                break;
            // Grants the five-minute extra and ad removal together, and leaves Plus2Min as it was.
            case PurchaseCornsCodes.RESTORE_FULL:
                user.Plus5Min = true;
                RemoveAds(user);
                Warn(hud.WarnRestoreSucceeded, iap);
                break;
            case PurchaseCornsCodes.RESTORE_AD:
                Warn(hud.WarnRestoreSucceeded, iap);
                RemoveAds(user);
                break;
        }
    }

    /// <summary>Nothing calls it and nothing reads the flag.</summary>
    public void PurchaseCornsTest(string result)
    {
        _purchaseTestFlag = true;
        PurchaseCorns(result);
        _purchaseTestFlag = false;
    }

    /// <summary>Nothing calls it, so the totals stay 0.</summary>
    public void PurchaseComplete(int dollarsAmt)
    {
        _purchaseTotalAmount += dollarsAmt;
        _purchaseTotalTimes++;
        StorePurchaseTotals();
        DataServerManager.GetInstance()?.UploadPaymentData(dollarsAmt);
    }

    public void ResetPurchaseRecords()
    {
        _purchaseTotalAmount = 0;
        _purchaseTotalTimes = 0;
        StorePurchaseTotals();
    }

    /// <summary>
    /// Writes whatever the two fields hold now, so callers must update both before calling.
    /// </summary>
    private void StorePurchaseTotals()
    {
        var prefs = World.Current.Prefs;
        prefs.SetInt(PURCHASE_TOTAL_AMT_RECORD, _purchaseTotalAmount);
        prefs.SetInt(PURCHASE_TOTAL_TIMES_RECORD, _purchaseTotalTimes);
        prefs.Save();
    }

    private static void AddBoosters(int count, params int[] kinds)
    {
        var package = PackageManager.GetInstance();
        foreach (int kind in kinds)
            package.AddBooster(kind, count);
    }

    /// <summary>
    /// Shared by the purchase and both restores that remove ads. The flag is set before the banner
    /// is disabled and the board position reset, and the flag holds even when there is no banner
    /// manager or reset handler.
    /// </summary>
    private static void RemoveAds(UserManager user)
    {
        user.AdDisabled = true;
        AdBannerManager.GetInstance()?.DisableAd();
        BoardHud.GetInstance().ResetGameEnginePos?.Invoke();
    }

    /// <summary>The success warning, which also tells of coins beyond the bound that could not be added.</summary>
    private static void Succeed(BoardHud hud, IAPConnection iap, int lost)
    {
        hud.ShowWarning?.Invoke(lost > 0
            ? string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{MESSAGE_PURCHASE_SUCCEED} {lost:N0} coins could not be added: coins stop at {UserManager.MAX_CORNS:N0}.")
            : MESSAGE_PURCHASE_SUCCEED);
        iap.Purchasing = false;
    }

    /// <summary>
    /// A missing warning handler is skipped, but Purchasing is still cleared, so the purchase does
    /// not stay marked as running.
    /// </summary>
    private static void Warn(Action? warning, IAPConnection iap)
    {
        warning?.Invoke();
        iap.Purchasing = false;
    }
}
