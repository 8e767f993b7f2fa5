using System.Numerics;
using System.Reflection;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Platform.Tweens;

/// <summary>
/// One running tween: drives a value of <see cref="Target"/> from where it is when the tween starts to
/// <see cref="To"/> over <see cref="Duration"/> seconds, eased, and sets the end value exactly on its last
/// frame. A tween made in frame N first moves in frame N + 1 (after any delay) and ends in frame
/// N + ceil((delay + duration) × 60).
/// </summary>
public sealed class Tween
{
    private Component? _callbackTarget;
    private string? _callbackName;
    private Action? _onComplete;
    private Vector4 _from;
    private Quaternion _fromRotation;
    private IColored? _colored;

    internal Tween(SceneObject target, TweenKind kind, Vector4 to, Quaternion toRotation, float duration,
        EaseType ease, int createdFrame)
    {
        Target = target;
        Kind = kind;
        To = to;
        ToRotation = toRotation;
        Duration = duration;
        Ease = ease;
        CreatedFrame = createdFrame;
    }

    public SceneObject Target { get; }
    public TweenKind Kind { get; }

    /// <summary>End value: position, scale or Euler angles in x, y, z; colour as r, g, b, a; alpha in w.</summary>
    public Vector4 To { get; }

    public Quaternion ToRotation { get; }
    public float Duration { get; }
    public EaseType Ease { get; }
    public float Delay { get; private set; }
    public bool IsDone { get; private set; }

    internal int CreatedFrame;
    internal int FramesRun;
    internal bool Started;

    internal int Slot => Kind switch
    {
        TweenKind.MoveLocal or TweenKind.MoveWorld => 0,
        TweenKind.Scale => 1,
        TweenKind.RotateEuler or TweenKind.RotateQuaternion => 2,
        _ => 3,
    };

    /// <summary>Waits this long before starting; the start value is taken when the delay is over.</summary>
    public Tween SetDelay(float seconds)
    {
        Delay = seconds;
        return this;
    }

    /// <summary>Calls the method with this name on <paramref name="target"/> once at the end, unless the
    /// tween's object or the target is gone by then. The method takes no argument.</summary>
    public Tween OnComplete(Component target, string methodName)
    {
        _callbackTarget = target;
        _callbackName = methodName;
        return this;
    }

    public Tween OnComplete(Action action)
    {
        _onComplete = action;
        return this;
    }

    /// <summary>Stops where it is, with no callback.</summary>
    public void Cancel() => IsDone = true;

    internal void Begin()
    {
        Started = true;
        switch (Kind)
        {
            case TweenKind.MoveLocal:
                _from = new Vector4(Target.LocalPosition, 0f);
                break;
            case TweenKind.MoveWorld:
                _from = new Vector4(Target.Position, 0f);
                break;
            case TweenKind.Scale:
                _from = new Vector4(Target.LocalScale, 0f);
                break;
            case TweenKind.RotateEuler:
                _from = new Vector4(Target.LocalEulerAngles, 0f);
                break;
            case TweenKind.RotateQuaternion:
                _fromRotation = Target.LocalRotation;
                break;
            case TweenKind.Color:
            case TweenKind.Alpha:
                _colored = Target.GetComponent<IColored>();
                if (_colored != null)
                {
                    var c = _colored.Color;
                    _from = new Vector4(c.R, c.G, c.B, c.A);
                }
                break;
        }
    }

    /// <summary>Applies eased progress p (1 at the end, exactly the end value).</summary>
    internal void Apply(float p, bool last)
    {
        var v = last ? To : _from + (To - _from) * p;
        switch (Kind)
        {
            case TweenKind.MoveLocal:
                Target.LocalPosition = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenKind.MoveWorld:
                Target.Position = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenKind.Scale:
                Target.LocalScale = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenKind.RotateEuler:
                Target.LocalEulerAngles = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenKind.RotateQuaternion:
                Target.LocalRotation = last ? ToRotation : Quaternion.Slerp(_fromRotation, ToRotation, p);
                break;
            case TweenKind.Color:
                if (_colored != null)
                    _colored.Color = new Color(v.X, v.Y, v.Z, v.W);
                break;
            case TweenKind.Alpha:
                if (_colored != null)
                    _colored.Color = _colored.Color with { A = v.W };
                break;
        }
    }

    internal void Finish(World world)
    {
        IsDone = true;
        if (_onComplete != null)
        {
            try { _onComplete(); }
            catch (Exception e) { world.LogFailure(e, $"tween callback on \"{Target.Name}\""); }
        }
        if (_callbackTarget == null || _callbackName == null)
            return;
        if (!_callbackTarget.IsAlive() || _callbackTarget.Owner.IsDestroying)
            return;
        var method = _callbackTarget.GetType().GetMethod(_callbackName,
            BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (method == null)
        {
            world.Log.Write($"Tween callback {_callbackName} not found on {_callbackTarget.GetType().Name}");
            return;
        }
        try { method.Invoke(_callbackTarget, null); }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            world.LogFailure(e.InnerException, $"{_callbackTarget.GetType().Name}.{_callbackName}");
        }
    }
}
