using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.UI.Widgets;

/// <summary>Press feedback: its sprite shrinks to 0.9 of its first-frame size while a finger is down.</summary>
public class UISpriteButtonScale() : PressScale<SpriteWidget>(0.9f);
