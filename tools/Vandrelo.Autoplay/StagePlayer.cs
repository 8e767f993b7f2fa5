using System.Diagnostics;
using System.Numerics;
using Vandrelo.Game.UI.Popups;
using Vandrelo.Game.UI.Views;
using Vandrelo.Platform.Hosting;
using Vandrelo.TestSupport;

namespace Vandrelo.Autoplay;

/// <summary>
/// Plays one stage headless, in a fresh scene and host of its own, the way a person does: it waits for
/// the board to be still, presses a cell's centre, drags to the neighbour's centre and lets go; after a
/// win it lets the victory sequence, the board clear and the time bonus run to the map.
/// </summary>
public sealed class StagePlayer
{
    /// <summary>A board busy this long without a break never settles.</summary>
    public const int MAX_BUSY_FRAMES = 60 * 60;

    /// <summary>A still board on which the engine sees no move this long should have been reshuffled.</summary>
    public const int MAX_IDLE_FRAMES = 20 * 60;

    public const int MAX_VICTORY_FRAMES = 5000;

    private readonly StageFlowFixture _game;
    private readonly HeadlessHost _host;
    private readonly GameEngine _engine;
    private readonly List<string> _problems = new();
    private int _frames;

    public StagePlayer(long seed)
    {
        _game = new StageFlowFixture(seed);
        _host = _game.Host;
        _engine = _game.Engine;
    }

    public HeadlessHost Host => _host;

    /// <summary>Every press and release made so far, the refused ones too (they take frames as well).</summary>
    public List<RecordedMove> Moves { get; } = new();

    /// <summary>Moves made first, each on its own frame, before the player chooses any.</summary>
    public IReadOnlyList<RecordedMove> Script { get; init; } = Array.Empty<RecordedMove>();

    /// <summary>The play stops on the still board after the player has made this many moves of its own.</summary>
    public int MoveLimit { get; init; } = int.MaxValue;

    /// <summary>Where set, the player's moves are chosen by trying the best few of them.</summary>
    public Lookahead? Lookahead { get; init; }

    public int Frames => _frames;

    /// <summary>The player of the last run, for reading its board.</summary>
    public GreedyPlayer? Player { get; private set; }

    public GameEngine Engine => _engine;

    /// <summary>Plays the stage on board seed <paramref name="seed"/>; a non-zero player seed explores (see <see cref="GreedyPlayer"/>).</summary>
    public static StageResult Play(int stage, long seed, long playerSeed = 0) => new StagePlayer(seed).Run(stage, seed, playerSeed);

