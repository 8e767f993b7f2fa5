/*
 * Loads friends and scores as a chain of callbacks. GetFriendsCallback stores the raw reply, fills
 * friends and goes on to GetScores; GetScoresCallback stores its reply and hands the well-formed
 * entries to HandleScoresData, which rebuilds friendScores and raises ScoresHandled.
 * RetrieveFriendsRecord and RetrieveScoresRecord feed stored replies into the same handlers.
 * GetMyScore runs apart from this: MyScoreCallback notes the network's score, then raises the
 * local progress or offers it to PostMyScoreToFacebook, which refuses until that score has been
 * read.
 */
using System.Globalization;
using Vandrelo.Game.Services.Records;
using Vandrelo.Game.Stages;
using Vandrelo.Game.UI.Popups;
using Vandrelo.Game.UI.Views;
using Vandrelo.Platform.Devices;
using Vandrelo.Platform.Json;

namespace Vandrelo.Game.Services.Social;

// Friends and scores: the friends list, the app's scores and the player's own score, their cached
// replies replayed at start, and the sync of the player's progress down from the network and up to it.
public partial class FacebookLeaderboardPannel
{
    public const string testScores = """
        {"data":[{"score":11,"user":{"name":"Sam Sample","id":"90001"}},{"score":7,"user":{"name":"Kim Sample","id":"90002"}}]}
        """;
    public const string testFriends = """
        {"data":[{"id":"90001","first_name":"Sam","picture":{"data":{"height":130,"is_silhouette":false,"url":"https://pictures.social.example/90001.png","width":130}}}],"paging":{"cursors":{"before":"QVFIUA","after":"QVFIUB"}},"summary":{"total_count":9}}
        """;

    /// <summary>Raised after a scores list was handled, for the leaderboard rows that show it.</summary>
    public event Action? ScoresHandled;

    public void GetFriends()
    {
        Log("GetFriends enter");
        Sdk.Api("/me/friends?fields=id,first_name,picture.width(128).height(128)&limit=100", GetFriendsCallback);
    }

    public void GetFriendsCallback(SocialGraphResult result)
    {
        Log("GetFriendsCallback enter");
        if (result.Error != null)
        {
            Log("GetFriendsCallback  error");
            Log(result.Error);
            SetLoadingText("Loading your friends...");
        }
        else
        {
            Log("GetFriendsCallback got " + result.RawResult.Length + " characters");
            // The raw text is stored, not the parsed list, so that a replay passes through the
            // same checks as a live reply.
            SaveFriendsRecord(result.RawResult);
            DeserializeJSONFriendsEx(result.RawResult);
        }
        // Runs after an error too: friends already held still lead to a request for scores, and
        // only an empty list ends in the no-friends view.
        NotifyFriendsLoaded();
    }

    /// <summary>The reply's "data" list of well-formed friends, which becomes <see cref="friends"/>;
    /// a reply that does not parse leaves the list as it was.</summary>
    public List<JsonMap> DeserializeJSONFriendsEx(string text)
    {
        if (!JsonReader.TryParseMap(text, out var reply, out _))
        {
            Log("DeserializeJSONFriendsEx the reply is not a JSON object");
            return friends;
        }
        // Both kinds of rejects end in one count: if DataList returns 9 entries and 1 skipped, and
        // IsFriend refuses 2, the log says 3 and friends holds 7.
        var (entries, skipped) = SocialEntries.DataList(reply);
        var valid = entries.Where(SocialEntries.IsFriend).ToList();
        skipped += entries.Count - valid.Count;
        if (skipped > 0)
            Log("DeserializeJSONFriendsEx skipped " + skipped + " malformed friend entries");
        // A reply that parses but has no valid entries empties the list.
        friends = valid;
        Log("DeserializeJSONFriendsEx friends count=" + friends.Count);
        return friends;
    }

    public void NotifyFriendsLoaded()
    {
        Log("NotifyFriendsLoaded  enter  friends count=" + friends.Count);
        CacheFriendsAndAskScores();
    }

    public void NotifyLoadFriendsFromRecord()
    {
        Log("NotifyLoadFriendsFromRecord  enter  friends count=" + friends.Count);
        CacheFriendsAndAskScores();
    }

