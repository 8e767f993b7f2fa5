using Vandrelo.TestSupport;

namespace Vandrelo.Autoplay;

/// <summary>
/// Picks the next move on a still board: the legal swap or sideways slide that does the most for the
/// golden goal (tiles gilded, bugs and mushrooms hit next to its runs, an empty cell trapped under a wall
/// brought nearer a column that refills it), then the one that clears the most cells; where no move does
/// anything for the goal, the clearing swap (else the slide) nearest a tile still to gild. Legality
/// follows the engine's own refusals of a press and a drag, so a chosen move is one the engine takes.
/// With a player seed it explores: a bug that can spread makes hitting bugs urgent, and the move is
/// drawn among the best few by their scores, so each seed plays the board its own way (and the same
/// way every time).
/// </summary>
public sealed class GreedyPlayer
{
    private static readonly int[] Directions =
    {
        GameEngine.TOUCH_DIRECTION_UP, GameEngine.TOUCH_DIRECTION_DOWN,
        GameEngine.TOUCH_DIRECTION_LEFT, GameEngine.TOUCH_DIRECTION_RIGHT,
    };

    /// <summary>An exploring player draws among this many of the best-scoring moves.</summary>
    public const int EXPLORE_CHOICES = 3;

    /// <summary>What hitting a bug is worth to an exploring player while some bug can spread.</summary>
    public const int LOOSE_BUG_WEIGHT = 16;

    /// <summary>What an exploring player holds against letting sealed bugs out.</summary>
    public const int SEAL_PENALTY = 8;

    private const int MUSHROOM_LAST_LIFE = 8;

    private readonly GameEngine _engine;
    private readonly BoardView _board;
    private readonly StageManager _stage;
    private readonly GameRandom? _random;
    private const int FAR = 1000;

    private int[,] _colours = new int[0, 0];
    private int[,] _gaps = new int[0, 0];
    private int[,] _distances = new int[0, 0];
    private int _lastDistance;
    private int _bottom, _top;
    private (int X, int Y, int Direction)? _lastSlide;
    private bool _bugsLoose;
    private bool _hitsBug;
    private bool _opensBugs;

    /// <summary>Player seed 0 always takes the best move; any other seed explores.</summary>
    public GreedyPlayer(GameEngine engine, StageManager stage, long playerSeed = 0)
    {
        _engine = engine;
        _board = new BoardView(engine);
        _stage = stage;
        _random = playerSeed == 0 ? null : new GameRandom(playerSeed);
    }

    /// <summary>The best move not in <paramref name="refused"/>, or null when the board offers none.</summary>
    public BoardMove? Choose(ISet<(int X, int Y, int Direction)>? refused = null)
    {
        var chosen = Scan(refused, out var scored);
        Take(chosen);
        return chosen;
    }

    /// <summary>
    /// Up to <paramref name="count"/> of the moves that do something for the goal, best first (the seedless
    /// player's order, the best that hits a bug among them); where fewer than two do, the one move
    /// <see cref="Choose"/> would make. The caller
    /// passes the move it makes to <see cref="Take"/>; <paramref name="own"/> is the move it would make by itself.
    /// </summary>
    public List<BoardMove> Candidates(ISet<(int X, int Y, int Direction)>? refused, int count, out BoardMove? own)
    {
        var chosen = own = Scan(refused, out var scored);
        if (scored.Count < 2)
            return chosen is { } only ? new List<BoardMove> { only } : new List<BoardMove>();
        Sort(scored);
        var top = scored.Take(count).ToList();
        // A bug destroyed is what stops bugs spreading: the best move that hits one is always tried.
        if (count > 1 && !top.Any(m => m.HitsBug) && scored.FirstOrDefault(m => m.HitsBug) is { HitsBug: true } bugHit)
            top[^1] = bugHit;
        return top;
    }

    /// <summary>Notes the move being made, so that a slide is not undone by the next one.</summary>
    public void Take(BoardMove? chosen) =>
        _lastSlide = chosen is { IsSlide: true } s ? (s.Target.X, s.Target.Y, Opposite(s.Direction)) : null;

    /// <summary>The bugs on the board in play, and how many of them have a neighbour they can take over.</summary>
    public (int Bugs, int Loose) CountBugs()
    {
        ReadColours();
        int bugs = 0, loose = 0;
        for (int x = _bottom; x < _top; x++)
            for (int y = 0; y < _engine.colum; y++)
                if (SettledCube(x, y) is { } cube && cube.IsBugCube())
                {
                    bugs++;
                    if (BugCanSpread(x, y))
                        loose++;
                }
        return (bugs, loose);
    }

