using System.Globalization;

namespace Vandrelo.Autoplay;

/// <summary>How a stage's random play went: its frames, the plays it took (each a fresh world) and the actions made.</summary>
public sealed record MonkeyResult(int Stage, long Seed, int Frames, int Plays, int Actions, IReadOnlyList<string> Problems)
{
    public string ToJson() => string.Create(CultureInfo.InvariantCulture,
        $"{{\"stage\":{Stage},\"seed\":{Seed},\"frames\":{Frames},\"plays\":{Plays},\"actions\":{Actions},\"problems\":{Problems.Count}}}");
}
