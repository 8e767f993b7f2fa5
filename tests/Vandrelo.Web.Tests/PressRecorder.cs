using System.Numerics;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Web.Tests;

/// <summary>Notes where each press on its object went down, and tells when the game pauses.</summary>
public sealed class PressRecorder : Component
{
    private readonly TaskCompletionSource _pressed = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>Where the presses went down, in screen pixels; read it on the game thread.</summary>
    public List<Vector2> Presses { get; } = new();

    /// <summary>Completes at the first press.</summary>
    public Task FirstPress => _pressed.Task;

    /// <summary>Runs on the game thread in the frame that takes a pause.</summary>
    public Action? Paused { get; set; }

    protected override void OnPress(bool pressed, Vector2 screenPosition)
    {
        if (!pressed)
            return;
        Presses.Add(screenPosition);
        _pressed.TrySetResult();
    }

    protected override void OnAppPause(bool paused)
    {
        if (paused)
            Paused?.Invoke();
    }
}