    /// <summary>Caches each friend's name and picture, then asks for the scores; with no friends, says so.</summary>
    private void CacheFriendsAndAskScores()
    {
        // Without the image manager the names and pictures are passed over, but the scores are
        // still asked for.
        var images = UserProfileImageManager.GetInstance();
        // Walks a copy, so that a change to friends during the loop cannot end it with an
        // exception.
        foreach (var friend in friends.ToArray())
        {
            string id = SocialEntries.Id(friend);
            images?.LoadFriendImgFromID(id);
            images?.SaveFriendName(id, SocialEntries.FirstName(friend));
        }
        if (friends.Count == 0)
        {
            Log("NotifyFriendsLoaded  No friends loaded...");
            SetLoadingText("No friends loaded...");
            ShowView(VIEW_NO_FRIENDS);
            return;
        }
        GetScores();
        SetLoadingText("Reading your friends score...");
    }

    public void GetScores()
    {
        Log("GetScores enter");
        Sdk.Api("/app/scores?fields=score,user.limit(100)", GetScoresCallback);
    }

    public void GetScoresCallback(SocialGraphResult result)
    {
        Log("GetScoresCallback enter");
        // This exit and the next come before the save, so a failed or unreadable reply leaves the
        // stored record and friendScores as they were.
        if (result.Error != null)
        {
            Log("GetScoresCallback   error");
            Log(result.Error);
            return;
        }
        if (result.ResultDictionary == null)
        {
            Log("GetScoresCallback the reply is not a JSON object");
            return;
        }
        SaveScoresRecord(result.RawResult);
        HandleScoresData(ValidScores(result.ResultDictionary));
    }

    /// <summary>
    /// Sets no field itself. Unreadable text gives a new empty list, which empties friendScores
    /// once it is passed to HandleScoresData.
    /// </summary>
    public List<JsonMap> DeserializeJSONScoresEx(string text)
    {
        if (!JsonReader.TryParseMap(text, out var reply, out _))
        {
            Log("DeserializeJSONScoresEx the record is not a JSON object");
            return new List<JsonMap>();
        }
        var scores = ValidScores(reply);
        Log("DeserializeJSONScoresEx scores count=" + scores.Count);
        return scores;
    }

    /// <summary>
    /// Shared by the live reply and the stored record, so both keep to the same filter.
    /// </summary>
    private List<JsonMap> ValidScores(JsonMap reply)
    {
        var (entries, skipped) = SocialEntries.DataList(reply);
        var valid = entries.Where(SocialEntries.IsScore).ToList();
        skipped += entries.Count - valid.Count;
        if (skipped > 0)
            Log("skipped " + skipped + " malformed score entries");
        return valid;
    }

    public void HandleScoresData(List<JsonMap> list)
    {
        Log("HandleScoresData enter count=" + list.Count);
        // A new list keeps the scores of an earlier reply from piling up, and leaves the old list
        // unchanged for code that still holds it.
        friendScores = new List<JsonMap>();
        var images = UserProfileImageManager.GetInstance();
        string me = CurrentUserId;
        foreach (var entry in list)
        {
            string id = SocialEntries.UserId(entry);
            images?.SaveFriendName(id, SocialEntries.UserName(entry));
            friendScores.Add(entry);
            // The player's own entry is kept and its name saved; only the request for the picture
            // is left out here.
            if (id != me)
                images?.LoadFriendImgFromID(id);
        }
        DisplayFacebookFriendsOnMap();
        // Raised last, so that a handler finds friendScores complete.
        ScoresHandled?.Invoke();
    }

    public void SaveFriendsRecord(string text)
    {
        World!.Prefs.SetString(FACEBOOK_FRIENDS_RECORD, text);
        World.Prefs.Save();
    }

    public void SaveScoresRecord(string text)
    {
        World!.Prefs.SetString(FACEBOOK_FRIENDS_SCORES_RECORD, text);
        World.Prefs.Save();
    }

    public void RetrieveFriendsRecord()
    {
        Log("RetrieveFriendsRecord enter");
        string text = World!.Prefs.GetString(FACEBOOK_FRIENDS_RECORD, "");
        if (text.Length == 0)
            return;
        friends = DeserializeJSONFriendsEx(text);
        // Continues like a live reply: unless the list is empty, the replay also asks the network
        // for scores.
        NotifyFriendsLoaded();
    }

