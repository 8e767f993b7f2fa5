using Vandrelo.Game.Engine;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.UI.Popups;

/// <summary>
/// The dimming mask behind a popup window: one of five mask pictures, black, fading from transparent to
/// 0.7. Its object carries a full-screen collider, so no press reaches what lies under an open window.
/// </summary>
public class PopWindowMaskSprite : Component
{
    public const float ALPHA_SPEED = 3.33f;
    public const float ALPHA_MAX = 0.7f;

    private SpriteWidget? _sprite;
    private bool _showFlag = true;
    private bool _hideFlag = true;

    public bool ShowFlag
    {
        get => _showFlag;
        set => _showFlag = value;
    }

    public bool HideFlag
    {
        get => _hideFlag;
        set => _hideFlag = value;
    }

    protected override void OnSetUp()
    {
        _sprite = GetComponent<SpriteWidget>();
        if (_sprite == null)
            return;
        _sprite.Alpha = 0f;
        _sprite.SpriteName = "PopWindowMask" + DecorationRandom.Of(World!).Inclusive(1, 5);
        _sprite.Color = new Color(0f, 0f, 0f, 0f);
        _showFlag = true;
    }

    protected override void OnStep()
    {
        if (_sprite == null)
            return;
        float step = World!.FrameTime * ALPHA_SPEED;
        if (_showFlag)
        {
            _sprite.Alpha += step;
            if (_sprite.Alpha >= ALPHA_MAX)
                _showFlag = false;
        }
        if (_hideFlag)
        {
            _sprite.Alpha -= step;
            if (_sprite.Alpha <= 0f)
                _hideFlag = false;
        }
    }
}
