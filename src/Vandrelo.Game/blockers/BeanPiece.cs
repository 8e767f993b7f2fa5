using System.Numerics;
using Vandrelo.Game.Cells;
using Vandrelo.Game.Engine;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Blockers;

/// <summary>
/// A bean-type piece: it homes on its target cube for <see cref="FLAY_FRAMES"/> frames on a path that
/// bows upward but never rises above the top visible row's centre line, following the cube wherever it
/// falls or slides, and acts on the cube on the last frame.
/// </summary>
public abstract class BeanPiece : BlockerPiece
{
    public const int FLAY_FRAMES = 60;

    public GameCube? targetScript;
    public int _frameIndex;
    protected SpriteWidget? _sprite;

    /// <summary>How far the piece rises per frame left of its flight.</summary>
    protected virtual float Lift => 0.5f;

    public void SetTargetCube(GameCube tCube) => targetScript = tCube;

    protected abstract void Arrive(GameCube cube);

    protected override void ChangeCounter(GameEngine engine, int delta) => engine.FlyingBeansNum += delta;

    protected override void OnSetUp()
    {
        _sprite = Owner.GetComponentInChildren<SpriteWidget>();
        _sprite?.MakePixelPerfect();
        _frameIndex = 0;
    }

    protected override void OnStep()
    {
        _frameIndex++;
        int f = _frameIndex;
        if (!targetScript.IsAlive() || BoardGone)
        {
            End();
            return;
        }
        if (f < FLAY_FRAMES)
        {
            var engine = Engine;
            var p = Owner.LocalPosition;
            var t = targetScript!.Owner.LocalPosition;
            p += (t - p) / (FLAY_FRAMES - f);
            p.Y += (FLAY_FRAMES - f) * Lift;
            float top = engine.tileHeight * engine.CurrentTopRow - engine.tileHeight * 0.5f;
            if (p.Y > top)
                p.Y = top;
            Owner.LocalPosition = p;
            return;
        }
        Arrive(targetScript!);
        End();
    }
}
