using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.UI.Widgets;

/// <summary>Press feedback: its texture shrinks to 0.95 of its first-frame size while a finger is down.</summary>
public class UITextureButtonScale() : PressScale<TextureWidget>(0.95f);
