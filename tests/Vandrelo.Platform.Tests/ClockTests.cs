/*
 * Checks that the clocks keep wall time and elapsed time apart. Host frames move both on, while
 * setting the wall clock must leave elapsed time alone. Manual clocks allow exact expected values;
 * the system clock runs by itself, so its readings are only bounded.
 */
using Vandrelo.Platform.Hosting;
using Vandrelo.Platform.Timing;

namespace Vandrelo.Platform.Tests;

public class ClockTests
{
    [Fact]
    public void Frames_move_wall_and_elapsed_time_but_a_changed_wall_clock_leaves_elapsed_time_alone()
    {
        var host = new HeadlessHost();
        var clock = host.Clock;
        long wall = clock.WallMillis;
        long elapsed = clock.MonotonicMillis;

        // Sixty frames must come to exactly 1000 ms. A frame is 16.67 ms, so dropping the fraction
        // on each one would give only 960.
        host.Step(60);
        Assert.Equal(wall + 1000, clock.WallMillis);
        Assert.Equal(elapsed + 1000, clock.MonotonicMillis);

        clock.SetWallMillis(wall - 3_600_000); // the player turns the device clock back an hour
        host.Step(30);

        Assert.Equal(wall - 3_600_000 + 500, clock.WallMillis);
        Assert.Equal(elapsed + 1500, clock.MonotonicMillis);
    }

    [Fact]
    public void Local_time_uses_the_offset_and_can_be_set()
    {
        var clock = new ManualClock(0, TimeSpan.FromHours(2));
        Assert.Equal(new DateTime(1970, 1, 1, 2, 0, 0), clock.Now);

        // 23:59 at the +2 hour offset is 21:59 UTC, which is what WallMillis must hold afterwards.
        clock.SetNow(new DateTime(2024, 3, 1, 23, 59, 0));

        Assert.Equal(new DateTime(2024, 3, 1, 23, 59, 0), clock.Now);
        Assert.Equal(new DateTimeOffset(2024, 3, 1, 21, 59, 0, TimeSpan.Zero).ToUnixTimeMilliseconds(), clock.WallMillis);
    }

    [Fact]
    public void Time_cannot_be_advanced_backwards()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new ManualClock().Advance(-1));
    }

    [Fact]
    public void System_clock_elapsed_time_does_not_go_back()
    {
        var clock = new SystemClock();
        long first = clock.MonotonicMillis;
        Assert.True(clock.MonotonicMillis >= first);
        Assert.InRange(clock.WallMillis, new DateTimeOffset(2020, 1, 1, 0, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds(), long.MaxValue);
    }
}
