/*
 * Plays a range of stages at random, a new Monkey with the same seed for each, and adds up what
 * they report. The JSON lines alone go to standard output, so they can be piped without the
 * problems and totals.
 */
using System.Diagnostics;

namespace Vandrelo.Autoplay;

/// <summary>The soak: random play on each stage of a range, one JSON line per stage, problems and totals on the error output.</summary>
public static class MonkeyRun
{
    public static int Run(int first, int last, long seed, int frames)
    {
        var watch = Stopwatch.StartNew();
        long totalFrames = 0, boardFrames = 0, actions = 0, swaps = 0;
        int plays = 0;
        int problems = 0, stagesWithProblems = 0;
        for (int stage = first; stage <= last; stage++)
        {
            var result = new Monkey(stage, seed).Run(frames);
            Console.WriteLine(result.ToJson());
            foreach (var problem in result.Problems)
                Console.Error.WriteLine(problem);
            totalFrames += result.Frames;
            boardFrames += result.BoardFrames;
            plays += result.Plays;
            actions += result.Actions;
            swaps += result.Swaps;
            problems += result.Problems.Count;
            if (result.Problems.Count > 0)
                stagesWithProblems++;
        }
        Console.Error.WriteLine(
            $"monkey: {last - first + 1} stages, {plays} plays, {totalFrames} frames ({boardFrames} with the board in play), {actions} actions, {swaps} swaps, "
            + $"{problems} problems on {stagesWithProblems} stages, {watch.Elapsed.TotalSeconds:F0} s");
        // A problem does not stop the soak, so the exit code is settled only after the last stage;
        // a range whose last is below its first plays nothing and gives 0.
        return problems > 0 ? 1 : 0;
    }
}
