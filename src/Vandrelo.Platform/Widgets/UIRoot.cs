using System.Numerics;

namespace Vandrelo.Platform.Widgets;

/// <summary>
/// The top of the widget tree: scales its object by 2 / <see cref="ManualHeight"/>, so that with the
/// UI camera's orthographic size at 1 a layout <see cref="ManualHeight"/> units tall fills the screen's
/// height. Layouts below it are in design units.
/// </summary>
public sealed class UIRoot : Scene.Component
{
    private int _manualHeight = (int)Input.ScreenCamera.DesignHeight;

    public int ManualHeight
    {
        get => _manualHeight;
        set
        {
            _manualHeight = Math.Max(1, value);
            Apply();
        }
    }

    protected override void OnCreate() => Apply();

    private void Apply()
    {
        float s = 2f / _manualHeight;
        Owner.LocalScale = new Vector3(s, s, s);
    }
}
