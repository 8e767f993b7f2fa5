using Vandrelo.Autoplay;

// Plays stages headless with the greedy player and prints one JSON line per stage.
//   --stages 1-200   the stages to play (one number or a range)
//   --seed N         the random seed of each stage's world (default 1)
//   --tries N        seeds seed..seed+N-1 are tried per stage until one wins (default 1)
//   --record PATH    writes the first winning seed of each stage to PATH
//   --board          prints each lost stage's last board to the error output
int first = 1, last = 200, tries = 1;
bool showBoard = false;
long seed = 1;
string? record = null;
for (int i = 0; i < args.Length; i++)
{
    string value = i + 1 < args.Length ? args[i + 1] : "";
    switch (args[i])
    {
        case "--stages":
            var parts = value.Split('-');
            first = int.Parse(parts[0]);
            last = parts.Length > 1 ? int.Parse(parts[1]) : first;
            i++;
            break;
        case "--seed":
            seed = long.Parse(value);
            i++;
            break;
        case "--tries":
            tries = Math.Max(1, int.Parse(value));
            i++;
            break;
        case "--board":
            showBoard = true;
            break;
        case "--record":
            record = value;
            i++;
            break;
        default:
            Console.Error.WriteLine($"unknown option {args[i]}");
            return 2;
    }
}

var seeds = record != null && File.Exists(record) ? WinningSeeds.Load(record) : new SortedDictionary<int, long>();
int wins = 0;
for (int stage = first; stage <= last; stage++)
{
    StageResult? result = null;
    for (int t = 0; t < tries; t++)
    {
        var player = new StagePlayer(seed + t);
        result = player.Run(stage, seed + t);
        if (showBoard && !result.Won)
            Console.Error.Write($"stage {stage} seed {seed + t}:\n{player.DescribeBoard()}");
        foreach (var problem in result.Problems)
            Console.Error.WriteLine($"seed {result.Seed}: {problem}");
        if (result.Won)
            break;
    }
    Console.WriteLine(result!.ToJson());
    if (result.Won)
    {
        wins++;
        seeds[stage] = result.Seed;
    }
}
Console.Error.WriteLine($"won {wins} of {last - first + 1}");
if (record != null)
    WinningSeeds.Save(record, seeds);
return 0;
