using Vandrelo.StageGen;

// Writes stages.bin (embedded in the game) and stages.txt (for review) into the game's stages/data folder.
// Usage: dotnet run --project tools/Vandrelo.StageGen [output folder]
const ulong BaseSeed = 0x56414E4452454C4FUL;

// A stage found unwinnable later is laid out again by giving it its own seed here; no other stage changes.
var seedOverrides = new Dictionary<int, ulong>
{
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
