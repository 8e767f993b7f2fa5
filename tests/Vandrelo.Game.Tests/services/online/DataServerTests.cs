/*
 * Drives the whole game scene against a local server and checks what DataServerManager posts to
 * it: launches, payments and the player's record. A test starts an OnlineFixture, launches the
 * scene, changes coins or the highest stage, then steps frames until the server's Records show the
 * effect. The fixture's preference store outlives a launch, so keys written before Launch stand
 * for what an earlier run left behind. One test builds a bare host instead, to show that coins and
 * stages also change with no data server present.
 */
using Vandrelo.Game.Services.Ads;
using Vandrelo.Game.Services.Records;
using Vandrelo.Game.Services.Server;
using Vandrelo.Game.Stages;
using Vandrelo.Platform.Devices;

namespace Vandrelo.Game.Tests.Services.Online;

public class DataServerTests
{
    /// <summary>
    /// Null until the scene is built, so read it only after Launch. It asks for the instance on
    /// each use and so never keeps one from an earlier run.
    /// </summary>
    private static DataServerManager Client => DataServerManager.GetInstance()!;

    [Fact]
    public async Task Without_a_social_id_only_the_launch_is_posted_five_seconds_after_start()
    {
        await using var fx = await OnlineFixture.StartAsync();
        fx.Launch();
        UserManager.GetInstance().AddCorns(10);
        // At 60 frames a second this is four seconds, too early for the launch post. The next 80
        // frames bring the total to 320, past the 300 of five seconds.
        fx.StepFrames(4 * 60);
        Assert.Empty(fx.Server.Records.Launches());
        fx.StepFrames(80);
        fx.StepUntil(() => fx.Server.Records.Launches().Count == 1, "no launch");
        // Eleven more seconds give the coin change above time to cause an upload, so the missing
        // player record below means that none was made.
        fx.StepFrames(11 * 60);
        var launch = Assert.Single(fx.Server.Records.Launches());
        Assert.Equal(UserManager.GetInstance().Corns.ToString(), launch.Money);
        Assert.Equal(32, launch.DeviceId.Length);
        Assert.Null(fx.Server.Records.GetPlayer(OnlineFixture.Player));
        // A payment posts whatever the social id.
        Client.UploadPaymentData(5);
        fx.StepUntil(() => fx.Server.Records.Payments().Count == 1, "no payment");
        Assert.Equal(("5", launch.DeviceId), fx.Server.Records.Payments()[0]);
    }

    [Fact]
    public async Task After_login_a_burst_of_changes_is_one_upload_and_a_change_during_the_post_is_sent_after_it()
    {
        await using var fx = await OnlineFixture.StartAsync();
        fx.Launch();
        fx.LogInAndLoad();
        Assert.Equal(OnlineFixture.Player, fx.Prefs.GetString(DataServerManager.FACEBOOK_ID_STORED));
        var user = UserManager.GetInstance();
        for (int i = 0; i < 5; i++)
            user.AddCorns(1);
        // The extra 100 coins must come after the post has started, and sent must be read before
        // them. The first record then holds sent and the second sent + 100; added earlier, they
        // would travel in the first upload and no second would follow.
        fx.StepUntil(() => Client.UploadInFlight, "no upload", 20);
        int sent = user.Corns;
        user.AddCorns(100);
        fx.StepUntil(() => fx.Server.Records.GetPlayer(OnlineFixture.Player) is { }, "the first upload did not arrive");
        var first = fx.Server.Records.GetPlayer(OnlineFixture.Player)!;
        Assert.Equal((sent, 1), ((int)first.Money, first.Uploads));
        fx.StepUntil(() => fx.Server.Records.GetPlayer(OnlineFixture.Player)!.Uploads == 2, "the change during the post was not sent", 30);
        Assert.Equal(user.Corns, (int)fx.Server.Records.GetPlayer(OnlineFixture.Player)!.Money);
        // The balance travels as Money, and the record's Coins stays 0.
        Assert.Equal(0, fx.Server.Records.GetPlayer(OnlineFixture.Player)!.Coins);
    }

    [Fact]
    public async Task A_new_highest_stage_is_told_to_the_friends_panel_at_once_and_goes_up_with_the_players_record()
    {
        await using var fx = await OnlineFixture.StartAsync();
        fx.Launch();
        fx.LogInAndLoad();
        // The login can cause an upload of its own. Letting it end and counting from there keeps
        // it from passing for the one the new stage causes.
        fx.StepUntil(() => !Client.UploadInFlight, "the login's upload did not end");
        int uploads = fx.Server.Records.GetPlayer(OnlineFixture.Player)?.Uploads ?? 0;
        StageManager.HighestStage = 12;
        // No frame is stepped after the assignment, so the panel must have been told within the
        // setter itself.
        Assert.Contains(fx.World.Log.Lines, l => l.Contains("PostMyScoreToFacebook  enter s score=12"));
        fx.StepUntil(() => fx.Server.Records.GetPlayer(OnlineFixture.Player)?.Uploads > uploads, "the new highest stage was not uploaded", 30);
        Assert.Equal(12, fx.Server.Records.GetPlayer(OnlineFixture.Player)!.CurProcess);
    }

