/*
 * Homes on the live position of its target cube over a fixed number of frames, holding a place in
 * EggFlyingNum through the base class's counter hook, and tells the cube on landing.
 */
using Vandrelo.Game.Cells;
using Vandrelo.Game.Engine;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Blockers;

/// <summary>A matched egg flying into the egg of its run that grows; the last piece to land grows it.</summary>
public class EggBulletScript : BlockerPiece
{
    public const int FLY_MAX_FRAME = 14;

    public SceneObject? targetCubeObj;
    public int targetType;
    public int frameIndex;
    private SpriteWidget? _sprite;

    public void FlyTo(GameCube cubeScript) => targetCubeObj = cubeScript.Owner;

    public void SetType(int t) => targetType = t;

    protected override void ChangeCounter(GameEngine engine, int delta) => engine.EggFlyingNum += delta;

    protected override void OnSetUp()
    {
        _sprite = Owner.GetComponentInChildren<SpriteWidget>();
        _sprite?.MakePixelPerfect();
        // The sprite is chosen only here, so SetType has to run before set-up; anything but 32 or
        // 33 shows the third egg.
        if (_sprite != null)
            _sprite.SpriteName = targetType switch { 32 => "cubeEgg1", 33 => "cubeEgg2", _ => "cubeEgg3" };
        frameIndex = 0;
        Raise();
    }

    protected override void OnStep()
    {
        if (!targetCubeObj.IsAlive() || BoardGone)
        {
            End();
            return;
        }
        var p = Owner.LocalPosition;
        // Dividing by the frames left gives even steps and an exact landing: 140 units away means
        // 10 per frame, and the 14th divides by 1.
        Owner.LocalPosition = p + (targetCubeObj!.LocalPosition - p) / (FLY_MAX_FRAME - frameIndex);
        frameIndex++;
        if (frameIndex < FLY_MAX_FRAME)
            return;
        End();
        targetCubeObj.GetComponent<GameCube>()?.DestroyMeEgg();
    }
}
