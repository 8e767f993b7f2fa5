/*
 * Reads wall time from the system clock and elapsed time from a Stopwatch that starts at zero with
 * each instance.
 */
using System.Diagnostics;

namespace Vandrelo.Platform.Timing;

/// <summary>The device's clocks.</summary>
public sealed class SystemClock : IClock
{
    private readonly Stopwatch _elapsed = Stopwatch.StartNew();

    public long WallMillis => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

    public DateTime Now => DateTime.Now;

    public long MonotonicMillis => _elapsed.ElapsedMilliseconds;
}
