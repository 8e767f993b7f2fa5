/*
 * Tests the booster counts and the free-continue passes that PackageManager keeps in the
 * preferences. A fixture is built before GetInstance is asked, and asked for again after another
 * fixture over the same store, which plays a restart. Whether a pass runs and how long it has left
 * is worked out by UpdateTime, so the tests call it after moving the clock and before reading
 * either. Expected values follow from the pass's length and the whole seconds since its start.
 */
using System.Globalization;
using Vandrelo.Game.Services.Store;

namespace Vandrelo.Game.Tests.Services;

public class PackageManagerTests
{
    [Fact]
    public void A_fresh_install_holds_three_of_each_booster_one_short_pass_and_runs_no_pass()
    {
        new ServiceFixture();
        var packages = PackageManager.GetInstance();
        packages.UpdateTime();

        // Position 0 holds kind 1, so the single 1 at position 4 is kind 5, the 30-minute pass.
        int[] counts = Enumerable.Range(1, 13).Select(packages.GetBoosterNum).ToArray();
        Assert.Equal(new[] { 3, 3, 3, 3, 1, 0, 0, 0, 0, 0, 0, 0, 0 }, counts);
        Assert.False(packages.IsFreeContinue);
    }

    [Theory]
    [InlineData(1, 200)]
    [InlineData(2, 300)]
    [InlineData(3, 300)]
    [InlineData(4, 120)]
    [InlineData(5, 2000)]
    [InlineData(6, 4000)]
    [InlineData(7, 7500)]
    [InlineData(8, 10000)]
    [InlineData(9, 18000)]
    [InlineData(10, 32000)]
    [InlineData(11, 45000)]
    [InlineData(12, 68000)]
    [InlineData(13, 120000)]
    [InlineData(0, 0)]
    [InlineData(14, 0)]
    public void Each_kind_has_its_price(int kind, int price)
    {
        new ServiceFixture();
        // Kinds 0 and 14 lie just outside 1 to 13 and cost 0 instead of throwing.
        Assert.Equal(price, PackageManager.GetInstance().GetBoosterPrice(kind));
    }

    [Fact]
    public void Counts_are_stored_under_their_kind_keys_and_a_booster_at_zero_is_not_used()
    {
        var fx = new ServiceFixture();
        var packages = PackageManager.GetInstance();

        // Takes the three starting boosters away, so the use that follows finds 0 and must leave
        // 0, not -1. Kind 1 ends at 3 + 5 - 1 = 7.
        packages.AddBooster(2, -3);
        packages.UseBooster(2);
        packages.AddBooster(1, 5);
        packages.UseBooster(1);
        // Kinds 0 and 14 do not exist; adding to one must not create a key, and using the other
        // must do no harm to the real counts.
        packages.AddBooster(0, 5);
        packages.UseBooster(14);

        Assert.Equal((0, 7), (packages.GetBoosterNum(2), packages.GetBoosterNum(1)));
        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal((0, 7), (fx.Prefs.GetInt("BoosterRecordNameBase-2", -1), fx.Prefs.GetInt("BoosterRecordNameBase-1", -1)));
        Assert.False(fx.Prefs.HasKey("BoosterRecordNameBase-0"));
    }

    /// <summary>
    /// Kind 5 lasts 30 minutes, 6 an hour, 11 a day and 12 seven days. Each part is counted down
    /// from the time gone by: 3:20:10 into a day gives 23 - 3, 59 - 20 and 60 - 10, or 20:39:50. On
    /// a whole minute the seconds therefore read 60, and the day part is left out when it is 0.
    /// </summary>
    [Theory]
    [InlineData(5, 10.5, "00:29:50")]
    [InlineData(12, 10.5, "6D 23:59:50")]
    [InlineData(12, 10, "6D 23:59:50")]
    [InlineData(11, 3 * 3600 + 20 * 60 + 10, "20:39:50")]
    [InlineData(12, 7 * 86400 - 1, "00:00:01")]
    [InlineData(6, 60, "00:58:60")]
    [InlineData(6, 0, "00:59:60")]
    public void The_pass_countdown_text_follows_the_time_since_its_start(int kind, double seconds, string text)
    {
        var fx = new ServiceFixture();
        var packages = PackageManager.GetInstance();
        packages.StartFreeContinue(kind);

        // Only whole seconds count: 10.5 and 10 seconds give the same text.
        fx.Advance(TimeSpan.FromSeconds(seconds));
        packages.UpdateTime();

        Assert.True(packages.IsFreeContinue);
        Assert.Equal(text, packages.GetFreeContinueTimeString());
    }

    [Fact]
    public void A_timed_pass_ends_in_the_frame_its_minutes_have_passed_and_the_running_pass_is_kept_over_a_restart()
    {
        var prefs = new Vandrelo.Platform.Prefs.MemoryPreferenceStore();
        var fx = new ServiceFixture(prefs);
        // Using the only short pass takes the count from 1 to 0 and starts the pass at the
        // fixture's start.
        PackageManager.GetInstance().UseBooster(5);
        Assert.Equal(0, PackageManager.GetInstance().GetBoosterNum(5));

        // A restart one second before the 30 minutes are over; the pass must be picked up from the
        // store with its first start time.
        var next = new ServiceFixture(prefs, ServiceFixture.Start.AddMinutes(29).AddSeconds(59));
        var packages = PackageManager.GetInstance();
        packages.UpdateTime();
        Assert.True(packages.IsFreeContinue);

        // At exactly 30 minutes the pass is over, so the limit itself no longer counts as running.
        next.Advance(TimeSpan.FromSeconds(1));
        packages.UpdateTime();
        Assert.False(packages.IsFreeContinue);
    }

