/*
 * Puts the engine into its starting state and provides the pause and shake operations that the
 * frame loop acts on. OnSetUp registers the engine with World and resets the pending results.
 * GamePause raises the flag that makes PlayStep return early. Shake only records its values;
 * StepShake, called from OnStep on each frame, moves the panel and puts it back.
 */
using System.Numerics;
using Vandrelo.Game.Services.Store;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Engine;

// Creation-time set-up, the app-pause rule, the pause operation and the board shake.
public partial class GameEngine
{
    // The scene set-up assigns the panels and templates after adding the engine, so the engine finishes
    // its own set-up on its first frame, before its first step.
    protected override void OnSetUp()
    {
        StartRoutine(nameof(CheckContinueCosts));
        _freeContinueCost = World.Current.Prefs.GetInt(FREE_CONTINUE_RECORD_NAME, FREE_CONTINUE_COST_DEFAULT);
        IAPConnection.GetInstance();
        // The meter starts with a full interval, and 60 stands as the rate until
        // StepFrameRateMeter has counted one.
        timeleft = updateInterval;
        currentFrameRate = 60;
        World.Current.Instances.Set(this);
        ReadPurchaseRecords();
        if (_fruitsNumDraggedLabel != null)
            _fruitsNumDraggedLabel.Alpha = 0;
        if (_fruitNumDraggedBgSprite != null)
            _fruitNumDraggedBgSprite.Alpha = 0;
        _pendingGameLose = false;
        _pendingGameVictory = false;
        _pendingFrameCount = 0;
        // A panel found under Anchor replaces both panel fields; otherwise they keep what they
        // were given.
        var gamePanel = Owner.Find("Anchor")?.Find("GamePanel")?.GetComponent<PanelWidget>();
        if (gamePanel != null)
        {
            _gamePanel = gamePanel;
            _backgroundPanel = gamePanel;
        }
        // Caps the number of cube types at 7: 9 becomes 7, while 5 stays.
        if (_cubeTypeCount >= 8)
            _cubeTypeCount = 7;
        _gameState = GAME_STATE_NONE;
        World.Current.TargetFrameRate = 600;
        if (_background1Panel != null)
        {
            _background1Panel.Owner.SetActive(false);
            _backgroundTilePanel?.Owner.SetActive(false);
        }
        _cubePower1Direction = World.Current.Random.Inclusive(0, 1);
    }

    public void ReadPurchaseRecords()
    {
        _purchaseTotalAmount = World.Current.Prefs.GetInt(PURCHASE_TOTAL_AMT_RECORD, 0);
        _purchaseTotalTimes = World.Current.Prefs.GetInt(PURCHASE_TOTAL_TIMES_RECORD, 0);
    }

    /// <summary>Going to the background during play opens the pause window; nothing else pauses or resumes here.</summary>
    protected override void OnAppPause(bool paused)
    {
        if (!paused)
            return;
        // A round that is already paused, cleared or waiting for its win or loss gets no pause
        // window.
        if (_gamePlaying && !_gameClear && !_pendingGameLose && !_pendingGameVictory && !_gamePendingV && !_gamePause)
            BoardHud.GetInstance().ShowPauseWindow?.Invoke();
    }

    public void GamePause()
    {
        _gamePause = true;
        long now = NowMillis();
        if (timeMode)
            backupPauseTime = now;
        // The hint delay in PlayStep is measured from this time, so pausing restarts it.
        lastMatchTime = now;
        BoardHud.GetInstance().HideHint?.Invoke();
    }

    public void Shake(int amount)
    {
        _shaking = true;
        shakeFrameIndex = 0;
        shakeAmt = amount;
        // StepShake measures its offsets from this position and returns the panel to it at the
        // end.
        if (_gamePanel != null)
            _shakeOrigPosition = _gamePanel.Owner.LocalPosition;
    }

    private void StepShake()
    {
        if (!_shaking)
            return;
        shakeFrameIndex++;
        if (_gamePanel == null)
        {
            _shaking = false;
            return;
        }
        // The index was raised above, so frames 1 to SHAKE_MAX_FRAME are offset and the next one
        // restores the panel. Each offset starts from the saved position, not the current one, so
        // the panel cannot drift.
        if (shakeFrameIndex > SHAKE_MAX_FRAME)
        {
            _gamePanel.Owner.LocalPosition = _shakeOrigPosition;
            _shaking = false;
            return;
        }
        var random = World.Current.Random;
        int a = random.Range(-shakeAmt, shakeAmt);
        int b = random.Range(-shakeAmt, shakeAmt);
        _gamePanel.Owner.LocalPosition = new Vector3(_shakeOrigPosition.X + a, _shakeOrigPosition.Y + b, _shakeOrigPosition.Z);
    }
}
