/*
 * Runs a stage through the hooks that OnCreate hangs on BoardHud: GameStartFromStage zeroes the
 * score and starts the engine, the board calls back StageVictory or StageLose, and
 * NotifyGameClearFinish follows the clear. The stage number lives in two places: the user record,
 * which the win path reads and advances, and _stage, which the start methods write. The older
 * panels work as chains of tweens, where a completion callback starts the next step and several
 * chains end in an engine call. The flags _pause and timeupStart gate the pause panel and the
 * time-up countdown.
 */
using System.Numerics;
using Vandrelo.Game.Engine;
using Vandrelo.Game.Services.Ads;
using Vandrelo.Game.Services.Audio;
using Vandrelo.Game.Services.Records;
using Vandrelo.Game.Stages;
using Vandrelo.Game.UI.Hud;
using Vandrelo.Game.UI.Popups;
using Vandrelo.Game.UI.Widgets;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Tweens;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.UI.Views;

/// <summary>
/// The game view: the hand-off between the screen flow and the board controller. It starts a stage
/// when the view manager shows it, turns the engine's notices of a win, a loss and the end of the
/// clear into the next screen, and holds the stage's score with its counting label. It also carries
/// an older set of panels (time-up, game over, new score, next stage, complete level, a slide-in
/// pause panel) that the scene's buttons may still call.
/// </summary>
public class GameView : Component
{
    public const int TIME_UP_LAST_FRAMES = 60;

    /// <summary>
    /// Not the same field as _gameOverPanel: this one is hidden and shrunk at set-up, while the
    /// time-up steps scale and slide the other.
    /// </summary>
    public SceneObject? _gameoverPanel;
    public SceneObject? _nextStagePanel;
    public SpriteWidget? _nextStageNumSprite1, _nextStageNumSprite2, _nextStageNumSprite3;
    public SceneObject? _completeLevelPanel;
    public float tweenInTime = 2f;
    public float tweenOutTime = 1f;
    public SceneObject? _timeupPanel;
    public SceneObject? _gameOverPanel;
    public SceneObject? _newScorePanel;
    public SceneObject? _pausePanel;
    /// <summary>
    /// The shrunken size of a closed panel, used both as the starting scale at set-up and as the
    /// goal of the shrinking tweens.
    /// </summary>
    public Vector3 scaleToAmt = new(0.001f, 0.001f, 0.001f);
    public LabelWidget? _scoreLabel;
    public NumberLabel? _scoreScript;
    public bool timeupStart;
    public int timeupFrameCount;

    /// <summary>
    /// True from GamePause until the pause panel has finished sliding out on a resume, or until a
    /// restart, new game or return to the menu clears it at once.
    /// </summary>
    public bool _pause;
    public int _stage = 1;
    public int _target;
    public int _score;

    public static GameView? GetInstance() => World.Current.Instances.Get<GameView>();

    protected override void OnCreate()
    {
        World.Current.Instances.Set(this);
        _pause = false;
        _timeupPanel = Owner.Find("TimesUp-Panel");
        _pausePanel = Owner.Find("Pause-Panel");
        AnswerHooks();
    }

    /// <summary>The board's calls on the game screen; each looks the screen up as it runs, so with no
    /// screen nothing happens and there is no stage to answer.</summary>
    private static void AnswerHooks()
    {
        var hud = BoardHud.GetInstance();
        hud.ResetScore = () =>
        {
            if (GetInstance() is { } view)
                view.Score = 0;
        };
        hud.GameViewStage = () => GetInstance()?.Stage;
        hud.StageLose = () => GetInstance()?.StageLose();
        hud.StageVictory = () => GetInstance()?.StageVictory();
        hud.NotifyGameClearFinish = () => GetInstance()?.NotifyGameClearFinish();
    }

    // The scene links the older panels after adding the view.
    protected override void OnSetUp()
    {
        FindScoreLabel();
        _gameoverPanel?.SetActive(false);
        // The panels start tiny so that a later ScaleTo up to full size shows them growing, as
        // NotifyGameClearFinishExt does with the next-stage panel.
        foreach (var panel in new[] { _gameoverPanel, _nextStagePanel, _completeLevelPanel })
            if (panel != null)
                panel.LocalScale = scaleToAmt;
    }

    /// <summary>
    /// Runs at set-up and again at each GameStartFromStage, so a label that was not found the first
    /// time can still be picked up later. Once a label is held the search is skipped and
    /// _scoreScript stays as it is.
    /// </summary>
    private void FindScoreLabel()
    {
        if (_scoreLabel != null)
            return;
        var scoreObj = World.Current.Find("GameScore-Label");
        _scoreLabel = scoreObj?.GetComponent<LabelWidget>();
        _scoreScript = scoreObj?.GetComponent<NumberLabel>();
    }

