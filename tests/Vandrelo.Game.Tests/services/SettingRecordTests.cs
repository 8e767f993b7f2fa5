/*
 * Checks how the three switches (magic effect, music, sound effects) are kept as a Base64 record
 * of one byte each. SettingManager reads the record when it is first asked for in a fixture, so
 * each test prepares the preferences before calling GetInstance.
 */
using Vandrelo.Game.Services.Records;
using Vandrelo.Platform.Prefs;

namespace Vandrelo.Game.Tests.Services;

public class SettingRecordTests
{
    [Fact]
    public void A_fresh_install_has_every_switch_on_and_stores_the_record()
    {
        var fx = new ServiceFixture();
        var settings = SettingManager.GetInstance();

        Assert.True(settings.IsMagicEffectEnable() && settings.IsBGMEnable() && settings.IsSEEnable());
        // Nothing has been switched yet, so the defaults are written by the first use alone.
        Assert.Equal("AQEB", fx.Prefs.GetString("SettingRecord"));
    }

    [Theory]
    [InlineData("AQE=")]       // 2 bytes
    [InlineData("AQEBAQ==")]   // 4 bytes
    [InlineData("#")]          // not Base64
    public void A_record_of_the_wrong_length_is_replaced_by_defaults_and_written_back(string stored)
    {
        var fx = new ServiceFixture();
        fx.Prefs.SetString("SettingRecord", stored);

        Assert.True(SettingManager.GetInstance().IsSEEnable());
        // The bad record is overwritten at once, so the next start does not meet it again.
        Assert.Equal("AQEB", fx.Prefs.GetString("SettingRecord"));
        Assert.True(fx.World.Log.Contains("Setting data parse record failed."));
    }

    [Fact]
    public void Sound_turned_off_stays_off_after_a_restart()
    {
        var prefs = new MemoryPreferenceStore();
        var fx = new ServiceFixture(prefs);
        SettingManager.GetInstance().SetSEEnable(false);
        // The bytes stand in the order magic effect, music, sound effects, so only the last one
        // changes.
        Assert.Equal(new byte[] { 1, 1, 0 }, Convert.FromBase64String(prefs.GetString("SettingRecord")));
        Assert.True(fx.World.Log.Contains("Setting data Flush:True,True,False"));

        // Acts as the restart: a new world over the same store, so the value has to come from the
        // saved record.
        new ServiceFixture(prefs);

        Assert.False(SettingManager.GetInstance().IsSEEnable());
        Assert.True(SettingManager.GetInstance().IsBGMEnable());
    }

    [Fact]
    public void Any_nonzero_byte_reads_as_on()
    {
        var fx = new ServiceFixture();
        // Only 0 means off. The 2 and the 255 must both read as on, though the manager itself
        // writes 1.
        fx.Prefs.SetString("SettingRecord", Convert.ToBase64String(new byte[] { 0, 2, 255 }));
        var settings = SettingManager.GetInstance();

        Assert.Equal((false, true, true), (settings.IsMagicEffectEnable(), settings.IsBGMEnable(), settings.IsSEEnable()));
    }
}
