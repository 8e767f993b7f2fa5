/*
 * Gates sharing and inviting behind a login and keeps their two 24-hour displays up to date.
 * ReadShareTimes loads the stored times once at creation; from then on StepShareAndInvite compares
 * them with the clock on each step and redraws the labels. A share goes from
 * NotifyShareButtonClicked through Share to the social service and returns in
 * FacebookShareCallback, which may store a new share time. The invite has no callback.
 */
using Vandrelo.Game.Services.Records;
using Vandrelo.Game.Shared;
using Vandrelo.Game.UI.Popups;
using Vandrelo.Platform.Devices;

namespace Vandrelo.Game.Services.Social;

// Sharing and inviting: the leaderboard share with its 24-hour reward label, the app invite with its
// 24-hour countdown, and the login question for a player who is logged out.
public partial class FacebookLeaderboardPannel
{
    public const string SHARE_TITLE = "Dazez Adiri Zezuz Everirur Oruv!";
    public const string LOGIN_QUESTION_TITLE = "Login?";
    public const string LOGIN_QUESTION_TEXT = "Login you facebook first, continue?";

    public DateTime _lastInviteTime;
    public DateTime _lastShareTime;
    public bool _inviteEnable;
    public string _inviteLabelText = "";

    public bool InviteEnabel => _inviteEnable;
    public string InviteLabelText => _inviteLabelText;

    private string ShareUrl => World!.Settings.GetOrDefault(GAME_SHARE_URL_SETTING, DEFAULT_GAME_SHARE_URL);
    private string PreviewUrl => World!.Settings.GetOrDefault(GAME_ICON_PREVIEW_URL_SETTING, DEFAULT_GAME_ICON_PREVIEW_URL);

    private void ReadShareTimes()
    {
        _lastInviteTime = ReadTime(LAST_INVITE_TIME_RECORD);
        _lastShareTime = ReadTime(LAST_SHARE_TIME_RECORD);
    }

    /// <summary>An absent or empty text reads as 2000-01-01, one that does not parse as the earliest date-time.</summary>
    private DateTime ReadTime(string key)
    {
        // Both fallback dates lie far more than 24 hours back, so a player with no usable record
        // starts with the share reward shown and the invite enabled.
        string text = World!.Prefs.GetString(key, "");
        if (text.Length == 0)
            return new DateTime(2000, 1, 1);
        return StoredDate.TryParse(text, out var time) ? time : DateTime.MinValue;
    }

    /// <summary>
    /// On false the login question has been raised and the caller must drop its action; nothing
    /// here resumes the share or invite after a login.
    /// </summary>
    private bool LoggedInOrAsk()
    {
        if (Sdk.IsLoggedIn)
            return true;
        MessageWindow.GetInstance()?.ShowMessage(LOGIN_QUESTION_TITLE, LOGIN_QUESTION_TEXT, MessageWindow.MESSAGE_WINDOW_FACEBOOK_LOGIN);
        return false;
    }

    /// <summary>
    /// Exactly 24 hours already counts, while 23:59:59 does not.
    /// </summary>
    public bool FacebookShareShouldReward() => (World!.Clock.Now - _lastShareTime).TotalHours >= 24.0;

    public void NotifyShareButtonClicked()
    {
        if (!LoggedInOrAsk())
            return;
        World!.Log.Write("NotifyShareButtonClicked  enter");
        string text = "I am playing in Tessaly at level " + UserManager.GetInstance().Stage + ". Come and play with me!";
        Share(text, FacebookShareCallback);
    }

    public void FacebookShareCallback(SocialShareResult result)
    {
        World!.Log.Write("FacebookShareCallback  enter  ");
        if (result.Cancelled || !string.IsNullOrEmpty(result.Error))
        {
            World.Log.Write("ShareLink Error: " + (result.Cancelled ? "cancelled" : result.Error));
            return;
        }
        if (!string.IsNullOrEmpty(result.PostId))
        {
            World.Log.Write("ShareLink post id " + result.PostId);
            return;
        }
        World.Log.Write("ShareLink success!");
        // A share inside the 24 hours leaves the stored time alone, so repeated sharing does not
        // push the next reward window back.
        if (FacebookShareShouldReward())
        {
            _lastShareTime = World.Clock.Now;
            // Saved at once, so the window also holds after a restart.
            World.Prefs.SetString(LAST_SHARE_TIME_RECORD, StoredDate.Format(_lastShareTime));
            World.Prefs.Save();
        }
    }

