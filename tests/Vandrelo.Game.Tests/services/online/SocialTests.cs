/*
 * Covers the social login and what hangs on it: where the token is kept, friends on the map and in
 * the leaderboard, posting scores, syncing progress, rewards, sharing and the picture cache.
 * Full-scene tests launch, log in and step frames until the replies have taken effect. Parsing
 * tests skip the server's replies and hand text straight to the panel's callbacks. State passes
 * between runs through the fixture's preference store, credential file and server records.
 */
using Vandrelo.Game.Services.Records;
using Vandrelo.Game.Services.Social;
using Vandrelo.Game.Stages;
using Vandrelo.Game.Tests.Engine;
using Vandrelo.Game.UI.Popups;
using Vandrelo.Game.UI.Views;
using Vandrelo.Platform.Devices;
using Vandrelo.Platform.Json;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Tests.Services.Online;

public class SocialTests
{
    [Fact]
    public async Task A_login_keeps_the_token_in_the_credential_store_only_and_shows_friends_on_the_map_and_in_the_leaderboard()
    {
        await using var fx = await OnlineFixture.StartAsync();
        fx.Launch();
        // Taken before the login, so that the first-login reward of 2000 can be checked as a
        // difference.
        int coins = fx.World.Find("MainView") != null ? UserManager.GetInstance().Corns : 0;
        fx.LogInAndLoad();
        // A marker can exist before its name is filled in, so the wait asks for three markers with
        // names.
        fx.StepUntil(() => fx.Markers().Count == 3 && fx.Markers().All(m => m.Name.Length > 0), "the markers did not show");

        string token = fx.World.Social.CurrentAccessToken!.TokenString;
        Assert.Contains(token, File.ReadAllText(fx.CredentialFile));
        Assert.Equal(token, fx.World.Credentials!.Get(FacebookLeaderboardPannel.FACEBOOK_TOKEN_RECORD));
        Assert.DoesNotContain(fx.World.Log.Lines, l => l.Contains(token));
        // The token must be in the credential file and nowhere else, so the log and the
        // preferences are both searched for it.
        Assert.False(fx.Prefs.HasKey(FacebookLeaderboardPannel.FACEBOOK_TOKEN_RECORD));
        // Friends' names and ids stay out of the log.
        Assert.DoesNotContain(fx.World.Log.Lines, l => l.Contains("Dana Okafor") || l.Contains("20003"));
        Assert.Equal(coins + 2000, UserManager.GetInstance().Corns);

        // A friend at score s stands under stage s + 1, 82 units below its button.
        var map = MapPanel.GetInstance()!;
        // Dana's score is 17, so the marker belongs under stage 18.
        var dana = fx.Markers().Single(m => m.Name == "Dana Okafor");
        Assert.Equal(map.GetStagePosition(18).X, dana.Position.X);
        Assert.Equal(map.GetStagePosition(18).Y - 82f, dana.Position.Y);
        // The pictures arrive and replace the default icons.
        fx.StepUntil(() => UserProfileImageManager.GetInstance()!.IsHaveProfile("20003"), "no picture was cached");
        fx.Host.Step();
        var holder = fx.Panel.facebookFriendsPlayerIconObj!;
        Assert.Contains(Enumerable.Range(0, holder.ChildCount), i => holder.GetChild(i).Find("Texture")!.GetComponent<TextureWidget>()!.Picture != null);

        MessageWindow.GetInstance()!.ShowFacebookWindow();
        // Time for the rows to be built and their fourteen-frame entrance to end.
        fx.StepFrames(30);
        var rows = MessageWindow.GetInstance()!._facebookWindow!.Find("Leaderboard")!;
        var shown = Enumerable.Range(0, rows.ChildCount).Select(rows.GetChild)
            .Select(r => r.Find("nameLabel")!.GetComponent<LabelWidget>()!.Text + " " + r.Find("scoreLabel")!.GetComponent<LabelWidget>()!.Text).ToList();
        // The order counts: highest score first, with the player in the list even at level 0.
        Assert.Equal(["Dana Okafor Level 17", "Caio Souza Level 9", "Bea Moreno Level 3", "Alex Player Level 0"], shown);
        Assert.Equal("Connected", MessageWindow.GetInstance()!._facebookWindow!.Find("ConnectButton/label")!.GetComponent<LabelWidget>()!.Text);
    }

