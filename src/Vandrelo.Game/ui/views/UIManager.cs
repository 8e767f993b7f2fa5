using Vandrelo.Game.Services.Audio;
using Vandrelo.Game.Services.Records;
using Vandrelo.Game.Shared;
using System.Numerics;
using Vandrelo.Game.Services.Ads;
using Vandrelo.Game.Engine;
using Vandrelo.Game.Stages;
using Vandrelo.Game.UI.Hud;
using Vandrelo.Game.UI.Popups;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Tweens;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.UI.Views;

/// <summary>
/// The view manager: shows one full-screen panel at a time. A switch fades the black camera mask in,
/// parks every panel off screen, shows the chosen one with its start-up steps and fades the mask out.
/// The view last requested is the current view for every caller, from the moment it is requested.
/// </summary>
public class UIManager : Component
{
    public const int VIEW_MAIN = 1;
    public const int VIEW_GAME = 2;
    public const int VIEW_CHART = 3;
    public const int VIEW_ABOUT = 4;
    public const int VIEW_STORE = 5;
    public const int VIEW_BOOST = 6;
    public const int VIEW_CHAPTER = 7;
    public const int VIEW_STAGE_PASS = 8;
    public const int VIEW_GLOBAL_SCORES = 9;
    public const int VIEW_MORE_APP = 10;
    public const int VIEW_GAME_OVER = 11;
    public const int VIEW_STAGE = 12;
    public const int VIEW_SPLASH = 13;

    /// <summary>The title screen (the same view as <see cref="VIEW_SPLASH"/>).</summary>
    public const int VIEW_TITLE = VIEW_SPLASH;

    public const string UI_VIEW_RECORD = "UIManagerViewRecord";

    // View panels, linked by the scene.
    public SceneObject? _mainView, _gameView, _boostView, _chapterView, _stagePassView, _globalScoresView,
        _moreAppView, _gameOverView, _splashView, _aboutView, _stageView;

    /// <summary>The panels of views 3 and 5, which only lead back to the map; view 12 shows <see cref="_stageView"/>.</summary>
    public SceneObject? _chartView, _storeView;

    public SceneObject? mapObjs;
    public SceneObject? _cameraMask;
    public float _cameraFadeTweenTime = 1f;
    public bool mapTourFlag;

    private int _pendingView;
    private SceneObject? _uiRoot;
    private SceneObject? _camera;
    private UICamera? _uiCamera;
    private bool _initedFlag;
    private bool newGameFlag = true;
    private bool _tweenToNextStageFlag;

    public static UIManager? GetInstance() => World.Current.Instances.Get<UIManager>();

    public bool NewGameFlag
    {
        get => newGameFlag;
        set => newGameFlag = value;
    }

    public bool TweenToNextStageFlag
    {
        get => _tweenToNextStageFlag;
        set => _tweenToNextStageFlag = value;
    }

    /// <summary>Every view asked for, oldest first.</summary>
    public List<int> ShownViews { get; } = new();

    protected override void OnCreate()
    {
        _uiRoot = World!.Find("UI2DRoot");
        _camera = _uiRoot?.Find("Camera");
        _uiCamera = _camera?.GetComponent<UICamera>();
        World.Instances.Set(this);
        if (_camera != null)
            _camera.LocalPosition = Vector3.Zero;
        ReadLastViewRecord();
        AnswerHooks();
    }

    /// <summary>The board's calls that no one screen answers: which view is up, the way back to the map, the
    /// back key away from the game and the debug markers. Each looks the manager up as it runs, so with no
    /// manager nothing happens and every question answers no.</summary>
    private static void AnswerHooks()
    {
        var hud = BoardHud.GetInstance();
        hud.ShowMap = () => GetInstance()?.ShowView(VIEW_MAIN);
        hud.IsGameViewShown = () => GetInstance()?.CurrentView() == VIEW_GAME;
        hud.BackFromScreen = BackFromScreen;
        hud.MarkCoordinates = (marker, x, y) => marker.GetComponent<CubeTestScript>()?.SetCoordinates(x, y);
    }

    private static void BackFromScreen(Action click)
    {
        var ui = GetInstance();
        switch (ui?.CurrentView() ?? 0)
        {
            case VIEW_MAIN:
            case VIEW_TITLE:
                click();
                MessageWindow.GetInstance()?.ShowMessage("Quit game?", MessageWindow.MESSAGE_QUIT_GAME, MessageWindow.MESSAGE_WINDOW_QUIT_GAME);
                break;
            case VIEW_ABOUT:
                click();
                ui!.ShowView(VIEW_TITLE);
                break;
            // The chart, store and stage screens lead nowhere but back to the map.
            case VIEW_CHART:
            case VIEW_STORE:
            case VIEW_STAGE:
                click();
                ui!.ShowView(VIEW_MAIN);
                break;
        }
    }

    protected override void OnStep()
    {
        if (_initedFlag)
            return;
        _initedFlag = true;
        ShowViewEx(_pendingView);
    }

    public SceneObject? GetCamera() => _camera;

    public UICamera? GetUICamera() => _uiCamera;

    public int CurrentView() => _pendingView;

    public void ShowView(int viewIndex)
    {
        if (_cameraMask != null)
            Tweener.ColorTo(_cameraMask, new Color(0f, 0f, 0f, 1f), _cameraFadeTweenTime).OnComplete(this, nameof(OnCameraFadeInComplete));
        _pendingView = viewIndex;
        ShownViews.Add(viewIndex);
        if (viewIndex == VIEW_MAIN)
            _mainView?.SetActive(true);
        ScreenHooks.GetInstance().HideFacebookWindow?.Invoke();
    }