    public void RetrieveScoresRecord()
    {
        Log("RetrieveScoresRecord enter");
        string text = World!.Prefs.GetString(FACEBOOK_FRIENDS_SCORES_RECORD, "");
        // An empty record is not handled at all, so friendScores stays as it is and ScoresHandled
        // is not raised.
        if (text.Length > 0)
            HandleScoresData(DeserializeJSONScoresEx(text));
    }

    public void GetMyScore()
    {
        Log("GetMyScore enter");
        Sdk.Api("/me/scores?fields=score,user,application", MyScoreCallback);
    }

    /// <summary>
    /// The player's own score on the network. Progress is synced down only when the network is strictly
    /// ahead of the stored highest stage (the record itself: the highest-stage property never reads the
    /// last stage, so a score of 200 would sync at every login), and the sync keeps every stored star and score.
    /// </summary>
    private void MyScoreCallback(SocialGraphResult result)
    {
        Log("MyScoreCallback got " + result.RawResult.Length + " characters");
        // A reply without a data list counts as no reading: the flag goes false and
        // PostMyScoreToFacebook refuses until a later GetMyScore succeeds.
        if (result.Error != null || result.ResultDictionary == null || !result.ResultDictionary.TryGet<List<object?>>("data", out _))
        {
            _haveGotServerScoreFlag = false;
            _myServerSideScore = 0;
            return;
        }
        // Set even when the list holds no entry of the player's; the last known score is then
        // kept.
        _haveGotServerScoreFlag = true;
        string me = CurrentUserId;
        foreach (var entry in SocialEntries.DataList(result.ResultDictionary).Entries)
        {
            if (!SocialEntries.IsScore(entry) || SocialEntries.UserId(entry) != me)
                continue;
            // Taking the value without a null test relies on IsScore having passed this entry.
            int s = SocialEntries.ScoreOf(entry)!.Value;
            Log("Local players score on server is " + s);
            _myServerSideScore = s;
            int stored = StageManager.HighestStageRecord;
            // The cap keeps a larger network score from moving the record past the last stage.
            int target = Math.Min(s, MapPanel.STAGE_NUM);
            // With 12 stored and 15 on the network, and 15 within STAGE_NUM, progress is synced to
            // 15 and the player's marker goes to 16. With 12 on both sides neither branch runs,
            // and with 9 on the network the upload branch does.
            if (stored < target)
            {
                MessageWindow.GetInstance()?.ShowWarning("Have synced your game progress to this device! Have Fun!");
                StageManager.GetInstance().SyncToStageByFacebook(target);
                MapPanel.GetInstance()?.UpdateAllStageStatus();
                FacebookPlayer.GetInstance()?.SetToStagePosIm(target + 1);
            }
            else if (s < stored)
            {
                Log("server side score < high score. Try to upload local score to server later");
                // The value sent is HighestStage, not the record compared above, so
                // PostMyScoreToFacebook compares it once more with the network's score.
                if (HavePublishActions)
                    PostMyScoreToFacebook(StageManager.HighestStage);
            }
        }
    }

    /// <summary>Posts the local progress to the network when it is ahead of the score there and the
    /// publish permission is granted; once taken, the scores are read again for the friends' list.</summary>
    public void PostMyScoreToFacebook(int score)
    {
        // The tests below run in order, and the first that fails logs its reason and ends the
        // call. Until the network's score has been read, _myServerSideScore says nothing about it,
        // and a post could put a lower score over a higher one. An equal score is not posted.
        Log("PostMyScoreToFacebook  enter s score=" + score);
        if (!Sdk.IsLoggedIn)
            Log("PostMyScoreToFacebook  FB not login. RETURN");
        else if (!_haveGotServerScoreFlag)
            Log("PostMyScoreToFacebook  have NOT retreived server score. RETURN");
        else if (_myServerSideScore >= score)
            Log("PostMyScoreToFacebook  server side score > local score. RETURN");
        else if (!HavePublishActions)
            Log("PostMyScoreToFacebook  no publish permission. RETURN");
        else
            Sdk.ApiPost("/me/scores", [new("score", score.ToString(CultureInfo.InvariantCulture))], result => PostScoreCallback(score, result));
    }

