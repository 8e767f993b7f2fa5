/*
 * Plays the whole social login through the browser against a local social server and a game host
 * that the test starts together. The server's settings are copied into the game's world before the
 * scene is built, then the test clicks through the title, the map and the login dialogs. Results
 * are read from the game's objects and from the texts in the host's last frame, while the page
 * supplies the clicks and the pictures. FrameText puts each text in quotes, so that a search can
 * ask for a whole text.
 */
using Microsoft.Playwright;
using Vandrelo.Game.Services.Social;
using Vandrelo.Game.UI.Popups;
using Vandrelo.Game.UI.Views;
using Vandrelo.LocalServer;
using Vandrelo.Platform.Prefs;
using Xunit.Abstractions;

namespace Vandrelo.Web.Tests;

/// <summary>The social login played in the page against the local servers, both started by the test.</summary>
public class SocialPageTests(ITestOutputHelper output)
{
    [Fact]
    public async Task Logging_in_from_the_map_shows_a_friend_at_their_stage_and_their_score_in_the_leaderboard()
    {
        var folder = Directory.CreateTempSubdirectory("vandrelo-social-page-").FullName;
        try
        {
            // Declared inside the try, so that the session, the game host and this server are
            // disposed, in that order, before the finally block deletes the folder with their
            // files.
            await using var servers = await LocalServerApp.StartAsync(Path.Combine(folder, "server.db"), port: 0);
            // The accounts are seeded before the game starts, so the login finds its friends and
            // scores in place.
            servers.SeedForPlay("10001");
            await using var server = await GameServer.StartAsync(
                new GameOptions { Port = 0, InMemory = true, RandomSeed = 7 },
                (world, options) =>
                {
                    foreach (var (key, value) in servers.GameSettings)
                        world.Settings.Set(key, value);
                    // The credentials are kept in the test's own folder, so a login from another
                    // run cannot change the outcome.
                    world.Credentials = new CredentialStore(Path.Combine(folder, "credentials.json"), world.Log);
                    HostScene.Build(world, options);
                });
            await using var session = await PageSession.Open(server);
            var page = session.Page;

            await PageTests.ClickWhenStill(server, page, "UI2DRoot/SplashView/PlayButton");
            await PageTests.Until(server, _ => UIManager.GetInstance()!.CurrentView() == UIManager.VIEW_MAIN, "the map did not show");
            // The marker's first walk may open the stage panel: close it to reach the map's buttons.
            await PageTests.MarkerAtRest(server);
            // A single look is enough only because the marker is at rest; during the walk the
            // panel could still open after the question.
            if (await server.Loop.Query(_ => MainView.GetInstance()!.IsStageViewShow()))
                await PageTests.ClickWhenStill(server, page, "UI2DRoot/MainView/StageView/CloseButton");
            await PageTests.ClickWhenStill(server, page, "UI2DRoot/MainView/TopObjs/FacebookButton");
            await PageTests.ClickWhenStill(server, page, _ => MessageWindow.GetInstance()!._facebookWindow?.Find("ConnectButton"), "the connect button");
            await PageTests.ClickWhenStill(server, page, "SocialDialog/Accept");
            // Accept is clicked in two dialogs at the same path. Waiting for the login between
            // them keeps the second click from going to the first dialog.
            await PageTests.Until(server, w => w.Social.IsLoggedIn, "the login did not finish");
            await PageTests.ClickWhenStill(server, page, "SocialDialog/Accept");

            // The friend at score 3 stands under stage 4's button; the leaderboard lists every friend's stage.
            await PageTests.Until(server, _ => FacebookLeaderboardPannel.GetInstance()!.friendScores.Count == 4, "the scores did not load");
            // Both positions are taken in one query, so they belong to the same moment of the
            // game.
            var (marker, stage4) = await server.Loop.Query(w =>
            {
                var holder = FacebookLeaderboardPannel.GetInstance()!.facebookFriendsPlayerIconObj!;
                // The holder's children are searched by their name label, not by index, so the
                // order of the friends does not matter. If no marker has the name, First throws
                // and the test fails.
                var bea = Enumerable.Range(0, holder.ChildCount).Select(holder.GetChild)
                    .First(c => c.Find("PlayerName-Label")!.GetComponent<Platform.Widgets.LabelWidget>()!.Text == "Bea Moreno");
                return (bea.LocalPosition, MapPanel.GetInstance()!.GetStagePosition(4));
            });
            // The marker stands 82 units below the stage's position: a button at Y 100 would put
            // it at 18.
            Assert.Equal((stage4.X, stage4.Y - 82f), (marker.X, marker.Y));
            // The quotes are part of the search, so that "Level 3" is not found in a text such as
            // "Level 30".
            string leaderboard = await FrameTextWith(server, "\"Level 3\"");
            Assert.Contains("\"Dana Okafor\"", leaderboard);
            Assert.Contains("\"Level 17\"", leaderboard);

            // The first login's reward is announced over the window.
            await PageTests.Until(server, _ => MessageWindow.GetInstance()!._window?.LocalPosition.Y == 0f, "the reward warning did not come to rest");
            await page.ScreenshotAsync(new PageScreenshotOptions { Path = ScreenPageTests.ShotPath(output, "social-login-reward") });
            await PageTests.ClickWhenStill(server, page, _ => MessageWindow.GetInstance()!._window?.Find("OK"), "the reward warning's OK");
            // The warning must be gone before the picture and before the click on the window
            // behind it.
            await PageTests.Until(server, _ => !MessageWindow.GetInstance()!.IsMessageWindowOn(), "the warning stays");
            await page.ScreenshotAsync(new PageScreenshotOptions { Path = ScreenPageTests.ShotPath(output, "social-leaderboard") });
            await PageTests.ClickWhenStill(server, page, _ => MessageWindow.GetInstance()!._facebookWindow?.Find("CloseButton"), "the close button");
            // A friend's name alone could still come from the open leaderboard. That "Level 17" is
            // gone too shows that the list has closed and the name is drawn on the map.
            await FrameTextWith(server, "\"Bea Moreno\"", absentToo: "\"Level 17\"");
            await page.ScreenshotAsync(new PageScreenshotOptions { Path = ScreenPageTests.ShotPath(output, "social-friends-on-map") });
        }
        finally
        {
            // A folder that cannot be deleted is left behind, so that cleaning up neither fails
            // the test nor hides its real failure.
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>The texts of the last frame, each in quotes.</summary>
    private static string FrameText(GameServer server) =>
        string.Join(" ", (server.Loop.LastFrame?.Records.ToArray() ?? [])
            .Where(r => (r.Values[FrameRecord.Flags] & 3) == (int)Platform.Rendering.DrawKind.Text).Select(r => $"\"{r.Name}\""));

    /// <summary>Waits until the frame the page is sent holds the text (and, when given, no longer holds the
    /// other), and gives that frame's texts.</summary>
    private static async Task<string> FrameTextWith(GameServer server, string text, string? absentToo = null)
    {
        // Set inside the condition, so that the texts given back are those that met it; reading
        // the frame again afterwards could give a later one.
        string shown = "";
        await PageTests.Until(server, _ => (shown = FrameText(server)).Contains(text) && (absentToo == null || !shown.Contains(absentToo)), text + " is not drawn");
        return shown;
    }
}
