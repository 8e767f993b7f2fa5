using System.Collections;
using System.Globalization;
using Vandrelo.Game.Services.Ads;
using Vandrelo.Game.Services.Audio;
using Vandrelo.Game.Services.Records;
using Vandrelo.Platform.Web;

namespace Vandrelo.Game.Engine;

// The engine's settings and their defaults, the tutorial stages' start boards, the back key, the
// clock operations used when play goes on after a pause or a failed stage, and the continue-cost
// request.
public partial class GameEngine
{
    public const string CONFIG_SERVER = AdBannerManager.CONFIG_SERVER;
    public const string CONTINUE_COSTS_PATH = "/ZenthraAdsConfig/MerrowindContinueCosts.php";
    public const int CONTINUE_COST_MAX = 999;

    public int _superPowerBlockPosX = 1;
    public int _superPowerBlockPosy = 1;
    public int chuiX = -1;
    public int chuiY = -1;
    public bool chuiMode;
    public bool escPressed;

    public readonly int[,] stage1 = Board(
        "3 4 2 3 2 4 4 2 1", "1 2 1 3 1 1 2 4 2", "1 1 3 1 3 2 4 3 3", "3 4 2 3 2 4 4 2 1", "1 4 3 2 4 4 3 4 1",
        "3 1 2 1 2 3 1 3 2", "4 1 3 4 3 3 4 2 3", "1 2 1 2 1 4 1 1 3", "3 1 2 1 2 3 1 3 2", "1 1 3 1 3 2 4 3 3");
    public readonly int[,] stage2 = Board(
        "1 1 2 1 2 2 4 3 2", "1 2 1 3 1 1 2 4 1", "1 1 2 1 2 2 4 3 3", "3 4 3 2 3 4 4 2 4", "1 4 3 2 4 4 3 4 2",
        "3 1 2 1 2 3 1 3 1", "4 1 3 4 3 3 4 2 3", "3 4 4 2 3 4 4 2 2", "1 2 3 1 4 1 3 4 1", "3 4 4 2 3 4 4 2 2");
    public readonly int[,] stage325 = Board(
        "1 3 1 4 1 1 4 1", "2 1 2 2 4 2 1 3", "4 1 3 1 2 1 2 1", "4 4 3 2 1 2 5 2", "2 1 2 1 2 4 4 1",
        "4 2 4 4 1 2 1 1", "2 3 2 4 1 4 1 3", "1 4 1 2 3 1 2 1", "1 3 3 4 1 3 1 1");
    public readonly int[,] stage561 = Board(
        "1 3 1 4 1 1 4 1 2", "2 1 2 2 5 2 1 3 3", "1 1 4 1 2 1 2 1 4", "4 5 4 4 1 4 2 2 5", "1 2 1 5 4 5 5 1 4",
        "1 1 4 1 3 4 2 4 4", "2 3 4 2 4 2 1 1 5", "3 1 3 3 1 4 1 3 2", "1 4 1 2 3 1 2 1 2", "2 3 3 4 1 3 1 1 4");
    public readonly int[,] stage605 = Board(
        "1 3 1 4 1 1 4 1 2", "2 1 2 2 5 2 1 3 3", "1 1 4 1 2 1 2 1 4", "4 5 4 4 1 4 2 2 5", "1 2 2 1 4 1 5 1 4",
        "1 1 4 1 1 4 2 4 4", "2 3 4 2 4 2 1 1 5", "3 1 3 3 1 4 1 3 2", "1 4 1 2 3 1 2 1 2", "2 3 3 4 1 3 1 1 4");
    public readonly int[,] stage621 = Board(
        "1 3 1 4 1 1 4 1 2", "2 1 2 2 5 2 1 3 3", "1 1 4 1 2 1 2 1 4", "4 5 4 2 1 2 5 2 5", "1 2 2 3 2 1 5 1 4",
        "1 1 4 1 1 4 2 4 4", "2 3 4 2 4 2 1 1 5", "3 1 3 3 1 4 1 3 2", "1 4 1 2 3 1 2 1 2", "2 3 3 4 1 3 1 1 4");