    [Fact]
    public void Starting_a_pass_replaces_the_running_one_and_its_time_starts_again()
    {
        var fx = new ServiceFixture();
        var packages = PackageManager.GetInstance();
        packages.StartFreeContinue(5);
        fx.Advance(TimeSpan.FromMinutes(20));

        // Ten minutes of the first pass are left and are not added: the new one shows its full
        // hour, and its kind replaces the stored one.
        packages.StartFreeContinue(6);
        packages.UpdateTime();

        Assert.Equal("00:59:60", packages.GetFreeContinueTimeString());
        Assert.Equal(6, fx.Prefs.GetInt("BoosterFreeContinueTypePrefix-"));
    }

    [Fact]
    public void The_share_reward_starts_a_short_pass_only_while_none_runs()
    {
        var fx = new ServiceFixture();
        var packages = PackageManager.GetInstance();

        packages.StartShareFreeContinue();
        packages.UpdateTime();
        Assert.Equal((true, 5), (packages.IsFreeContinue, packages.freeContinueType));
        // The reward is not taken from the player's boosters, so the one short pass is still
        // there.
        Assert.Equal(1, packages.GetBoosterNum(5));

        packages.StartFreeContinue(12);
        fx.Advance(TimeSpan.FromHours(1));
        packages.UpdateTime();
        // The seven-day pass is running, so the reward does nothing. One hour of it is gone, which
        // leaves 6 days and 23 hours, written as 22:59:60.
        packages.StartShareFreeContinue();
        packages.UpdateTime();
        Assert.Equal(12, packages.freeContinueType);
        Assert.Equal("6D 22:59:60", packages.GetFreeContinueTimeString());
    }

    [Fact]
    public void The_unlimited_pass_runs_for_ever_with_zero_time_fields()
    {
        var fx = new ServiceFixture();
        var packages = PackageManager.GetInstance();
        packages.UseBooster(13);
        // Far longer than the seven days of kind 12, so a pass with any of those lengths would
        // have ended.
        fx.Advance(TimeSpan.FromDays(400));

        packages.UpdateTime();

        Assert.True(packages.IsFreeContinue && packages.IsFreeContinueUnlimited);
        Assert.Equal((0, 0, 0, 0), (packages.nextFREECTimeD, packages.nextFREECTimeH, packages.nextFREECTimeM, packages.nextFREECTimeS));
        Assert.Equal(1, fx.Prefs.GetInt("BoosterFreeContinueUnlimited-"));
    }

    [Fact]
    public void A_clock_set_back_before_the_start_keeps_the_pass_running_but_never_starts_one_that_was_not_bought()
    {
        var fx = new ServiceFixture();
        var packages = PackageManager.GetInstance();
        // Before 1 January 2000, the start time that stands for none stored. The time gone by is
        // negative here, and that alone must not count as a running pass.
        fx.Clock.SetNow(new DateTime(1999, 6, 1));
        packages.UpdateTime();
        Assert.False(packages.IsFreeContinue);

        fx.Clock.SetNow(ServiceFixture.Start);
        packages.StartFreeContinue(5);
        fx.Clock.SetNow(ServiceFixture.Start.AddHours(-1));
        packages.UpdateTime();
        Assert.True(packages.IsFreeContinue);
        // With the start an hour ahead, more is left than the 29 minutes a full pass shows just
        // after its start.
        Assert.True(packages.nextFREECTimeM > 29);
    }

    [Fact]
    public void The_start_time_is_stored_in_one_fixed_culture_so_a_language_change_cannot_break_it()
    {
        // The culture outlives the test on its thread, so it is put back in the finally block even
        // when an assertion fails.
        var saved = CultureInfo.CurrentCulture;
        try
        {
            var prefs = new Vandrelo.Platform.Prefs.MemoryPreferenceStore();
            // German writes the day first with dots and US English the month first with slashes,
            // so a time stored in the current culture would not survive the change below.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            new ServiceFixture(prefs);
            PackageManager.GetInstance().StartFreeContinue(6);

            CultureInfo.CurrentCulture = new CultureInfo("en-US");
            var fx = new ServiceFixture(prefs, ServiceFixture.Start.AddMinutes(10));
            var packages = PackageManager.GetInstance();
            packages.UpdateTime();

            Assert.Equal(ServiceFixture.Start, packages.freeContinueStartTime);
            // Ten minutes of the hour are gone; a start time misread by day or month could not
            // give this text.
            Assert.Equal("00:49:60", packages.GetFreeContinueTimeString());
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("31.12.2023 23:00:00")]
    [InlineData("garbage")]
    public void An_empty_or_unreadable_start_time_stands_for_the_first_of_january_2000(string stored)
    {
        var fx = new ServiceFixture();
        fx.Prefs.SetString("BoosterFreeContinueTimePrefix", stored);
        // A seven-day pass is entered as running, so only the start time decides. Both keys are
        // written before GetInstance is asked.
        fx.Prefs.SetInt("BoosterFreeContinueTypePrefix-", 12);

        var packages = PackageManager.GetInstance();
        packages.UpdateTime();

        Assert.Equal(new DateTime(2000, 1, 1), packages.freeContinueStartTime);
        // Seven days from the first of January 2000 are long past on the fixture's clock, so a
        // damaged time ends the pass and does not renew it.
        Assert.False(packages.IsFreeContinue);
    }
}
