/*
 * Puts friends on the map from friendScores and refreshes them when a picture arrives.
 * DisplayFacebookFriendsOnMap empties the shared holder and instantiates a marker for each entry
 * that qualifies, storing the friend's id in its FriendIconItemScript. NotifyFriendsProfileLoaded
 * walks the same holder afterwards, so its refresh reaches the markers of the latest rebuild.
 */
using System.Numerics;
using Vandrelo.Game.UI.Views;

namespace Vandrelo.Game.Services.Social;

// Friend markers on the map: one per friend in the scores list, under the stage the friend plays next.
public partial class FacebookLeaderboardPannel
{
    public const float FRIEND_MARKER_Y_OFFSET = -82f;

    /// <summary>Raised after a friend's picture was stored, for the leaderboard rows that show it.</summary>
    public event Action? ProfileLoaded;

    public void DisplayFacebookFriendsOnMap()
    {
        Log("DisplayFacebookFriendsOnMap  enter");
        if (friendScores.Count == 0)
        {
            Log("DisplayFacebookFriendsOnMap  friendScores.count<=0");
            return;
        }
        var holder = facebookFriendsPlayerIconObj;
        if (holder == null || friendIconTemplate == null)
            return;
        // Runs from the last child down, because unparenting a child shortens the list and would
        // shift the indexes still to visit.
        for (int i = holder.ChildCount - 1; i >= 0; i--)
        {
            var old = holder.GetChild(i);
            old.Destroy();
            old.SetParent(null);
        }
        string me = CurrentUserId;
        var map = UI.Views.MapPanel.GetInstance();
        int shown = 0;
        foreach (var entry in friendScores)
        {
            int score = SocialEntries.ScoreOf(entry) ?? 0;
            string id = SocialEntries.UserId(entry);
            // A missing score was read as 0, so it is dropped here together with scores past the
            // last stage and the player's own entry.
            if (score < 1 || score > MapPanel.STAGE_NUM || id == me)
                continue;
            var marker = friendIconTemplate.Instantiate(holder);
            marker.LocalScale = Vector3.One;
            // A friend with score 7 stands under stage 8; one at STAGE_NUM stays there, as no
            // later stage exists.
            int target = Math.Min(score + 1, MapPanel.STAGE_NUM);
            var at = map?.GetStagePosition(target) ?? Vector3.Zero;
            marker.LocalPosition = new Vector3(at.X, at.Y + FRIEND_MARKER_Y_OFFSET, -1f);
            var label = marker.Find("PlayerName-Label")?.GetComponent<Platform.Widgets.LabelWidget>();
            if (label != null)
                label.Text = SocialEntries.UserName(entry);
            var script = marker.GetComponent<FriendIconItemScript>();
            if (script != null)
                script.FacebookId = id;
            shown++;
        }
        Log("DisplayFacebookFriendsOnMap  markers shown=" + shown);
    }

    public void NotifyFriendsProfileLoaded(string fid)
    {
        Log("NotifyFriendsProfileLoaded  enter");
        var holder = facebookFriendsPlayerIconObj;
        if (holder == null)
        {
            // Without a holder there are no markers, but the leaderboard rows still need the
            // event.
            ProfileLoaded?.Invoke();
            return;
        }
        for (int i = 0; i < holder.ChildCount; i++)
            holder.GetChild(i).GetComponent<FriendIconItemScript>()?.UpdateFriendProfile();
        ProfileLoaded?.Invoke();
    }
}
