using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.UI.Hud;

/// <summary>The score-factor badge: while flashing it is white every fourth frame and light blue between.</summary>
public class ScoreFactorSplash : Component
{
    private int _splashIndex;
    private SpriteWidget? _sprite;
    private bool _splash;

    protected override void OnCreate()
    {
        _sprite = GetComponent<SpriteWidget>();
        _splash = false;
    }

    public void Splash(bool v) => _splash = v;

    protected override void OnStep()
    {
        if (!_splash || _sprite == null)
            return;
        _splashIndex++;
        _sprite.Color = _splashIndex % 4 == 0 ? new Color(1f, 1f, 1f, 1f) : new Color(0.5f, 0.5f, 1f, 1f);
    }
}
