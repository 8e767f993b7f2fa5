using Vandrelo.Platform.Devices;

namespace Vandrelo.Game.Services.Store;

/// <summary>One of the fifteen store products: what the store knows it by, the result code the purchase
/// handler takes, and what a sale reports (whole dollars, and the coin figure of the payment event).
/// Coin packs and the two packages are consumed once credited; the time extras and ad removal stay owned.
/// The title and the price are what the billing store lists and its dialog shows.</summary>
public sealed record StoreProduct(PurchaseIAP.PurchaseType Type, string ProductId, string ResultCode, int Dollars, int CoinFigure, bool Consumable,
    string Title, string Price)
{
    public static readonly IReadOnlyList<StoreProduct> All =
    [
        new(PurchaseIAP.PurchaseType.PURCHASE_COINS_2000, "vdr_2000coins", "2000C", 1, 2000, true, "2,000 coins", "$0.99"),
        new(PurchaseIAP.PurchaseType.PURCHASE_COINS_5000, "vdr_5000coins", "5000C", 2, 5000, true, "5,000 coins", "$1.99"),
        new(PurchaseIAP.PurchaseType.PURCHASE_COINS_12000, "vdr_12000coins", "12000C", 4, 12000, true, "12,000 coins", "$3.99"),
        new(PurchaseIAP.PurchaseType.PURCHASE_COINS_21000, "vdr_21000coins", "21000C", 6, 21000, true, "21,000 coins", "$5.99"),
        new(PurchaseIAP.PurchaseType.PURCHASE_COINS_32000, "vdr_32000coins", "32000C", 8, 32000, true, "32,000 coins", "$7.99"),
        new(PurchaseIAP.PurchaseType.PURCHASE_COINS_45000, "vdr_45000coins", "45000C", 10, 45000, true, "45,000 coins", "$9.99"),
        new(PurchaseIAP.PurchaseType.PURCHASE_COINS_99999, "vdr_99999coins", "99999C", 18, 99999, true, "99,999 coins", "$17.99"),
        new(PurchaseIAP.PurchaseType.PURCHASE_COINS_199999, "vdr_199999coins", "199999C", 34, 199999, true, "199,999 coins", "$33.99"),
        new(PurchaseIAP.PurchaseType.PURCHASE_COINS_399999, "vdr_399999coins", "399999C", 60, 399999, true, "399,999 coins", "$59.99"),
        new(PurchaseIAP.PurchaseType.PURCHASE_COINS_599999, "vdr_599999coins", "599999C", 80, 599999, true, "599,999 coins", "$79.99"),
        new(PurchaseIAP.PurchaseType.PURCHASE_EXT_2MIN, "vdr_2min", "2MIN", 3, 2000, false, "2 more minutes in every stage", "$4.99"),
        new(PurchaseIAP.PurchaseType.PURCHASE_EXT_5MIN, "vdr_5min", "5MIN", 6, 2000, false, "5 more minutes in every stage", "$9.99"),
        new(PurchaseIAP.PurchaseType.PURCHASE_PACKAGE1, "vdr_package1", "Pack1", 10, 2000, true, "Package: 50,000 coins and 15 boosters", "$9.99"),
        new(PurchaseIAP.PurchaseType.PURCHASE_PACKAGE2, "vdr_package2", "Pack2", 20, 2000, true, "Package: 118,000 coins and 30 boosters", "$19.99"),
        new(PurchaseIAP.PurchaseType.REMOVE_AD, "vdr_removead", "REMOVEAD", 2, 2000, false, "Remove ads", "$1.99"),
    ];

    /// <summary>The order the inventory is asked for: the coin packs, the extras, ad removal, the packages.</summary>
    public static readonly IReadOnlyList<string> InventoryOrder =
    [
        "vdr_2000coins", "vdr_5000coins", "vdr_12000coins", "vdr_21000coins", "vdr_32000coins", "vdr_45000coins",
        "vdr_99999coins", "vdr_199999coins", "vdr_399999coins", "vdr_599999coins",
        "vdr_2min", "vdr_5min", "vdr_removead", "vdr_package1", "vdr_package2",
    ];

    /// <summary>The products as the billing store lists them, given to it when billing starts.</summary>
    public static readonly IReadOnlyList<BillingProduct> Catalog = All.Select(p => new BillingProduct(p.ProductId, p.Title, p.Price)).ToList();

    public static StoreProduct? ById(string productId) => All.FirstOrDefault(p => p.ProductId == productId);

    public static StoreProduct? ByCode(string resultCode) => All.FirstOrDefault(p => p.ResultCode == resultCode);

    /// <summary>The coins a coin pack credits; 0 for the other products.</summary>
    public int Coins => Type <= PurchaseIAP.PurchaseType.PURCHASE_COINS_599999 ? CoinFigure : 0;
}
