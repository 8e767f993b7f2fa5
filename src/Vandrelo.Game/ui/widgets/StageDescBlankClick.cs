using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Widgets;

/// <summary>The stage panel's blank area: takes the touch so that it reaches nothing behind the panel.</summary>
public class StageDescBlankClick : Component
{
}
