using System.Numerics;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.UI.Effects;

/// <summary>
/// The effect preview: shows one effect of its list at a time, the camera circling the origin at its
/// distance, with buttons to step through the list and a caption naming the effect. On this 2D platform
/// the camera's circling and distance turn and scale the stage the effects stand on.
/// </summary>
public class PreviewManager : Component
{
    /// <summary>Design units across the screen for one effect unit at a camera distance of 1.</summary>
    public const float ZOOM = 1200f;

    public List<Template> Effects = new();
    public int _index;
    public SceneObject? _transform;
    public int CAMERA_ROTATION_SPEED = 20;
    public SceneObject? _shown;

    /// <summary>What the effects stand on, turned and scaled as the camera circles and moves.</summary>
    public SceneObject? Stage;
    public LabelWidget? Caption;

    /// <summary>The camera's place around the origin; its direction stays, its length is the distance.</summary>
    public Vector3 CameraPosition = new(20f, 15f, -60f);
    public float _cameraAngle;

    public SceneObject? Shown => _shown;

    public int Index => _index;

    protected override void OnCreate() => _transform = Owner;

    protected override void OnSetUp()
    {
        ShowEffect();
        PlaceCamera();
    }

    public void ShowEffect()
    {
        if (Effects.Count == 0 || Stage == null)
            return;
        var template = Effects[_index];
        _shown = template.Instantiate(Stage);
        _shown.Name = template.Name;
        if (Caption != null)
            Caption.Text = (_index + 1) + "/" + Effects.Count + " - " + template.Name;
    }

    public void PlaceCamera()
    {
        int distance = _shown?.GetComponent<Preview>()?.CameraDistance ?? 50;
        CameraPosition = Vector3.Normalize(CameraPosition) * distance;
        if (Stage != null)
            Stage.LocalScale = Vector3.One * (ZOOM / MathF.Max(1, distance));
    }

    /// <summary>The "Prev" (−1) and "Next" (+1) buttons: the shown effect goes and the neighbour in the list shows.</summary>
    public void StepEffect(int step)
    {
        if (Effects.Count == 0)
            return;
        _shown?.Destroy();
        _index = ((_index + step) % Effects.Count + Effects.Count) % Effects.Count;
        ShowEffect();
        PlaceCamera();
    }

    protected override void OnStep()
    {
        _cameraAngle += World!.FrameTime * CAMERA_ROTATION_SPEED;
        if (Stage != null)
        {
            float pitch = MathF.Asin(Math.Clamp(CameraPosition.Y / MathF.Max(CameraPosition.Length(), 1e-3f), -1f, 1f)) * 180f / MathF.PI;
            float yaw = MathF.Atan2(CameraPosition.X, -CameraPosition.Z) * 180f / MathF.PI;
            Stage.LocalEulerAngles = new Vector3(pitch, yaw + _cameraAngle, 0f);
        }
        // An effect that ended by itself is shown again.
        if (_shown == null || _shown.IsDestroying || _shown.Parent == null)
        {
            ShowEffect();
            PlaceCamera();
        }
    }
}
