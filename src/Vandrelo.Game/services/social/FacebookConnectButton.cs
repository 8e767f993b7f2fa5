/*
 * Reads the login state at each step and sets the enabled flag, the grey tint and the reward text
 * from it, so it needs no login event. A click while enabled is handed to
 * FacebookLeaderboardPannel.
 */
using Vandrelo.Game.Services.Records;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Services.Social;

/// <summary>The connect button: starts a login while logged out, and shows the first-login reward until it was paid.</summary>
public class FacebookConnectButton : Component
{
    private static readonly Color Grey = new(0.7f, 0.7f, 0.7f, 1f);

    public LabelWidget? rewardLabel;
    public SpriteWidget? rewardSprite;
    private SpriteWidget? _sprite;
    private bool _enabled = true;

    /// <summary>
    /// Prefers the button's own sprite, then one on the object found as bg; with neither, the
    /// tinting is skipped.
    /// </summary>
    protected override void OnSetUp() => _sprite = GetComponent<SpriteWidget>() ?? Owner.Find("bg")?.GetComponent<SpriteWidget>();

    protected override void OnStep()
    {
        bool loggedIn = World!.Social.IsLoggedIn;
        float a;
        if (loggedIn)
        {
            _enabled = false;
            if (_sprite != null)
                _sprite.Color = Grey;
            a = 0.7f;
        }
        else
        {
            _enabled = true;
            a = 1f;
        }
        // Without a label the step ends here, so the reward sprite is left untouched as well.
        if (rewardLabel == null)
            return;
        rewardLabel.Alpha = a;
        if (rewardSprite != null)
            rewardSprite.Alpha = a;
        // Without the reward records no reward can be paid, so none is offered.
        bool rewarded = UserRewardManager.GetInstance()?.FacebookLoginRewarded ?? true;
        // Being logged in outranks the reward: the coin count shows only while logged out and
        // unpaid.
        rewardLabel.Text = loggedIn ? "Connected" : rewarded ? "Connect" : "Connect get\n" + FacebookLeaderboardPannel.FIRST_LOGIN_REWARD_COINS;
        if (rewardSprite != null)
            rewardSprite.Alpha = loggedIn || rewarded ? 0f : 1f;
    }

    protected override void OnPress(bool pressed, System.Numerics.Vector2 screenPosition)
    {
        // The enabled test keeps a release from turning the grey of a logged-in button white.
        if (_enabled && _sprite != null)
            _sprite.Color = pressed ? Grey : Color.White;
    }

    protected override void OnClick()
    {
        if (!_enabled)
            return;
        Audio.MusicManager.GetInstance()?.PlayButtonClickSound();
        FacebookLeaderboardPannel.GetInstance()?.NotifyLoginButtonClicked();
    }
}
