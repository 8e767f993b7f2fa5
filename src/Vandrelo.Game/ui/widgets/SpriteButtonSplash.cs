using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.UI.Widgets;

/// <summary>Press feedback: its own sprite darkens while a finger is down.</summary>
public class SpriteButtonSplash : PressTint<SpriteWidget>;
