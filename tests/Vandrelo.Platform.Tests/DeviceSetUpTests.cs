/*
 * Checks that DeviceSetUp.Apply connects a World to a data folder, where preferences, credentials
 * and billing records are kept. A second World applied to the same folder stands for the next
 * start of the program. With a null folder the world still gets a billing key, but no credential
 * store and no billing file.
 */
using Vandrelo.Platform.Devices;
using Vandrelo.Platform.Hosting;
using Vandrelo.Platform.Prefs;
using Vandrelo.Platform.Settings;

namespace Vandrelo.Platform.Tests;

public sealed class DeviceSetUpTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_world_on_a_data_folder_finds_what_the_last_one_kept_there()
    {
        var first = new World();
        DeviceSetUp.Apply(first, _folder.Path);
        first.Prefs.SetInt("Coins", 321);
        // Preferences need an explicit Save to reach the disk, whereas the credential's Set writes
        // by itself.
        first.Prefs.Save();
        Assert.True(first.Credentials!.Set("AccessToken", "token-1"));
        string storeKey = first.Billing.Records.PublicKey;

        var next = new World();
        DeviceSetUp.Apply(next, _folder.Path);

        Assert.Equal(321, next.Prefs.GetInt("Coins"));
        Assert.Equal("token-1", next.Credentials!.Get("AccessToken"));
        Assert.Equal(storeKey, next.Billing.Records.PublicKey);
        Assert.Equal(_folder.File(CredentialStore.FileName), next.Credentials.FilePath);
        Assert.True(File.Exists(_folder.File(BillingRecords.FileName)));
        Assert.True(File.Exists(_folder.File(FilePreferenceStore.FileName)));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Purchases_are_checked_with_the_stores_own_key_unless_the_settings_name_another(bool onDisk, bool named)
    {
        var world = new World();
        // The settings file must be in place before Apply, which reads it from the folder. Without
        // a folder the name goes straight into the world's settings.
        if (named && onDisk)
            File.WriteAllText(_folder.File(HostSettings.FileName), "{\"billingPublicKey\": \"key-from-the-console\"}");
        else if (named)
            world.Settings.Set(DeviceSettings.BillingPublicKey, "key-from-the-console");

        DeviceSetUp.Apply(world, onDisk ? _folder.Path : null);

        // A key named beforehand must survive Apply; otherwise the setting is filled with the
        // public key of the world's own records.
        Assert.Equal(named ? "key-from-the-console" : world.Billing.Records.PublicKey, world.Settings.Get(DeviceSettings.BillingPublicKey));
        Assert.Equal(onDisk, world.Credentials != null);
        Assert.Equal(onDisk, File.Exists(_folder.File(BillingRecords.FileName)));
    }
}
