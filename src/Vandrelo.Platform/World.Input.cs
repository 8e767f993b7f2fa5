using System.Collections.Concurrent;
using System.Numerics;
using Vandrelo.Platform.Input;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Platform;

/// <summary>
/// Input: posted from any thread, delivered at the start of the next frame. A pointer going down is
/// hit-tested against the colliders of active objects; the front-most one wins as the draw list orders
/// them: the most negative z of its draw group (its own z outside any group), then the later group in
/// tree order (a group before a collider outside groups), then its own world z, then the later one in
/// tree order, which is drawn on top. A touch that goes down off the screen is dropped whole, its moves
/// and its release with it.
/// </summary>
public sealed partial class World
{
    private const float SameDepth = 1e-4f;
    private readonly ConcurrentQueue<InputEvent> _input = new();
    private SceneObject? _pressed;
    private bool _touchOffScreen;

    public ScreenCamera Camera { get; } = new();

    public float ScreenWidth
    {
        get => Camera.ScreenWidth;
        set => Camera.ScreenWidth = value;
    }

    public float ScreenHeight
    {
        get => Camera.ScreenHeight;
        set => Camera.ScreenHeight = value;
    }

    /// <summary>Where the pointer was last seen (down, moved or up), in screen pixels.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>True between a pointer down and its up.</summary>
    public bool IsPointerDown { get; private set; }

    /// <summary>True between a pause and the following resume.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Where the pointer that is down now went down; none while no pointer is down.</summary>
    public Vector2? TouchPosition { get; private set; }

    public void PostInput(InputEvent input) => _input.Enqueue(input);

    /// <summary>The object whose collider is front-most under a screen point, or null.</summary>
    public SceneObject? HitTest(Vector2 screen)
    {
        var point = Camera.ScreenToWorld(screen);
        var hit = new Hit(null, float.PositiveInfinity, 0, float.PositiveInfinity);
        int groups = 0;
        for (int i = 0; i < _roots.Count; i++)
            HitTree(_roots[i], point, float.NaN, 0, ref groups, ref hit);
        return hit.Best;
    }

    /// <summary>The front-most collider so far, with its group's z, its group's rank (0 outside any group,
    /// counting up in tree order as the draw list counts) and its own z.</summary>
    private record struct Hit(SceneObject? Best, float GroupZ, int GroupRank, float Z);

