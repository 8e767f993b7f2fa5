using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Blockers;

/// <summary>A power marker that moves from a cleared cell to a random jewel, which takes the power.</summary>
public class CubePowerScript : Component
{
    public int PowerType { get; set; }

    public void FlyToRandomFruit() { }
}
