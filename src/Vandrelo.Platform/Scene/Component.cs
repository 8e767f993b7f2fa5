using System.Collections;
using System.Numerics;
using Vandrelo.Platform.Timing;

namespace Vandrelo.Platform.Scene;

/// <summary>
/// Behaviour attached to a scene object. The world calls the protected callbacks; each does nothing
/// unless overridden. An exception thrown by a callback is logged and the frame goes on.
/// </summary>
public abstract class Component
{
    private SceneObject _owner = null!;
    private bool _enabled = true;
    internal bool SetUpDone;
    internal bool RemoveRequested;
    internal bool Removed;
    internal int CreatedFrame;
    internal int SteppedFrame = -1;

    public SceneObject Owner => _owner;

    public World? World => _owner.World;

    /// <summary>A disabled component gets no set-up, steps or input; its routines and tweens go on.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            if (IsLive && !_owner.IsPrototype && _owner.ActiveInHierarchy)
            {
                if (value)
                    RunEnabled();
                else
                    RunDisabled();
            }
        }
    }

    /// <summary>Enabled and on an active object that is not being destroyed.</summary>
    public bool IsActiveAndEnabled => _enabled && IsLive && _owner.ActiveInHierarchy;

    internal bool IsLive => !RemoveRequested && !Removed && !_owner.IsDestroying;

    /// <summary>Runs once, inside the creation of the component (or of the copy it belongs to).</summary>
    protected virtual void OnCreate() { }

    /// <summary>Runs once before the first step, on the frame after the component was created.</summary>
    protected virtual void OnSetUp() { }

    protected virtual void OnStep() { }

    /// <summary>Pointer down (true) on this object's collider, and up (false) wherever it ends; screen pixels.</summary>
    protected virtual void OnPress(bool pressed, Vector2 screenPosition) { }

    /// <summary>Pointer released over the same object it went down on.</summary>
    protected virtual void OnClick() { }

    protected virtual void OnBackKey() { }

    protected virtual void OnAppPause(bool paused) { }

    protected virtual void OnAppQuit() { }

    protected virtual void OnEnabled() { }

    protected virtual void OnDisabled() { }

    /// <summary>Runs when the component is removed or its object destroyed, at the end of the frame.</summary>
    protected virtual void OnRemoved() { }

    /// <summary>A copy for a new owner. Fields are copied as they stand; the copier then re-points
    /// references into the copied tree and copies arrays and lists.</summary>
    protected virtual Component CloneFor(SceneObject owner)
    {
        var copy = (Component)MemberwiseClone();
        copy._owner = owner;
        return copy;
    }

    public T? GetComponent<T>() where T : class => _owner.GetComponent<T>();

    public T AddComponent<T>() where T : Component, new() => _owner.AddComponent<T>();

    /// <summary>Starts the iterator method with this name on this component (public or not, no argument or one).</summary>
    public Routine StartRoutine(string methodName, object? argument = null) =>
        RequireWorld().Routines.Start(this, methodName, argument);

    public Routine StartRoutine(IEnumerator routine) => RequireWorld().Routines.Start(this, routine, null);

    /// <summary>Stops the routines started on this component under this method name.</summary>
    public void StopRoutine(string methodName) => World?.Routines.Stop(this, methodName);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => World?.Routines.Stop(this, null);

    private World RequireWorld() =>
        World ?? throw new InvalidOperationException("A prototype's component cannot run routines.");

    internal void Bind(SceneObject owner, int createdFrame)
    {
        _owner = owner;
        CreatedFrame = createdFrame;
    }

    internal Component CopyFor(SceneObject owner, int createdFrame)
    {
        var copy = CloneFor(owner);
        copy._owner = owner;
        copy.CreatedFrame = createdFrame;
        copy.SetUpDone = false;
        copy.RemoveRequested = false;
        copy.Removed = false;
        copy.SteppedFrame = -1;
        return copy;
    }

    internal void RunCreate()
    {
        try { OnCreate(); }
        catch (Exception e) { Fail(e, nameof(OnCreate)); }
    }

    internal void RunSetUp()
    {
        SetUpDone = true;
        try { OnSetUp(); }
        catch (Exception e) { Fail(e, nameof(OnSetUp)); }
    }

    internal void RunStep(int frame)
    {
        if (SteppedFrame == frame)
            return;
        SteppedFrame = frame;
        try { OnStep(); }
        catch (Exception e) { Fail(e, nameof(OnStep)); }
    }

    internal void RunPress(bool pressed, Vector2 position)
    {
        try { OnPress(pressed, position); }
        catch (Exception e) { Fail(e, nameof(OnPress)); }
    }

    internal void RunClick()
    {
        try { OnClick(); }
        catch (Exception e) { Fail(e, nameof(OnClick)); }
    }

    internal void RunBackKey()
    {
        try { OnBackKey(); }
        catch (Exception e) { Fail(e, nameof(OnBackKey)); }
    }

    internal void RunAppPause(bool paused)
    {
        try { OnAppPause(paused); }
        catch (Exception e) { Fail(e, nameof(OnAppPause)); }
    }

    internal void RunAppQuit()
    {
        try { OnAppQuit(); }
        catch (Exception e) { Fail(e, nameof(OnAppQuit)); }
    }

    internal void RunEnabled()
    {
        try { OnEnabled(); }
        catch (Exception e) { Fail(e, nameof(OnEnabled)); }
    }

    internal void RunDisabled()
    {
        try { OnDisabled(); }
        catch (Exception e) { Fail(e, nameof(OnDisabled)); }
    }

    /// <summary>Final removal: disable notice when it was running, the removal callback, then gone.</summary>
    internal void FinishRemoval(bool ownerWasActive)
    {
        if (Removed)
            return;
        if (ownerWasActive && _enabled)
            RunDisabled();
        try { OnRemoved(); }
        catch (Exception e) { Fail(e, nameof(OnRemoved)); }
        Removed = true;
        RemoveRequested = true;
    }

    internal void Fail(Exception e, string callback) => World?.LogFailure(e, $"{GetType().Name}.{callback} on \"{_owner.Name}\"");
}