    private void PostScoreCallback(int score, SocialGraphResult result)
    {
        if (result.Error != null)
        {
            Log("PostScoreCallback  error");
            Log(result.Error);
            return;
        }
        Log("PostScoreCallback  posted score=" + score);
        // The maximum keeps the known score from falling when replies come out of order: after 15,
        // a late reply for 12 leaves it at 15.
        _myServerSideScore = Math.Max(_myServerSideScore, score);
        GetScores();
    }

    public void ConstructScoresLeaderBoard(int targetStage)
    {
        World!.Log.Write("|||||||||||||||||||||||ConstructScoresLeaderBoard  enter");
        if (!Sdk.IsLoggedIn)
            return;
        if (friends.Count == 0)
        {
            ShowView(VIEW_LOADING);
            SetLoadingText("Loading your friends...");
            return;
        }
        if (facebookStageScoreUIGrid != null)
        {
            var grid = facebookStageScoreUIGrid.Owner;
            // Counts down because detaching a row shifts the indexes of those after it, and an
            // upward loop would skip rows.
            for (int i = grid.ChildCount - 1; i >= 0; i--)
            {
                var row = grid.GetChild(i);
                row.Destroy();
                // Detached as well as destroyed, so the row is out of the grid when Reposition
                // runs, whenever the destruction takes effect.
                row.SetParent(null);
            }
            facebookStageScoreUIGrid.Reposition();
        }
        ShowView(VIEW_STAGE_SCORE);
    }

    public void ConstructStageLeaderBoard()
    {
        World!.Log.Write("|||||||||||||||||||||||ConstructStageLeaderBoard  enter");
        if (Sdk.IsLoggedIn)
            ConstructScoresLeaderBoard(UserManager.GetInstance().Stage);
    }

    public void GetInvitableFriends() =>
        Sdk.Api("/me/invitable_friends?fields=id,first_name,picture.width(128).height(128)&limit=100", r =>
        {
            if (r.Error != null)
            {
                Log(r.Error);
                return;
            }
            CacheFriends(SocialEntries.DataList(r.ResultDictionary).Entries);
        });

    public void CacheFriends(List<JsonMap> list) => Log("CacheFriends  enter");

    public int GetFriendsCount() => friends.Count;

    /// <summary>
    /// Gives null for an index outside the list instead of throwing; with 3 friends the valid
    /// indexes are 0 to 2.
    /// </summary>
    public string? GetFriendsId(int index) => index < 0 || index >= friends.Count ? null : SocialEntries.Id(friends[index]);

    /// <summary>
    /// Friends without a name field are left out, so the result can be shorter than that of
    /// GetFriendsIds and their indexes need not match.
    /// </summary>
    public List<string> GetFriendsNames()
    {
        var names = new List<string>();
        foreach (var f in friends)
            if (f.TryGet<string>("name", out var name))
            {
                Log("GetFriendsIds  name given");
                names.Add(name);
            }
        return names;
    }

    public List<string> GetFriendsIds()
    {
        var ids = friends.Select(SocialEntries.Id).ToList();
        Log("GetFriendsIds  count=" + ids.Count);
        return ids;
    }

    /// <summary>Gives every friend named <paramref name="fname"/> the id <paramref name="fid"/>; an id that is not a
    /// social id is refused, as the friends list holds only those.</summary>
    public void NotifyParseFriendLoaded(string fid, string fname)
    {
        if (!SocialEntries.IsSocialId(fid))
        {
            Log("NotifyParseFriendLoaded  refused an id that is not a social id");
            return;
        }
        // Changes the entries in memory only; the stored reply keeps its ids, so a replay brings
        // those back.
        foreach (var f in friends)
            if (f.TryGet<string>("name", out var name) && name == fname)
                f.Set("id", fid);
    }

    /// <summary>
    /// The fallback text covers two cases: no friend has the id, or the friend found has no name
    /// field.
    /// </summary>
    public string GetFriendNameByFacebookId(string id) =>
        friends.FirstOrDefault(f => SocialEntries.Id(f) == id) is { } f && f.TryGet<string>("name", out var name) ? name : "Name?";

    /// <summary>
    /// Skips SaveScoresRecord, so the sample replaces friendScores but not the stored reply.
    /// </summary>
    public void TestScores()
    {
        Log("TestScores  enter");
        HandleScoresData(DeserializeJSONScoresEx(testScores));
    }
}
