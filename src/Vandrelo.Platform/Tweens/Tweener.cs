using System.Numerics;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Platform.Tweens;

/// <summary>
/// Starts tweens on a scene object. Each returns the tween, to add a delay or a completion callback:
/// <c>Tweener.MoveTo(panel, new Vector3(0, 1136, 0), 0.2f).OnComplete(this, "ShowStageViewTweenComplete")</c>.
/// Positions are local unless the method says world. With no ease given, exponential ease-out is used.
/// </summary>
public static class Tweener
{
    public static Tween MoveTo(SceneObject target, Vector3 localPosition, float seconds, EaseType ease = EaseType.ExpoOut) =>
        Start(target, TweenKind.MoveLocal, new Vector4(localPosition, 0f), Quaternion.Identity, seconds, ease);

    public static Tween MoveWorldTo(SceneObject target, Vector3 position, float seconds, EaseType ease = EaseType.ExpoOut) =>
        Start(target, TweenKind.MoveWorld, new Vector4(position, 0f), Quaternion.Identity, seconds, ease);

    public static Tween ScaleTo(SceneObject target, Vector3 scale, float seconds, EaseType ease = EaseType.ExpoOut) =>
        Start(target, TweenKind.Scale, new Vector4(scale, 0f), Quaternion.Identity, seconds, ease);

    /// <summary>Turns by interpolating the Euler angles, so 0 → 360 about z is one full turn.</summary>
    public static Tween RotateTo(SceneObject target, Vector3 eulerAngles, float seconds, EaseType ease = EaseType.ExpoOut) =>
        Start(target, TweenKind.RotateEuler, new Vector4(eulerAngles, 0f), Quaternion.Identity, seconds, ease);

    /// <summary>Turns the shortest way to <paramref name="rotation"/>.</summary>
    public static Tween RotateTo(SceneObject target, Quaternion rotation, float seconds, EaseType ease = EaseType.ExpoOut) =>
        Start(target, TweenKind.RotateQuaternion, Vector4.Zero, rotation, seconds, ease);

    /// <summary>Tweens the colour of the object's first <see cref="IColored"/> component.</summary>
    public static Tween ColorTo(SceneObject target, Color color, float seconds, EaseType ease = EaseType.ExpoOut) =>
        Start(target, TweenKind.Color, new Vector4(color.R, color.G, color.B, color.A), Quaternion.Identity, seconds, ease);

    /// <summary>Tweens only the alpha of the object's first <see cref="IColored"/> component.</summary>
    public static Tween AlphaTo(SceneObject target, float alpha, float seconds, EaseType ease = EaseType.ExpoOut) =>
        Start(target, TweenKind.Alpha, new Vector4(0f, 0f, 0f, alpha), Quaternion.Identity, seconds, ease);

    private static Tween Start(SceneObject target, TweenKind kind, Vector4 to, Quaternion toRotation, float seconds, EaseType ease)
    {
        var world = target.World ?? throw new InvalidOperationException("A prototype cannot be tweened.");
        var tween = new Tween(target, kind, to, toRotation, seconds, ease, world.FrameCount);
        if (target.IsDestroying)
        {
            tween.Cancel();
            return tween;
        }
        return world.Tweens.Add(tween);
    }
}
