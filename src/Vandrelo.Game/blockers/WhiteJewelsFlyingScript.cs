/*
 * Carries one white-jewel change from a mine to a cube. SetTarget has to come before OnSetUp,
 * which reads the cube's position once for the tween; the change itself waits for the tween's end.
 */
using System.Numerics;
using Vandrelo.Game.Cells;
using Vandrelo.Game.Engine;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Tweens;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Blockers;

/// <summary>A white mine's piece: it spins to its target cube and turns it into a white jewel.</summary>
public class WhiteJewelsFlyingScript : Component
{
    public const float FLY_TIME = 0.8f;

    private SpriteWidget? _sprite;
    public int _xCo, _yCo;
    public GameCube? targetCube;
    /// <summary>
    /// Lets a piece that lands after the board has changed end without touching the new board or
    /// reporting to it.
    /// </summary>
    private int _boardRound;

    protected override void OnCreate() => _boardRound = GameEngine.GetInstance().BoardRound;

    public void SetTarget(int xCo, int yCo, GameCube cubeScript)
    {
        _xCo = xCo;
        _yCo = yCo;
        targetCube = cubeScript;
    }

    protected override void OnSetUp()
    {
        _sprite = Owner.GetComponentInChildren<SpriteWidget>();
        if (_sprite != null)
            _sprite.Owner.LocalScale = new Vector3(60f, 60f, 1f);
        var to = targetCube?.Owner.LocalPosition ?? Owner.LocalPosition;
        Tweener.MoveTo(Owner, to, FLY_TIME, EaseType.Linear).OnComplete(this, nameof(FLyTweenCompleteHandle));
    }

    protected override void OnStep() =>
        Owner.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 240f * (World ?? Platform.World.Current).FrameTime * MathF.PI / 180f);

    public void FLyTweenCompleteHandle()
    {
        var engine = GameEngine.GetInstance();
        Owner.Destroy();
        if (_boardRound != engine.BoardRound)
            return;
        // If the chosen cube is gone on landing, whatever cube the engine finds at the stored cell
        // is changed instead.
        if (targetCube.IsAlive())
            targetCube!.ChangeToWhiteJewel();
        else
            engine.GetCubeWithTarget(_xCo, _yCo)?.ChangeToWhiteJewel();
        // Reported even when no cube was found, so the engine hears of the landing either way.
        engine.WhiteJewelsFlyFinish();
    }
}
