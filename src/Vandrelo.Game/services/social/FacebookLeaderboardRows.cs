using System.Numerics;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Services.Social;

/// <summary>
/// The social window's leaderboard: one row per entry of the panel's scores list, in its order (the
/// network sends the best first), with the player's picture, name and stage. Rows are built when the
/// window opens and again whenever a scores list is handled.
/// </summary>
public class FacebookLeaderboardRows : Component
{
    public const float ROW_HEIGHT = 84f;
    public const int MAX_ROWS = 5;
    public Template? rowTemplate;
    private FacebookLeaderboardPannel? _panel;

    protected override void OnSetUp()
    {
        _panel = FacebookLeaderboardPannel.GetInstance();
        if (_panel != null)
        {
            _panel.ScoresHandled += Build;
            _panel.ProfileLoaded += RefreshPictures;
        }
        Build();
    }

    protected override void OnRemoved()
    {
        if (_panel != null)
        {
            _panel.ScoresHandled -= Build;
            _panel.ProfileLoaded -= RefreshPictures;
        }
    }

    private void RefreshPictures()
    {
        for (int i = 0; i < Owner.ChildCount; i++)
            Owner.GetChild(i).GetComponent<FriendScoreItemScript>()?.UpdateFriendProfile();
    }

    private void Build()
    {
        if (Owner.IsDestroying || rowTemplate == null || _panel == null)
            return;
        for (int i = Owner.ChildCount - 1; i >= 0; i--)
        {
            var old = Owner.GetChild(i);
            old.Destroy();
            old.SetParent(null);
        }
        int n = 0;
        foreach (var entry in _panel.friendScores.Take(MAX_ROWS))
        {
            var row = rowTemplate.Instantiate(Owner);
            row.LocalPosition = new Vector3(0f, -n * ROW_HEIGHT, -1f);
            var cache = UserProfileImageManager.GetInstance();
            string id = SocialEntries.UserId(entry);
            if (row.Find("nameLabel")?.GetComponent<LabelWidget>() is { } name)
                name.Text = SocialEntries.UserName(entry);
            if (row.Find("scoreLabel")?.GetComponent<LabelWidget>() is { } score)
                score.Text = "Level " + (SocialEntries.ScoreOf(entry) ?? 0);
            if (row.GetComponent<FriendScoreItemScript>() is { } item)
                item.FacebookId = id;
            n++;
        }
    }
}
