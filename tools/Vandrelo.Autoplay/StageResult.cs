using System.Globalization;

namespace Vandrelo.Autoplay;

/// <summary>
/// How one stage went. <see cref="Swaps"/> counts every move the engine took (swaps and slides); the JSON
/// line names the player seed only when the player explored.
/// </summary>
public sealed record StageResult(
    int Stage, long Seed, long PlayerSeed, bool Won, int SecondsLeft, int Swaps, int Golden, int GoldenTarget, int Frames, long WallMs,
    IReadOnlyList<string> Problems)
{
    public string ToJson() => string.Create(CultureInfo.InvariantCulture,
        $"{{\"stage\":{Stage},\"won\":{(Won ? "true" : "false")},\"secondsLeft\":{SecondsLeft},\"swaps\":{Swaps},\"golden\":{Golden},\"goldenTarget\":{GoldenTarget},\"frames\":{Frames},\"wallMs\":{WallMs}{(PlayerSeed != 0 ? $",\"seed\":{Seed},\"player\":{PlayerSeed}" : "")}}}");
}