    /// <summary>The stage number the view was started with.</summary>
    public int Stage
    {
        get => _stage;
        set => _stage = value;
    }

    public int Target
    {
        get => _target;
        set => _target = value;
    }

    /// <summary>The stage's score; writing it leaves the label alone.</summary>
    public int Score
    {
        get => _score;
        set => _score = value;
    }

    /// <summary>Starts a stage at once, as the view manager does at the end of its fade: for a start
    /// that does not come from the stage panel (a developer start, tests).</summary>
    public void StartStage(int stage)
    {
        // ShowViewAtOnce is given no stage number, so the stage goes into the user record first.
        // With no UIManager the number is passed on directly instead.
        UserManager.GetInstance().Stage = stage;
        var ui = UIManager.GetInstance();
        if (ui != null)
            ui.ShowViewAtOnce(UIManager.VIEW_GAME);
        else
            GameStartFromStage(stage);
    }

    /// <summary>The view manager shows the game view: score 0 at once, the stage loaded and started.</summary>
    public void GameStartFromStage(int stage)
    {
        _score = 0;
        _stage = stage;
        FindScoreLabel();
        _scoreScript?.SetNumberIm(0);
        // The stage has to be selected before the engine starts, or GameStart would run with
        // whichever stage was selected before.
        StageManager.GetInstance().GotoStage(stage);
        GameEngine.GetInstance().GameStart();
    }

    /// <summary>The victory animation has played: the stage becomes the highest reached and the board clears.</summary>
    public void StageVictory()
    {
        // Winning stage 7 records 7 as the highest and refreshes the map button of stage 8. The
        // user's stage stays at 7 during the clear; NotifyGameClearFinish moves it on.
        int stage = UserManager.GetInstance().Stage;
        StageManager.HighestStage = stage;
        MapPanel.GetInstance()?.UpdateStageStatus(stage + 1);
        GameEngine.GetInstance().GameClear();
    }

    public void StageLose()
    {
        World.Current.Log.Write("StageLose=================enter");
        MessageWindow.GetInstance()?.StageFailed();
    }

    /// <summary>The time bonus is paid: the board goes, the next stage is loaded and the map returns.</summary>
    public void NotifyGameClearFinish()
    {
        var user = UserManager.GetInstance();
        World.Current.Log.Write("NotifyGameClearFinish   stage=" + user.Stage);
        GameEngine.GetInstance().GameDestroy();
        AdBannerManager.GetInstance()?.ShowInterstitialAD();
        var ui = UIManager.GetInstance();
        // Below the last stage the number moves on, say from 7 to 8, and the stage data is
        // reloaded for 8 before the map buttons are refreshed. On the last stage the number stays
        // and a message tells the player that everything is cleared.
        if (user.Stage < MapPanel.STAGE_NUM)
        {
            user.Stage += 1;
            StageManager.GetInstance().ReInitStageData(user.Stage);
            MapPanel.GetInstance()?.UpdateAllStageStatus();
            ui?.ShowView(UIManager.VIEW_MAIN);
            // Also drops the dimmed background and the shown flag, so the map does not come back
            // with the stage panel over it.
            MainView.GetInstance()?.HideStageView();
            World.Current.Analytics.FinishLevel("Level " + user.Stage);
        }
        else
        {
            ui?.ShowView(UIManager.VIEW_MAIN);
            MainView.GetInstance()?.HideStageView();
            MessageWindow.GetInstance()?.ShowWarning(MessageWindow.MESSAGE_STRING_ALL_LEVELS_CLEARED);
        }
    }

    /// <summary>Adds to the score; the label counts up to it.</summary>
    public void AddScore(int v)
    {
        _score += v;
        // The label receives the new total, not the gain: 50 added to 300 passes 350.
        _scoreScript?.SetNumber(_score);
    }

    // The older panels.

    public void TimeUp()
    {
        // Starts a chain: the panel grows, OnGameOverScaleInComplete shrinks it, and
        // OnGameOverScaleOutComplete destroys the board and returns to the map. Without the panel
        // no tween starts, so none of the later steps run.
        World!.Log.Write("TimeUp  enter");
        if (_gameOverPanel != null)
            Tweener.ScaleTo(_gameOverPanel, Vector3.One, tweenInTime).OnComplete(this, nameof(OnGameOverScaleInComplete));
    }

    public void OnGameOverScaleInComplete()
    {
        World!.Log.Write("OnGameOverScaleInComplete  enter");
        if (_gameOverPanel != null)
            Tweener.ScaleTo(_gameOverPanel, scaleToAmt, tweenOutTime).OnComplete(this, nameof(OnGameOverScaleOutComplete));
    }

    public void OnGameOverScaleOutComplete()
    {
        World.Current.Log.Write("OnGameOverScaleOutComplete  enter");
        GameEngine.GetInstance().GameDestroy();
        UIManager.GetInstance()?.ShowView(UIManager.VIEW_MAIN);
    }

