namespace Vandrelo.TestSupport;

/// <summary>Stepping a headless world until its board is still, or until a condition holds.</summary>
public static class Settling
{
    /// <summary>A minute of game time: far more than any fall, swap or cascade takes.</summary>
    public const int MaxFrames = 60 * 60;

    /// <summary>
    /// Steps <paramref name="minFrames"/> frames, then on while <paramref name="done"/> does not hold, up to
    /// <paramref name="maxFrames"/> frames in all; returns the frames stepped. It stops quietly at the bound:
    /// a player that must go on whatever the board does uses it; tests use the overloads that fail.
    /// </summary>
    public static int StepUntil(Action step, Func<bool> done, int maxFrames, int minFrames = 0)
    {
        int frames = 0;
        for (; frames < minFrames; frames++)
            step();
        for (; frames < maxFrames && !done(); frames++)
            step();
        return frames;
    }

    /// <summary>
    /// Steps <paramref name="minFrames"/> frames, then until <paramref name="done"/> holds; returns the frames
    /// stepped. A condition still false after <paramref name="maxFrames"/> fails, with the board's picture
    /// when there is a board. <paramref name="step"/>, when given, is one frame (it steps the host itself).
    /// </summary>
    public static int StepUntil(HeadlessHost host, GameEngine? engine, Func<bool> done, int maxFrames, Action? step = null,
        int minFrames = 0, string what = "the condition did not hold")
    {
        int frames = StepUntil(step ?? (() => host.Step()), done, maxFrames, minFrames);
        if (done())
            return frames;
        if (engine == null)
            throw new TimeoutException($"{what} after {frames} frames");
        throw new BoardNotStillException(frames, BoardPicture.Of(engine), what);
    }

    /// <summary>
    /// Steps at least one frame, then until the board is still; returns the frames stepped. A board still
    /// busy after <paramref name="maxFrames"/> fails with its picture.
    /// </summary>
    public static int StepUntilStill(HeadlessHost host, GameEngine engine, int maxFrames = MaxFrames)
    {
        var board = new BoardView(engine);
        return StepUntil(host, engine, () => board.IsStill, maxFrames, minFrames: 1, what: "the board was not still");
    }
}