    /// <summary>The board in play offers a move that hits a bug.</summary>
    public bool CanHitBug()
    {
        Scan(null, out var scored);
        return scored.Any(m => m.HitsBug);
    }

    /// <summary>Golden tiles that no column refills from above: under walls and in sealed pockets, the hardest to gild.</summary>
    public int HardGoldenCount()
    {
        int count = 0;
        for (int x = 0; x < _engine.row; x++)
            for (int y = 0; y < _engine.colum; y++)
                if (IsGolden(x, y) && !IsRefilledFromAbove(x, y))
                    count++;
        return count;
    }

    private static void Sort(List<BoardMove> moves) => moves.Sort((a, b) => a.Beats(b) ? -1 : b.Beats(a) ? 1 : 0);

    private BoardMove? Scan(ISet<(int X, int Y, int Direction)>? refused, out List<BoardMove> scored)
    {
        ReadColours();
        ReadGaps();
        ReadDistances();
        _bugsLoose = _random != null && AnyBugCanSpread();
        scored = new List<BoardMove>();
        BoardMove? best = null, bestSwap = null, bestSlide = null;
        int swapDistance = int.MaxValue, slideDistance = int.MaxValue;
        for (int x = _bottom; x < _top; x++)
        {
            for (int y = 0; y < _engine.colum; y++)
            {
                if (!CanDrag(x, y))
                    continue;
                foreach (int direction in Directions)
                {
                    if (refused != null && refused.Contains((x, y, direction)))
                        continue;
                    if (Evaluate(x, y, direction) is not { } m || (!m.IsSlide && m.Cleared < 3))
                        continue;
                    if (m.Score > 0)
                    {
                        scored.Add(m);
                        if (best == null || m.Beats(best.Value))
                            best = m;
                        continue;
                    }
                    // Moves that do nothing for the goal yet: the one nearest a tile still to gild stirs
                    // the colours where they are needed.
                    int distance = _lastDistance;
                    if (m.IsSlide)
                    {
                        if (distance < slideDistance)
                            (bestSlide, slideDistance) = (m, distance);
                    }
                    else if (distance < swapDistance || (distance == swapDistance && m.Cleared > bestSwap!.Value.Cleared))
                    {
                        (bestSwap, swapDistance) = (m, distance);
                    }
                }
            }
        }
        return _random != null && scored.Count > 1 ? Draw(scored) : best ?? bestSwap ?? bestSlide;
    }

    /// <summary>One of the best few moves, each as likely as its score.</summary>
    private BoardMove Draw(List<BoardMove> scored)
    {
        // While a bug can spread, only a move that destroys one stops it.
        if (_bugsLoose && scored.Any(m => m.HitsBug))
            scored = scored.Where(m => m.HitsBug).ToList();
        Sort(scored);
        var top = scored.Take(EXPLORE_CHOICES).ToList();
        int pick = _random!.Range(0, top.Sum(m => m.Score));
        foreach (var m in top)
        {
            if (pick < m.Score)
                return m;
            pick -= m.Score;
        }
        return top[0];
    }

    /// <summary>Some bug has a neighbour it can take over in the blockers' turn.</summary>
    private bool AnyBugCanSpread()
    {
        for (int x = _bottom; x < _top; x++)
            for (int y = 0; y < _engine.colum; y++)
            {
                if (SettledCube(x, y) is { } bug && bug.IsBugCube() && BugCanSpread(x, y))
                    return true;
            }
        return false;
    }

    private bool BugCanSpread(int x, int y) =>
        new[] { (x - 1, y), (x + 1, y), (x, y - 1), (x, y + 1) }.Any(n => CanBeTakenByBug(n.Item1, n.Item2));

    private bool CanBeTakenByBug(int x, int y)
    {
        if (x < _bottom || x >= _top || y < 0 || y >= _engine.colum || _stage.BackgroundBlockWall(x, y)
            || _engine.IsCubeMushroom(x, y) || _engine.IsCubeFoam(x, y) || _engine.IsCubeFoamFix(x, y) || _engine.IsCubeHat(x, y))
            return false;
        var cube = SettledCube(x, y);
        return cube == null ? _board.CodeAt(x, y) == 0 : !cube.IsBugCube() && !cube.IsNonBugCanDuplicateCube();
    }