    public void OnTimeupFadeInCompleteEx()
    {
        // Only arms the countdown; OnStep does the counting. The count is cleared first so that a
        // second time-up waits its full length again.
        timeupFrameCount = 0;
        timeupStart = true;
    }

    protected override void OnStep()
    {
        if (!timeupStart)
            return;
        timeupFrameCount++;
        // The comparison is strict, so 60 steps pass and the 61st ends the wait.
        if (timeupFrameCount > TIME_UP_LAST_FRAMES)
            OnTimeupFadeInComplete();
    }

    public void OnTimeupFadeInComplete()
    {
        // Cleared before anything else, or OnStep would run this method again on the next step.
        timeupStart = false;
        GameEngine.GetInstance().GameDestroy();
        Slide(_timeupPanel, new Vector3(-768f, 0f, 0f), 2f, nameof(OnTimeupFadeOutComplete));
        // A score that reaches the target needs no further panel. Below it, the stored high score
        // decides: against a high score of 500, 499 brings in the game-over panel, while 500
        // counts as a new record and is stored.
        if (_score >= _target)
            return;
        var user = UserManager.GetInstance();
        if (_score < user.GetHighScore())
        {
            Slide(_gameOverPanel, new Vector3(0f, 0f, -2f), 2f, null);
        }
        else
        {
            user.SetNewHighScore(_score);
            Slide(_newScorePanel, new Vector3(0f, 0f, -2f), 2f, null);
        }
    }

    public void NewScoreInputComplete(string name)
    {
        UserManager.GetInstance().SetUserName(name);
        // The name panel leaves to the left while the game-over panel comes to the centre, so a
        // new record still ends on the game-over panel.
        Slide(_newScorePanel, new Vector3(-768f, 0f, 0f), 2f, null);
        Slide(_gameOverPanel, new Vector3(0f, 0f, -2f), 2f, null);
    }

    public void BackMainMenu()
    {
        Slide(_gameOverPanel, new Vector3(768f, 0f, 0f), 2f, null);
        UIManager.GetInstance()?.ShowView(UIManager.VIEW_MAIN);
    }

    public void GameStart()
    {
        World!.Log.Write("GameStart   enter");
        _score = 0;
        // Stage 0 means that none has been played yet: the next-stage panel is given _stage + 1,
        // which is 1.
        _stage = 0;
        _scoreScript?.SetNumberIm(0);
        NotifyGameClearFinishExt();
    }

    public void NotifyGameClearFinishExt()
    {
        // Begins the next-stage chain: the panel grows, NextStage plays a sound and shrinks it
        // towards its resting place, and OnNextStagePanelFadeOutComplete starts the engine.
        // Without the panel the chain ends here.
        UIManager.GetInstance()?.ShowView(UIManager.VIEW_GAME);
        if (_nextStagePanel != null)
        {
            _nextStagePanel.GetComponent<NextStageClick>()?.SetStage(_stage + 1);
            _nextStagePanel.LocalPosition = new Vector3(0f, 0f, -2f);
            Tweener.ScaleTo(_nextStagePanel, Vector3.One, tweenInTime).OnComplete(this, nameof(OnNextStagePanelFadeInComplete));
        }
        var ready = NextStagePanelClickScript.GetInstance();
        if (ready != null)
            ready.Ready = true;
        UpdateNextStageNumSprites();
    }

    public void OnNextStagePanelFadeInComplete() => NextStage();

    public void NextStage()
    {
        MusicManager.GetInstance()?.PlaySE(MusicManager.SE_CLIP_STAGE_COMPLETE, 100, 1);
        if (_nextStagePanel == null)
            return;
        // Shrinking and moving take the same time, so the panel lands just as it reaches its small
        // size. Only the scale tween carries the completion, so the engine is started once.
        Tweener.ScaleTo(_nextStagePanel, new Vector3(0.14f, 0.14f, 0.14f), tweenOutTime).OnComplete(this, nameof(OnNextStagePanelFadeOutComplete));
        // With no top banner view, or one at 0, the panel rests at 540, or at 490 when no ad will
        // be displayed.
        float y = (GameTopBannerView.GetInstance()?.GetShowPos() ?? 0) + 540f;
        if (!AdBannerManager.WillDisplayAD())
            y -= 50f;
        Tweener.MoveTo(_nextStagePanel, new Vector3(285f, y, 0f), tweenOutTime);
    }

    public void OnNextStagePanelFadeOutComplete() => GameEngine.GetInstance().GameStart();

    public void OnGameOverPanelFadeOutComplete() => GameEngine.GetInstance().GameStart();

