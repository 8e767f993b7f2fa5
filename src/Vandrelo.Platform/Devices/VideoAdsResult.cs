/*
 * How a video ad ended; a player's skip overrides the result set in the settings.
 */
namespace Vandrelo.Platform.Devices;

public enum VideoAdsResult
{
    Failed,
    Skipped,
    Finished,
}
