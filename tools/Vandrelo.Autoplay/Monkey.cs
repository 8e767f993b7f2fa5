using System.Numerics;
using System.Reflection;
using Vandrelo.Game.Art;
using Vandrelo.Game.UI.Popups;
using Vandrelo.Game.UI.Views;
using Vandrelo.Platform.Hosting;
using Vandrelo.Platform.Input;
using Vandrelo.Platform.Randomness;
using Vandrelo.Platform.Rendering;
using Vandrelo.Platform.Scene;
using Vandrelo.TestSupport;

namespace Vandrelo.Autoplay;

/// <summary>
/// Random play on one stage: presses, drags, taps anywhere on the screen, back keys and app pauses, drawn
/// from a seeded stream, for a number of frames. A play that ends (won, lost or left) starts again in a
/// fresh world. Every frame it looks for what should never be: an exception logged, an engine or stage
/// counter below zero, a destroyed cube still held in the engine's lists, and a board busy for a minute
/// of game time without once being still; every few frames, a sprite drawn with the placeholder.
/// </summary>
public sealed class Monkey
{
    /// <summary>Busy this long without one still frame is a board that never settles.</summary>
    public const int MAX_BUSY_FRAMES = 60 * 60;

    /// <summary>A play that has left the board (the stage-failed window, the map, the title) is started
    /// again after this long; till then the random input plays on whatever screen is up.</summary>
    public const int MAX_AWAY_FRAMES = 5 * 60;

    /// <summary>A board held paused this long (the back key, an app pause or a tap on the pause button
    /// opened the pause window) is resumed, so the random input goes back to the board.</summary>
    public const int MAX_PAUSED_FRAMES = 90;

    /// <summary>The frame's draw list is read every this many frames: a sprite shown this long is seen.</summary>
    public const int SPRITE_CHECK_GAP = 4;

    private static readonly FieldInfo[] EngineCounters = CountersOf(typeof(GameEngine));
    private static readonly FieldInfo[] StageCounters = CountersOf(typeof(StageManager));

    private readonly int _stage;
    private readonly long _seed;
    private readonly GameRandom _random;
    private readonly List<string> _problems = new();
    private readonly HashSet<string> _reported = new();
    private readonly Func<string, bool> _painted;
    private readonly DrawList _drawList = new();
    private StageFlowFixture _game = null!;
    private HeadlessHost _host = null!;
    private GameEngine _engine = null!;
    private GreedyPlayer _player = null!;
    private int _frames, _boardFrames, _busy, _away, _paused, _victory, _plays, _actions, _swaps;
    private bool _switching;

    /// <param name="painted">Whether a sprite of that name is painted; the game's sprite painter where null.</param>
    public Monkey(int stage, long seed, Func<string, bool>? painted = null)
    {
        _painted = painted ?? new SpritePainter().Knows;
        _stage = stage;
        _seed = seed;
        _random = new GameRandom(seed * 7919 + stage);
    }

    public MonkeyResult Run(int frames)
    {
        StartPlay();
        while (_frames < frames)
        {
            if (_away > MAX_AWAY_FRAMES)
            {
                StartPlay();
                continue;
            }
            if (_paused > MAX_PAUSED_FRAMES)
                Unpause();
            if (_victory > StagePlayer.MAX_VICTORY_FRAMES)
            {
                Report("a victory that never returned to the map", $"the victory did not return to the map within {StagePlayer.MAX_VICTORY_FRAMES} frames");
                StartPlay();
                continue;
            }
            Act();
        }
        return new MonkeyResult(_stage, _seed, _frames, _boardFrames, _plays, _actions, _swaps, _problems);
    }

    private void StartPlay()
    {
        _plays++;
        _game = new StageFlowFixture(_seed + _plays - 1, beforeScene: w => w.Log.Echo = new ExceptionWatch(this));
        _host = _game.Host;
        _engine = _game.Engine;
        StagePlayer.TakeAsSeen(_host.World, _stage);
        GameView.GetInstance()!.StartStage(_stage);
        _player = new GreedyPlayer(_engine, StageManager.GetInstance(), _seed * 1000 + _plays);
        _busy = _away = _paused = _victory = 0;
        _switching = false;
        Check();
    }

