/*
 * Flies a piece to a cube on a bowed path and then applies a power, an output gain or a plain
 * super-power hit. OnSetUp picks the side the path bows to and raises FlyingPropsNum; OnStep homes
 * for 35 frames and acts on the 36th. End lowers the count again on every way out of OnStep's
 * flight. The target object steers the piece while cubeScript takes the effect, so both must
 * belong to the same cube and be set beforehand.
 */
using System.Numerics;
using Vandrelo.Game.Cells;
using Vandrelo.Game.Engine;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Blockers;

/// <summary>
/// The colour-bomb piece: it homes in on its cube in 36 frames along a curved path, then gives the
/// cube the swap partner's power and fires it, or hits it with the colour-bomb hit. While any such
/// piece is under the game panel the engine keeps its super-power phase open.
/// </summary>
public class Props3PowerScript1 : Component
{
    public const int FLY_FRAMES = 36;
    public const float OFFSET_SPEED = 16f;

    public SceneObject? targetTransform;
    public GameCube? cubeScript;
    public Template? trailTemplate;
    public int offsetDirectionX = 1;
    public int offsetDirectionY = 1;
    private int _frames;
    private bool _checkDestroyTypeWallFlag;
    private int powerFalg;
    private bool _ended;

    public bool CheckDestroyTypeWallFlag
    {
        get => _checkDestroyTypeWallFlag;
        set => _checkDestroyTypeWallFlag = value;
    }

    public int PowerFlag
    {
        get => powerFalg;
        set => powerFalg = value;
    }

    protected override void OnSetUp()
    {
        _frames = 0;
        // Homing changes only X and Y, so this shift in depth lasts for the whole flight.
        Owner.LocalPosition -= new Vector3(0f, 0f, 10f);
        if (targetTransform.IsAlive())
        {
            // The push goes against the target along one axis: a target up and to the right pushes
            // the piece down, one up and to the left pushes it right. The piece first swings away
            // and then curves in.
            var d = targetTransform!.Position - Owner.Position;
            (offsetDirectionX, offsetDirectionY) = (d.X >= 0, d.Y >= 0) switch
            {
                (true, true) => (0, -1),
                (true, false) => (-1, 0),
                (false, true) => (1, 0),
                _ => (0, 1),
            };
        }
        var trail = trailTemplate?.Instantiate(Owner);
        if (trail != null)
        {
            trail.LocalScale = Vector3.One;
            trail.LocalPosition = new Vector3(0f, 0f, 2f);
        }
        GameEngine.GetInstance().FlyingPropsNum += 1;
    }

    protected override void OnStep()
    {
        if (_ended)
            return;
        var engine = GameEngine.GetInstance();
        _frames++;
        // A target lost in flight ends the piece with no effect on the cube.
        if (!targetTransform.IsAlive())
        {
            End(engine);
            return;
        }
        if (_frames < FLY_FRAMES)
        {
            var p = Owner.Position;
            var t = targetTransform!.Position;
            // Frame 1 covers 1/35 of the way and frame 35 all that is left. The push shrinks
            // alongside: at 60 frames a second it is about 9.3 units on frame 1 and 0.27 on frame
            // 35, so the piece finishes almost on the target.
            int left = FLY_FRAMES - _frames;
            Owner.Position = new Vector3(p.X + (t.X - p.X) / left, p.Y + (t.Y - p.Y) / left, p.Z);
            float push = World!.FrameTime * left * OFFSET_SPEED;
            Owner.LocalPosition += new Vector3(push * offsetDirectionX, push * offsetDirectionY, 0f);
            return;
        }
        Owner.Name = "unnamed";
        // Ending comes before the cube is checked, so the count is lowered even when the cube has
        // gone, and it is already lower when the hit runs.
        End(engine);
        var cube = cubeScript;
        if (cube == null || !cube.Owner.IsAlive())
            return;
        cube.DisplaySuperPowerLightAnim();
        switch (powerFalg)
        {
            case 1 or 2 or 3 or 6:
                // The hit comes last because it can only act on the power and the flags set before
                // it.
                cube.ChangeToPowerCube(powerFalg);
                cube.PowerFruitsLiveOneStepFlag = true;
                cube.HaveDestroyedByPower = false;
                cube.DestroyMeBySuperPower(_checkDestroyTypeWallFlag);
                break;
            // Only the output goes up here; the cube is not hit.
            case -2:
                cube.OutputNum += 1;
                break;
            default:
                cube.DestroyMeBySuperPower(_checkDestroyTypeWallFlag);
                break;
        }
    }

    private void End(GameEngine engine)
    {
        _ended = true;
        Owner.Destroy();
        engine.FlyingPropsNum -= 1;
    }
}
