using Vandrelo.Platform;
using Vandrelo.Platform.Hosting;
using Vandrelo.Platform.Prefs;
using Vandrelo.Platform.Timing;

namespace Vandrelo.Game.Tests.Services;

/// <summary>A headless world whose clock moves only when the test moves it, over a store the test can share between runs.</summary>
internal sealed class ServiceFixture
{
    /// <summary>Local time of a fresh fixture.</summary>
    public static readonly DateTime Start = new(2024, 3, 10, 12, 0, 0);

    public ServiceFixture(PreferenceStore? prefs = null, DateTime? now = null)
    {
        Prefs = prefs ?? new MemoryPreferenceStore();
        Clock = new ManualClock();
        Clock.SetNow(now ?? Start);
        Host = new HeadlessHost(prefs: Prefs, clock: Clock) { ClockFollowsFrames = false };
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public ManualClock Clock { get; }

    public PreferenceStore Prefs { get; }

    public void Step(int frames = 1) => Host.Step(frames);

    public void Advance(TimeSpan span) => Clock.Advance(span);
}
