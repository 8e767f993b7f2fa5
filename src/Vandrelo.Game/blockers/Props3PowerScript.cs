using System.Numerics;
using Vandrelo.Game.Cells;
using Vandrelo.Game.Engine;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Blockers;

/// <summary>
/// The older colour-bomb piece: it spins and homes in on its cube in 60 frames, swinging out to one
/// side, then makes the cube a power cube (bomb, row or column) and fires it, or raises its output.
/// </summary>
public class Props3PowerScript : Component
{
    public const int FLY_FRAMES = 60;

    public SceneObject? targetTransform;
    public GameCube? cubeScript;
    public int offsetDirection = 1;
    private SpriteWidget? _sprite;
    private int _frames;
    private float _speedFacter;
    private int powerFalg;
    private bool _ended;

    public int PowerFlag
    {
        get => powerFalg;
        set => powerFalg = value;
    }

    protected override void OnSetUp()
    {
        _frames = 0;
        offsetDirection = World!.Random.Inclusive(1, 2);
        _sprite = GetComponent<SpriteWidget>();
        _sprite?.MakePixelPerfect();
        GameEngine.GetInstance().FlyingPropsNum += 1;
    }

    protected override void OnStep()
    {
        if (_ended)
            return;
        var engine = GameEngine.GetInstance();
        float dt = World!.FrameTime;
        _frames++;
        // A target gone in flight: the piece ends without acting rather than chasing nothing.
        if (!targetTransform.IsAlive())
        {
            End(engine);
            return;
        }
        Owner.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, dt * 640f * MathF.PI / 180f);
        if (_frames < FLY_FRAMES)
        {
            _speedFacter += 0.008f;
            var p = Owner.Position;
            var t = targetTransform!.Position;
            Owner.Position = new Vector3(p.X + (t.X - p.X) * _speedFacter, p.Y + (t.Y - p.Y) * _speedFacter, p.Z);
            float side = dt * (1800f - 30f * _frames) * (offsetDirection == 1 ? 1f : -1f);
            Owner.LocalPosition += new Vector3(side, 0f, 0f);
            return;
        }
        Owner.Name = "unnamed";
        End(engine);
        var cube = cubeScript;
        if (cube == null || !cube.Owner.IsAlive())
            return;
        cube.DisplaySuperPowerLightAnim();
        if (powerFalg is 1 or 2 or 3)
            cube.ChangeToPowerCube(powerFalg);
        else if (powerFalg == -2)
        {
            cube.OutputNum += 1;
            return;
        }
        cube.PowerFruitsLiveOneStepFlag = true;
        cube.DestroyMeBySuperPower(false);
    }

    private void End(GameEngine engine)
    {
        _ended = true;
        Owner.Destroy();
        engine.FlyingPropsNum -= 1;
    }
}
