namespace Vandrelo.Platform.Devices;

/// <summary>
/// The simulated load every ad kind shares: the outcome setting is read when the load is asked for, and
/// the answer ("No fill" on failure) arrives on the main loop, unless the ad was cancelled meanwhile.
/// </summary>
internal static class AdLoad
{
    public static void Post(World world, string outcomeSetting, Func<bool> cancelled, Action loaded, Action<string> failed)
    {
        bool fails = DeviceSettings.Outcome(world.Settings, outcomeSetting, "loaded") == "failed";
        world.Dispatcher.Post(() =>
        {
            if (cancelled())
                return;
            if (fails)
            {
                failed("No fill");
                return;
            }
            loaded();
        });
    }
}
