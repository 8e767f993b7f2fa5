using Vandrelo.Game.UI.Views;
using System.Numerics;
using Vandrelo.Platform.Prefs;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Rendering;

namespace Vandrelo.Game.Tests.UI;

/// <summary>The whole scene built in code and run headless, with helpers to find and click the screens' buttons.</summary>
internal sealed class ScreensFixture : StageFlowFixture
{
    public UIManager Views => UIManager.GetInstance()!;

    public ScreensFixture(PreferenceStore? prefs = null, Action<PreferenceStore>? before = null, Action<Platform.World>? setUp = null)
        : base(7, w =>
        {
            before?.Invoke(w.Prefs);
            setUp?.Invoke(w);
        }, prefs: prefs)
    {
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
        StartAndSettle(stage);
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

    /// <summary>True for the window itself and everything below it.</summary>
    public static bool IsIn(SceneObject? o, SceneObject window)
    {
        for (; o != null; o = o.Parent)
            if (o == window)
                return true;
        return false;
    }
}
