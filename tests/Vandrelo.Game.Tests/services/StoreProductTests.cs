/*
 * Checks what a product hands the player and what the billing store charges for it, as two
 * separate theories. The first calls the engine's purchase handler directly with a product code,
 * so the billing dialog plays no part, and then reads coins, boosters and the analytics log. The
 * second compares the billing store's product list with StoreProduct.All and opens the dialog to
 * read the price there.
 */
using Vandrelo.Game.Services.Store;

namespace Vandrelo.Game.Tests.Services;

/// <summary>The store's products: what each pack credits, and the billing store's prices.</summary>
public class StoreProductTests
{

    [Theory]
    [InlineData("Pack2", 120000, 3, 13, 13, 13, 20)]
    [InlineData("Pack1", 52000, 8, 8, 8, 3, 10)]
    [InlineData("599999C", 601999, 3, 3, 3, 3, 80)]
    public void The_handler_credits_coins_and_boosters_and_reports_the_dollars(
        string code, int coins, int hammers, int drills, int bombs, int clocks, int dollars)
    {
        var fx = new StoreFixture();
        fx.Game.Engine.PurchaseCorns(code);
        var package = PackageManager.GetInstance();
        // These are balances after the purchase, not amounts added. A fresh player has 2000 coins
        // and 3 of each booster, so 599999C gives 2000 + 599999 = 601999 and leaves the boosters
        // at 3.
        Assert.Equal((coins, hammers, drills, bombs, clocks),
            (fx.Coins, package.GetBoosterNum(1), package.GetBoosterNum(2), package.GetBoosterNum(3), package.GetBoosterNum(4)));
        // The reported coins are the product's CoinFigure, looked up here rather than taken from
        // the balance.
        int figure = StoreProduct.ByCode(code)!.CoinFigure;
        Assert.Contains(fx.World.Analytics.Lines, l => l.Contains($"\"cash\":{dollars},\"source\":1,\"coins\":{figure}"));
    }

    // The prices the README gives for the billing stand-in.
    [Theory]
    [InlineData("vdr_2000coins", "$0.99")]
    [InlineData("vdr_5000coins", "$1.99")]
    [InlineData("vdr_12000coins", "$3.99")]
    [InlineData("vdr_21000coins", "$5.99")]
    [InlineData("vdr_32000coins", "$7.99")]
    [InlineData("vdr_45000coins", "$9.99")]
    [InlineData("vdr_99999coins", "$17.99")]
    [InlineData("vdr_199999coins", "$33.99")]
    [InlineData("vdr_399999coins", "$59.99")]
    [InlineData("vdr_599999coins", "$79.99")]
    [InlineData("vdr_2min", "$4.99")]
    [InlineData("vdr_5min", "$9.99")]
    [InlineData("vdr_package1", "$9.99")]
    [InlineData("vdr_package2", "$19.99")]
    [InlineData("vdr_removead", "$1.99")]
    public void The_billing_store_sells_the_game_s_products_at_their_prices_once_the_game_is_set_up(string productId, string price)
    {
        var fx = new StoreFixture();

        // The comparison is by sequence, so the order of the products counts as well as their ids.
        Assert.Equal(StoreProduct.All.Select(p => p.ProductId), fx.World.Billing.Products.Select(p => p.ProductId));
        Assert.Equal(price, fx.World.Billing.Products.Single(p => p.ProductId == productId).Price);
        fx.World.Billing.Purchase(productId);
        Assert.Equal(price, fx.World.Billing.Dialog!.Product.Price);
    }
}
