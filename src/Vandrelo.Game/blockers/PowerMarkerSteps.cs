using System.Numerics;
using Vandrelo.Game.Engine;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Tweens;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Blockers;

/// <summary>
/// The lights and the flight the power markers share: four lights under the marker, two spinning and two
/// breathing, a rise that counts the marker in flight, and a drop onto the cell picked at the top.
/// </summary>
internal static class PowerMarkerSteps
{
    public static (SpriteWidget?, SpriteWidget?, SpriteWidget?, SpriteWidget?) Lights(SceneObject marker) =>
        (Light(marker, "powerLight1"), Light(marker, "powerLight2"), Light(marker, "powerLight3"), Light(marker, "powerLight4"));

    private static SpriteWidget? Light(SceneObject marker, string name) => marker.Find(name)?.GetComponent<SpriteWidget>();

    public static void SetDepth(SpriteWidget? light, int depth)
    {
        if (light != null)
            light.Depth = depth;
    }

    public static void Spin(SpriteWidget? light, float degrees)
    {
        if (light != null)
            light.Owner.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
    }

    /// <summary>Lights 3 and 4 breathe toward the given sizes; light 3's tween calls the marker's <paramref name="next"/>.</summary>
    public static void Pulse(Component marker, SpriteWidget? light3, Vector3 size3, SpriteWidget? light4, Vector3 size4, float time, string next)
    {
        if (light4 != null)
            Tweener.ScaleTo(light4.Owner, size4, time, EaseType.Linear);
        if (light3 != null)
            Tweener.ScaleTo(light3.Owner, size3, time, EaseType.Linear).OnComplete(marker, next);
    }

    /// <summary>Where a marker rises to from its place: down by <paramref name="offset"/> when near the top of the panel, else up.</summary>
    public static float RiseHeight(SceneObject marker, int offset)
    {
        var engine = GameEngine.GetInstance();
        float y = marker.LocalPosition.Y;
        float panelY = engine._gamePanel?.Owner.LocalPosition.Y ?? 0f;
        return y > 9 * engine.tileHeight - panelY - 60f ? y - offset : y + offset;
    }

    /// <summary>Counts the marker in flight, shrinks it a little and lifts it to <paramref name="height"/>; the
    /// marker's FlyUpTweenCompleteHandle follows.</summary>
    public static void Rise(Component marker, float height, float time)
    {
        GameEngine.GetInstance().NotifyCubePowerFlyStarted();
        var owner = marker.Owner;
        Tweener.ScaleTo(owner, new Vector3(0.8f, 0.8f, 0.8f), 0.8f, EaseType.Linear);
        var p = owner.LocalPosition;
        Tweener.MoveTo(owner, p with { Y = height }, time, EaseType.Linear).OnComplete(marker, "FlyUpTweenCompleteHandle");
    }

    /// <summary>Drops the marker onto cell (<paramref name="x"/>, <paramref name="y"/>) back at full size; with no
    /// cell picked it removes itself. The marker's FlyDownTweenCompleteHandle follows.</summary>
    public static void DropOn(Component marker, SceneObject? target, int x, int y, float time)
    {
        var owner = marker.Owner;
        if (target == null)
        {
            owner.Destroy();
            return;
        }
        Tweener.MoveTo(owner, GameEngine.GetInstance().GetCubePosition(x, y), time, EaseType.Linear).OnComplete(marker, "FlyDownTweenCompleteHandle");
        Tweener.ScaleTo(owner, Vector3.One, 0.8f, EaseType.Linear);
    }

    /// <summary>A marker that ends without landing still leaves the count of markers in flight.</summary>
    public static void Lost(ref bool inFlight)
    {
        if (!inFlight)
            return;
        inFlight = false;
        GameEngine.GetInstance().NotifyCubePowerFlyLost();
    }
}