    private static void HitTree(SceneObject obj, Vector2 point, float groupZ, int groupRank, ref int groups, ref Hit hit)
    {
        if (!obj.ActiveSelf || obj.IsDestroying)
            return;
        var components = obj.Components;
        if (groupRank == 0)
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Widgets.DrawGroup group && group.Enabled && !group.RemoveRequested)
                {
                    groupZ = obj.WorldMatrix.M43;
                    groupRank = ++groups;
                    break;
                }
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is BoxCollider box && box.Enabled && !box.RemoveRequested && TryHit(obj, box, point, out float z))
            {
                float g = groupRank == 0 ? z : groupZ;
                if (g < hit.GroupZ - SameDepth)
                    hit = new Hit(obj, g, groupRank, z);
                else if (g > hit.GroupZ + SameDepth || groupRank < hit.GroupRank)
                    continue;
                else if (groupRank > hit.GroupRank)
                    hit = new Hit(obj, MathF.Min(g, hit.GroupZ), groupRank, z);
                else if (z <= hit.Z + SameDepth)
                    hit = new Hit(obj, MathF.Min(g, hit.GroupZ), groupRank, MathF.Min(z, hit.Z));
                else
                    continue;
                break;
            }
        }
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++)
            HitTree(children[i], point, groupZ, groupRank, ref groups, ref hit);
    }

    /// <summary>Where the view ray through the point meets the collider's plane, if inside its rectangle.</summary>
    private static bool TryHit(SceneObject obj, BoxCollider box, Vector2 point, out float worldZ)
    {
        worldZ = 0f;
        if (!Matrix4x4.Invert(obj.WorldMatrix, out var inverse))
            return false;
        var origin = Vector3.Transform(new Vector3(point, 0f), inverse);
        var direction = Vector3.TransformNormal(Vector3.UnitZ, inverse);
        if (MathF.Abs(direction.Z) < 1e-6f)
            return false;
        float s = -origin.Z / direction.Z;
        var local = origin + direction * s;
        worldZ = s;
        return box.Contains(new Vector2(local.X, local.Y));
    }

    /// <summary>True when the point lies on the screen the camera shows (edges included).</summary>
    private bool OnScreen(Vector2 screen) =>
        screen.X >= 0f && screen.Y >= 0f && screen.X <= ScreenWidth && screen.Y <= ScreenHeight;

    private void DeliverInput()
    {
        int count = _input.Count;
        for (int i = 0; i < count && _input.TryDequeue(out var input); i++)
        {
            // A touch that goes down off the screen (in a wide window's side bars) reaches nothing, however
            // it moves: what lies there is parked out of sight, and the map is not dragged from there.
            if (input.Kind == InputKind.PointerDown && !IsPointerDown)
                _touchOffScreen = !OnScreen(input.Position);
            if (_touchOffScreen && input.Kind is InputKind.PointerDown or InputKind.PointerMove or InputKind.PointerUp)
            {
                if (input.Kind == InputKind.PointerUp)
                    _touchOffScreen = false;
                continue;
            }
            switch (input.Kind)
            {
                case InputKind.PointerDown:
                    PointerPosition = input.Position;
                    IsPointerDown = true;
                    PointerDown(input.Position);
                    break;
                case InputKind.PointerUp:
                    PointerPosition = input.Position;
                    IsPointerDown = false;
                    PointerUp(input.Position);
                    break;
                case InputKind.PointerMove:
                    PointerPosition = input.Position;
                    break;
                case InputKind.BackKey:
                    if (!Devices.AdScreen.TakeBackKey(this))
                        Broadcast(InputKind.BackKey);
                    break;
                case InputKind.AppPause:
                    IsPaused = true;
                    Broadcast(InputKind.AppPause);
                    break;
                case InputKind.AppResume:
                    IsPaused = false;
                    Broadcast(InputKind.AppResume);
                    break;
                case InputKind.AppQuit:
                    Broadcast(InputKind.AppQuit);
                    break;
            }
        }
    }

    private void PointerDown(Vector2 position)
    {
        TouchPosition = position;
        if (_pressed.IsAlive() && !_pressed!.IsDestroying)
            SendPress(_pressed, false, position);
        _pressed = HitTest(position);
        if (_pressed != null)
            SendPress(_pressed, true, position);
    }

    private void PointerUp(Vector2 position)
    {
        TouchPosition = null;
        var pressed = _pressed;
        _pressed = null;
        if (pressed == null || pressed.IsDestroying)
            return;
        SendPress(pressed, false, position);
        if (!pressed.IsDestroying && pressed.ActiveInHierarchy && HitTest(position) == pressed)
        {
            var components = pressed.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i].IsActiveAndEnabled)
                    components[i].RunClick();
        }
    }

    /// <summary>Release goes to the pressed object wherever the pointer ends, even if it was deactivated meanwhile.</summary>
    private static void SendPress(SceneObject obj, bool pressed, Vector2 position)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.Enabled && c.IsLive && (!pressed || obj.ActiveInHierarchy))
                c.RunPress(pressed, position);
        }
    }

    private void Broadcast(InputKind kind)
    {
        for (int i = 0; i < _roots.Count; i++)
            BroadcastTree(_roots[i], kind);
    }

    private static void BroadcastTree(SceneObject obj, InputKind kind)
    {
        if (!obj.ActiveSelf || obj.IsDestroying)
            return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled || !c.IsLive)
                continue;
            switch (kind)
            {
                case InputKind.BackKey: c.RunBackKey(); break;
                case InputKind.AppPause: c.RunAppPause(true); break;
                case InputKind.AppResume: c.RunAppPause(false); break;
                case InputKind.AppQuit: c.RunAppQuit(); break;
            }
        }
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++)
            BroadcastTree(children[i], kind);
    }
}