    // Start boards of earlier tutorial stages that no stage reads any more; they are kept as empty
    // 9 × 8 boards.
    public readonly int[,] stage11 = new int[9, 8];
    public readonly int[,] stage21 = new int[9, 8];
    public readonly int[,] stage61 = new int[9, 8];
    public readonly int[,] stage71 = new int[9, 8];
    public readonly int[,] stage101 = new int[9, 8];
    public readonly int[,] stage151 = new int[9, 8];

    /// <summary>A start board from its rows, bottom row first.</summary>
    private static int[,] Board(params string[] rows)
    {
        var first = rows[0].Split(' ');
        var board = new int[rows.Length, first.Length];
        for (int x = 0; x < rows.Length; x++)
        {
            var cells = rows[x].Split(' ');
            for (int y = 0; y < cells.Length; y++)
                board[x, y] = int.Parse(cells[y], CultureInfo.InvariantCulture);
        }
        return board;
    }

    /// <summary>The start board of a tutorial stage, or none.</summary>
    public int[,]? StartBoardOf(int stage) => stage switch
    {
        1 => stage1,
        2 => stage2,
        325 => stage325,
        561 => stage561,
        605 => stage605,
        621 => stage621,
        _ => null,
    };

    /// <summary>The phone's back key: closes a popup or the stage panel, asks before quitting, or pauses play.</summary>
    protected override void OnBackKey()
    {
        escPressed = false;
        var hud = BoardHud.GetInstance();
        if (hud.IsMessageWindowOn?.Invoke() ?? false)
        {
            Click();
            hud.HideMessage?.Invoke();
            return;
        }
        if (hud.IsStageViewShow?.Invoke() ?? false)
        {
            Click();
            hud.HideStageView?.Invoke();
            return;
        }
        if (hud.IsGameViewShown?.Invoke() ?? false)
        {
            if (!_pendingGameLose && !_pendingGameVictory && _gamePlaying && !_viewWindowSlipping)
            {
                Click();
                hud.ShowPauseWindow?.Invoke();
            }
            return;
        }
        hud.BackFromScreen?.Invoke(Click);
    }

    private static void Click()
    {
        if (SettingManager.GetInstance().IsSEEnable())
            MusicManager.GetInstance()?.PlayButtonClickSound();
    }

    /// <summary>Ends a pause; the paused time does not count against the stage clock.</summary>
    public void GameResume()
    {
        if (timeMode)
            _gameStartTime += NowMillis() - backupPauseTime;
        _gamePause = false;
    }

    /// <summary>Gives the clock more seconds, but never more than have elapsed.</summary>
    public void AddTime(float second)
    {
        long elapsed = Math.Max(0, NowMillis() - _gameStartTime) / 1000;
        _gameStartTime += (long)(Math.Min(elapsed, second) * 1000);
    }

    public void NotifyGamePlayOn()
    {
        _pendingCheckFrameIndex = 0;
        _pendingCheckIfCanSwitch = true;
    }

    /// <summary>Asks the maker's config script for the continue cost and keeps a value of 0..999.</summary>
    public IEnumerator CheckContinueCosts()
    {
        var query = new KeyValuePair<string, string>[] { new("game", "Vandrelo"), new("platform", "Google") };
        var request = World.Current.Web.Get(CONFIG_SERVER, CONTINUE_COSTS_PATH, query);
        yield return request;
        ApplyContinueCostReply(request.Succeeded, request.Text);
    }

    /// <summary>A failed reply (no answer, or a status other than 2xx) changes nothing; a value out of
    /// 0..999 is ignored; any other value is stored and becomes the continue cost.</summary>
    internal void ApplyContinueCostReply(bool succeeded, string text)
    {
        if (!succeeded)
            return;
        int cost = ParseContinueCost(text);
        if (cost < 0 || cost > CONTINUE_COST_MAX)
            return;
        var prefs = World.Current.Prefs;
        prefs.SetInt(FREE_CONTINUE_RECORD_NAME, cost);
        prefs.Save();
        _freeContinueCost = cost;
    }

    /// <summary>The reply as a decimal integer; a reply that does not read as one counts as the default cost.</summary>
    public static int ParseContinueCost(string reply) =>
        int.TryParse(reply.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value)
            ? value
            : FREE_CONTINUE_COST_DEFAULT;

    public void GameDestroyDelay(int frames)
    {
    }

    public int GetCubeDamage() => World.Current.Random.Inclusive(12, 17);
}
