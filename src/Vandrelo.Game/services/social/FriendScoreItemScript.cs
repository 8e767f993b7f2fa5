/*
 * Starts the row below its target at set-up and raises it a fixed distance per step until a
 * counter ends the flight. The picture is looked up by social id at set-up and again through
 * UpdateFriendProfile, which the leaderboard calls on its rows when the panel reports a loaded
 * profile. Presses and clicks act only while noScore is set.
 */
using System.Numerics;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Services.Social;

/// <summary>A leaderboard row: rises into place from 240 units below over 14 frames and shows the
/// player's cached picture; a row without a score invites instead.</summary>
public class FriendScoreItemScript : Component
{
    public const float FLY_Y_OFFSET = 240f;
    public const float MOVE_FRAMES = 12f;
    public const float speedFactor = 0.05f;
    public const float speed = 20f;

    public bool noScore;
    public Vector3 targetPos;
    public SpriteWidget? _inviteButton;
    public TextureWidget? _friendIconTexture;
    public string _fId = "";
    public bool _moving;
    public int moveIndex;

    public string FacebookId
    {
        get => _fId;
        set => _fId = value;
    }

    protected override void OnSetUp()
    {
        // The position held at this moment becomes the end of the flight, so the row must be
        // placed before set-up runs.
        targetPos = Owner.LocalPosition;
        Owner.LocalPosition = targetPos - new Vector3(0f, FLY_Y_OFFSET, 0f);
        moveIndex = 0;
        _moving = true;
        _inviteButton = Owner.Find("inviteButton")?.GetComponent<SpriteWidget>();
        _friendIconTexture = Owner.Find("iconObj/friendIcon")?.GetComponent<TextureWidget>();
        UpdateFriendProfile();
    }

    protected override void OnStep()
    {
        if (!_moving)
            return;
        moveIndex++;
        // Steps 1 to 13 add 20 units each, 260 in all from 240 below, so the row ends 20 above its
        // target; step 14 sets the exact position and stops the movement.
        if (moveIndex < 14)
            Owner.LocalPosition += new Vector3(0f, speed, 0f);
        else
        {
            _moving = false;
            Owner.LocalPosition = targetPos;
        }
    }

    public void UpdateFriendProfile()
    {
        var cache = UserProfileImageManager.GetInstance();
        if (_friendIconTexture != null && cache != null && cache.IsHaveProfile(_fId))
        {
            _friendIconTexture.Picture = cache.GetProfile(_fId);
            _friendIconTexture.MarkAsChanged();
        }
    }

    protected override void OnPress(bool pressed, Vector2 screenPosition)
    {
        if (noScore && _inviteButton != null)
            _inviteButton.Color = pressed ? new Color(0.4f, 0.4f, 0.4f, 1f) : Color.White;
    }

    protected override void OnClick()
    {
        if (!noScore)
            return;
        Audio.MusicManager.GetInstance()?.PlayButtonClickSound();
        FacebookLeaderboardPannel.GetInstance()?.InviteFriendsNonPlay();
    }
}
