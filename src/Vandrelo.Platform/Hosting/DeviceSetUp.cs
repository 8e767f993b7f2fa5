using Vandrelo.Platform.Devices;
using Vandrelo.Platform.Prefs;
using Vandrelo.Platform.Settings;

namespace Vandrelo.Platform.Hosting;

/// <summary>
/// Gives a new world the device it runs on: with a data folder, the preferences, host settings,
/// credentials, analytics and the store's records in their files there; without one, all of them in
/// memory. Either way purchases are checked with the store's own public key unless the settings name
/// another, as a developer copies the key from the store's console into the app's settings. The files
/// of a folder the host holds are read where the folder is now, and written nowhere else.
/// </summary>
public static class DeviceSetUp
{
    /// <param name="folder">The data folder; null for a run kept in memory.</param>
    /// <param name="held">The data folder the host holds locked, when it took the lock.</param>
    public static void Apply(World world, string? folder, HeldDataFolder? held = null)
    {
        if (held != null && folder != null)
        {
            folder = held.Locate(world.Log);
            if (folder == null)
                world.Log.Write("The data folder cannot be found: this game keeps its records in memory only");
        }
        if (folder != null)
        {
            world.Prefs = new FilePreferenceStore(Path.Combine(folder, FilePreferenceStore.FileName), world.Log, held);
            world.Settings = new HostSettings(Path.Combine(folder, HostSettings.FileName), world.Log);
            world.Credentials = new CredentialStore(Path.Combine(folder, CredentialStore.FileName), world.Log, held);
            world.Analytics = new AnalyticsService(Path.Combine(folder, AnalyticsService.FileName), world.Clock, world.Log, folder: held);
            world.Billing.Records = new BillingRecords(Path.Combine(folder, BillingRecords.FileName), world.Log, held);
        }
        if (string.IsNullOrEmpty(world.Settings.Get(DeviceSettings.BillingPublicKey)))
            world.Settings.Set(DeviceSettings.BillingPublicKey, world.Billing.Records.PublicKey);
    }
}