    /// <summary>One random action, or a wait, with the frames it takes.</summary>
    private void Act()
    {
        int roll = _random.Range(0, 100);
        if (roll < 35)
        {
            Step(_random.Range(1, 15));
            return;
        }
        _actions++;
        if (roll < 82)
            Drag();
        else if (roll < 89)
            Tap(RandomCellPoint());
        else if (roll < 96)
            Tap(new Vector2(_random.Range(0, (int)_host.World.ScreenWidth), _random.Range(0, (int)_host.World.ScreenHeight)));
        else if (roll < 98)
        {
            _host.BackKey();
            Step(1);
        }
        else
        {
            _host.Pause();
            Step(_random.Range(1, 120));
            _host.Resume();
            Step(1);
        }
    }

    /// <summary>Press on a cell, move over a few frames, let go on a neighbour or short of it.</summary>
    private void Drag()
    {
        // Most drags come as a quick player's would, once the board has come to rest; the others land
        // on a board still in motion.
        if (_random.Range(0, 10) < 7)
        {
            for (int i = 0; i < 120 && StagePlayer.IsMoving(_engine); i++)
                Step(1);
            // Half of those make one of the better moves on the board, so that runs, powers, cascades and
            // the blockers' turns come as often as in real play.
            if (_random.Range(0, 2) == 0 && StagePlayer.IsStill(_engine) && _player.Choose() is { } move)
            {
                DragCells(move);
                return;
            }
        }
        var from = RandomCellPoint();
        _host.Press(from);
        Step(_random.Range(0, 3));
        float step = CellSize();
        var direction = _random.Range(0, 4) switch
        {
            0 => new Vector2(step, 0),
            1 => new Vector2(-step, 0),
            2 => new Vector2(0, step),
            _ => new Vector2(0, -step),
        } * (_random.Range(5, 13) / 10f);
        int moves = _random.Range(1, 4);
        for (int i = 1; i <= moves; i++)
        {
            _host.World.PostInput(new InputEvent(InputKind.PointerMove, from + direction * i / moves));
            Step(1);
        }
        _host.Release(from + direction);
        Step(1);
    }

    /// <summary>Taps the pause window's resume button; a message box over it (the quit question) or a pause
    /// without the window is answered by the back key first.</summary>
    private void Unpause()
    {
        _paused = 0;
        var resume = _host.World.Find("ResumeButton");
        if (resume != null && resume.ActiveInHierarchy && !MessageWindow.GetInstance()!.IsMessageWindowOn())
        {
            Tap(_host.ScreenPointOf(resume.TransformPoint(Vector3.Zero)));
            return;
        }
        _host.BackKey();
        Step(1);
    }

    private void DragCells(BoardMove move)
    {
        var (tx, ty) = move.Target;
        var from = CellPoint(move.X, move.Y);
        var to = CellPoint(tx, ty);
        _host.Press(from);
        Step(1);
        _host.World.PostInput(new InputEvent(InputKind.PointerMove, (from + to) / 2));
        Step(1);
        _host.Release(to);
        Step(1);
    }

    private void Tap(Vector2 point)
    {
        _host.Press(point);
        Step(_random.Range(1, 4));
        _host.Release(point);
        Step(1);
    }

    private Vector2 RandomCellPoint()
    {
        if (_engine._gamePanel == null || _engine.row <= 0 || _engine.colum <= 0)
            return new Vector2(_host.World.ScreenWidth / 2, _host.World.ScreenHeight / 2);
        int x = _engine._currentWindowStartRow + _random.Range(0, Math.Min(_engine.row - _engine._currentWindowStartRow, GameEngine.CURRENT_WINDOW_HEIGHT));
        return CellPoint(x, _random.Range(0, _engine.colum));
    }

    private Vector2 CellPoint(int x, int y) => _game.ScreenOf(x, y);

    private float CellSize()
    {
        if (_engine._gamePanel == null)
            return 40;
        return Math.Max(4, Vector2.Distance(CellPoint(0, 0), CellPoint(0, 1)));
    }

    /// <summary>The stage's board is up and its play not over; a win or loss may be pending.</summary>
    private bool OnBoard() =>
        _engine.gameInitFinished && _engine._gamePlaying
        && !MessageWindow.GetInstance()!.IsStageFailedShow && UIManager.GetInstance()?.CurrentView() != UIManager.VIEW_MAIN;

