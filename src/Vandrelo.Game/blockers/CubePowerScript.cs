using System.Numerics;
using Vandrelo.Game.Cells;
using Vandrelo.Game.Engine;
using Vandrelo.Game.Services.Records;
using Vandrelo.Platform.Scene;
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
        (spriteLight1, spriteLight2, spriteLight3, spriteLight4) = PowerMarkerSteps.Lights(Owner);
        PowerMarkerSteps.SetDepth(spriteLight1, 0);
        PowerMarkerSteps.SetDepth(spriteLight2, 0);
        PowerMarkerSteps.SetDepth(spriteLight3, 0);
        PowerMarkerSteps.SetDepth(spriteLight4, 1);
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
        PowerMarkerSteps.Spin(spriteLight1, dt * LIGHT_1_SPEED);
        PowerMarkerSteps.Spin(spriteLight2, dt * LIGHT_2_SPEED);
    }

    // Lights 3 and 4 breathe between two sizes; light 3's tween drives the next step.
    private void Pulse(float scale3, float scale4, string next) =>
        PowerMarkerSteps.Pulse(this, spriteLight3, sprite3OrigScale * scale3, spriteLight4, sprite4OrigScale * scale4, SCALE_TWEEN_TIME_3, next);

    public void ScaleTweenCompleteHandle1() => Pulse(0.8f, 0.7f, nameof(ScaleTweenCompleteHandle2));

    public void ScaleTweenCompleteHandle2() => Pulse(1.2f, 0.82f, nameof(ScaleTweenCompleteHandle1));

    /// <summary>Starts the flight; called in the frame the marker is made, before its first frame.</summary>
    public void FlyToRandomFruit()
    {
        (spriteLight1, spriteLight2, spriteLight3, spriteLight4) = PowerMarkerSteps.Lights(Owner);
        PowerMarkerSteps.SetDepth(spriteLight1, 60);
        PowerMarkerSteps.SetDepth(spriteLight2, 60);
        PowerMarkerSteps.SetDepth(spriteLight3, 60);
        if (spriteLight4 != null)
            spriteLight4.Alpha = 0f;
        StartFlight(PowerMarkerSteps.RiseHeight(Owner, FLY_OFFSET_Y));
    }

    /// <summary>The same flight, rising to just under the top row of the view.</summary>
    public void FlyToRandomFruitEx()
    {
        World?.Log.Write("FlyToRandomFruitEx  enter");
        var engine = GameEngine.GetInstance();
        StartFlight(engine.tileHeight * engine.CurrentTopRow - FLY_OFFSET_Y);
    }

    private void StartFlight(float height)
    {
        _inFlightCount = true;
        PowerMarkerSteps.Rise(this, height, FLY_UP_TWEEN_TIME);
    }

    public void FlyUpTweenCompleteHandle()
    {
        targetCubeObj = GameEngine.GetInstance().GetARandomFruitForPower(out int x, out int y);
        PowerMarkerSteps.DropOn(this, targetCubeObj, x, y, FLY_DOWN_TWEEN_TIME);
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
    protected override void OnRemoved() => PowerMarkerSteps.Lost(ref _inFlightCount);
}
