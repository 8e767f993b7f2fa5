using Vandrelo.Game.Engine;
using Vandrelo.Game.Services.Records;
using Vandrelo.Game.UI.Popups;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Views;

/// <summary>The stage view: the stage it was started with, its score, and the handlers of a stage's end.</summary>
public class GameView : Component
{
    public static GameView? GetInstance() => World.Current.Instances.Get<GameView>();

    protected override void OnCreate() => World.Current.Instances.Set(this);

    /// <summary>The stage number the view was started with.</summary>
    public int Stage { get; set; } = 1;

    public int Score { get; set; }

    /// <summary>Starts the given stage on the board.</summary>
    public void StartStage(int stage)
    {
        Stage = stage;
        UserManager.GetInstance().Stage = stage;
        UIManager.GetInstance()?.ShowView(UIManager.VIEW_GAME);
        GameEngine.GetInstance().GameStart();
    }

    /// <summary>The victory sequence has played: the stage becomes the highest reached and the board clears.</summary>
    public void StageVictory()
    {
        int stage = UserManager.GetInstance().Stage;
        StageManager.HighestStage = stage;
        MapPanel.GetInstance()?.UpdateStageStatus(stage + 1);
        GameEngine.GetInstance().GameClear();
    }

    public void OnCompleteLevelFadeOutComplete() => GameEngine.GetInstance().GameClear();

    // Handlers of the view's end-of-stage and restart animations; in this form each gives the board up.
    public void OnTimeupFadeInComplete() => GameEngine.GetInstance().GameDestroy();

    public void OnGameOverScaleOutComplete() => GameEngine.GetInstance().GameDestroy();

    public void RestartLevel() => GameEngine.GetInstance().GameDestroy();

    public void NewGame() => GameEngine.GetInstance().GameDestroy();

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
        var ui = UIManager.GetInstance();
        if (user.Stage < MapPanel.STAGE_NUM)
        {
            user.Stage += 1;
            StageManager.GetInstance().ReInitStageData(user.Stage);
            MapPanel.GetInstance()?.UpdateAllStages();
            ui?.ShowView(UIManager.VIEW_MAIN);
            MainView.GetInstance()?.HideStageView();
        }
        else
        {
            ui?.ShowView(UIManager.VIEW_MAIN);
            MainView.GetInstance()?.HideStageView();
            MessageWindow.GetInstance()?.ShowWarning("Congratulations! You finished all levels! New levels is coming soon!");
        }
    }
}
