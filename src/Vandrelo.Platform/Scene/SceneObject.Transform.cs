using System.Numerics;

namespace Vandrelo.Platform.Scene;

/// <summary>
/// Transform: local position, rotation and scale relative to the parent. Positions are in design units;
/// z orders drawing and hit testing: more negative z is in front.
/// </summary>
public sealed partial class SceneObject
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    // The angles last set, so reading them back gives what was written (a flip about x stays (180, 0, z)).
    private Vector3 _localEuler;
    private bool _eulerKnown = true;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set => _localPosition = value;
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set => _localScale = value;
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = value;
            _eulerKnown = false;
        }
    }

    /// <summary>Rotation in degrees: turn about z first, then about x, then about y. Positive z turns
    /// counter-clockwise on screen.</summary>
    public Vector3 LocalEulerAngles
    {
        get
        {
            if (!_eulerKnown)
            {
                _localEuler = Angles.ToEuler(_localRotation);
                _eulerKnown = true;
            }
            return _localEuler;
        }
        set
        {
            _localRotation = Angles.FromEuler(value);
            _localEuler = value;
            _eulerKnown = true;
        }
    }

    /// <summary>Local scale, then rotation, then position: maps local points to the parent's space.</summary>
    public Matrix4x4 LocalMatrix
    {
        get
        {
            // Most objects are not turned: their matrix is the scale with the position below it.
            if (_localRotation != Quaternion.Identity)
                return Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) *
                    Matrix4x4.CreateTranslation(_localPosition);
            var m = Matrix4x4.CreateScale(_localScale);
            m.Translation = _localPosition;
            return m;
        }
    }

    /// <summary>Maps local points to world space through every parent.</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            var m = LocalMatrix;
            for (var p = _parent; p != null; p = p._parent)
                m *= p.LocalMatrix;
            return m;
        }
    }

    public Vector3 Position
    {
        get => _parent == null ? _localPosition : Vector3.Transform(_localPosition, _parent.WorldMatrix);
        set
        {
            if (_parent == null)
            {
                _localPosition = value;
                return;
            }
            _localPosition = Matrix4x4.Invert(_parent.WorldMatrix, out var inverse)
                ? Vector3.Transform(value, inverse)
                : value;
        }
    }

    public Quaternion Rotation
    {
        get
        {
            var q = _localRotation;
            for (var p = _parent; p != null; p = p._parent)
                q = Quaternion.Concatenate(q, p._localRotation);
            return q;
        }
        set
        {
            var parentRotation = _parent?.Rotation ?? Quaternion.Identity;
            LocalRotation = Quaternion.Normalize(Quaternion.Concatenate(value, Quaternion.Inverse(parentRotation)));
        }
    }

    /// <summary>World scale as the product of the scales up the tree (exact when no parent is rotated).</summary>
    public Vector3 LossyScale
    {
        get
        {
            var s = _localScale;
            for (var p = _parent; p != null; p = p._parent)
                s *= p._localScale;
            return s;
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) =>
        Matrix4x4.Invert(WorldMatrix, out var inverse) ? Vector3.Transform(world, inverse) : world;
}