    private static int Opposite(int direction) =>
        direction == GameEngine.TOUCH_DIRECTION_LEFT ? GameEngine.TOUCH_DIRECTION_RIGHT : GameEngine.TOUCH_DIRECTION_LEFT;

    private BoardMove? Evaluate(int x, int y, int direction)
    {
        var (tx, ty) = new BoardMove(x, y, direction, false, 0, 0).Target;
        if (tx < _bottom || tx >= _top || ty < 0 || ty >= _engine.colum || _stage.BackgroundBlockWall(tx, ty))
            return null;
        if (IsOpenEmpty(tx, ty))
        {
            // The engine only counts a sideways slide as a move; a slide down is a fall, up leaves a gap.
            if (direction is GameEngine.TOUCH_DIRECTION_UP or GameEngine.TOUCH_DIRECTION_DOWN)
                return null;
            // Sliding the cube straight back only moves the gap to where it was.
            if (_lastSlide == (x, y, direction))
                return null;
            return Slide(x, y, tx, ty, direction);
        }
        if (!CanBeSwappedWith(tx, ty))
            return null;
        (_colours[x, y], _colours[tx, ty]) = (_colours[tx, ty], _colours[x, y]);
        var cleared = new HashSet<(int, int)>();
        AddRuns(x, y, cleared);
        AddRuns(tx, ty, cleared);
        (_colours[x, y], _colours[tx, ty]) = (_colours[tx, ty], _colours[x, y]);
        _lastDistance = Nearest(cleared);
        return new BoardMove(x, y, direction, false, cleared.Count, CountFresh(cleared), BlockerHits(cleared), 0, _hitsBug, _opensBugs);
    }

    /// <summary>
    /// The slid cube drops through the free cells under its new cell, then may complete a run there. A slide
    /// gains the board a cube when its column refills the cell it left; one that only moves a gap around
    /// under a wall scores nothing, and is made only where nothing else is left to try.
    /// </summary>
    private BoardMove Slide(int x, int y, int tx, int ty, int direction)
    {
        int colour = _colours[x, y];
        int lx = tx;
        while (lx - 1 >= _bottom && IsOpenEmpty(lx - 1, ty))
            lx--;
        _colours[x, y] = 0;
        _colours[lx, ty] = colour;
        var cleared = new HashSet<(int, int)>();
        AddRuns(lx, ty, cleared);
        _colours[lx, ty] = 0;
        _colours[x, y] = colour;
        int fresh = CountFresh(cleared);
        // A cube that completes nothing still brings one more cube into the gap it drops into, where a
        // tile may wait to turn golden.
        if (cleared.Count == 0 && IsRefilledFromAbove(x, y) && GapHasFreshTile(lx, ty))
            fresh = 1;
        // The gap left behind rises up the source column: the move helps when that column lets it out
        // sooner than the target's would.
        int gain = _gaps[tx, ty] < FAR ? Math.Max(0, _gaps[tx, ty] - _gaps[x, y]) : 0;
        _lastDistance = cleared.Count > 0 ? Nearest(cleared) : _distances[lx, ty];
        return new BoardMove(x, y, direction, true, cleared.Count, fresh, BlockerHits(cleared), gain, _hitsBug, _opensBugs);
    }

    /// <summary>The empty cells from (x, y) up to the next cube or wall hold a tile not golden yet.</summary>
    private bool GapHasFreshTile(int x, int y)
    {
        for (int k = x; k < _top && IsOpenEmpty(k, y); k++)
            if (!IsGolden(k, y))
                return true;
        return false;
    }

    private bool IsRefilledFromAbove(int x, int y)
    {
        for (int k = x + 1; k < _engine.row; k++)
            if (_stage.BackgroundBlockWall(k, y) || _engine.IsCubeFixed(k, y))
                return false;
        return true;
    }