    private void Step(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            _host.Step();
            _frames++;
            Check();
        }
    }

    private void Check()
    {
        CheckList(_engine.allCubesYzo, nameof(GameEngine.allCubesYzo));
        CheckList(_engine.fallingCubesYzo, nameof(GameEngine.fallingCubesYzo));
        CheckCounters(_engine, EngineCounters);
        CheckCounters(StageManager.GetInstance(), StageCounters);
        if (_frames % SPRITE_CHECK_GAP == 0)
            CheckSprites();
        bool onBoard = OnBoard();
        if (onBoard)
            _boardFrames++;
        _away = onBoard ? 0 : _away + 1;
        _paused = onBoard && _engine._gamePause ? _paused + 1 : 0;
        if (_engine._switchingYzo && !_switching)
            _swaps++;
        _switching = _engine._switchingYzo;
        // The win's own sequence (board clear, time bonus) is timed on its own; a pending loss waits for the
        // board to be still, so it does not excuse a busy board.
        _victory = onBoard && _engine._gamePendingV ? _victory + 1 : 0;
        // Paused frames hold the count: a pause neither settles a board nor counts as its time.
        if (!onBoard || _engine._gamePendingV || !StagePlayer.IsMoving(_engine))
        {
            _busy = 0;
        }
        else if (!_engine._gamePause && ++_busy == MAX_BUSY_FRAMES)
        {
            Report($"the board stayed busy for {MAX_BUSY_FRAMES} frames", $"busy on frame {_frames}: {Busyness()}");
        }
    }

    private void CheckList(List<SceneObject> cubes, string name)
    {
        foreach (var cube in cubes)
        {
            if (cube.IsDestroying)
            {
                Report($"{name} holds a destroyed cube", $"{name} holds a destroyed cube of type {cube.GetComponent<GameCube>()?.GetCubeType()} on frame {_frames}");
                return;
            }
        }
    }

    /// <summary>A sprite the painter does not know is drawn with the placeholder.</summary>
    private void CheckSprites()
    {
        _host.World.BuildDrawList(_drawList);
        for (int i = 0; i < _drawList.Count; i++)
        {
            var c = _drawList[i];
            if (c.Kind == DrawKind.Sprite && c.Tint.A > 0f && !_painted(c.Name))
                Report($"sprite \"{c.Name}\" drawn with the placeholder", $"frame {_frames}: the sprite \"{c.Name}\" is not painted; the placeholder is drawn");
        }
    }

    private void CheckCounters(object owner, FieldInfo[] counters)
    {
        foreach (var field in counters)
        {
            int value = (int)field.GetValue(owner)!;
            if (value < 0)
                Report($"{field.Name} below zero", $"{field.Name} = {value} on frame {_frames}");
        }
    }

    /// <summary>What keeps a board busy, for the report.</summary>
    private string Busyness()
    {
        var e = _engine;
        var parts = new List<string>();
        if (e._switchingYzo) parts.Add("switching");
        if (e.HaveMovingCubesEx()) parts.Add("moving cubes");
        if (e.HaveMuskMoving()) parts.Add("musk moving");
        if (e.IsViewWindowMoving()) parts.Add("window moving");
        if (e._pendingCheckFruitsMoveFlag) parts.Add("blockers' turn pending");
        if (e.fallingCubesYzo.Count > 0) parts.Add($"{e.fallingCubesYzo.Count} falling");
        if (e.WhiteJewelsFlying) parts.Add("white jewels flying");
        if (e.HaveCubesReinitFlying()) parts.Add("reshuffle flying");
        return string.Join(", ", parts);
    }

    /// <summary>Each kind of problem once per stage, with its first occurrence.</summary>
    private void Report(string kind, string detail)
    {
        if (_reported.Add(kind))
            _problems.Add($"stage {_stage}: {detail}");
    }

    // Counters are the engine's and stage manager's int fields named as counts.
    private static FieldInfo[] CountersOf(Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance)
            .Where(f => f.FieldType == typeof(int)
                && (f.Name.EndsWith("Num", StringComparison.OrdinalIgnoreCase) || f.Name.EndsWith("Count", StringComparison.OrdinalIgnoreCase)))
            .ToArray();

    /// <summary>Catches the logged exception lines as they are written.</summary>
    private sealed class ExceptionWatch(Monkey monkey) : TextWriter
    {
        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

        public override void WriteLine(string? value)
        {
            if (value != null && value.Contains("Exception: ", StringComparison.Ordinal) && value.Contains("(in ", StringComparison.Ordinal))
                monkey.Report("exception: " + value, $"frame {monkey._frames}: {value}");
        }
    }
}