    [Fact]
    public async Task A_won_stage_is_posted_to_the_graph_and_the_friends_list_shows_the_players_stage()
    {
        await using var fx = await OnlineFixture.StartAsync();
        // The stage fixture shares this fixture's host, so frames stepped through either one move
        // the same game.
        var game = fx.LaunchForPlay();
        fx.LogInAndLoad();
        // The win has to come after both: the player's own score has been read, and the permission
        // to publish has been given.
        fx.StepUntil(() => fx.Panel._haveGotServerScoreFlag && fx.Panel.HavePublishActions, "no own score or publish permission");
        // The first login's reward box is closed with its OK.
        if (game.Messages._window?.Find("OK") is { } ok)
            game.Host.Tap(game.Host.ScreenPointOf(ok.Position));

        game.StartAndSettle(1);
        var swap = game.FindRunningSwap()!.Value;
        // Prepares the board around the chosen swap so that this one swipe wins the stage, which
        // the check of _gamePendingV confirms.
        StageFlowTests.GildAllBut(game, swap);
        game.Swipe(swap.X, swap.Y, swap.Dx, swap.Dy);
        game.StepUntilStill();
        Assert.True(game.Engine._gamePendingV, "the swipe did not win the stage");
        // The win is followed by the time bonus and the way back to the map, so up to 60 seconds
        // of game time are allowed.
        fx.StepUntil(() => UIManager.GetInstance()!.CurrentView() == UIManager.VIEW_MAIN && !game.Engine._timeBonus, "the won stage did not return to the map", seconds: 60);

        Assert.Equal(1, StageManager.HighestStage);
        // Two waits in order: the score first reaches the server, and only then can the panel's
        // renewed reading bring it back.
        fx.StepUntil(() => fx.Server.Records.GetUser(OnlineFixture.Player)!.Score == 1, "the score did not reach the graph");
        fx.StepUntil(() => fx.Panel.friendScores.Any(e => SocialEntries.UserId(e) == OnlineFixture.Player && SocialEntries.ScoreOf(e) == 1),
            "the scores were not read again");
        MessageWindow.GetInstance()!.ShowFacebookWindow();
        fx.StepFrames(30);
        var rows = MessageWindow.GetInstance()!._facebookWindow!.Find("Leaderboard")!;
        // Rows of a replaced list can still be children while they are being destroyed, so they
        // are left out.
        var shown = Enumerable.Range(0, rows.ChildCount).Select(rows.GetChild).Where(r => !r.IsDestroying)
            .Select(r => r.Find("nameLabel")!.GetComponent<LabelWidget>()!.Text + " " + r.Find("scoreLabel")!.GetComponent<LabelWidget>()!.Text).ToList();
        Assert.Contains("Alex Player Level 1", shown);
    }

    [Fact]
    public async Task A_kept_login_replays_the_cached_lists_at_the_next_start_and_pays_the_first_login_reward_once()
    {
        await using var fx = await OnlineFixture.StartAsync();
        fx.Launch();
        fx.LogInAndLoad();
        // Includes the reward of the first login. The same sum after the relaunch and after
        // another press of the button shows that it is not paid twice.
        int coins = UserManager.GetInstance().Corns;
        fx.World.Dispose();

        fx.Launch();
        // Host.Step, unlike the fixture's StepFrames, does not wait for replies, so the login and
        // markers seen here come from what was stored.
        fx.Host.Step(2);
        // The cached scores place the markers before any reply; the own score and the data server are asked again.
        Assert.True(fx.World.Social.IsLoggedIn);
        Assert.Equal(3, fx.Markers().Count);
        Assert.Equal(coins, UserManager.GetInstance().Corns);
        fx.Panel.NotifyLoginButtonClicked();
        fx.StepFrames(10);
        Assert.Equal(coins, UserManager.GetInstance().Corns);
    }

