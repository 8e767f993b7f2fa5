using System.Globalization;

namespace Vandrelo.Autoplay;

/// <summary>How a stage's random play went: its frames (those with the board in play apart), the plays it
/// took (each a fresh world), the actions made and the swaps the engine took from them.</summary>
public sealed record MonkeyResult(int Stage, long Seed, int Frames, int BoardFrames, int Plays, int Actions, int Swaps, IReadOnlyList<string> Problems)
{
    public string ToJson() => string.Create(CultureInfo.InvariantCulture,
        $"{{\"stage\":{Stage},\"seed\":{Seed},\"frames\":{Frames},\"boardFrames\":{BoardFrames},\"plays\":{Plays},\"actions\":{Actions},\"swaps\":{Swaps},\"problems\":{Problems.Count}}}");
}
