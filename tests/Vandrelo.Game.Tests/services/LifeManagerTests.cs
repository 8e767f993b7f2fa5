/*
 * Tests the life counter by how it counts from stored values and the fixture's clock. A test fills
 * the three preference keys with Stored, builds a ServiceFixture over that store and only then
 * calls Create, because the manager is given no store or clock by hand. Time is moved with Advance
 * or the clock itself, and Step then runs a frame so that the running manager can notice it. A
 * restart is played by building another fixture over the same store and creating a second manager.
 */
using System.Globalization;
using Vandrelo.Game.Services.Records;
using Vandrelo.Platform.Prefs;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Tests.Services;

public class LifeManagerTests
{
    /// <summary>
    /// Takes no store or clock, so a ServiceFixture has to be built first; the new manager works
    /// with that one.
    /// </summary>
    private static LifeManager Create() => new SceneObject("LifeManager").AddComponent<LifeManager>();

    /// <summary>A store holding <paramref name="lives"/> of 5 with the refill counted from <paramref name="minutesAgo"/> before the fixture's start.</summary>
    private static MemoryPreferenceStore Stored(int lives, double minutesAgo)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("LifeMaxCountRecord", 5);
        prefs.SetInt("LifeCountRecord", lives);
        // Written month first in the invariant culture and to the whole second, so a fraction of a
        // second in minutesAgo is lost. A negative minutesAgo puts the stored time after the
        // start, which the tests with a clock set back rely on.
        prefs.SetString("LastLifeTimeRecord",
            ServiceFixture.Start.AddMinutes(-minutesAgo).ToString("G", CultureInfo.InvariantCulture));
        return prefs;
    }

    [Fact]
    public void A_fresh_install_stores_five_of_five_lives()
    {
        var fx = new ServiceFixture();
        var lives = Create();

        Assert.Equal((5, 5, true), (lives.CurrentLives, lives.MaxLives, lives.LifeFull));
        Assert.Equal((5, 5), (fx.Prefs.GetInt("LifeMaxCountRecord"), fx.Prefs.GetInt("LifeCountRecord")));
        Assert.Equal("Full", lives.GetTimeSinceLastGame());
    }

    [Fact]
    public void Hours_spent_away_are_caught_up_and_the_stored_time_moves_on_by_whole_hours()
    {
        // 150 minutes hold two whole hours, so 2 lives become 4, and the stored time moves from
        // 150 to 30 minutes before the start. The odd half hour is kept for the next life.
        var fx = new ServiceFixture(Stored(lives: 2, minutesAgo: 150));
        var lives = Create();

        Assert.Equal(4, lives.CurrentLives);
        Assert.Equal(ServiceFixture.Start.AddMinutes(-30), lives.lastLifeTime);
        // Thirty minutes remain, and the text writes them as 29:60: a whole minute is shown as 60
        // seconds of the minute before.
        Assert.Equal("29:60", lives.GetTimeSinceLastGame());

        // Coming back from a pause now finds 35 minutes counted, too few for a life, so the two
        // hours already paid must not be paid again.
        fx.Advance(TimeSpan.FromMinutes(5));
        fx.Host.Pause();
        fx.Host.Resume();
        fx.Step();
        Assert.Equal(4, lives.CurrentLives);

        // The next run starts 40 minutes after the moved-on time. Had the old time stayed in the
        // store, 160 minutes would count and the lives would rise again.
        new ServiceFixture(fx.Prefs, ServiceFixture.Start.AddMinutes(10));
        Assert.Equal(4, Create().CurrentLives);
    }

    [Fact]
    public void Catch_up_never_goes_above_the_maximum()
    {
        // Ten hours on top of 4 lives would make 14; the count is cut at 5.
        new ServiceFixture(Stored(lives: 4, minutesAgo: 600));
        Assert.Equal(5, Create().CurrentLives);
    }

    [Fact]
    public void Lives_refill_one_per_hour_while_the_game_runs()
    {
        var fx = new ServiceFixture();
        var lives = Create();
        fx.Step();
        lives.UseLife();
        lives.UseLife();
        Assert.Equal(3, lives.CurrentLives);

        // 59.9 and 0.1 minutes make exactly one hour, so the life has to come at the hour itself
        // and not a frame later.
        fx.Advance(TimeSpan.FromMinutes(59.9));
        fx.Step();
        Assert.Equal(3, lives.CurrentLives);
        fx.Advance(TimeSpan.FromMinutes(0.1));
        fx.Step();
        Assert.Equal(4, lives.CurrentLives);
        // The first of these hours brings the fifth life, and the second finds the count full and
        // adds nothing.
        fx.Advance(TimeSpan.FromMinutes(60));
        fx.Step();
        fx.Advance(TimeSpan.FromMinutes(60));
        fx.Step();

        Assert.Equal(5, lives.CurrentLives);
        Assert.Equal(5, fx.Prefs.GetInt("LifeCountRecord"));
    }

    [Fact]
    public void Using_a_life_when_full_starts_the_refill_from_now_and_at_zero_does_nothing()
    {
        // The stored time is 500 minutes old. If the first life spent did not move it to now,
        // eight old hours would give the life straight back.
        var fx = new ServiceFixture(Stored(lives: 5, minutesAgo: 500));
        var lives = Create();

        lives.UseLife();
        Assert.Equal(ServiceFixture.Start, lives.lastLifeTime);
        Assert.Equal("59:60", lives.GetTimeSinceLastGame());

        fx.Prefs.SetInt("LifeCountRecord", 0);
        new ServiceFixture(fx.Prefs);
        var none = Create();
        none.UseLife();
        Assert.Equal(0, none.CurrentLives);
    }

    [Theory]
    [InlineData(1, 180)]
    [InlineData(3, 60)]
    [InlineData(2, 24 * 60 * 365)]
    public void A_clock_set_back_never_takes_lives_away(int stored, double minutesAhead)
    {
        // The sign is turned, so the stored time lies ahead of the clock by 180 minutes, 60
        // minutes or a year.
        var fx = new ServiceFixture(Stored(lives: stored, minutesAgo: -minutesAhead));
        var lives = Create();

        Assert.Equal(stored, lives.CurrentLives);

        // The next life is counted from now, not from the time that lies ahead.
        fx.Advance(TimeSpan.FromMinutes(60));
        fx.Step();
        Assert.Equal(stored + 1, lives.CurrentLives);
    }

    [Fact]
    public void A_clock_set_back_while_playing_restarts_the_count_from_the_new_time()
    {
        var fx = new ServiceFixture();
        var lives = Create();
        fx.Step();
        lives.UseLife();

        // The life was spent at the start, and the clock now stands five hours before that. The
        // step lets the manager see the new time, so the hour that follows fills 4 up to 5
        // although the clock is still four hours short of the old time.
        fx.Clock.SetNow(ServiceFixture.Start.AddHours(-5));
        fx.Step();
        fx.Advance(TimeSpan.FromMinutes(60));
        fx.Step();

        Assert.Equal(5, lives.CurrentLives);
    }

    [Theory]
    [InlineData("10.03.2024 11:00:00")]
    [InlineData("yesterday")]
    public void An_unreadable_stored_time_counts_as_no_time_stored(string stored)
    {
        // The two lives must come through as stored: none lost, and none added for a stretch of
        // time that cannot be known.
        var prefs = Stored(lives: 2, minutesAgo: 0);
        prefs.SetString("LastLifeTimeRecord", stored);
        new ServiceFixture(prefs);

        var lives = Create();

        Assert.Equal(2, lives.CurrentLives);
    }

    [Fact]
    public void Unlimited_lives_fill_up_and_are_not_spent()
    {
        new ServiceFixture(Stored(lives: 2, minutesAgo: 0));
        var lives = Create();

        lives.EnableNoLifeLimit();
        lives.UseLife();

        Assert.Equal(5, lives.CurrentLives);
    }

    [Theory]
    [InlineData(5, 8, 8, 8)]
    [InlineData(3, 8, 8, 3)]
    [InlineData(3, 4, 5, 3)]
    public void Expanding_the_maximum_raises_full_lives_and_keeps_a_spent_count(int current, int newMax, int max, int expected)
    {
        var fx = new ServiceFixture(Stored(lives: current, minutesAgo: 0));
        var lives = Create();

        // With 5 of 5 lives, a maximum of 8 fills them to 8, while 3 of 5 stay 3. A new maximum of
        // 4 lies below the present 5 and changes nothing.
        lives.ExpandMaxLivesTo(newMax);

        Assert.Equal((max, expected), (lives.MaxLives, lives.CurrentLives));
        Assert.Equal((max, expected), (fx.Prefs.GetInt("LifeMaxCountRecord"), fx.Prefs.GetInt("LifeCountRecord")));
    }
}