    public StageResult Run(int stage, long seed, long playerSeed = 0)
    {
        var watch = Stopwatch.StartNew();
        var stageManager = StageManager.GetInstance();
        var messages = MessageWindow.GetInstance()!;
        // A first play, tutorial and all: the player taps away each banner that waits for it.
        AnswerTheReviewRequest(_host.World);
        GameView.GetInstance()!.StartStage(stage);

        var player = Player = new GreedyPlayer(_engine, stageManager, playerSeed);
        var refused = new HashSet<(int, int, int)>();
        int budget = (_engine.timeLimit + 60) * Vandrelo.Platform.World.FramesPerSecond;
        int busy = 0, idle = 0, moves = 0, scripted = 0, ownMoves = 0;
        int lastBoard = 0;
        (int X, int Y, int Direction, int Board)? lastMove = null;
        bool won = false;
        while (_frames < budget)
        {
            if (_engine._gamePendingV)
            {
                won = true;
                break;
            }
            if (messages.IsStageFailedShow || (_engine.gameInitFinished && !_engine._gamePlaying))
                break;
            if (DismissBanner(messages))
                continue;
            if (scripted < Script.Count)
            {
                var next = Script[scripted];
                if (_frames < next.Frame)
                {
                    Step();
                    continue;
                }
                if (_frames > next.Frame)
                    _problems.Add($"stage {stage}: a recorded move of frame {next.Frame} came on frame {_frames}");
                scripted++;
                if (Perform(next.Move))
                    moves++;
                continue;
            }
            if (!IsStill())
            {
                Step();
                idle = 0;
                if (++busy > MAX_BUSY_FRAMES)
                {
                    _problems.Add($"stage {stage}: the board stayed busy for {MAX_BUSY_FRAMES} frames");
                    break;
                }
                continue;
            }
            busy = 0;
            if (ownMoves >= MoveLimit)
                break;
            int board = BoardSignature();
            if (board != lastBoard)
                refused.Clear();
            lastBoard = board;
            // A swap that came back leaves the board as it was: it forms no run in the engine's eyes.
            if (lastMove is { } last && last.Board == board)
                refused.Add((last.X, last.Y, last.Direction));
            lastMove = null;

            var move = Lookahead != null ? Lookahead.Choose(this, player, refused) : player.Choose(refused);
            if (move == null)
            {
                Step();
                // Waiting is fine while the engine still sees a move (a slide the player will not make);
                // a board without one should have been reshuffled long ago.
                if (++idle == MAX_IDLE_FRAMES && !_engine.CheckIfCanSwitch())
                {
                    _problems.Add($"stage {stage}: a still board without a move for {MAX_IDLE_FRAMES} frames");
                    break;
                }
                continue;
            }
            idle = 0;
            var m = move.Value;
            ownMoves++;
            if (Perform(m))
            {
                moves++;
                lastMove = (m.X, m.Y, m.Direction, board);
            }
            else
            {
                refused.Add((m.X, m.Y, m.Direction));
            }
        }

        int secondsLeft = won ? _engine._timeBonusValue : 0;
        var (golden, target) = GoldenGoal(stageManager);
        if (won)
            FinishVictory(stage);
        CollectLoggedFailures();
        return new StageResult(stage, seed, playerSeed, won, secondsLeft, moves, golden, target, _frames, watch.ElapsedMilliseconds, _problems);
    }

    /// <summary>A tutorial banner that waits for the player, once it has come to rest, is tapped away as a
    /// player who has read it would (a tap on it closes it like the move it asks for); true when tapped.</summary>
    private bool DismissBanner(MessageWindow messages)
    {
        var banner = messages._stageTargetBanner;
        if (banner == null || messages._timedFlag || !messages.IsTrainingWindowOn() || banner.LocalPosition.Y != messages.trainingTargetPos)
            return false;
        var at = _host.ScreenPointOf(banner.Find("Bg")!.Position);
        _host.Press(at);
        Step();
        _host.Release(at);
        Step();
        return true;
    }

    /// <summary>Nothing moves, falls, flies or waits for its turn; the clock runs and the board takes input.</summary>
    public bool IsStill() => IsStill(_engine);

    public static bool IsStill(GameEngine e) =>
        e.gameInitFinished && e._gamePlaying && !e._gamePause && !e.GamePendingEnd() && !e._gamePendingV && !IsMoving(e);

    /// <summary>Something on the board moves, falls, flies or waits for its turn.</summary>
    public static bool IsMoving(GameEngine e) =>
        e._switchingYzo || e.HaveMovingCubesEx() || e.HaveMuskMoving() || e.IsViewWindowMoving()
        || e._pendingCheckFruitsMoveFlag || e.fallingCubesYzo.Count > 0 || e.WhiteJewelsFlying
        || e.HaveCubesReinitFlying();

    /// <summary>Press on the cell's centre, release on the neighbour's; true when the engine took the move.</summary>
    public bool Perform(BoardMove move)
    {
        var (tx, ty) = move.Target;
        Moves.Add(new RecordedMove(_frames, move.X, move.Y, move.Direction));
        _host.Press(ScreenPointOfCell(move.X, move.Y));
        Step();
        _host.Release(ScreenPointOfCell(tx, ty));
        Step();
        return _engine._switchingYzo || (_game.Board.CubeObjectAt(move.X, move.Y) == null && _engine.cubesTypeReflectionYzo[tx, ty] > 0);
    }

