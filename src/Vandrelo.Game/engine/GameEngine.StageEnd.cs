using System.Collections;
using System.Numerics;
using Vandrelo.Game.Cells;
using Vandrelo.Game.Services.Ads;
using Vandrelo.Game.Services.Audio;
using Vandrelo.Game.Services.Records;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Timing;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Engine;

// The end of a stage: a win or a loss put on hold until the board is still, the victory sequence,
// the board clear and the time bonus, and the destruction of the board.
public partial class GameEngine
{
    public const int GAME_CLEAR_FRAMES = 201;
    public const int PENDING_LOSE_FRAMES = 3;

    public bool _pendingGameVictory;
    public int _pendingFrameCount;
    public bool _gameClear;
    public int _gameClearIndex;
    public bool _timeBonus;
    public int _timeBonusValue;
    public int _timeBonusStep = 1;
    public int _timeBonusFrameGap = 2;
    public int _timeFrameIndex;
    public Template? victoryAnimTemplate;

    /// <summary>Banks a win, once per stage: the clock stops and the seconds left are kept for the time bonus. A pending loss becomes the win.</summary>
    public void GameVictoryPending()
    {
        if (_pendingGameLose)
        {
            _pendingGameLose = false;
            _pendingGameVictory = true;
            return;
        }
        // A stage is won once: a report after the win was banked (a reshuffle or a late hit while the
        // victory plays) must not start the victory, the stage record and the daily count again.
        if (_pendingGameVictory || _gamePendingV)
            return;
        _pendingGameVictory = true;
        _pendingFrameCount = 1;
        _gamePendingV = true;
        long elapsedSeconds = Math.Max(0, NowMillis() - _gameStartTime) / 1000;
        _timeBonusValue = (int)Math.Min(timeLimit, timeLimit - elapsedSeconds);
    }

    public void GameLosePending()
    {
        if (_pendingGameLose || _pendingGameVictory || HaveMovingCubes() || HaveGatherBulletFlying())
            return;
        _pendingGameLose = true;
        _pendingFrameCount = 0;
        World.Current.Log.Write("GameLosePending  enter");
        _gamePlaying = false;
    }

    /// <summary>A loss or a win is pending.</summary>
    public bool GamePendingEnd() => _pendingGameLose || _pendingGameVictory;

    public bool HaveGatherBulletFlying() => flyingGatherBulletNum > 0 || flyingGatherBulletSpriteNum > 0;

    private void PendingLoseStep()
    {
        _pendingFrameCount++;
        if (_pendingFrameCount >= PENDING_LOSE_FRAMES)
        {
            _pendingGameLose = false;
            BoardHud.GetInstance().StageLose?.Invoke();
        }
    }

    private void PendingVictoryStep()
    {
        if (!HaveMovingCubes())
            _pendingFrameCount++;
        if (_pendingFrameCount % 2 == 0)
        {
            _pendingGameVictory = false;
            StartRoutine(nameof(ShowVictoryDialogCo));
        }
    }

    public IEnumerator ShowVictoryDialogCo()
    {
        _victoryDialogAniming = true;
        var panelAt = _powerPanel?.LocalPosition ?? Vector3.Zero;
        MusicManager.GetInstance()?.PlaySE(MusicManager.SE_CLIP_STAGE_COMPLETE, 100, 1);
        if (victoryAnimTemplate != null && _powerPanel != null)
        {
            var anim = victoryAnimTemplate.Instantiate(_powerPanel);
            anim.LocalScale = new Vector3(1.2f, 1.2f, 1);
            anim.LocalPosition = new Vector3(320 - panelAt.X, 440 - panelAt.Y, -10);
        }
        yield return new WaitSeconds(0.2f);
        yield return new WaitSeconds(2.8f);
        _victoryDialogAniming = false;
        BoardHud.GetInstance().StageVictory?.Invoke();
        UserRewardManager.GetInstance()?.FinishALevel();
    }

    public void GameClear()
    {
        _gameClear = true;
        _gameClearIndex = 0;
    }

    private void GameClearStep()
    {
        int i = _gameClearIndex;
        if (i % 2 == 0 && i / 2 < allCubesYzo.Count)
        {
            var cube = allCubesYzo[i / 2];
            if (cube.IsAlive())
                cube.GetComponent<GameCube>()?.FallClear();
        }
        _gameClearIndex++;
        if (_gameClearIndex >= GAME_CLEAR_FRAMES)
        {
            _gameClear = false;
            _timeBonus = true;
            _timeFrameIndex = 0;
        }
    }

    private void TimeBonusStep()
    {
        _timeFrameIndex++;
        if (_timeFrameIndex % _timeBonusFrameGap != 0)
            return;
        if (_timeBonusValue < 1)
        {
            _timeBonus = false;
            BoardHud.GetInstance().NotifyGameClearFinish?.Invoke();
            if (UserManager.GetInstance().Stage == 5)
                MyTapjoyEventScript.ReportCompletedAction();
            return;
        }
        BoardHud.GetInstance().UpdateTimeEx?.Invoke((timeLimit - _timeBonusValue) * 1000.0, timeLimit);
        if (_timeBonusValue % _timeBonusStep == 0)
        {
            if (_timeFrameIndex % 20 == 0)
                MusicManager.GetInstance()?.PlaySE(MusicManager.SE_CLIP_CORNS, 100, 2);
            UserManager.GetInstance().AddCorns(1);
        }
        _timeBonusValue--;
    }

    /// <summary>Removes the board: every cube, the background layers and the pieces still flying over it.</summary>
    public void GameDestroy()
    {
        _gamePause = false;
        _gamePlaying = false;
        _pendingCheckFruitsMoveFlag = false;
        MusicManager.GetInstance()?.PlayBGM(MusicManager.BGM_CLIP_MAINMENU, 100);
        var hud = BoardHud.GetInstance();
        hud.HideBannerIM?.Invoke();
        hud.HideHint?.Invoke();
        hud.CloseTrainingBannerIM?.Invoke();
        if (_gamePanel != null)
        {
            var panel = _gamePanel.Owner;
            int count = panel.ChildCount;
            for (int i = 0; i < count; i++)
                panel.GetChild(i).GetComponent<GameCube>()?.DestroyMeIm();
        }
        allCubesYzo.Clear();
        fallingCubesYzo.Clear();
        DestroyGameBackground();
        DestroyFlyingPieces();
        lastMatchTime = NowMillis();
        BoardHud.GetInstance().HideHint?.Invoke();
    }

    // Gather bullets fly under the game panel's parent; they go with the board, so that no counter
    // waits for a bullet that can never arrive.
    private void DestroyFlyingPieces()
    {
        var anchor = _gamePanel?.Owner.Parent;
        if (anchor == null)
            return;
        int count = anchor.ChildCount;
        for (int i = 0; i < count; i++)
        {
            var child = anchor.GetChild(i);
            if (child.GetComponent<PanelWidget>() != null || child == _powerPanel || child.Name == "BackgroundPanel")
                continue;
            child.Destroy();
        }
    }

    public void HideAllJewels(bool hide)
    {
        var scale = hide ? Vector3.Zero : Vector3.One;
        foreach (var cube in allCubesYzo)
            if (cube.IsAlive())
                cube.LocalScale = scale;
    }

    public void ShowLoseDialog()
    {
        _gamePlaying = false;
        _pendingCheckFruitsMoveFlag = false;
    }
}
