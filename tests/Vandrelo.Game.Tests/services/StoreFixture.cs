using Vandrelo.Game.Services.Store;
using Vandrelo.Game.Tests.UI;
using Vandrelo.Platform.Devices;
using Vandrelo.Platform.Diagnostics;
using Vandrelo.Platform.Prefs;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Tests.Services;

/// <summary>The whole scene over a billing store that outlives it: a new fixture over the same store and
/// preferences is the next start of the app, over the same store and fresh preferences a fresh install.</summary>
internal sealed class StoreFixture
{
    public StoreFixture(BillingRecords? store = null, PreferenceStore? prefs = null, bool trustedKey = true, Action<Platform.World>? setUp = null)
    {
        Store = store ?? new BillingRecords(null, new DebugLog());
        Prefs = prefs ?? new MemoryPreferenceStore();
        Game = new ScreensFixture(Prefs, setUp: w =>
        {
            w.Billing.Records = Store;
            w.Settings.Set(PurchaseSignature.PUBLIC_KEY_SETTING, trustedKey ? Store.PublicKey : OtherKey);
            setUp?.Invoke(w);
        });
        Settle();
    }

    private static readonly string OtherKey = new BillingRecords(null, new DebugLog()).PublicKey;

    public ScreensFixture Game { get; }

    public BillingRecords Store { get; }

    public PreferenceStore Prefs { get; }

    public Platform.World World => Game.Host.World;

    public int Coins => Game.User.Corns;

    /// <summary>Steps until the windows have slid and the store's answers have arrived.</summary>
    public void Settle() => Game.Host.StepSeconds(0.6);

    public SceneObject StoreWindow => Game.Messages._coinsPurchaseWindow ?? throw new InvalidOperationException("store closed");

    public void OpenStore(int tab = 1)
    {
        Game.Messages.PurchaseGoldCorns(tab);
        Settle();
    }

    /// <summary>Clicks an item of the open store (path under the window), then the billing dialog's button.</summary>
    public void Buy(string item, string answer = "Buy")
    {
        Game.Click(StoreWindow, item);
        Game.Host.Step();
        Game.Click(World.Find("BillingDialog")!, answer);
        Settle();
    }

    public void Set(string key, string? value) => World.Settings.Set(key, value);
}
