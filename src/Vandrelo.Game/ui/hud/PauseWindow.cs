/*
 * Keeps at most one pause window in the scene: Show destroys the copy still held before making
 * another from the template, and Hide destroys it and clears the reference.
 */
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Hud;

/// <summary>An older holder of one pause window copy.</summary>
public class PauseWindow : Component
{
    public Template? _template;
    public SceneObject? _currentWindow;

    public static PauseWindow? GetInstance() => World.Current.Instances.Get<PauseWindow>();

    protected override void OnCreate() => World.Current.Instances.Set(this);

    public void Show()
    {
        _currentWindow?.Destroy();
        _currentWindow = _template?.Instantiate();
    }

    public void Hide()
    {
        _currentWindow?.Destroy();
        _currentWindow = null;
    }
}
