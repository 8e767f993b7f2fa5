namespace Vandrelo.Game.UI.Widgets;

/// <summary>An older holder of a test screen size; nothing reads it.</summary>
public static class ScreenSizeTestDef
{
    public const int ScreenWidth = 768;
    public const int ScreenHeight = 768;
}
