using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.UI.Widgets;

/// <summary>Press feedback: its own texture darkens while a finger is down.</summary>
public class TextureButtonSplash : PressTint<TextureWidget>;
