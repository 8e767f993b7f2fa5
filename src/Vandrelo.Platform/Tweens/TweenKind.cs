/*
 * Tells a tween which property of its object to animate.
 */
namespace Vandrelo.Platform.Tweens;

public enum TweenKind
{
    MoveLocal,
    MoveWorld,
    Scale,
    RotateEuler,
    /// <summary>
    /// Takes its goal from the Quaternion; Tweener passes a zero Vector4.
    /// </summary>
    RotateQuaternion,
    Color,
    Alpha,
}
