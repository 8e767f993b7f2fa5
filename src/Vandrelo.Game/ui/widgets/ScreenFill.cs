using Vandrelo.Game.UI.Views;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Widgets;

/// <summary>The visible width and height of the UI camera in design units, whatever the screen.</summary>
internal static class ScreenFill
{
    public static float VisibleWidth(Platform.World world) => MyUIRoot.UICameraSize() * world.ScreenWidth;

    public static float VisibleHeight(Platform.World world) => MyUIRoot.UICameraSize() * world.ScreenHeight;
}
