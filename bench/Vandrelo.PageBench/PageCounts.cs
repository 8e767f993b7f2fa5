using Microsoft.Playwright;

namespace Vandrelo.PageBench;

/// <summary>The page's animation frames and drawn frames, at a time on the page's own clock.</summary>
internal readonly record struct PageCounts(int Ticks, int Drawn, double Ms)
{
    public static async Task<PageCounts> Read(IPage page)
    {
        var v = await page.EvaluateAsync<double[]>("[window.vandrelo.ticks, window.vandrelo.drawn, performance.now()]");
        return new PageCounts((int)v[0], (int)v[1], v[2]);
    }

    public static PageCounts operator -(PageCounts end, PageCounts start) => new(end.Ticks - start.Ticks, end.Drawn - start.Drawn, end.Ms - start.Ms);

    public double TicksASecond => Ticks * 1000 / Ms;

    public double DrawnASecond => Drawn * 1000 / Ms;

    /// <summary>The most frames drawn a second between two readings at least a second apart, the nearest such pair from each reading.</summary>
    public static double MostDrawnInASecond(IReadOnlyList<PageCounts> counts)
    {
        double best = 0;
        for (int i = 0; i < counts.Count; i++)
            for (int j = i + 1; j < counts.Count; j++)
                if (counts[j].Ms - counts[i].Ms >= 1000)
                {
                    best = Math.Max(best, (counts[j] - counts[i]).DrawnASecond);
                    break;
                }
        return best;
    }
}
