using Vandrelo.Game.Services.Store;
using Vandrelo.Platform;
using Vandrelo.Platform.Devices;

namespace Vandrelo.Web;

/// <summary>
/// The host's billing set-up: the store's records in their own file beside the preferences (in memory for
/// an in-memory run), and the game checking purchases with the store's public key unless the settings
/// name another, as a developer copies the key from the store's console into the app's settings.
/// </summary>
public static class BillingHost
{
    /// <param name="folder">The data folder; null for a run kept in memory.</param>
    public static void SetUp(World world, string? folder)
    {
        if (folder != null)
            world.Billing.Records = new BillingRecords(Path.Combine(folder, BillingRecords.FileName), world.Log);
        if (string.IsNullOrEmpty(world.Settings.Get(PurchaseSignature.PUBLIC_KEY_SETTING)))
            world.Settings.Set(PurchaseSignature.PUBLIC_KEY_SETTING, world.Billing.Records.PublicKey);
    }
}