    /// <summary>
    /// Per open cell, how many sideways slides an empty cell there needs before a column refills it: 0
    /// where nothing fixed stands above; an empty cell rises while the cell above can fall into it; under
    /// a wall or a fixed cube it moves only when a neighbour slides in. FAR where nothing lets it out.
    /// </summary>
    private void ReadGaps()
    {
        int rows = _engine.row, cols = _engine.colum;
        if (_gaps.GetLength(0) != rows || _gaps.GetLength(1) != cols)
            _gaps = new int[rows, cols];
        for (int x = 0; x < rows; x++)
            for (int y = 0; y < cols; y++)
                _gaps[x, y] = IsPassable(x, y) && IsRefilledFromAbove(x, y) ? 0 : FAR;
        for (bool changed = true; changed;)
        {
            changed = false;
            for (int x = rows - 1; x >= 0; x--)
                for (int y = 0; y < cols; y++)
                {
                    if (!IsPassable(x, y) || _gaps[x, y] == 0)
                        continue;
                    int d = IsPassable(x + 1, y) ? _gaps[x + 1, y]
                        : 1 + Math.Min(IsPassable(x, y - 1) ? _gaps[x, y - 1] : FAR, IsPassable(x, y + 1) ? _gaps[x, y + 1] : FAR);
                    d = Math.Min(d, FAR);
                    if (d < _gaps[x, y])
                    {
                        _gaps[x, y] = d;
                        changed = true;
                    }
                }
        }
    }

    /// <summary>Per cell, the grid distance to the nearest tile that still has to turn golden.</summary>
    private void ReadDistances()
    {
        int rows = _engine.row, cols = _engine.colum;
        if (_distances.GetLength(0) != rows || _distances.GetLength(1) != cols)
            _distances = new int[rows, cols];
        var data = StageData.GetInstance();
        var targets = new List<(int X, int Y)>();
        for (int x = 0; x < rows; x++)
            for (int y = 0; y < cols; y++)
                if (data.IsBlockNeedToGolden(x, y) && !IsGolden(x, y) && !_stage.BackgroundBlockWall(x, y))
                    targets.Add((x, y));
        for (int x = 0; x < rows; x++)
            for (int y = 0; y < cols; y++)
                _distances[x, y] = targets.Count == 0 ? 0 : targets.Min(t => Math.Abs(t.X - x) + Math.Abs(t.Y - y));
    }

    private int Nearest(HashSet<(int X, int Y)> cells) => cells.Count == 0 ? FAR : cells.Min(c => _distances[c.X, c.Y]);

    /// <summary>
    /// The blockers next to the cleared cells that take a hit: a bug weighs most (while none is destroyed
    /// in a move, bugs spread), a mushroom less; a chained jewel in a run loses a level.
    /// </summary>
    private int BlockerHits(HashSet<(int X, int Y)> cleared)
    {
        var hit = new HashSet<(int, int)>();
        int weight = 0;
        _hitsBug = false;
        _opensBugs = false;
        foreach (var (x, y) in cleared)
        {
            // A chained jewel stays in its cell: it loses a level but hits no neighbour.
            if (_engine.IsCubeChained(x, y))
            {
                weight += 1;
                continue;
            }
            foreach (var (nx, ny) in new[] { (x - 1, y), (x + 1, y), (x, y - 1), (x, y + 1) })
            {
                if (cleared.Contains((nx, ny)) || !hit.Add((nx, ny)))
                    continue;
                var cube = SettledCube(nx, ny);
                if (cube == null)
                    continue;
                if (cube.IsBugCube())
                {
                    weight += _bugsLoose ? LOOSE_BUG_WEIGHT : 4;
                    _hitsBug = true;
                }
                else if (cube.IsMushroomCube())
                {
                    bool seals = SealsBugs(nx, ny, cube);
                    _opensBugs |= seals;
                    weight += _random != null && !_bugsLoose && seals ? -SEAL_PENALTY : 2;
                }
            }
        }
        return weight;
    }

    /// <summary>A mushroom on its last life next to a bug: the hit lets the bugs out.</summary>
    private bool SealsBugs(int x, int y, GameCube mushroom) =>
        mushroom.GetCubeType() == MUSHROOM_LAST_LIFE
        && new[] { (x - 1, y), (x + 1, y), (x, y - 1), (x, y + 1) }.Any(n => SettledCube(n.Item1, n.Item2) is { } c && c.IsBugCube());

    private bool IsPassable(int x, int y) =>
        _engine.OnBoard(x, y) && !_stage.BackgroundBlockWall(x, y) && !_stage.BackgroundBlockBlankNoCube(x, y) && !_engine.IsCubeFixed(x, y);

