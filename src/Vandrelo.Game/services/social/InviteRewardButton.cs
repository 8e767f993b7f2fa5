/*
 * Holds an enabled state that is set from outside through SetEnable and gates both the press
 * colour and the click. A click while enabled goes to the panel's invite reward handler.
 */
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Services.Social;

/// <summary>The panel's invite button; the panel enables it when the invite's 24 hours have passed.</summary>
public class InviteRewardButton : Component
{
    private static readonly Color Dim = new(0.4f, 0.4f, 0.4f, 1f);
    private SpriteWidget? _sprite;
    public bool _enabled = true;

    protected override void OnCreate() => _sprite = GetComponent<SpriteWidget>();

    public void SetEnable(bool f)
    {
        // The colour is set only when the state changes, so repeating SetEnable(true) during a
        // press does not wipe out the dimmed look. The first SetEnable(true) changes nothing, as
        // _enabled starts true.
        if (f != _enabled && _sprite != null)
            _sprite.Color = f ? Color.White : Dim;
        _enabled = f;
    }

    protected override void OnPress(bool pressed, System.Numerics.Vector2 screenPosition)
    {
        if (_enabled && _sprite != null)
            _sprite.Color = pressed ? Dim : Color.White;
    }

    protected override void OnClick()
    {
        if (_enabled)
            FacebookLeaderboardPannel.GetInstance()?.NotifyInviteRewardButtonClick();
    }
}
