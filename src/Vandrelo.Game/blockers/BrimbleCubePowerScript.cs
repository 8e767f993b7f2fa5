/*
 * Animates a power marker and carries it to a random cube. From OnSetUp on, two lights spin in
 * OnStep while the other two pulse, as the two scale handlers keep starting each other.
 * FlyToRandomFruit starts the rise, FlyUpTweenCompleteHandle picks the cube and starts the drop,
 * and FlyDownTweenCompleteHandle fixes the marker to the cube and tells the engine that the flight
 * is over. _inFlightCount links these steps to OnRemoved, so a marker removed in mid-flight is
 * still noticed.
 */
using System.Numerics;
using Vandrelo.Game.Cells;
using Vandrelo.Game.Engine;
using Vandrelo.Game.Services.Records;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Blockers;

/// <summary>
/// The older power marker: it flies like <see cref="CubePowerScript"/> but lands on a random cube and
/// hands itself to that cell as the cell's extra power marker, with a direction, instead of a power kind.
/// </summary>
public class BrimbleCubePowerScript : Component
{
    /// <summary>
    /// Degrees per second; the opposite signs make the two lights turn against each other.
    /// </summary>
    public const int LIGHT_1_SPEED = 50;
    public const int LIGHT_2_SPEED = -30;
    public const float SCALE_TWEEN_TIME_3 = 0.8f;
    public const float FLY_UP_TWEEN_TIME = 1.8f;
    public const float FLY_DOWN_TWEEN_TIME = 0.2f;
    public const int FLY_OFFSET_Y = 100;

    public SpriteWidget? spriteLight1, spriteLight2, spriteLight3, spriteLight4;
    public Vector3 sprite3OrigScale, sprite4OrigScale;
    /// <summary>
    /// Chosen at the top of the rise and looked up again on landing, since the cube may vanish in
    /// between.
    /// </summary>
    public SceneObject? targetCubeObj;
    public bool bombFlag, rowFlag, columFlag, magicFlag;

    // Set from the start of the flight until the engine has been told how it ended.
    private bool _inFlightCount;

    protected override void OnSetUp()
    {
        (spriteLight1, spriteLight2, spriteLight3, spriteLight4) = PowerMarkerSteps.Lights(Owner);
        foreach (var light in new[] { spriteLight1, spriteLight2, spriteLight3, spriteLight4 })
            PowerMarkerSteps.SetDepth(light, 60);
        // The fourth light shows at first only on a row or column marker. It is hidden during the
        // flight and shown again on landing, whatever the flags.
        if (spriteLight4 != null)
            spriteLight4.Alpha = rowFlag || columFlag ? 1f : 0f;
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

    /// <summary>
    /// The factors apply to the scales saved in OnSetUp, not to the current ones, so repeated
    /// pulses do not drift. Light 3 swings between 0.8 and 1.2 of its size and light 4 between 0.7
    /// and 0.82.
    /// </summary>
    private void Pulse(float scale3, float scale4, string next) =>
        PowerMarkerSteps.Pulse(this, spriteLight3, sprite3OrigScale * scale3, spriteLight4, sprite4OrigScale * scale4, SCALE_TWEEN_TIME_3, next);

    public void ScaleTweenCompleteHandle1() => Pulse(0.8f, 0.7f, nameof(ScaleTweenCompleteHandle2));

    public void ScaleTweenCompleteHandle2() => Pulse(1.2f, 0.82f, nameof(ScaleTweenCompleteHandle1));

    /// <summary>Starts the flight; the lights are those its first frame took.</summary>
    public void FlyToRandomFruit()
    {
        World?.Log.Write("FlyToRandomFruit  enter");
        PowerMarkerSteps.SetDepth(spriteLight1, 60);
        PowerMarkerSteps.SetDepth(spriteLight2, 60);
        PowerMarkerSteps.SetDepth(spriteLight3, 60);
        if (spriteLight4 != null)
            spriteLight4.Alpha = 0f;
        _inFlightCount = true;
        PowerMarkerSteps.Rise(this, PowerMarkerSteps.RiseHeight(Owner, FLY_OFFSET_Y), FLY_UP_TWEEN_TIME);
    }

    public void FlyUpTweenCompleteHandle()
    {
        targetCubeObj = GameEngine.GetInstance().GetARandomFruit(out int x, out int y);
        PowerMarkerSteps.DropOn(this, targetCubeObj, x, y, FLY_DOWN_TWEEN_TIME);
    }

    public void FlyDownTweenCompleteHandle()
    {
        var engine = GameEngine.GetInstance();
        // Null when the target has gone or carries no GameCube.
        var cube = targetCubeObj.IsAlive() ? targetCubeObj!.GetComponent<GameCube>() : null;
        if (cube == null)
        {
            // _inFlightCount stays set here, so OnRemoved hands it to Lost as a flight that never
            // landed.
            Owner.Destroy();
            return;
        }
        // With the cube as parent and a zero local position, the marker sits on the cube's origin
        // and moves along with it.
        Owner.SetParent(cube.Owner, keepWorldPosition: false);
        Owner.LocalPosition = Vector3.Zero;
        if (spriteLight4 != null)
        {
            spriteLight4.Alpha = 1f;
            spriteLight4.Depth = 62;
        }
        PowerMarkerSteps.SetDepth(spriteLight1, 0);
        PowerMarkerSteps.SetDepth(spriteLight2, 0);
        PowerMarkerSteps.SetDepth(spriteLight3, 0);
        int stage = UserManager.GetInstance().Stage;
        int direct = 1;
        // In stage 3 with Stage3PowerFlag set the direction is certainly 2, and no random number
        // is drawn. Otherwise an odd draw from 1 to 20 gives 2, an even chance.
        if ((stage == 3 && engine.Stage3PowerFlag) || World!.Random.Inclusive(1, 20) % 2 == 1)
        {
            direct = 2;
            // Direction 2 is shown by a quarter turn of the fourth light.
            if (spriteLight4 != null)
                spriteLight4.Owner.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        }
        World?.Log.Write("FlyDownTweenCompleteHandle   stage=" + stage);
        World?.Log.Write("FlyDownTweenCompleteHandle   stage=" + (engine.Stage3PowerFlag ? "True" : "False"));
        cube.NotifyCubePowerGen(Owner, direct);
        // Cleared once the cube has the marker, so its later removal does not count as a lost
        // flight.
        _inFlightCount = false;
        engine.NotifyCubePowerFlyStopped();
    }

    protected override void OnRemoved() => PowerMarkerSteps.Lost(ref _inFlightCount);
}