    [Fact]
    public async Task With_the_server_stopped_the_game_plays_on_and_the_upload_goes_out_at_the_next_change_once_it_is_back()
    {
        await using var fx = await OnlineFixture.StartAsync();
        // A stored id stands for an earlier login, so this test uploads without logging in through
        // the panel.
        fx.Prefs.SetString(DataServerManager.FACEBOOK_ID_STORED, OnlineFixture.Player);
        fx.Launch();
        // Stopped after the launch but before the change, so it is the upload for the 7 coins that
        // fails and leaves the pending note.
        await fx.StopServerAsync();
        UserManager.GetInstance().AddCorns(7);
        fx.StepUntil(() => fx.Prefs.GetInt(DataServerManager.UPLOAD_PENDING_RECORD) == 1, "the failed upload was not noted", 30);
        // No retry loop: nothing is posted again until something changes.
        await fx.StartServerAgainAsync();
        fx.StepFrames(12 * 60);
        Assert.Null(fx.Server.Records.GetPlayer(OnlineFixture.Player));

        // The record must equal the whole balance, the earlier 7 coins included: an upload carries
        // the current total, not the difference.
        UserManager.GetInstance().AddCorns(3);
        fx.StepUntil(() => fx.Server.Records.GetPlayer(OnlineFixture.Player) is { }, "the upload did not go out", 30);
        Assert.Equal(UserManager.GetInstance().Corns, (int)fx.Server.Records.GetPlayer(OnlineFixture.Player)!.Money);
        // The server stores the record before the game has handled the reply, so clearing the note
        // needs a wait of its own.
        fx.StepUntil(() => fx.Prefs.GetInt(DataServerManager.UPLOAD_PENDING_RECORD) == 0, "the pending upload was not cleared");
    }

    [Fact]
    public async Task A_pending_upload_goes_out_at_the_next_launch()
    {
        await using var fx = await OnlineFixture.StartAsync();
        fx.Prefs.SetString(DataServerManager.FACEBOOK_ID_STORED, OnlineFixture.Player);
        fx.Prefs.SetInt(DataServerManager.UPLOAD_PENDING_RECORD, 1);
        fx.Launch();
        fx.StepUntil(() => fx.Server.Records.GetPlayer(OnlineFixture.Player) is { }, "the pending upload did not go out", 30);
    }

    /// <summary>
    /// Each row starts from 500 coins and highest stage 3. Money 9000 replaces the 500, while money
    /// 100 does not lower it even though stage 6 from the same record is taken. Text in "coins"
    /// refuses the whole record, so its 9000 is not taken either.
    /// </summary>
    [Theory]
    [InlineData("false", 500, 3)]
    [InlineData(" false", 500, 3)]
    [InlineData("{\"coins\":0,\"money\":9000,\"cur_process\":3}", 9000, 3)]
    [InlineData("{\"coins\":0,\"money\":100,\"cur_process\":6}", 500, 6)]
    [InlineData("{\"coins\":\"x\",\"money\":9000,\"cur_process\":3}", 500, 3)]
    public async Task The_developer_test_takes_the_coins_from_money_and_a_garbled_record_changes_nothing(string reply, int coins, int highest)
    {
        await using var fx = await OnlineFixture.StartAsync(seed: false);
        fx.Prefs.SetInt(StageManager.HIGHEST_STAGE_RECORD_PREFIX, 3);
        fx.Launch();
        UserManager.GetInstance().Corns = 500;
        // The reply is planted in testJson and checked with no frame stepped, so TestReadUser has
        // to apply it before it returns.
        Client.testJson = reply;
        Client.TestReadUser();
        Assert.Equal((coins, highest), (UserManager.GetInstance().Corns, StageManager.HighestStage));
    }

    [Fact]
    public void Progress_and_coins_change_without_the_scene_and_its_data_server()
    {
        // This host has a world but GameScene.Build is never called, so GetInstance() stays null
        // and both setters must cope with that. No fixture owns the world, so the test disposes
        // it.
        var host = new Platform.Hosting.HeadlessHost();
        UserManager.GetInstance().AddCorns(5);
        StageManager.HighestStage = 4;
        Assert.Equal(4, StageManager.HighestStage);
        Assert.Null(DataServerManager.GetInstance());
        host.World.Dispose();
    }

    [Fact]
    public async Task Analytics_starts_with_its_app_key_in_the_real_scene()
    {
        await using var fx = await OnlineFixture.StartAsync(seed: false);
        // The key has to be set before the scene is built; Launch runs this callback ahead of
        // GameScene.Build.
        fx.Launch(w => w.Settings.Set(UmengUtil.APP_KEY_SETTING, "00112233445566778899aabb"));
        Assert.Equal("00112233445566778899aabb", fx.World.Analytics.AppKey);
        Assert.Equal("GooglePlay", fx.World.Analytics.Channel);
    }
}
