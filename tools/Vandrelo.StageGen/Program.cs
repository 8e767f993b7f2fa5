using Vandrelo.StageGen;

// Writes stages.bin (embedded in the game) and stages.txt (for review) into the game's stages/data folder.
// Usage: dotnet run --project tools/Vandrelo.StageGen [output folder]
const ulong BaseSeed = 0x56414E4452454C4FUL;

// A stage found unwinnable later is laid out again by giving it its own seed here; no other stage changes.
// Laid out again because the autoplayer lost them with seeds 1-5: 93, 103, 151, 166, 168, 175, 177, 182,
// 184, 185 and 190 (190's seed 1 layout was lost as well).
var seedOverrides = new Dictionary<int, ulong>
{
    [93] = 1,
    [103] = 1,
    [151] = 1,
    [166] = 1,
    [168] = 1,
    [175] = 1,
    [177] = 1,
    [182] = 1,
    [184] = 1,
    [185] = 1,
    [190] = 2,
};

var output = args.Length > 0 ? args[0] : Path.Combine(FindRepositoryRoot(), "src", "Vandrelo.Game", "stages", "data");
Directory.CreateDirectory(output);
var set = new StageSet(BaseSeed, seedOverrides);
TableFile.WriteBinary(Path.Combine(output, "stages.bin"), set);
TableFile.WriteText(Path.Combine(output, "stages.txt"), set);
Console.WriteLine($"wrote {StageShapes.StageCount} stage tables and {set.Extras.Count} layer tables to {output}");

static string FindRepositoryRoot()
{
    var dir = new DirectoryInfo(AppContext.BaseDirectory);
    while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Vandrelo.sln")))
        dir = dir.Parent;
    return dir?.FullName ?? throw new InvalidOperationException("run inside the repository or name the output folder");
}
