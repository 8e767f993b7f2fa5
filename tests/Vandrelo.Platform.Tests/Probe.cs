/*
 * Turns component callbacks into text entries of tag, event and frame, such as "step@2", that
 * tests compare in order; probes given the same Journal list write one common sequence, in which
 * Tag tells them apart.
 */
using System.Numerics;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Platform.Tests;

/// <summary>Records every callback it gets, with the frame, into a shared journal.</summary>
public class Probe : Component
{
    public List<string> Journal = new();
    public string Tag = "";
    public int Value;
    /// <summary>
    /// Stays -1 until OnSetUp copies Value, so a set-up that has not run differs from one that saw
    /// 0.
    /// </summary>
    public int ValueAtSetUp = -1;
    public int SetUpFrame = -1;
    public int Steps;
    public Action<Probe>? OnStepAction;

    /// <summary>
    /// Gives -1 while the probe has no world, so Note still works then.
    /// </summary>
    private int Frame => World?.FrameCount ?? -1;

    private void Note(string what) => Journal.Add($"{Tag}{what}@{Frame}");

    protected override void OnCreate() => Note("create");

    protected override void OnSetUp()
    {
        ValueAtSetUp = Value;
        SetUpFrame = Frame;
        Note("setup");
    }

    protected override void OnStep()
    {
        Steps++;
        Note("step");
        // Called last, so the action finds this step already counted and noted.
        OnStepAction?.Invoke(this);
    }

    protected override void OnPress(bool pressed, Vector2 screenPosition) => Note(pressed ? "down" : "up");
    protected override void OnClick() => Note("click");
    protected override void OnBackKey() => Note("back");
    protected override void OnAppPause(bool paused) => Note(paused ? "pause" : "resume");
    protected override void OnAppQuit() => Note("quit");
    protected override void OnEnabled() => Note("enabled");
    protected override void OnDisabled() => Note("disabled");
    protected override void OnRemoved() => Note("removed");

    public void ClearJournal() => Journal.Clear();
}
