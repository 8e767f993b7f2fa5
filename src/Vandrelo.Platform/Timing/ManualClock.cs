namespace Vandrelo.Platform.Timing;

/// <summary>
/// A clock driven by its user. <see cref="Advance"/> moves wall and elapsed time together;
/// <see cref="SetWallMillis"/> changes only the wall clock, as a player changing the device clock would.
/// </summary>
public sealed class ManualClock : IClock
{
    private double _wallMillis;
    private double _monotonicMillis;

    /// <summary>Starts at 2020-01-01 00:00 UTC unless told otherwise.</summary>
    public ManualClock(long wallMillis = 1_577_836_800_000, TimeSpan? utcOffset = null)
    {
        _wallMillis = wallMillis;
        UtcOffset = utcOffset ?? TimeSpan.Zero;
    }

    /// <summary>The offset of local time from UTC that <see cref="Now"/> uses.</summary>
    public TimeSpan UtcOffset { get; set; }

    public long WallMillis => (long)Math.Floor(_wallMillis);

    public DateTime Now =>
        DateTime.SpecifyKind(DateTimeOffset.FromUnixTimeMilliseconds(WallMillis).UtcDateTime + UtcOffset,
            DateTimeKind.Local);

    public long MonotonicMillis => (long)Math.Floor(_monotonicMillis);

    public void Advance(double millis)
    {
        if (millis < 0)
            throw new ArgumentOutOfRangeException(nameof(millis), "Time only moves forward; use SetWallMillis to turn the wall clock back.");
        _wallMillis += millis;
        _monotonicMillis += millis;
    }

    public void Advance(TimeSpan span) => Advance(span.TotalMilliseconds);

    public void SetWallMillis(long wallMillis) => _wallMillis = wallMillis;

    /// <summary>Sets the wall clock so that <see cref="Now"/> reads this local time.</summary>
    public void SetNow(DateTime local) =>
        _wallMillis = new DateTimeOffset(DateTime.SpecifyKind(local, DateTimeKind.Unspecified), UtcOffset)
            .ToUnixTimeMilliseconds();
}
