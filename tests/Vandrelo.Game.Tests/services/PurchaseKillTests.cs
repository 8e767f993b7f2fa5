using Vandrelo.Game.Services.Store;

namespace Vandrelo.Game.Tests.Services;

/// <summary>A host killed anywhere inside a purchase credits it at most once before the kill, and exactly
/// once by the end of the next start.</summary>
public class PurchaseKillTests
{
    /// <summary>Buys the item with the process set to die at the given save (none: it lives), and steps
    /// until it has died or the purchase is consumed. Returns the saves the purchase made.</summary>
    private static int Buy(StoreFixture fx, DyingPreferenceStore prefs, int tab, string item, (int Save, bool AfterWrite)? death)
    {
        fx.OpenStore(tab);
        fx.Game.Click(fx.StoreWindow, item);
        fx.Game.Host.Step();
        int before = prefs.Saves;
        if (death is { } d)
            prefs.DieAt(d.Save, d.AfterWrite);
        fx.Game.Click(fx.World.Find("BillingDialog")!, "Buy");
        for (int frame = 0; !prefs.Dead && fx.Store.Owned.Count > 0 || frame == 0; frame++)
        {
            Assert.True(frame < 10, "the purchase was neither credited nor killed");
            fx.Game.Host.Step();
        }
        return prefs.Saves - before;
    }

    private static (int, int, int, int) Wallet(StoreFixture fx)
    {
        var package = PackageManager.GetInstance();
        return (fx.Coins, package.GetBoosterNum(1), package.GetBoosterNum(2), package.GetBoosterNum(3));
    }

    [Theory]
    [InlineData(1, "TabContent1/Coins2000/Button", 4000, 3)]
    [InlineData(2, "TabContent2/Package1/Button", 52000, 8)]
    public void A_purchase_killed_before_or_after_any_of_its_saves_is_credited_once_and_consumed_at_the_next_start(
        int tab, string item, int coins, int boosters)
    {
        var clean = new DyingPreferenceStore();
        var cleanRun = new StoreFixture(prefs: clean);
        int saves = Buy(cleanRun, clean, tab, item, null);
        Assert.Equal((coins, boosters, boosters, boosters), Wallet(cleanRun));

        for (int save = 1; save <= saves; save++)
            foreach (bool afterWrite in new[] { false, true })
            {
                var prefs = new DyingPreferenceStore();
                var killed = new StoreFixture(prefs: prefs);
                Buy(killed, prefs, tab, item, (save, afterWrite));
                Assert.True(prefs.Dead);

                var next = new StoreFixture(killed.Store, prefs.Restarted());

                string kill = $"killed {(afterWrite ? "after" : "before")} save {save} of {saves}";
                Assert.True((coins, boosters, boosters, boosters) == Wallet(next), kill + $": wallet {Wallet(next)}");
                Assert.True(next.Store.Owned.Count == 0, kill + ": not consumed");
            }
    }
}
