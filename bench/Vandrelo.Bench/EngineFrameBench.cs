using BenchmarkDotNet.Attributes;
using Vandrelo.Autoplay;
using Vandrelo.Game.Stages;
using Vandrelo.Game.UI.Popups;
using Vandrelo.Game.UI.Views;

namespace Vandrelo.Bench;

/// <summary>
/// One frame of the whole game scene (World.Step) with stage 1 in play: on a still board, and averaged
/// over the first frames after a swap that clears a run (glide, destroy, fall, refill, cascades).
/// </summary>
[MemoryDiagnoser]
public class EngineFrameBench
{
    private const int STAGE = 1;
    private const int CASCADE_FRAMES = 40;

    private StagePlayer _player = null!;
    private BoardMove _move;

    [GlobalSetup(Target = nameof(StillFrame))]
    public void SetUpStill()
    {
        SettleStage();
        // The clock is left where it is, so the board stays in play (no idle hint, no time-out).
        for (int i = 0; i < 100; i++)
            _player.Host.World.Step();
    }

    [Benchmark]
    public void StillFrame() => _player.Host.World.Step();

    [IterationSetup(Target = nameof(CascadeFrame))]
    public void SetUpCascade()
    {
        SettleStage();
        _move = new GreedyPlayer(_player.Engine, StageManager.GetInstance()).Choose()
            ?? throw new InvalidOperationException("stage 1 offers no move");
    }

    /// <summary>The press, the release and the frames that follow them, per frame.</summary>
    [Benchmark(OperationsPerInvoke = CASCADE_FRAMES)]
    public void CascadeFrame()
    {
        _player.Perform(_move);
        _player.Host.Step(CASCADE_FRAMES - 2);
    }

    private void SettleStage()
    {
        _player = new StagePlayer(seed: 7);
        _player.Host.World.Prefs.SetInt(MessageWindow.STAGE_TRAINED_RECORD_PREFIX + STAGE, 1);
        GameView.GetInstance()!.StartStage(STAGE);
        for (int i = 0; i < 3000 && !_player.IsStill(); i++)
            _player.Host.Step();
        if (!_player.IsStill())
            throw new InvalidOperationException("stage 1 did not settle");
    }
}
