using System.Numerics;

namespace Vandrelo.Platform.Widgets;

/// <summary>
/// The camera that shows the widgets: its object's position is the centre of the view and its
/// orthographic size is half the visible height in world units. It drives the world's screen camera,
/// which hit testing and the draw list use.
/// </summary>
public sealed class UICamera : Scene.Component
{
    private float _orthographicSize = 1f;

    public float OrthographicSize
    {
        get => _orthographicSize;
        set
        {
            _orthographicSize = value;
            Apply();
        }
    }

    protected override void OnCreate() => Apply();

    protected override void OnStep() => Apply();

    private void Apply()
    {
        if (World == null)
            return;
        World.Camera.OrthographicSize = _orthographicSize;
        var p = Owner.Position;
        World.Camera.Center = new Vector2(p.X, p.Y);
    }
}