    public void OnCameraFadeInComplete() => ShowViewEx(_pendingView);

    /// <summary>A switch without the fade to black: the view becomes the pending one, then shows at once
    /// (a start that does not come through the screens, e.g. the developer's stage jump).</summary>
    public void ShowViewAtOnce(int viewIndex)
    {
        _pendingView = viewIndex;
        ShownViews.Add(viewIndex);
        ShowViewEx(viewIndex);
    }

    public void ShowViewEx(int viewIndex)
    {
        if (_cameraMask != null)
            Tweener.ColorTo(_cameraMask, new Color(0f, 0f, 0f, 0f), _cameraFadeTweenTime).OnComplete(this, nameof(OnCameraFadeOutComplete));
        HideAllViews();
        switch (viewIndex)
        {
            case VIEW_MAIN:
                Show(_mainView);
                mapObjs?.SetActive(true);
                BackgroundPanel.GetInstance()?.ShowMapBg();
                if (!mapTourFlag)
                    MapPanel.GetInstance()?.GoStage(StageManager.HighestStage + 1);
                MainView.GetInstance()?.ResetPos();
                MainView.GetInstance()?.HideStageViewIM();
                StoreViewRecord();
                break;
            case VIEW_GAME:
                _gameView?.SetActive(true);
                mapObjs?.SetActive(false);
                _mainView?.SetActive(false);
                if (_gameView != null)
                    _gameView.LocalPosition = Vector3.Zero;
                MusicManager.GetInstance()?.PlayBGM(MusicManager.BGM_CLIP_BG, 100);
                BackgroundPanel.GetInstance()?.ShowGameBg();
                MyUIRoot.GetInstance()?.ResetGameEnginePos();
                GameView.GetInstance()?.GameStartFromStage(UserManager.GetInstance().Stage);
                StoreViewRecord();
                break;
            case VIEW_ABOUT:
                Show(_aboutView);
                StoreViewRecord();
                break;
            case VIEW_CHART:
                Show(_chartView);
                break;
            case VIEW_STORE:
                Show(_storeView);
                break;
            case VIEW_STAGE:
                Show(_stageView);
                break;
            case VIEW_BOOST:
                _boostView?.SetActive(true);
                break;
            case VIEW_CHAPTER:
                Show(_chapterView);
                BackgroundPanel.GetInstance()?.ShowMainBg();
                break;
            case VIEW_STAGE_PASS:
                Show(_stagePassView);
                break;
            case VIEW_GLOBAL_SCORES:
                Show(_globalScoresView);
                break;
            case VIEW_MORE_APP:
                Show(_moreAppView);
                break;
            case VIEW_GAME_OVER:
                Show(_gameOverView);
                break;
            case VIEW_SPLASH:
                Show(_splashView);
                BackgroundPanel.GetInstance()?.ShowMainBg();
                StoreViewRecord();
                break;
        }
    }

    private static void Show(SceneObject? panel)
    {
        if (panel == null)
            return;
        panel.SetActive(true);
        panel.LocalPosition = Vector3.Zero;
    }

    public void OnCameraFadeOutComplete()
    {
        if (_pendingView == VIEW_SPLASH)
            HouseAdManager.GetInstance()?.CheckHouseAdWindowPop();
        if (_pendingView != VIEW_MAIN)
            return;
        var main = MainView.GetInstance();
        if (mapTourFlag)
        {
            main?.HideStageView();
            MapPanel.GetInstance()?.StartTourFromStage1();
        }
        else
        {
            MapPanel.GetInstance()?.UpdateAllStageStatus();
            main?.HideStageView();
            World!.Log.Write("UIManager  FacebookPlayer goto stage");
            FacebookPlayer.GetInstance()?.GotoStage(StageManager.HighestStage + 1);
        }
        main?.ResetPos();
    }

    public void HideAllViews()
    {
        Park(_splashView, 0, -2272, true);
        Park(_mainView, 2272, 2272, false);
        Park(_aboutView, 0, -4454, true);
        Park(_stageView, -1136, -1136, true);
        Park(_gameView, 0, 1136, true);
        Park(_boostView, -1136, 0, true);
        Park(_chapterView, -2272, 0, true);
        Park(_stagePassView, -1136, -1136, true);
        Park(_globalScoresView, -1136, -2272, true);
        Park(_moreAppView, -2272, -2272, true);
        Park(_gameOverView, -3408, -2272, true);
        Park(_chartView, -3408, 0, true);
        Park(_storeView, -3408, -1136, true);
    }

    private static void Park(SceneObject? panel, float x, float y, bool deactivate)
    {
        if (panel == null)
            return;
        panel.LocalPosition = new Vector3(x, y, 0f);
        if (deactivate)
            panel.SetActive(false);
    }

    public void ReadLastViewRecord() => _pendingView = World.Current.Prefs.GetInt(UI_VIEW_RECORD, VIEW_SPLASH);

    /// <summary>Stores the view to open at launch (the map, or else the title) and saves it at once, so
    /// that a launch after the app was killed opens where the player left.</summary>
    public void StoreViewRecord()
    {
        var prefs = World.Current.Prefs;
        prefs.SetInt(UI_VIEW_RECORD, _pendingView == VIEW_MAIN ? VIEW_MAIN : VIEW_SPLASH);
        prefs.Save();
    }

    public void OnGameTweenComplete() => World!.Log.Write("OnGameTweenComplete  start");
}