    public void UpdateNextStageNumSprites()
    {
        int stage = UserManager.GetInstance().Stage;
        World!.Log.Write("UpdateNextStageNumSprites  stage=" + stage);
        // Short numbers leave sprites hidden: 7 shows only in the middle one, 42 fills the first
        // two, and 305 fills all three with 3, 0 and 5. The split expects at most three digits,
        // since from 1000 on the first sprite would be given a two-digit name.
        if (stage < 10)
        {
            Digit(_nextStageNumSprite1, null);
            Digit(_nextStageNumSprite2, stage);
            Digit(_nextStageNumSprite3, null);
        }
        else if (stage < 100)
        {
            Digit(_nextStageNumSprite1, stage / 10);
            Digit(_nextStageNumSprite2, stage % 10);
            Digit(_nextStageNumSprite3, null);
        }
        else
        {
            Digit(_nextStageNumSprite1, stage / 100);
            Digit(_nextStageNumSprite2, stage / 10 % 10);
            Digit(_nextStageNumSprite3, stage % 10);
        }
    }

    private static void Digit(SpriteWidget? sprite, int? digit)
    {
        if (sprite == null)
            return;
        // A null digit hides the sprite's whole object; a number shows it again, so a sprite
        // hidden for stage 9 returns for stage 10.
        sprite.Owner.SetActive(digit != null);
        if (digit != null)
            sprite.SpriteName = digit.Value.ToString();
    }

    public void OnCompleteLevelFadeInComplete()
    {
        if (_completeLevelPanel != null)
            Tweener.ScaleTo(_completeLevelPanel, scaleToAmt, tweenOutTime).OnComplete(this, nameof(OnCompleteLevelFadeOutComplete));
    }

    public void OnCompleteLevelFadeOutComplete() => GameEngine.GetInstance().GameClear();

    public void GamePause()
    {
        var engine = GameEngine.GetInstance();
        // Ignored unless game time is running and nothing has paused it yet, so a pause made
        // elsewhere is not taken over by this panel.
        if (!engine.GameTimePlaying() || _pause || engine.IsGamePause())
            return;
        engine.GamePause();
        _pause = true;
        Slide(_pausePanel, new Vector3(0f, 0f, -2f), 1f, null);
    }

    public void GameResume()
    {
        if (!_pause)
            return;
        // The engine resumes only when the slide has ended. Until then _pause stays true, so
        // GamePause is refused while the panel is still leaving.
        Slide(_pausePanel, new Vector3(-768f, 0f, 0f), 1f, nameof(OnPausePanelFadeOutComplete));
    }

    public void OnPausePanelFadeOutComplete()
    {
        GameEngine.GetInstance().GameResume();
        _pause = false;
    }

    public void RestartLevel()
    {
        if (!_pause)
            return;
        _pause = false;
        // No completion is passed, because OnPausePanelFadeOutComplete would resume an engine
        // whose game is destroyed on the next line.
        Slide(_pausePanel, new Vector3(-768f, 0f, 0f), 1f, null);
        GameEngine.GetInstance().GameDestroy();
        UIManager.GetInstance()?.ShowView(UIManager.VIEW_GAME);
    }

    public void NewGame()
    {
        if (!_pause)
            return;
        _pause = false;
        Slide(_pausePanel, new Vector3(-768f, 0f, 0f), 1f, null);
        GameEngine.GetInstance().GameDestroy();
        // Unlike RestartLevel, this goes back to the beginning, with score 0 and the next-stage
        // panel announcing stage 1.
        GameStart();
    }

    public void BackMainMenuEx()
    {
        Slide(_pausePanel, new Vector3(-768f, 0f, 0f), 2f, null);
        _pause = false;
        UIManager.GetInstance()?.ShowView(UIManager.VIEW_MAIN);
    }

    public void GameStartFromRecord()
    {
        _stage = 1;
        // Keeps the score already held and sets the label to it at once, without counting up.
        _scoreScript?.SetNumberIm(_score);
        StageManager.GetInstance().GotoStage(1);
    }

    public void Replay() => GameStart();

    public void FirstStage()
    {
    }

    public void OnPausePanelFadeOutCompleteForNewGame()
    {
    }

    public void OnGameOverPanelFadeInComplete()
    {
    }

    /// <summary>
    /// Nothing follows the time-up panel's exit, but OnTimeupFadeInComplete names this method as
    /// the completion of that slide, so it must exist.
    /// </summary>
    public void OnTimeupFadeOutComplete()
    {
    }

    /// <summary>
    /// The follow-up is given by name and called on this component, so it has to be one of its
    /// methods. With a null panel there is no tween, and the follow-up is not called either.
    /// </summary>
    private void Slide(SceneObject? panel, Vector3 to, float seconds, string? then)
    {
        if (panel == null)
            return;
        var tween = Tweener.MoveTo(panel, to, seconds);
        if (then != null)
            tween.OnComplete(this, then);
    }
}