    [Fact]
    public async Task A_plain_token_in_the_preference_store_moves_to_the_credential_store()
    {
        await using var fx = await OnlineFixture.StartAsync();
        // Written before the launch, because the token is moved while the scene starts. Both
        // stores use the same key.
        fx.Prefs.SetString(FacebookLeaderboardPannel.FACEBOOK_TOKEN_RECORD, "old-plain-token");
        fx.Launch();
        Assert.False(fx.Prefs.HasKey(FacebookLeaderboardPannel.FACEBOOK_TOKEN_RECORD));
        Assert.Equal("old-plain-token", fx.World.Credentials!.Get(FacebookLeaderboardPannel.FACEBOOK_TOKEN_RECORD));
        Assert.Equal("old-plain-token", fx.Panel.RetrieveFacebookToken());
    }

    [Theory]
    [InlineData(4, 4, false)]   // equal: nothing
    [InlineData(2, 4, false)]   // lower: nothing is lowered
    [InlineData(9, 4, true)]    // higher: synced, keeping the stored stars and scores
    [InlineData(250, 200, false)] // the record already at the last stage: a bigger score syncs nothing again
    public async Task The_sync_down_only_runs_when_the_network_is_strictly_ahead_and_keeps_what_is_stored(int remote, int stored, bool syncs)
    {
        await using var fx = await OnlineFixture.StartAsync();
        fx.Server.Records.SetScore(OnlineFixture.Player, remote);
        fx.Prefs.SetInt(StageManager.HIGHEST_STAGE_RECORD_PREFIX, stored);
        // Stage 2 lies below or at both numbers in each row, so a sync that rewrote the lower
        // stages would lose these 3 stars and 8800 points.
        fx.Prefs.SetInt(StageManager.STAR_RECORD_PREFIX + 2, 3);
        fx.Prefs.SetInt(StageManager.SCORE_RECORD_PREFIX + 2, 8800);
        fx.Launch();
        fx.LogInAndLoad();
        // Without this wait the rows that expect no sync would pass before the score had even
        // arrived.
        fx.StepUntil(() => fx.Panel._haveGotServerScoreFlag, "no own score");

        Assert.Equal(syncs ? remote : stored, StageManager.HighestStageRecord);
        Assert.Equal((3, 8800), (StageManager.StageStars(2), StageManager.StageScore(2)));
        // Empty when no window or label is there, so the next check also demands that the sync
        // message is absent when nothing was synced.
        string warning = MessageWindow.GetInstance()!._window?.Find("Message-Label")?.GetComponent<LabelWidget>()?.Text ?? "";
        Assert.Equal(syncs, warning == "Have synced your game progress to this device! Have Fun!");
        // The stage after the synced one must be playable: a remote 9 opens stage 10.
        if (syncs)
            Assert.False(StageManager.StageLocked(remote + 1));
    }

    /// <summary>
    /// Each reply comes with the number of entries that survive it. The bad ones have a score in
    /// quotes or with a fraction, an id holding a path or a trailing line break, a user that is no
    /// object, or no list under "data". In the fifth only the entry with score 5 is sound, so one
    /// bad neighbour does not spoil the rest.
    /// </summary>
    public static TheoryData<string, int> MalformedScores => new()
    {
        { """{"data":[{"score":"12","user":{"id":"20001","name":"A"}}]}""", 0 },
        { """{"data":[{"score":12,"user":{"id":"../etc","name":"A"}}]}""", 0 },
        { """{"data":[{"score":12,"user":{"id":"20001\n","name":"A"}}]}""", 0 },
        { """{"data":[{"score":12,"user":"20001"}]}""", 0 },
        { """{"data":[7,null,{"score":12.5,"user":{"id":"20001","name":"A"}},{"score":5,"user":{"id":"20002","name":"B"}}]}""", 1 },
        { """{"data":{"score":5}}""", 0 },
        { """[1,2]""", 0 },
    };

