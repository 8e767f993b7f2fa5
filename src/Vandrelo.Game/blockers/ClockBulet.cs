using System.Numerics;
using Vandrelo.Game.Engine;

namespace Vandrelo.Game.Blockers;

/// <summary>A clock piece of the older design: it flies to the clock and gives back one second.</summary>
public class ClockBulet : RisingBullet
{
    public const int FLY_FRAMES = 60;

    public ClockBulet() => WAIT_FRAMES = 20;

    protected override int FlyFrames => FLY_FRAMES;
    protected override Vector2 Target => new(90f, 700f);

    protected override void Arrive() => GameEngine.GetInstance().AddTime(1);
}
