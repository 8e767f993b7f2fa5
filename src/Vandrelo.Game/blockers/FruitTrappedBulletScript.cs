/*
 * Chases the fruit's current position every frame, so a fruit that moves is still reached.
 * FlyToFruit supplies the target; without a live one the piece removes itself and gives no credit.
 * Two of its lights spin in opposite directions on the way.
 */
using System.Numerics;
using Vandrelo.Game.Cells;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Blockers;

/// <summary>A credit flying from a cleared jewel to the trapped fruit that collects its colour; it
/// accelerates until it reaches the fruit and adds one credit while the fruit is still trapped.</summary>
public class FruitTrappedBulletScript : Component
{
    public const int LIGHT_1_SPEED = 50;
    public const int LIGHT_2_SPEED = -30;

    public SpriteWidget? spriteLight1, spriteLight2, spriteLight3;
    public SceneObject? targetCubeObj;
    public float speed;
    public float SPPED_STEP_PER_FRAME = 1f;
    public float SPPED_STEP_PER_FRAME_ACC = 0.3f;

    public void FlyToFruit(SceneObject target) => targetCubeObj = target;

    protected override void OnSetUp()
    {
        spriteLight1 = Light("powerLight1");
        spriteLight2 = Light("powerLight2");
        spriteLight3 = Light("powerLight3");
    }

    private SpriteWidget? Light(string name)
    {
        var sprite = Owner.Find(name)?.GetComponent<SpriteWidget>();
        if (sprite != null)
            sprite.Depth = 60;
        return sprite;
    }

    protected override void OnStep()
    {
        float dt = World!.FrameTime;
        Turn(spriteLight1, LIGHT_1_SPEED * dt);
        Turn(spriteLight2, LIGHT_2_SPEED * dt);
        if (!targetCubeObj.IsAlive())
        {
            Owner.Destroy();
            return;
        }
        var to = targetCubeObj!.LocalPosition;
        var delta = to - Owner.LocalPosition;
        float d = delta.Length();
        // Landing when the rest of the way fits into this frame prevents overshooting, and also
        // catches a distance of zero before the division below.
        if (d <= speed * dt)
        {
            Owner.LocalPosition = to;
            var fruit = targetCubeObj.GetComponent<GameCube>();
            // Checked on landing, because the fruit may have stopped being trapped during the
            // flight.
            if (fruit != null && fruit.Trapped)
                fruit.TrappedCredit = fruit.TrappedCredit + 1;
            Owner.Destroy();
            return;
        }
        Owner.LocalPosition += delta / d * speed * dt;
        // Both the speed and its increment grow per frame: from 0 the speed goes to 1, 2.3, then
        // 3.9 units per second.
        speed += SPPED_STEP_PER_FRAME;
        SPPED_STEP_PER_FRAME += SPPED_STEP_PER_FRAME_ACC;
    }

    private static void Turn(SpriteWidget? sprite, float degrees)
    {
        if (sprite != null)
            sprite.Owner.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
    }
}