    private void ReadColours()
    {
        int rows = _engine.row, cols = _engine.colum;
        _bottom = Math.Max(0, _engine._currentWindowStartRow);
        _top = Math.Min(rows, _bottom + GameEngine.CURRENT_WINDOW_HEIGHT);
        if (_colours.GetLength(0) != rows || _colours.GetLength(1) != cols)
            _colours = new int[rows, cols];
        for (int x = 0; x < rows; x++)
            for (int y = 0; y < cols; y++)
                _colours[x, y] = MatchColour(x, y);
    }

    /// <summary>The jewel colour a settled cube matches as (as the engine's run test reads it); 0 for none.</summary>
    private int MatchColour(int x, int y)
    {
        if (!_engine.OnBoard(x, y) || _engine.cubesTypeReflectionYzo[x, y] <= 0)
            return 0;
        var cube = _engine.cubesScriptReflectionYzo[x, y];
        if (cube == null || !cube.IsAlive() || cube.IsMoving() || cube.IsPowerSuperBomb() || cube.IsMusked())
            return 0;
        int colour = GameEngine.ColourOf(_board.CodeAt(x, y));
        return colour is >= 1 and <= 7 ? colour : 0;
    }

    private GameCube? SettledCube(int x, int y)
    {
        if (!_engine.OnBoard(x, y) || _board.CodeAt(x, y) <= 0)
            return null;
        var obj = _board.CubeObjectAt(x, y);
        return obj.IsAlive() ? obj!.GetComponent<GameCube>() : null;
    }

    /// <summary>A cube the engine lets the player press and drag.</summary>
    private bool CanDrag(int x, int y)
    {
        if (_stage.BackgroundBlockWall(x, y) || _stage.BackgroundBlockBlankNoCube(x, y))
            return false;
        if (_engine.IsCubeMushroom(x, y) || _engine.IsCubeFoam(x, y) || _engine.IsCubeFoamFix(x, y) || _engine.IsCubeHat(x, y))
            return false;
        var cube = SettledCube(x, y);
        if (cube == null || cube.IsNonClickableCube() || cube.IsNonDraggableCube() || cube.IsChained() || cube.IsMusked()
            || cube.Covered || cube.IsBlackHole() || cube.IsCaseCube())
            return false;
        int type = cube.GetCubeType();
        return type != 65 && type is < 931 or > 933;
    }

    /// <summary>A settled neighbour the engine swaps with (not one that takes the cube in, such as a lock or a hole).</summary>
    private bool CanBeSwappedWith(int x, int y)
    {
        if (_engine.IsCubeMushroom(x, y))
            return false;
        var cube = SettledCube(x, y);
        return cube != null && !cube.IsChained() && !cube.IsNonDraggableCube() && !cube.Covered && !cube.IsMoving()
            && !cube.IsFalling() && !cube.IsDestroying() && !cube.IsBlackHole() && !cube.IsCaseCube();
    }

    private bool IsOpenEmpty(int x, int y) =>
        _engine.OnBoard(x, y) && _board.CodeAt(x, y) == GameEngine.GAME_CUBE_NONE && !_board.CubeObjectAt(x, y).IsAlive()
        && !_stage.BackgroundBlockWall(x, y) && !_engine.HaveCubeWithTargetAbsolute(x, y);

    private bool IsGolden(int x, int y) => _stage.GetBackgroundBlockType(x, y) == StageData.BACKGROUND_GOLD;

    private int CountFresh(HashSet<(int X, int Y)> cells) => cells.Count(c => !IsGolden(c.X, c.Y));

    /// <summary>Adds the cells of the row and the column runs of three or more through (x, y).</summary>
    private void AddRuns(int x, int y, HashSet<(int, int)> cells)
    {
        int colour = _colours[x, y];
        if (colour == 0)
            return;
        int left = y, right = y;
        while (left - 1 >= 0 && _colours[x, left - 1] == colour)
            left--;
        while (right + 1 < _engine.colum && _colours[x, right + 1] == colour)
            right++;
        if (right - left >= 2)
            for (int c = left; c <= right; c++)
                cells.Add((x, c));
        int down = x, up = x;
        while (down - 1 >= _bottom && _colours[down - 1, y] == colour)
            down--;
        while (up + 1 < _top && _colours[up + 1, y] == colour)
            up++;
        if (up - down >= 2)
            for (int r = down; r <= up; r++)
                cells.Add((r, y));
    }
}
