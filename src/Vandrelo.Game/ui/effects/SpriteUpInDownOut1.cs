using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Effects;

/// <summary>The in-game text sprite: slides in from above, stays, drifts down and fades away.</summary>
public class SpriteUpInDownOut1 : Component
{
    public string SpriteName { get; set; } = "";
    public int Depth { get; set; }
    public float InYOffsetPos { get; set; } = 400f;
    public float LastTime { get; set; } = 1f;
    public float InTime { get; set; } = 0.8f;
}