    private void Share(string description, Action<SocialShareResult> callback)
    {
        // The link is required: if it is not an absolute address, the player gets a warning and
        // the service is not called.
        if (!Uri.TryCreate(ShareUrl, UriKind.Absolute, out var link))
        {
            MessageWindow.GetInstance()?.ShowWarning("Unkown error!");
            return;
        }
        // The preview is optional, so the result is ignored; an address that does not parse leaves
        // preview null and the share goes ahead.
        Uri.TryCreate(PreviewUrl, UriKind.Absolute, out var preview);
        Sdk.ShareLink(link, SHARE_TITLE, description, preview, callback);
    }

    public void NotifyInviteRewardButtonClick()
    {
        Services.Audio.MusicManager.GetInstance()?.PlayButtonClickSound();
        InviteFriendsNonPlay();
    }

    /// <summary>The app invite: nothing is paid and no time is recorded.</summary>
    public void InviteFriendsNonPlay()
    {
        if (!LoggedInOrAsk())
            return;
        try
        {
            Uri.TryCreate(PreviewUrl, UriKind.Absolute, out var preview);
            // This constructor throws on a malformed or relative link, which the catch below turns
            // into the warning that Share gives for a bad link.
            Sdk.AppInvite(new Uri(ShareUrl, UriKind.Absolute), preview);
        }
        catch (Exception e) when (e is ArgumentException or UriFormatException)
        {
            World!.Log.Write("InviteFriendsNonPlay " + e.GetType().Name);
            MessageWindow.GetInstance()?.ShowWarning("Unkown error!");
        }
    }

    private void StepShareAndInvite()
    {
        var elapsed = World!.Clock.Now - _lastInviteTime;
        // The fields are set whether or not the widgets exist, so InviteEnabel and InviteLabelText
        // answer correctly on a panel without a button.
        if (elapsed.TotalHours >= 24.0)
        {
            inviteRewardButtonScript?.SetEnable(true);
            if (inviteRewardButtonLabel != null)
                inviteRewardButtonLabel.Text = "Invite";
            _inviteEnable = true;
            _inviteLabelText = "Invite";
        }
        else
        {
            inviteRewardButtonScript?.SetEnable(false);
            _inviteEnable = false;
            _inviteLabelText = InviteCountdown(elapsed);
            if (inviteRewardButtonLabel != null)
                inviteRewardButtonLabel.Text = _inviteLabelText;
        }
        bool reward = FacebookShareShouldReward();
        // The reward label and coins are hidden through alpha, which leaves the objects active and
        // in place.
        if (shareRewardLabel != null)
            shareRewardLabel.Alpha = reward ? 1f : 0f;
        if (shareCoinsSprite != null)
            shareCoinsSprite.Alpha = reward ? 1f : 0f;
        if (shareTitleLabel != null)
            shareTitleLabel.Text = reward ? "Share to your facebook to get free coins." : "Share to your facebook.";
    }

    /// <summary>HH:MM:SS left of 24 hours; the seconds field runs from 60 down to 1.</summary>
    public static string InviteCountdown(TimeSpan elapsed)
    {
        // With 5:30:15 elapsed this gives 23 - 5 = 18, 59 - 30 = 29 and 60 - 15 = 45, so
        // "18:29:45". Hours and minutes start one lower because the seconds field carries a full
        // minute: at zero elapsed the text is "23:59:60".
        int h = 23 - (int)elapsed.TotalHours % 24;
        int m = 59 - (int)elapsed.TotalMinutes % 60;
        int s = 60 - (int)elapsed.TotalSeconds % 60;
        return h.ToString("00") + ":" + m.ToString("00") + ":" + s.ToString("00");
    }
}
