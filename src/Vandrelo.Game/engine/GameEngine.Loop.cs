/*
 * Advances the whole engine by one frame. OnStep first runs the work that every phase needs:
 * timers, shake, delayed checks, reinit steps, window slide and blocker schedule. It then runs the
 * step of exactly one phase. Delayed checks pair a flag with a frame counter, and the flag drops
 * when the counter passes its gap. Only PlayStep tests _gamePause, so the shared work goes on
 * during a pause.
 */
using Vandrelo.Game.Services.Store;
using Vandrelo.Game.Stages;

namespace Vandrelo.Game.Engine;

// The game loop: the engine's per-frame step, in every game state.
public partial class GameEngine
{
    public const int PENDING_CHECK_FRAME_GAP = 25;
    public const int SUPER_POWER_FRAME_MAX = 5;
    public const int POWER_TIPS_FRAME_MAX = 100;
    public const int CHECK_TRAINING_PENDING_FRAME_GAP = 10;

    public bool _checkTraningPending;
    public int _checkTraningPendingFrameIndex;
    public int _superPowerFrameIndex;

    protected override void OnStep()
    {
        PackageManager.GetInstance().UpdateTime();
        StepFrameRateMeter();
        StepShake();
        // Cleared before the later steps of this frame, so a value set in one frame does not reach
        // them in the next.
        destroyCubeCurrentFrameFlag = false;
        StageManager.GetInstance().Update();
        StepPendingChecks();
        if (_gameNewReinitFlaging)
            GameNewReinitStep();
        if (_gameReinitFlaging)
            GameReinitStep();
        StepSuperPowerGuard();
        if (_viewWindowSlipping)
            ViewWindowSlideStep();
        StepBlockersTurnSchedule();

        switch (Phase)
        {
            case GamePhase.TimeBonus:
                TimeBonusStep();
                break;
            case GamePhase.BoardClear:
                GameClearStep();
                break;
            case GamePhase.PendingLoss:
                PendingLoseStep();
                break;
            case GamePhase.PendingVictory:
                PendingVictoryStep();
                break;
            default:
                // The splash time is not a phase of its own; it takes the place of play when no
                // other phase is on.
                if (_splashTime)
                    SplashTimeStep();
                else
                    PlayStep();
                break;
        }
    }

    /// <summary>The phase this frame runs: the first of the time bonus, the board clear, a pending loss and a pending win that is on, else play.</summary>
    public GamePhase Phase =>
        _timeBonus ? GamePhase.TimeBonus
        : _gameClear ? GamePhase.BoardClear
        : _pendingGameLose ? GamePhase.PendingLoss
        : _pendingGameVictory ? GamePhase.PendingVictory
        : GamePhase.Play;

    private void StepFrameRateMeter()
    {
        timeleft -= World.Current.FrameTime;
        frames++;
        // Runs from 0 to 100 and then returns to 0, a cycle of 101 frames.
        _powerTipsFrameIndex = _powerTipsFrameIndex + 1 <= POWER_TIPS_FRAME_MAX ? _powerTipsFrameIndex + 1 : 0;
        if (timeleft <= 0)
        {
            // The rate is the plain count of frames in one updateInterval.
            currentFrameRate = frames;
            frames = 0;
            timeleft = updateInterval;
        }
    }

