using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Widgets;

/// <summary>A bird's script that does nothing.</summary>
public class BirdFlyScript : Component
{
    protected override void OnSetUp()
    {
    }

    protected override void OnStep()
    {
    }
}