    [Theory]
    [MemberData(nameof(MalformedScores))]
    public async Task Malformed_score_entries_are_skipped(string reply, int kept)
    {
        await using var fx = await OnlineFixture.StartAsync(seed: false);
        fx.Launch();
        // The result is ignored on purpose: a reply such as [1,2] is no map, and the callback must
        // cope with whatever comes out.
        JsonReader.TryParseMap(reply, out var map, out _);
        fx.Panel.GetScoresCallback(new SocialGraphResult(null, reply, map, null));
        Assert.Equal(kept, fx.Panel.friendScores.Count);
        fx.Host.Step();
        // Each kept entry gets one marker, so nothing skipped in the list may appear on the map.
        Assert.Equal(kept, fx.Markers().Count);
    }

    /// <summary>
    /// The first row keeps only 20001; the others have a letter in the id, no id, a number in place
    /// of text, or are no object. The second row shows that a line break at either end of an id is
    /// refused too.
    /// </summary>
    [Theory]
    [InlineData("""{"data":[{"id":"20001","first_name":"A"},{"id":"2000x","first_name":"B"},{"first_name":"C"},{"id":20004},"x"]}""", 1)]
    [InlineData("""{"data":[{"id":"20002\n","first_name":"B"},{"id":"\n20003","first_name":"C"}]}""", 0)]
    [InlineData("""{"data":[]}""", 0)]
    [InlineData("""not json""", 0)]
    public async Task Malformed_friends_are_skipped_and_an_empty_list_sends_no_scores_request(string reply, int kept)
    {
        await using var fx = await OnlineFixture.StartAsync(seed: false);
        fx.Launch();
        // No parsed map is passed, even for the sound reply, so the callback has to read the text
        // itself.
        fx.Panel.GetFriendsCallback(new SocialGraphResult(null, reply, null, null));
        Assert.Equal(kept, fx.Panel.friends.Count);
        Assert.Equal(kept == 0 ? "No friends loaded..." : "Reading your friends score...", fx.Panel.LoadingText);
        // The log line is the evidence that scores were asked for; with no friends kept there is
        // nobody to ask about.
        Assert.Equal(kept > 0, fx.World.Log.Lines.Any(l => l.Contains("GetScores enter")));
    }

    [Fact]
    public async Task A_parsed_friend_id_goes_to_every_friend_of_that_name_and_an_id_that_is_not_a_social_id_to_none()
    {
        await using var fx = await OnlineFixture.StartAsync(seed: false);
        fx.Launch();
        var p = fx.Panel;
        // Two friends share the name Ann and the fourth has no name, yet all four stay in the list
        // in their order.
        p.DeserializeJSONFriendsEx("""{"data":[{"id":"1","name":"Ann"},{"id":"2","name":"Bob"},{"id":"3","name":"Ann"},{"id":"4"}]}""");

        p.NotifyParseFriendLoaded("77", "Ann");
        Assert.Equal(["77", "2", "77", "4"], p.GetFriendsIds());
        Assert.Equal("Ann", p.GetFriendNameByFacebookId("77"));

        // The first call has a known name but a bad id, the second a good id but an unknown name.
        // Neither may change the list.
        p.NotifyParseFriendLoaded("../77", "Bob");
        p.NotifyParseFriendLoaded("78", "Nobody");
        Assert.Equal(["77", "2", "77", "4"], p.GetFriendsIds());
    }

    /// <summary>
    /// The value is the time gone by out of 24 hours, with seconds shown as 60 to 1 and not 59 to
    /// 0. Nothing elapsed gives 23:59:60 in place of 24:00:00, and the minute drops only after a
    /// full 60 seconds.
    /// </summary>
    [Theory]
    [InlineData(0, "23:59:60")]
    [InlineData(1, "23:59:59")]
    [InlineData(60, "23:58:60")]
    public void The_invite_countdown_runs_its_seconds_from_60_down_to_1(int seconds, string text)
    {
        Assert.Equal(text, FacebookLeaderboardPannel.InviteCountdown(TimeSpan.FromSeconds(seconds)));
    }

