/*
 * Polls the engine on each step for the cube at its target cell and works out visibility, sprite
 * and horizontal place afresh, so the frame follows falls and colour changes without being
 * notified. SetXY chooses the cell, which is (0, 0) until then.
 */
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Engine;

/// <summary>A colour frame on one cell: shown over a settled, still, plain cube, in that cube's colour.</summary>
public class CubeColorMuskScript : Component
{
    public const int STATE_HIDE = 0;
    public const int STATE_SHOW = 1;

    public SpriteWidget? _sprite;
    public SpriteWidget? tempSprite;
    public int _xCo, _yCo;
    public int _state = STATE_HIDE;

    protected override void OnCreate()
    {
        _sprite = GetComponent<SpriteWidget>();
        _state = STATE_HIDE;
    }

    public void SetXY(int xxx, int yyy)
    {
        _xCo = xxx;
        _yCo = yyy;
    }

    protected override void OnStep()
    {
        var engine = GameEngine.GetInstance();
        var cube = engine.GetCubeScriptWithTarget(_xCo, _yCo);
        bool shown = cube != null && !cube.IsNonNormalMuskCube() && !cube.IsMoving() && !cube.IsColorChanging();
        _state = shown ? STATE_SHOW : STATE_HIDE;
        if (_sprite == null)
            return;
        _sprite.Alpha = shown ? 1 : 0;
        string? name = GameEngine.ColorFrameSprite(engine.GetCubeTypeEx(_xCo, _yCo));
        // For a type without a frame sprite, the previous name stays.
        if (name != null)
            _sprite.SpriteName = name;
        if (cube != null)
        {
            // Only X is recomputed, from the column: at tile width 80, column 3 gives 240 plus the
            // offset.
            var p = Owner.LocalPosition;
            Owner.LocalPosition = new System.Numerics.Vector3(
                engine.tileWidth * _yCo + GameEngine.ColorFrameOffset(cube.GetCubeRandomIndex()), p.Y, p.Z);
        }
    }
}
