namespace Vandrelo.TestSupport;

/// <summary>Stepping a headless world until its board is still.</summary>
public static class Settling
{
    /// <summary>A minute of game time: far more than any fall, swap or cascade takes.</summary>
    public const int MaxFrames = 60 * 60;

    /// <summary>The board is built, no cube moves or falls and no swap is under way.</summary>
    public static bool IsStill(GameEngine engine) =>
        engine.gameInitFinished && !engine.HaveMovingCubes() && !engine._switchingYzo;

    /// <summary>
    /// Steps <paramref name="minFrames"/> frames, then on while <paramref name="done"/> does not hold, up to
    /// <paramref name="maxFrames"/> frames in all; returns the frames stepped.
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
    /// Steps at least one frame, then until the board is still; returns the frames stepped. A board still
    /// busy after <paramref name="maxFrames"/> fails with its picture.
    /// </summary>
    public static int StepUntilStill(HeadlessHost host, GameEngine engine, int maxFrames = MaxFrames)
    {
        int frames = StepUntil(() => host.Step(), () => IsStill(engine), maxFrames, minFrames: 1);
        if (!IsStill(engine))
            throw new BoardNotStillException(frames, BoardPicture.Of(engine));
        return frames;
    }
}
