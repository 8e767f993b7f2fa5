namespace Vandrelo.Game.Tests.Architecture;

/// <summary>
/// The game's folders stand in layers (docs/ARCHITECTURE.md): a folder names the types of its own layer
/// and of the layers below. The edges that still point up are listed here; the list may only shrink.
/// </summary>
public sealed class FolderDirectionTests(FolderScan scan) : IClassFixture<FolderScan>
{
    /// <summary>Bottom first; the folders of one layer may name each other.</summary>
    static readonly string[][] Layers =
    [
        ["shared", "art"],
        ["stages"],
        ["services/records", "services/audio", "services/server", "services/store", "services/ads"],
        ["cells", "engine", "blockers"],
        ["ui/widgets", "ui/effects", "ui/hud", "ui/popups", "ui/views"],
        ["services/social"],
        ["scene"],
    ];

    /// <summary>Edges from a lower layer to a higher one that the code still has. Cut one, then strike it here.</summary>
    static readonly (string From, string To)[] KnownBackEdges =
    [
        ("cells", "ui/hud"),
        ("services/records", "engine"),
        ("services/store", "engine"),
        ("services/store", "ui/popups"),
        ("stages", "engine"),
        ("stages", "services/records"),
    ];

    /// <summary>Pairs of folders that name each other, in one layer or across: no more may appear.</summary>
    const int MostTwoWayPairs = 13;

    FolderEdges Scan => scan.Result;

    [Fact]
    public void The_scan_binds_every_name_of_the_game()
    {
        Assert.Empty(Scan.CompileErrors);
        Assert.Contains(("engine", "cells"), Scan.Edges);
    }

    [Fact]
    public void Every_folder_of_the_game_stands_in_one_layer()
    {
        var placed = Layers.SelectMany(l => l).ToList();
        Assert.Equal(placed.Count, placed.Distinct().Count());
        Assert.Equal(Scan.Folders.Order(StringComparer.Ordinal), placed.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void No_folder_names_a_higher_layer_beyond_the_known_back_edges()
    {
        var back = Scan.Edges.Where(e => LayerOf(e.From) < LayerOf(e.To)).ToHashSet();
        var added = back.Except(KnownBackEdges).OrderBy(e => e.From).ThenBy(e => e.To).ToList();
        var gone = KnownBackEdges.Except(back).ToList();
        Assert.True(added.Count == 0, "New edges up the layers:\n" + string.Join("\n",
            added.Select(e => $"  (\"{e.From}\", \"{e.To}\"), // " + string.Join(", ", Scan.SitesOf(e).Take(3)))));
        Assert.True(gone.Count == 0, "Back edges the code no longer has; strike them from the list:\n" +
            string.Join("\n", gone.Select(e => $"  (\"{e.From}\", \"{e.To}\"),")));
    }

    [Fact]
    public void Few_folders_name_each_other()
    {
        var pairs = Scan.TwoWayPairs();
        Assert.True(pairs.Count <= MostTwoWayPairs, $"{pairs.Count} two-way pairs:\n" +
            string.Join("\n", pairs.Select(p => $"  {p.Item1} <-> {p.Item2}")));
    }

    [Theory]
    [InlineData("engine", "ui/hud")]
    [InlineData("engine", "ui/popups")]
    [InlineData("stages", "ui/views")]
    public void The_board_and_the_stages_reach_the_screens_only_through_the_hooks_the_screens_answer(string from, string to) =>
        Assert.DoesNotContain((from, to), Scan.Edges);

    [Fact]
    public void No_game_namespace_is_in_scope_everywhere()
    {
        var global = Directory.EnumerateFiles(FolderEdges.GameSourceRoot(), "*.cs", SearchOption.AllDirectories)
            .SelectMany(File.ReadLines)
            .Where(l => l.TrimStart().StartsWith("global using", StringComparison.Ordinal) && l.Contains("Vandrelo.Game"));
        Assert.Empty(global);
    }

    static int LayerOf(string folder) => Array.FindIndex(Layers, l => l.Contains(folder));
}