    [Fact]
    public async Task The_leaderboard_share_and_the_invite_pay_nothing_and_a_logged_out_player_is_asked_to_log_in()
    {
        await using var fx = await OnlineFixture.StartAsync();
        // Both outcomes are set to accept, so a missing payment below cannot be explained by a
        // refused share or invite.
        fx.Launch(w =>
        {
            w.Settings.Set(DeviceSettings.SocialShareOutcome, "accept");
            w.Settings.Set(DeviceSettings.SocialInviteOutcome, "accept");
        });
        fx.Panel.NotifyShareButtonClicked();
        fx.Host.Step();
        Assert.Equal(MessageWindow.MESSAGE_WINDOW_FACEBOOK_LOGIN, MessageWindow.GetInstance()!.Type);
        Assert.True(MessageWindow.GetInstance()!.IsMessageWindowOn());

        // The question's OK starts the login.
        var ok = MessageWindow.GetInstance()!._window!.Find("OK")!;
        // The window is given time to settle, and the button's position is read after that so the
        // tap meets it.
        fx.StepFrames(30);
        fx.Host.Tap(fx.Host.ScreenPointOf(ok.Position));
        fx.StepUntil(() => fx.World.Social.IsLoggedIn && fx.Panel.friendScores.Count > 0, "OK did not log in");
        fx.StepFrames(5);
        // Read after the login's reward has been paid, so that any later change could only come
        // from the share or the invite.
        int coins = UserManager.GetInstance().Corns;
        fx.Panel.NotifyShareButtonClicked();
        fx.Panel.InviteFriendsNonPlay();
        fx.StepFrames(5);
        Assert.Equal(coins, UserManager.GetInstance().Corns);
        // The share stores its time and the invite on this path stores none. With a share just
        // noted, FacebookShareShouldReward is false.
        Assert.True(fx.Prefs.HasKey(FacebookLeaderboardPannel.LAST_SHARE_TIME_RECORD));
        Assert.False(fx.Prefs.HasKey(FacebookLeaderboardPannel.LAST_INVITE_TIME_RECORD));
        Assert.False(fx.Panel.FacebookShareShouldReward());
    }

    [Fact]
    public async Task An_incoming_link_is_neither_shown_nor_logged_as_it_stands()
    {
        await using var fx = await OnlineFixture.StartAsync(seed: false);
        fx.Launch();
        // Holds a script tag and a token, so any part of it copied to the message or the log would
        // be caught.
        const string link = "https://apps.social.example/vandrelo/?ref=<script>alert(1)</script>&token=secret";
        var receiver = new Platform.Scene.SceneObject("FacebookURLReceiver").AddComponent<FacebookURLReceiver>();
        receiver.OnReceiveFacebookURL(link);
        string shown = MessageWindow.GetInstance()!._window!.Find("Message-Label")!.GetComponent<LabelWidget>()!.Text;
        // Only the scheme and the length are told, which is enough to see that a link came in.
        Assert.Equal("URI=https link, " + link.Length + " characters", shown);
        Assert.DoesNotContain(fx.World.Log.Lines, l => l.Contains("secret") || l.Contains("<script>"));
    }

    [Fact]
    public async Task The_picture_cache_keeps_a_bounded_number_of_pictures_dropping_the_oldest()
    {
        await using var fx = await OnlineFixture.StartAsync(seed: false);
        fx.Launch();
        var cache = UserProfileImageManager.GetInstance()!;
        var png = Vandrelo.LocalServer.PngPicture.Make("x", 4, 4);
        var picture = Picture.Decode(png)!;
        // The <= makes one save more than the limit, so exactly the first id, 30000, has to give
        // way and 30001 stays. One picture serves for all ids, since only the keys matter here.
        for (int i = 0; i <= UserProfileImageManager.MAX_CACHED_PICTURES; i++)
            cache.SaveProfile((30000 + i).ToString(), picture);
        Assert.False(cache.IsHaveProfile("30000"));
        Assert.True(cache.IsHaveProfile("30001"));
        Assert.Equal((4, 4), (cache.GetProfile("30150")!.Width, cache.GetProfile("30150")!.Height));
        // An id that is not a social id must not become part of a preference key.
        cache.SaveProfile("../x", picture);
        Assert.False(fx.Prefs.HasKey(UserProfileImageManager.USER_PROFILE_IMAGE_RECORD_PREFIX + "../x"));
        // An unknown id gives a placeholder text and not null, so a label can show it as it is.
        Assert.Equal("...", cache.GetFriendNameById("404"));
    }
}
