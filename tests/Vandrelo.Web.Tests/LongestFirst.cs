using Xunit.Abstractions;

namespace Vandrelo.Web.Tests;

/// <summary>Orders the test classes with the longest plays first; the others keep the runner's order.</summary>
public sealed class LongestFirst : ITestCollectionOrderer
{
    private static readonly string[] Longest =
        [nameof(StageWinPageTests), nameof(WideWindowPageTests), nameof(PhoneLayoutPageTests), nameof(VideoPlayOnPageTests), nameof(SocialPageTests)];

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> collections) =>
        collections.OrderBy(c => Rank(c.DisplayName));

    /// <summary>A class's collection is named after the class ("Test collection for Vandrelo.Web.Tests.X").</summary>
    private static int Rank(string collection)
    {
        int i = Array.FindIndex(Longest, name => collection.EndsWith("." + name, StringComparison.Ordinal));
        return i < 0 ? Longest.Length : i;
    }
}
