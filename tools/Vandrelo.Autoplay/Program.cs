using Vandrelo.Autoplay;

// Plays stages headless with the greedy player and prints one JSON line per stage.
//   --stages 1-200   the stages to play (one number or a range)
//   --seed N         the random seed of each stage's world (default 1)
//   --tries N        seeds seed..seed+N-1 are tried per stage until one wins (default 1)
//   --explore N      where the greedy player loses with every seed, exploring players 1..N (see --player)
//                    try each seed in turn until one wins
//   --player N       the first exploring player seed (default 1)
//   --lookahead K    where those lose too, the same players on the same seeds choose among their best K
//                    moves by trying each (see Lookahead); a win is recorded by its moves
//   --depth D        the greedy moves played after each tried move (default 3)
//   --critical       looks ahead only while a bug can spread or before a move that lets sealed bugs out
//   --record PATH    writes the first winning seeds of each stage to PATH, and the moves of lookahead wins
//                    to winning-moves.json beside it
//   --board          prints each lost stage's last board to the error output
//   --monkey FRAMES  plays each stage at random for FRAMES frames instead (see Monkey) and prints what
//                    went wrong; the exit code is 1 when anything did
int first = 1, last = 200, tries = 1, explore = 0, lookahead = 0, depth = 3, monkey = 0;
long firstPlayer = 1;
bool showBoard = false, critical = false;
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
        case "--explore":
            explore = Math.Max(0, int.Parse(value));
            i++;
            break;
        case "--player":
            firstPlayer = Math.Max(1, long.Parse(value));
            i++;
            break;
        case "--lookahead":
            lookahead = Math.Max(0, int.Parse(value));
            i++;
            break;
        case "--depth":
            depth = Math.Max(0, int.Parse(value));
            i++;
            break;
        case "--critical":
            critical = true;
            break;
        case "--monkey":
            monkey = Math.Max(1, int.Parse(value));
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

if (monkey > 0)
    return MonkeyRun.Run(first, last, seed, monkey);

var seeds = record != null && File.Exists(record) ? WinningSeeds.Load(record) : new SortedDictionary<int, WinningSeed>();
string? movesPath = record != null ? Path.Combine(Path.GetDirectoryName(Path.GetFullPath(record))!, WinningMoves.FILE_NAME) : null;
var movesWon = movesPath != null && File.Exists(movesPath) ? WinningMoves.Load(movesPath) : new SortedDictionary<int, WinningMoves.Win>();
// The greedy player on every board seed first, then each exploring player on every board seed, then all
// of them again looking ahead.
var attempts = new List<(WinningSeed Seeds, bool Lookahead)>();
for (long p = 0; p <= explore; p++)
    for (int t = 0; t < tries; t++)
        attempts.Add((new WinningSeed(seed + t, p == 0 ? 0 : firstPlayer + p - 1), false));
if (lookahead > 0)
    attempts.AddRange(attempts.Select(a => (a.Seeds, true)).ToList());
int wins = 0;
for (int stage = first; stage <= last; stage++)
{
    StageResult? result = null;
    List<RecordedMove>? wonMoves = null;
    foreach (var (attempt, looks) in attempts)
    {
        var search = looks ? new Lookahead(stage, attempt.Board, attempt.Player, lookahead, depth) { CriticalOnly = critical } : null;
        var player = new StagePlayer(attempt.Board) { Lookahead = search };
        result = player.Run(stage, attempt.Board, attempt.Player);
        if (search != null)
            Console.Error.WriteLine($"seed {attempt.Board} looked ahead with {search.Tries} tries: {result.ToJson()}");
        wonMoves = search != null && result.Won ? player.Moves : null;
        if (showBoard && !result.Won)
            Console.Error.Write($"stage {stage} seed {attempt.Board} player {attempt.Player}:\n{player.DescribeBoard()}");
        foreach (var problem in result.Problems)
            Console.Error.WriteLine($"seed {result.Seed}: {problem}");
        if (result.Won)
            break;
        if (attempt.Player != 0)
            Console.Error.WriteLine(result.ToJson());
    }
    Console.WriteLine(result!.ToJson());
    if (result.Won)
    {
        wins++;
        // A lookahead win replays only by its moves; a seed win needs none.
        if (wonMoves != null)
        {
            movesWon[stage] = new WinningMoves.Win(result.Seed, wonMoves);
            seeds.Remove(stage);
        }
        else
        {
            seeds[stage] = new WinningSeed(result.Seed, result.PlayerSeed);
            movesWon.Remove(stage);
        }
    }
}
Console.Error.WriteLine($"won {wins} of {last - first + 1}");
if (record != null)
    WinningSeeds.Save(record, seeds);
if (movesPath != null && movesWon.Count > 0)
    WinningMoves.Save(movesPath, movesWon);
return 0;