    /// <summary>
    /// The stage's tutorial is taken as seen: its scripted banners wait for a person reading them. So is
    /// the review request, whose window would take the presses meant for the board.
    /// </summary>
    /// <summary>The stage's tutorial and the review request taken as seen: random play gets straight to the board.</summary>
    public static void TakeAsSeen(Vandrelo.Platform.World world, int stage)
    {
        world.Prefs.SetInt(MessageWindow.STAGE_TRAINED_RECORD_PREFIX + stage, 1);
        AnswerTheReviewRequest(world);
    }

    /// <summary>The review request's window would take the presses meant for the board: it is taken as answered.</summary>
    public static void AnswerTheReviewRequest(Vandrelo.Platform.World world) =>
        world.Prefs.SetInt(Vandrelo.Game.Services.Records.UserRewardManager.REVIEW_REWARD_RECORD, 1);

    public Vector2 ScreenPointOfCell(int x, int y) => _game.ScreenOf(x, y);

    /// <summary>Steps at least <paramref name="frames"/> frames, then on until the board is still or the play is over.</summary>
    public void StepUntilStill(int frames) =>
        Settling.StepUntil(Step, () => !_engine._gamePlaying || _engine._gamePendingV || IsStill(), frames + MAX_BUSY_FRAMES, minFrames: frames);

    private void Step()
    {
        _host.Step();
        _frames++;
    }

    /// <summary>
    /// The board as text, top row first: per cell the cube (a colour digit, M/m mushroom 2/1, B bug, c chained
    /// jewel, . empty, ? a cube of no jewel colour, # wall) and a * where the tile has turned gold.
    /// </summary>
    public string DescribeBoard()
    {
        var stage = StageManager.GetInstance();
        var text = new System.Text.StringBuilder();
        for (int x = _engine.row - 1; x >= 0; x--)
        {
            text.Append($"{x,2} ");
            for (int y = 0; y < _engine.colum; y++)
            {
                var cube = _engine.cubesScriptReflectionYzo[x, y];
                char c = stage.BackgroundBlockWall(x, y) ? '#'
                    : cube == null || !cube.IsAlive() ? '.'
                    : cube.IsMushroomCube() ? (cube.GetCubeType() >= 9 ? 'M' : 'm')
                    : cube.IsBugCube() ? 'B'
                    : cube.IsChained() ? 'c'
                    : GameEngine.ColourOf(_game.Board.CodeAt(x, y)) is var k and >= 1 and <= 9 ? (char)('0' + k) : '?';
                text.Append(c).Append(stage.GetBackgroundBlockType(x, y) == StageData.BACKGROUND_GOLD ? '*' : ' ');
            }
            text.Append('\n');
        }
        return text.ToString();
    }

    private int BoardSignature()
    {
        var hash = new HashCode();
        foreach (int v in _game.Board.Codes())
            hash.Add(v);
        hash.Add(StageManager.GetInstance().GetMudNum());
        return hash.ToHashCode();
    }

    /// <summary>The tiles turned golden so far.</summary>
    public int GoldenCount() => GoldenGoal(StageManager.GetInstance()).Golden;

    private static (int Golden, int Target) GoldenGoal(StageManager stage)
    {
        for (int slot = 1; slot <= 4; slot++)
            if (stage.GetGatherType(slot) == StageData.BACKGROUND_GOLDEN)
                return (stage.GetGatherNum(slot), stage.GetGatherTarget(slot));
        return (0, 0);
    }

    private void FinishVictory(int stage)
    {
        var ui = UIManager.GetInstance();
        for (int i = 0; i < MAX_VICTORY_FRAMES; i++)
        {
            if (!_engine._timeBonus && !_engine._gameClear && !_engine._victoryDialogAniming && !_engine._pendingGameVictory
                && ui?.CurrentView() == UIManager.VIEW_MAIN)
                return;
            Step();
        }
        _problems.Add($"stage {stage}: the victory did not return to the map within {MAX_VICTORY_FRAMES} frames");
    }

    private void CollectLoggedFailures()
    {
        foreach (var line in _host.World.Log.Lines)
            if (line.Contains("Exception: ", StringComparison.Ordinal) && line.Contains("(in ", StringComparison.Ordinal))
                _problems.Add(line);
    }
}
