/*
 * Registers itself with the world on creation, so that GetInstance can find it, and then changes
 * look when a caller asks for a background. The main and map calls set status and sprite colour
 * together, while ShowGameBg leaves both as they are.
 */
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.UI.Views;

/// <summary>The full-screen background behind the views: opaque for the title, clear for the map.</summary>
public class BackgroundPanel : Component
{
    public const int STATUS_MAIN = 1;
    public const int STATUS_GAME = 2;
    public const int STATUS_MAP = 3;

    public int status;
    public float mainBgAlpha = 1f, gameBgAlpha = 0.7f, mapBgAlpha = 1f, gameBgAlphaStep = 0.004f;

    private SpriteWidget? _sprite;

    public static BackgroundPanel? GetInstance() => World.Current.Instances.Get<BackgroundPanel>();

    protected override void OnCreate()
    {
        World!.Instances.Set(this);
        _sprite = GetComponent<SpriteWidget>();
        ShowMainBg();
        status = STATUS_MAIN;
        // Has to follow ShowMainBg, which sets an opaque colour: the panel starts at alpha 0 even
        // though status is already STATUS_MAIN.
        if (_sprite != null)
            _sprite.Alpha = 0f;
    }

    public void ShowMainBg()
    {
        status = STATUS_MAIN;
        if (_sprite != null)
            _sprite.Color = new Color(1f, 1f, 1f, 1f);
    }

    public void ShowMapBg()
    {
        status = STATUS_MAP;
        if (_sprite != null)
            _sprite.Color = new Color(0f, 0f, 0f, 0f);
    }

    /// <summary>Keeps the look of the view before.</summary>
    public void ShowGameBg()
    {
    }
}
