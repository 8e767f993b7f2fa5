/*
 * Darkens the background sprite while the button is held and passes a click to the leaderboard
 * panel as a login request. Both sprites are looked up by child name at set-up.
 */
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Services.Social;

/// <summary>A login button with a background and an icon; the background darkens while pressed.</summary>
public class FacebookLoginButton : Component
{
    public SpriteWidget? _bg;
    public SpriteWidget? _icon;
    public SpriteWidget? _unused;

    protected override void OnSetUp()
    {
        _bg = Owner.Find("Sprite (facebookLoginButton)")?.GetComponent<SpriteWidget>();
        _icon = Owner.Find("Sprite (facebookIcon)")?.GetComponent<SpriteWidget>();
    }

    protected override void OnPress(bool pressed, System.Numerics.Vector2 screenPosition)
    {
        // A missing background child leaves _bg null, so a press changes no colour but the click
        // still works.
        if (_bg != null)
            _bg.Color = pressed ? new Color(0.4f, 0.4f, 0.4f, 1f) : Color.White;
    }

    protected override void OnClick()
    {
        Audio.MusicManager.GetInstance()?.PlayButtonClickSound();
        FacebookLeaderboardPannel.GetInstance()?.NotifyLoginButtonClicked();
    }
}