    private void StepPendingChecks()
    {
        if (_pendingCheckIfCanSwitch)
        {
            // Only still frames are counted, and a moving cube holds the count without resetting
            // it. Counting from 0 with a gap of 25, the check runs on the 26th.
            if (_moveMuskNum <= 0 && !HaveMovingCubes())
                _pendingCheckFrameIndex++;
            if (_pendingCheckFrameIndex > PENDING_CHECK_FRAME_GAP)
            {
                _pendingCheckIfCanSwitch = false;
                // CheckDisappearAll destroys any runs it finds, and the search for a possible move
                // is then skipped. The board is reinitialised only when there is neither a run nor
                // a move.
                if (!CheckDisappearAll() && !CheckIfCanSwitch())
                    GameReinitNew();
            }
        }
        if (_pendingCheckEmpty)
        {
            if (_moveMuskNum <= 0)
                _pendingCheckEmptyFrameIndex++;
            if (_pendingCheckEmptyFrameIndex > PENDING_CHECK_EMPTY_FRAME_GAP)
            {
                _pendingCheckEmpty = false;
                CheckEmptyCubeAll();
            }
        }
        if (_checkTraningPending && !HaveMovingCubes())
        {
            _checkTraningPendingFrameIndex++;
            if (_checkTraningPendingFrameIndex > CHECK_TRAINING_PENDING_FRAME_GAP)
            {
                _checkTraningPending = false;
                BoardHud.GetInstance().CheckNextTrainingStep?.Invoke();
            }
        }
    }

    private void StepSuperPowerGuard()
    {
        if (!_superPowerFlag)
            return;
        // Drops the flag once the SuperPower object has been missing for more than five counted
        // frames. Otherwise DestroyingCubes would go on reporting a busy board after the
        // animation's object is gone.
        if (_gamePanel?.Owner.Find("SuperPower") == null)
        {
            _superPowerFrameIndex++;
            if (_superPowerFrameIndex > SUPER_POWER_FRAME_MAX)
                _superPowerFlag = false;
        }
    }

    private void StepBlockersTurnSchedule()
    {
        if (!_pendingCheckFruitsMoveFlag)
            return;
        _pendingCheckFruitsFrameIndex++;
        // Pigs are destroyed at remainder 7, ahead of the fruit check at remainder 0.
        if (_pendingCheckFruitsFrameIndex % PENDING_CHECK_FRUITS_MOVE_FRAME_GAP == 7 && HavePigs())
            DestoryAllPigs();
        if (_pendingCheckFruitsFrameIndex % PENDING_CHECK_FRUITS_MOVE_FRAME_GAP == 0)
        {
            if (_superPowerFlag || HaveMovingCubes())
            {
                // A busy board puts the fruit check off for another round. Counting on from 1
                // passes remainder 7 again, so pigs are looked for once more before the next try.
                _pendingCheckFruitsFrameIndex = 1;
            }
            else
            {
                CheckFruitsMoving();
                _pendingCheckFruitsMoveFlag = false;
            }
        }
    }

    private void PlayStep()
    {
        if (_gamePause)
            return;
        if (_gamePlaying && !_gamePendingV)
        {
            long now = NowMillis();
            double elapsed = now - _gameStartTime;
            BoardHud.GetInstance().UpdateTime?.Invoke(elapsed, timeLimit);
            // Elapsed time is in milliseconds and timeLimit in seconds, so a limit of 60 ends
            // after 60000.
            if (elapsed > timeLimit * 1000.0)
            {
                World.Current.Log.Write("GameEngine ||||| time out");
                // Pausing first makes the following frames return at the top, so the failure is
                // not reported again on each of them. It also moves lastMatchTime on, which keeps
                // the hint below from showing in this frame.
                GamePause();
                BoardHud.GetInstance().StageFailed?.Invoke();
            }
            bool windowShown = BoardHud.GetInstance().AnyWindowShown?.Invoke() ?? false;
            if (now - lastMatchTime > HINT_GAP_SEC * 1000L && gameInitFinished && !windowShown)
            {
                if (!ShowHintEx() && !CheckIfCanSwitch())
                    GameReinitNew();
                // Restarts the delay whatever the outcome, so the next hint attempt comes a full
                // gap later and not on the next frame.
                lastMatchTime = now;
            }
        }
        // Outside the playing test, so rows are built before play starts, one call per frame while
        // the state is INIT.
        if (_gameState == GAME_STATE_INIT)
            BuildNextRow();
    }
}
