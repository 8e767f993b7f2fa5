using System.Numerics;
using Vandrelo.Game.Engine;
using Vandrelo.Game.Services.Records;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Tweens;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Blockers;

/// <summary>
/// A power marker: it carries a power from a cell leaving the view window to a random jewel inside
/// it. It rises 100 units over 1.8 s, picks its jewel, drops onto it in 0.2 s and makes it a power
/// cube of the carried kind. Four lights spin and pulse while it exists.
/// </summary>
public class CubePowerScript : Component
{
    public const int LIGHT_1_SPEED = 50;
    public const int LIGHT_2_SPEED = -30;
    public const float SCALE_TWEEN_TIME_3 = 0.8f;
    public const float FLY_UP_TWEEN_TIME = 1.8f;
    public const float FLY_DOWN_TWEEN_TIME = 0.2f;
    public const int FLY_OFFSET_Y = 100;

    public SpriteWidget? spriteLight1, spriteLight2, spriteLight3, spriteLight4;
    public Vector3 sprite3OrigScale, sprite4OrigScale;
    public SceneObject? targetCubeObj;
    private int _powerType;

    // Set from the start of the flight until the engine has been told how it ended.
    private bool _inFlightCount;

    public int PowerType { set => _powerType = value; }

    protected override void OnSetUp()
    {
        TakeLights();
        SetDepth(spriteLight1, 0);
        SetDepth(spriteLight2, 0);
        SetDepth(spriteLight3, 0);
        SetDepth(spriteLight4, 1);
        if (spriteLight4 != null)
            spriteLight4.Alpha = 0f;
        if (spriteLight3 != null)
            sprite3OrigScale = spriteLight3.Owner.LocalScale;
        if (spriteLight4 != null)
            sprite4OrigScale = spriteLight4.Owner.LocalScale;
        Pulse(1.2f, 0.82f, nameof(ScaleTweenCompleteHandle1));
    }

    protected override void OnStep()
    {
        float dt = World!.FrameTime;
        Spin(spriteLight1, dt * LIGHT_1_SPEED);
        Spin(spriteLight2, dt * LIGHT_2_SPEED);
    }

    private static void Spin(SpriteWidget? light, float degrees)
    {
        if (light != null)
            light.Owner.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
    }

    private void TakeLights()
    {
        spriteLight1 = Light("powerLight1");
        spriteLight2 = Light("powerLight2");
        spriteLight3 = Light("powerLight3");
        spriteLight4 = Light("powerLight4");
    }

    private SpriteWidget? Light(string name) => Owner.Find(name)?.GetComponent<SpriteWidget>();

    private static void SetDepth(SpriteWidget? s, int depth)
    {
        if (s != null)
            s.Depth = depth;
    }

    // Lights 3 and 4 breathe between two sizes; light 3's tween drives the next step.
    private void Pulse(float scale3, float scale4, string next)
    {
        if (spriteLight4 != null)
            Tweener.ScaleTo(spriteLight4.Owner, sprite4OrigScale * scale4, SCALE_TWEEN_TIME_3, EaseType.Linear);
        if (spriteLight3 != null)
            Tweener.ScaleTo(spriteLight3.Owner, sprite3OrigScale * scale3, SCALE_TWEEN_TIME_3, EaseType.Linear).OnComplete(this, next);
    }

    public void ScaleTweenCompleteHandle1() => Pulse(0.8f, 0.7f, nameof(ScaleTweenCompleteHandle2));

    public void ScaleTweenCompleteHandle2() => Pulse(1.2f, 0.82f, nameof(ScaleTweenCompleteHandle1));

    /// <summary>Starts the flight; called in the frame the marker is made, before its first frame.</summary>
    public void FlyToRandomFruit()
    {
        TakeLights();
        SetDepth(spriteLight1, 60);
        SetDepth(spriteLight2, 60);
        SetDepth(spriteLight3, 60);
        if (spriteLight4 != null)
            spriteLight4.Alpha = 0f;
        StartFlight(RiseHeight());
    }

    /// <summary>The same flight, rising to just under the top row of the view.</summary>
    public void FlyToRandomFruitEx()
    {
        World?.Log.Write("FlyToRandomFruitEx  enter");
        var engine = GameEngine.GetInstance();
        StartFlight(engine.tileHeight * engine.CurrentTopRow - FLY_OFFSET_Y);
    }

    private float RiseHeight()
    {
        var engine = GameEngine.GetInstance();
        float y = Owner.LocalPosition.Y;
        float panelY = engine._gamePanel?.Owner.LocalPosition.Y ?? 0f;
        return y > 9 * engine.tileHeight - panelY - 60f ? y - FLY_OFFSET_Y : y + FLY_OFFSET_Y;
    }

    private void StartFlight(float height)
    {
        var engine = GameEngine.GetInstance();
        engine.NotifyCubePowerFlyStarted();
        _inFlightCount = true;
        Tweener.ScaleTo(Owner, new Vector3(0.8f, 0.8f, 0.8f), 0.8f, EaseType.Linear);
        var p = Owner.LocalPosition;
        Tweener.MoveTo(Owner, p with { Y = height }, FLY_UP_TWEEN_TIME, EaseType.Linear).OnComplete(this, nameof(FlyUpTweenCompleteHandle));
    }

    public void FlyUpTweenCompleteHandle()
    {
        var engine = GameEngine.GetInstance();
        targetCubeObj = engine.GetARandomFruitForPower(out int x, out int y);
        if (targetCubeObj == null)
        {
            Owner.Destroy();
            return;
        }
        Tweener.MoveTo(Owner, engine.GetCubePosition(x, y), FLY_DOWN_TWEEN_TIME, EaseType.Linear).OnComplete(this, nameof(FlyDownTweenCompleteHandle));
        Tweener.ScaleTo(Owner, Vector3.One, 0.8f, EaseType.Linear);
    }

    public void FlyDownTweenCompleteHandle()
    {
        var engine = GameEngine.GetInstance();
        var cube = targetCubeObj.IsAlive() ? targetCubeObj!.GetComponent<GameCube>() : null;
        if (cube == null)
        {
            Owner.Destroy();
            return;
        }
        World?.Log.Write("FlyDownTweenCompleteHandle   stage=" + UserManager.GetInstance().Stage);
        World?.Log.Write("FlyDownTweenCompleteHandle   stage=" + (engine.Stage3PowerFlag ? "True" : "False"));
        cube.NotifyCubePowerGenEx(_powerType);
        _inFlightCount = false;
        engine.NotifyCubePowerFlyStopped();
        Owner.Destroy();
    }

    // A marker that ends without landing (no jewel to take it, its jewel gone, or removed with the
    // board) still leaves the count of markers in flight.
    protected override void OnRemoved()
    {
        if (!_inFlightCount)
            return;
        _inFlightCount = false;
        GameEngine.GetInstance().NotifyCubePowerFlyLost();
    }
}
