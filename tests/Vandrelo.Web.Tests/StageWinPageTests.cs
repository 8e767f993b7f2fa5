using System.Numerics;
using Microsoft.Playwright;
using Vandrelo.Autoplay;
using Vandrelo.Game.Engine;
using Vandrelo.Game.Services.Records;
using Vandrelo.Game.Stages;
using Vandrelo.Game.UI.Popups;
using Vandrelo.Game.UI.Views;
using Vandrelo.Platform.Scene;
using static Vandrelo.Web.Tests.PageTests;

namespace Vandrelo.Web.Tests;

/// <summary>Stage 1 won on the page with the mouse, from the title to the marker's walk to stage 2.</summary>
public class StageWinPageTests
{
    /// <summary>A swipe the greedy player chose on a still board, in page pixels, with the board and the frame it was chosen on.</summary>
    private readonly record struct Swipe(bool Won, Vector2 From, Vector2 To, (int X, int Y, int Direction) Move, int Board, int Frame);

    /// <summary>Swipes with the mouse the greedy player's move whenever the board is still, until the stage is won.
    /// The frames are held from the first still frame until the host has the swipe's release, so the stage's
    /// clock does not run while the test moves the mouse, however slow the machine. The stage's clock bounds
    /// the whole; the time limit applies to each step (a hang), as the mouse is as slow as the machine.</summary>
    private static async Task SwipeToAWin(GameServer server, IPage page)
    {
        GreedyPlayer? player = null;
        var refused = new HashSet<(int, int, int)>();
        int refusedOn = 0, swipes = 0;
        while (true)
        {
            var swipe = await Within(AtFirstFrame<Swipe>(server, w =>
            {
                var e = GameEngine.GetInstance();
                Assert.False(MessageWindow.GetInstance()!.IsStageFailedShow, $"the stage was lost after {swipes} swipes, {StageManager.GetInstance().GetGatherNum(1)} of {StageManager.GetInstance().GetGatherTarget(1)} tiles golden");
                if (e._gamePendingV)
                    return new Swipe(true, default, default, default, 0, 0);
                if (!StagePlayer.IsStill(e))
                    return null;
                int board = BoardSignature(e);
                if (board != refusedOn)
                    refused.Clear();
                refusedOn = board;
                player ??= new GreedyPlayer(e, StageManager.GetInstance());
                if (player.Choose(refused) is not { } m)
                    return null;
                server.Loop.HoldFrames();
                return new Swipe(false, BoardWorld.CellOnPage(w, e, (m.X, m.Y)), BoardWorld.CellOnPage(w, e, m.Target), (m.X, m.Y, m.Direction), board, w.FrameCount);
            }), "no settled board with a move to swipe");
            if (swipe.Won)
                return;
            swipes++;
            await SwipeWhileHeld(server, page, swipe.From, swipe.To);
            // The move is taken when the board stirs; a board that stays as it was for a second of game time refused it.
            bool taken = await Within(AtFirstFrame<bool>(server, w =>
            {
                var e = GameEngine.GetInstance();
                if (!StagePlayer.IsStill(e) || BoardSignature(e) != swipe.Board)
                    return true;
                return w.FrameCount > swipe.Frame + Platform.World.FramesPerSecond ? false : null;
            }), "the game stopped after a swipe");
            if (!taken)
                refused.Add(swipe.Move);
        }
    }

    /// <summary>Swipes with the mouse while the frames are held, and lets them run again once the host has
    /// the page's release (everything the page sent before it is then waiting in order).</summary>
    private static async Task SwipeWhileHeld(GameServer server, IPage page, Vector2 from, Vector2 to)
    {
        int releases = server.Loop.PageReleases;
        try
        {
            await page.Mouse.MoveAsync(from.X, from.Y);
            await page.Mouse.DownAsync();
            await page.Mouse.MoveAsync((from.X + to.X) / 2, (from.Y + to.Y) / 2);
            await page.Mouse.MoveAsync(to.X, to.Y);
            await page.Mouse.UpAsync();
            await Poll(() => server.Loop.PageReleases != releases, "the host did not receive the page's release");
        }
        finally
        {
            server.Loop.ReleaseFrames();
        }
    }

    private static int BoardSignature(GameEngine e)
    {
        var hash = new HashCode();
        foreach (int v in new BoardView(e).Codes())
            hash.Add(v);
        hash.Add(StageManager.GetInstance().GetMudNum());
        return hash.ToHashCode();
    }

    /// <summary>Twenty-four times real time: the win takes about two minutes of the stage's five minutes of
    /// game time; the frames are held while the test moves the mouse.</summary>
    private const int WinSpeed = 24;

    [Fact]
    public async Task From_the_title_stage_one_is_won_by_swiping_and_the_marker_walks_to_stage_two()
    {
        long seed = WinningSeeds.Load(Path.Combine(AppContext.BaseDirectory, WinningSeeds.FILE_NAME))[1].Board;
        var clock = new Platform.Timing.ManualClock();
        await using var server = await GameServer.StartAsync(
            new GameOptions { Port = 0, InMemory = true, RandomSeed = seed, Clock = clock, Speed = WinSpeed }, HostScene.Build);
        await using var session = await PageSession.Open(server);
        var page = session.Page;
        var watcher = await server.Loop.Query(w =>
        {
            // The stage's tutorial is taken as seen: its banners wait for a person reading them.
            w.Prefs.SetInt(MessageWindow.STAGE_TRAINED_RECORD_PREFIX + 1, 1);
            return new SceneObject("StageEndWatcher").AddComponent<StageEndWatcher>();
        });

        await ClickWhenStill(server, page, TitleToStage[0]);
        await ClickWhenStill(server, page, TitleToStage[1]);
        // The marker's walk to stage 1 pauses while the map is hidden: it has to end before the stage starts for
        // the walk after the win to start at stage 1. On a loaded machine the presses can come before it ends.
        await Until(server, _ => FacebookPlayer.GetInstance()!._ringSprite!.Owner.ActiveSelf
            && Vector3.Distance(FacebookPlayer.GetInstance()!._playerObj!.LocalPosition, FacebookPlayer.MarkerPosition(1)) < 1f,
            "the marker did not walk to stage 1");
        await ClickWhenStill(server, page, TitleToStage[2]);
        await SwipeToAWin(server, page);

        // The burst, the board clear, the map; there the marker walks from stage 1 to stage 2 and opens its panel.
        await Until(server, _ =>
        {
            var marker = FacebookPlayer.GetInstance()!._playerObj!;
            return watcher.SawMapAfterWin && Vector3.Distance(marker.LocalPosition, FacebookPlayer.MarkerPosition(2)) < 1f
                && MainView.GetInstance()!.IsStageViewShow();
        }, "the marker did not walk to stage 2 and open its panel");
        var (burst, flags, clear, path1, path2, steps) = await server.Loop.Query(_ => (watcher.SawVictoryBurst, watcher.SawVictoryFlags,
            watcher.SawBoardClear, FacebookPlayer.MarkerPosition(1), FacebookPlayer.MarkerPosition(2), watcher.MarkerPath.ToList()));
        Assert.True(burst && flags, "no victory animation");
        Assert.True(clear, "the board was not cleared");
        Assert.True(Vector3.Distance(steps[0], path1) < 1f, $"the marker did not start at stage 1: {steps[0]}");
        Assert.True(steps.Count > 2, "the marker jumped to stage 2 instead of walking");
        Assert.Equal((2, 1), await server.Loop.Query(_ => (UserManager.GetInstance().Stage, StageManager.HighestStage)));
    }
}
