namespace Vandrelo.Platform.Timing;

/// <summary>Wall and elapsed time. Game code reads time only through the world's clock.</summary>
public interface IClock
{
    /// <summary>Milliseconds since 1970-01-01 UTC, as the device clock says (the player may change it).</summary>
    long WallMillis { get; }

    /// <summary>Local date and time.</summary>
    DateTime Now { get; }

    /// <summary>Milliseconds since an arbitrary start; never jumps when the device clock is changed.</summary>
    long MonotonicMillis { get; }
}
