using Vandrelo.Platform.Devices;
using Vandrelo.Platform.Prefs;
using Vandrelo.Platform.Settings;

namespace Vandrelo.Platform.Hosting;

/// <summary>
/// Gives a new world the device it runs on: with a data folder, the preferences, host settings,
/// credentials, analytics and the store's records in their files there; without one, all of them in
/// memory. Either way purchases are checked with the store's own public key unless the settings name
/// another, as a developer copies the key from the store's console into the app's settings.
/// </summary>
public static class DeviceSetUp
{
    /// <param name="folder">The data folder; null for a run kept in memory.</param>
    public static void Apply(World world, string? folder)
    {
        if (folder != null)
        {
            world.Prefs = new FilePreferenceStore(Path.Combine(folder, FilePreferenceStore.FileName), world.Log);
            world.Settings = new HostSettings(Path.Combine(folder, HostSettings.FileName), world.Log);
            world.Credentials = new CredentialStore(Path.Combine(folder, CredentialStore.FileName), world.Log);
            world.Analytics = new AnalyticsService(Path.Combine(folder, AnalyticsService.FileName), world.Clock, world.Log);
            world.Billing.Records = new BillingRecords(Path.Combine(folder, BillingRecords.FileName), world.Log);
        }
        if (string.IsNullOrEmpty(world.Settings.Get(DeviceSettings.BillingPublicKey)))
            world.Settings.Set(DeviceSettings.BillingPublicKey, world.Billing.Records.PublicKey);
    }
}
