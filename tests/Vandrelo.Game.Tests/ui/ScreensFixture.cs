using Vandrelo.Game.Engine;
using Vandrelo.Game.Services.Records;
using Vandrelo.Game.Services.Store;
using Vandrelo.Game.Stages;
using Vandrelo.Game.UI.Popups;
using Vandrelo.Game.UI.Views;
using System.Numerics;
using Vandrelo.Game.SceneSetup;
using Vandrelo.Platform.Hosting;
using Vandrelo.Platform.Prefs;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Rendering;

namespace Vandrelo.Game.Tests.UI;

/// <summary>The whole scene built in code and run headless, with helpers to find and click the screens' buttons.</summary>
internal sealed class ScreensFixture
{
    public HeadlessHost Host { get; }
    public GameEngine Engine { get; }
    public MessageWindow Messages => MessageWindow.GetInstance()!;
    public UIManager Views => UIManager.GetInstance()!;
    public UserManager User => UserManager.GetInstance();

    public ScreensFixture(PreferenceStore? prefs = null, Action<PreferenceStore>? before = null, Action<Platform.World>? setUp = null)
    {
        Host = new HeadlessHost(7, prefs ?? new MemoryPreferenceStore());
        before?.Invoke(Host.World.Prefs);
        setUp?.Invoke(Host.World);
        Engine = GameScene.Build();
        Host.Step();
    }

    /// <summary>Steps until the switch under way (two fades of 1 s) has ended.</summary>
    public void FinishSwitch() => Host.StepSeconds(2.1);

    /// <summary>Closes the interstitial or skips the video ad that a stage end may have put in front.</summary>
    public void DismissAds()
    {
        foreach (var path in new[] { "AdInterstitial/Close", "AdVideo/Skip" })
            if (Host.World.Find(path) is { } button && button.ActiveInHierarchy)
                Host.Tap(Host.ScreenPointOf(button.Position));
        Host.Step();
    }

    /// <summary>Clicks the named button under a window or view (path from that object).</summary>
    public void Click(SceneObject under, string path)
    {
        var button = under.Find(path) ?? throw new InvalidOperationException("no button " + path);
        Host.Tap(Host.ScreenPointOf(button.Position));
    }

    /// <summary>Two clicks on the same button within one frame.</summary>
    public void DoubleClick(SceneObject under, string path)
    {
        var at = Host.ScreenPointOf(under.Find(path)!.Position);
        Host.Press(at);
        Host.Release(at);
        Host.Press(at);
        Host.Release(at);
        Host.Step();
    }

    /// <summary>A stage built, still and in play.</summary>
    public void StartStage(int stage = 1)
    {
        Host.World.Prefs.SetInt(MessageWindow.STAGE_TRAINED_RECORD_PREFIX + stage, 1);
        GameView.GetInstance()!.StartStage(stage);
        Host.Step(Engine.row + 1);
        Settling.StepUntilStill(Host, Engine, 600);
        Host.Step(30);
    }

    /// <summary>A stage in play, with the stage-failed window open as after a time-out.</summary>
    public void StartStageAndFail(int stage = 1)
    {
        StartStage(stage);
        RunOutTheClock();
    }

    /// <summary>The stage in play times out; the stage-failed window opens.</summary>
    public void RunOutTheClock()
    {
        Host.ClockFollowsFrames = false;
        long elapsed = Host.Clock.MonotonicMillis - Engine._gameStartTime;
        Host.Clock.Advance(Engine.timeLimit * 1000L - elapsed + 1);
        Host.Step();
        Host.ClockFollowsFrames = true;
        Host.StepSeconds(0.5);
    }

    /// <summary>Everything drawn this frame, and the screen's width in pixels.</summary>
    public (List<DrawCommand> Commands, float ScreenWidth) Drawn()
    {
        var list = new DrawList();
        Host.World.BuildDrawList(list);
        return (list.Commands, list.ScreenWidth);
    }

    /// <summary>The named sprites drawn this frame with some opacity and their centre across the screen's width.</summary>
    public List<DrawCommand> DrawnOnScreen()
    {
        var (commands, width) = Drawn();
        return commands.Where(c => c.Name != null && c.Tint.A > 0f
            && c.Transform.Translation.X >= 0f && c.Transform.Translation.X <= width).ToList();
    }

    public static Vector3 Local(SceneObject? o) => o!.LocalPosition;
}
