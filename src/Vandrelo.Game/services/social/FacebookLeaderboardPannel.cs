/*
 * Takes the social panel from creation through login to the player's profile, and moves its views
 * in and out of sight. OnCreate registers the panel, starts the social service and connects the
 * outside events. A kept login then continues in FBInitCallback and a new one in LoginCallback;
 * both show the loading view, ask for the score and pass the user id to the data server. A failed
 * login or profile request leads back to the login view. Later calls from stages and screens come
 * in through static handlers that look up the registered panel.
 */
using System.Numerics;
using Vandrelo.Game.Services.Server;
using Vandrelo.Game.Shared;
using Vandrelo.Game.Stages;
using Vandrelo.Game.UI.Popups;
using Vandrelo.Game.UI.Views;
using Vandrelo.Platform.Devices;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Json;
using Vandrelo.Platform.Tweens;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Services.Social;

/// <summary>
/// The social panel: owns the login with the social network (read permissions, then the publish
/// permission), restores a kept login at start, reads the player's profile for the map marker, keeps the
/// access token in the credential store and switches its six sub-views. The friends and scores flow, the
/// friend markers and the share and invite actions live in the other parts of this class.
/// No log line carries the access token, the raw login result, or a friend's name or id.
/// </summary>
public partial class FacebookLeaderboardPannel : Component
{
    public const string LOG_PREFIX = "MY_Facebook ";
    public const float HIDE_POS_Y = -800f;
    public const float SHOW_POS_Y = -200f;
    public const int FRIENDS_LIMIT = 100;
    public const int VIEW_LOGIN = 1, VIEW_LOADING = 2, VIEW_HIGHEST_STAGE = 3, VIEW_STAGE_SCORE = 4, VIEW_STAGE_SHARE = 5, VIEW_NO_FRIENDS = 6;
    public const string FACEBOOK_FRIENDS_RECORD = "FacebookFriendsRecord";
    public const string FACEBOOK_FRIENDS_SCORES_RECORD = "FacebookFriendsScoresRecord";
    public const string FACEBOOK_TOKEN_RECORD = "FacebookTokenRecord";
    public const string FACEBOOK_NAME_RECORD = "MyFacebookNameRecord";
    public const string FACEBOOK_FIRSTNAME_RECORD = "MyFacebookFirstNameRecord";
    public const string LAST_INVITE_TIME_RECORD = "LastInviteTimeRecord";
    public const string LAST_SHARE_TIME_RECORD = "LastShareTimeRecord";
    public const string GAME_NAME_ON_FACEBOOK = "Tessaly";
    /// <summary>Stands for the game's app id on the social network; the service takes the id from its own settings.</summary>
    public const string GAME_NAME_ID = "100000000000000";
    public const string FIRST_LOGIN_REWARD_COINS_TEXT = "2000";
    /// <summary>
    /// LoginCallback adds this amount, but its message has 2000 written into the sentence, so that
    /// message and the text constant above must change together with this number.
    /// </summary>
    public const int FIRST_LOGIN_REWARD_COINS = 2000;

    /// <summary>The host settings that hold the game's page (the link of shares and invites) and the
    /// preview picture; the defaults stand for the maker's values.</summary>
    public const string GAME_SHARE_URL_SETTING = "socialShareUrl";
    public const string GAME_ICON_PREVIEW_URL_SETTING = "socialPreviewUrl";
    public const string DEFAULT_GAME_SHARE_URL = "https://apps.social.example/vandrelo/";
    public const string DEFAULT_GAME_ICON_PREVIEW_URL = "https://storage.zenthra.example/Brevant/Tessaly/180.png";

    public static readonly string[] READ_PERMISSIONS = ["public_profile", "email", "user_friends"];
    public const string PUBLISH_PERMISSION = "publish_actions";

    public SceneObject? facebookFriendsPlayerIconObj;
    public Template? friendIconTemplate;
    public SceneObject? facebookLoginObj;
    public SceneObject? facebookLoadingObj;
    public SceneObject? facebookNoFriendsObj;
    public LabelWidget? loadingText;
    public SceneObject? facebookStageLeaderboardObj;
    public GridWidget? facebookStageLeaderboardUIGrid;
    public PanelWidget? fStageDraggablePanel;
    public SceneObject? facebookStageScoreLeaderboardObj;
    public GridWidget? facebookStageScoreUIGrid;
    public PanelWidget? fStageScoreDraggablePanel;
    public SceneObject? inviteRewardObj;
    public LabelWidget? inviteRewardButtonLabel;
    public SpriteWidget? inviteRewardButton;
    public InviteRewardButton? inviteRewardButtonScript;
    public SceneObject? shareObj;
    public LabelWidget? shareTitleLabel;
    public LabelWidget? shareRewardLabel;
    public SpriteWidget? shareCoinsSprite;
    /// <summary>
    /// Decides whether HideWindow slides the panel over tweenTime or moves it at once.
    /// </summary>
    public bool _useTweenFlag;
    /// <summary>
    /// While this is false, ShowView keeps the invite box out of sight even in the two leaderboard
    /// views that can carry it.
    /// </summary>
    public bool _inviteDisplayFlag;
    public float tweenTime = 1f;

    /// <summary>
    /// Makes FBInitCallback do its work once; OnCreate clears it for a new panel.
    /// </summary>
    public bool _inited;
    public int _currentView = 1;
    public bool _pendingStageLeaderboard;
    public Dictionary<string, string> profile = new();
    public List<JsonMap> friends = new();
    public List<JsonMap> friendScores = new();
    public string _myName = "";
    public string _myFirstName = "";
    /// <summary>
    /// Set once a profile answer has been handled, even if that answer held no name, so it does not
    /// prove that _myName is filled.
    /// </summary>
    public bool _gotFacebookNameFlag;
    public bool _postScoreToServerFlag;
    public int _postScoreToServerLevel;
    /// <summary>
    /// _myServerSideScore means something only while this is true; PublishPermissionCallback checks
    /// the flag before it compares the score.
    /// </summary>
    public bool _haveGotServerScoreFlag;
    public int _myServerSideScore;
    public int _yOffset;

    public static FacebookLeaderboardPannel? GetInstance() => Platform.World.Current.Instances.Get<FacebookLeaderboardPannel>();

    private SocialService Sdk => World!.Social;

    private void Log(string line) => World!.Log.Write(LOG_PREFIX + line);

    protected override void OnCreate()
    {
        World!.Log.Write(LOG_PREFIX + "Awake enter");
        // The handlers connected by AnswerHooks find the panel through this registration, and
        // without it they would do nothing.
        World.Instances.Set(this);
        MoveTokenOutOfPreferences();
        World.Social.Init(FBInitCallback, OnHideGame);
        _inited = false;
        var p = Owner.LocalPosition;
        // The panel starts at its hidden height, with x and z as the scene placed them.
        Owner.LocalPosition = new Vector3(p.X, HIDE_POS_Y, p.Z);
        profile = new Dictionary<string, string>();
        friends = new List<JsonMap>();
        ShowView(VIEW_LOGIN);
        ReadShareTimes();
        AnswerHooks();
    }

    /// <summary>The services' and the stages' calls on the panel; each looks the panel up as it runs, so with
    /// no panel nothing happens. The scene makes the panel before the data server, so a new highest stage is
    /// posted here before it is uploaded.</summary>
    private static void AnswerHooks()
    {
        var hooks = ScreenHooks.GetInstance();
        hooks.NotifyShareDailyLife = () => GetInstance()?.NotifyShareDailyLife();
        hooks.NotifyFacebookLoginClicked = () => GetInstance()?.NotifyLoginButtonClicked();
        hooks.HideFacebookWindow = () => GetInstance()?.HideWindow();

        var stage = StageEvents.GetInstance();
        // Removing before adding keeps a single subscription when another panel is created. This
        // works because the handlers are static methods, so the new delegate equals the old one;
        // with lambdas or instance methods the old handler would stay and each event would be
        // answered twice.
        stage.HighestStageRaised -= PostHighestStage;
        stage.HighestStageRaised += PostHighestStage;
        stage.StageFinished -= NotifyFinished;
        stage.StageFinished += NotifyFinished;
        stage.StageScoreRaised -= RebuildScores;
        stage.StageScoreRaised += RebuildScores;
    }

    private static void PostHighestStage(int stage) => GetInstance()?.PostMyScoreToFacebook(stage);

    private static void NotifyFinished(int stage) => GetInstance()?.NotifyStageFinished(stage);

    private static void RebuildScores(int stage) => GetInstance()?.ConstructScoresLeaderBoard(stage);

    protected override void OnStep() => StepShareAndInvite();

    private void OnHideGame(bool shown) { }

    public bool GotFacebookNameFlag => _gotFacebookNameFlag;
    public string MyName => _myName;
    public string MyFirstName => _myFirstName;

    /// <summary>Logged in with the publish permission granted.</summary>
    public bool HavePublishActions
    {
        // The token is read only after IsLoggedIn has passed, which is what allows the
        // null-forgiving operator.
        get => Sdk.IsLoggedIn && Sdk.CurrentAccessToken!.Permissions.Contains(PUBLISH_PERMISSION);
        set { }
    }

    /// <summary>
    /// Gives an empty text instead of null when there is no token, so comparing it with a friend's
    /// id needs no null check.
    /// </summary>
    private string CurrentUserId => Sdk.CurrentAccessToken?.UserId ?? "";

    public void FBInitCallback()
    {
        // The first call uses up the flag even when nobody is logged in, so a later call does not
        // pick up a login made in the meantime; that is the job of LoginCallback.
        if (_inited)
            return;
        Log("FBInitCallback enter");
        _inited = true;
        // Logged out, the login view placed by OnCreate simply stays.
        if (!Sdk.IsLoggedIn)
            return;
        _pendingStageLeaderboard = true;
        ShowView(VIEW_LOADING);
        SetLoadingText("Loading your friends...");
        // A restored login differs from a new one: it pays no reward, asks for no permission, and
        // calls RetrieveFriendsRecord and RetrieveScoresRecord where LoginCallback calls
        // GetFriends.
        GetMyScore();
        TellDataServer();
        RetrieveFriendsRecord();
        RetrieveScoresRecord();
    }

    public void NotifyLoginButtonClicked()
    {
        Log("NotifyLoginButtonClicked enter");
        if (Sdk.IsLoggedIn)
            return;
        Log("NotifyLoginButtonClicked login with read permissions");
        Sdk.LogInWithReadPermissions(READ_PERMISSIONS, LoginCallback);
        SetLoadingText("Login to facebook...");
    }

    /// <summary>The read login's answer. The raw result holds the token, so only its kind is logged.</summary>
    public void LoginCallback(SocialLoginResult result)
    {
        Log("LoginCallback result=" + (result.Cancelled ? "cancelled" : result.Error != null ? "error" : "success"));
        // The service's own state is checked besides the result, so an answer without an error
        // still fails if no login came of it.
        if (!Sdk.IsLoggedIn || result.Cancelled || result.Error != null)
        {
            Log("LoginCallback   login failed error=" + (result.Cancelled ? "cancelled" : result.Error ?? ""));
            MessageWindow.GetInstance()?.ShowWarning("Facebook login failed!");
            ShowView(VIEW_LOGIN);
            return;
        }
        Log("LoginCallback login success");
        ShowView(VIEW_LOADING);
        var rewards = Records.UserRewardManager.GetInstance();
        // The flag is set before the coins are added, so a later login finds it and pays nothing.
        // Without a reward manager there is no record to check, and no coins are given.
        if (rewards != null && !rewards.FacebookLoginRewarded)
        {
            rewards.FacebookLoginRewarded = true;
            MessageWindow.GetInstance()?.ShowWarning("Facebook connection established! Reward 2000 Coins!");
            Records.UserManager.GetInstance().AddCorns(FIRST_LOGIN_REWARD_COINS);
        }
        // Refusing this permission does not undo the login: the callback only logs the refusal,
        // and the profile, score and friends below are requested either way.
        Sdk.LogInWithPublishPermissions([PUBLISH_PERMISSION], PublishPermissionCallback);
        SaveFacebookToken(Sdk.CurrentAccessToken?.TokenString ?? "");
        Log("LoginCallback logged in");
        GetPlayerInfo();
        GetMyScore();
        TellDataServer();
        GetFriends();
    }

    private void PublishPermissionCallback(SocialLoginResult result)
    {
        if (!Sdk.IsLoggedIn)
        {
            if (result.Error != null)
                Log(result.Error);
            Log("Not Logged In");
            return;
        }
        if (result.Cancelled || result.Error != null)
        {
            Log("publish permission not granted");
            return;
        }
        Log("publish permissions granted: " + string.Join(",", Sdk.CurrentAccessToken!.Permissions));
        int highest = StageManager.HighestStage;
        // Catches up a score that could not be posted before the permission was granted. With 12
        // on the server and a highest stage of 15 it posts 15; with equal values, an unknown
        // server score or _postScoreToServerFlag already set it posts nothing.
        if (_haveGotServerScoreFlag && _myServerSideScore < highest && !_postScoreToServerFlag)
            PostMyScoreToFacebook(highest);
    }

    private void TellDataServer()
    {
        var server = DataServerManager.GetInstance();
        if (server == null)
            return;
        // The id goes in first, so the read and the upload both start with the current user in
        // place.
        server.Facebook_ID = CurrentUserId;
        server.ReadUserDataFromServer();
        server.UploadUserData();
    }

    public void GetPlayerInfo()
    {
        Log("GetPlayerInfo enter");
        Sdk.Api("/me?fields=id,first_name,name,picture.width(120).height(120)", GetPlayerInfoCallback);
    }

    /// <summary>
    /// The profile is treated as part of the login: if it cannot be read, the player is logged out
    /// again and must start over from the login view.
    /// </summary>
    public void GetPlayerInfoCallback(SocialGraphResult result)
    {
        if (result.Error != null || result.ResultDictionary is not { } me)
        {
            Log("GetPlayerInfoCallback error: " + (result.Error ?? "not an object"));
            Log("GetPlayerInfoCallback    Retrieve facebook profile failed");
            SetLoadingText("Retrieve facebook profile failed.");
            Sdk.LogOut();
            ShowView(VIEW_LOGIN);
            return;
        }
        Log("GetPlayerInfoCallback got the profile");
        // A name missing from the answer leaves the earlier field value, and the map marker keeps
        // the name it shows.
        if (me.TryGet<string>("first_name", out var first))
        {
            _myFirstName = first;
            FacebookPlayer.GetInstance()?.SetPlayerName(first);
        }
        if (me.TryGet<string>("name", out var name))
            _myName = name;
        // Both names are written even if the answer lacked one; the field's earlier value, empty
        // on a fresh panel, is stored in that case.
        var prefs = World!.Prefs;
        prefs.SetString(FACEBOOK_NAME_RECORD, _myName);
        prefs.SetString(FACEBOOK_FIRSTNAME_RECORD, _myFirstName);
        prefs.Save();
        _gotFacebookNameFlag = true;
        // The address sits three levels deep, picture, then data, then url. If any level is
        // missing or has another type, no download starts and the login is not affected.
        if (me.TryGet<JsonMap>("picture", out var picture) && picture.TryGet<JsonMap>("data", out var data)
            && data.TryGet<string>("url", out var url))
        {
            // Runs when the download ends. A failure is only logged, and the marker keeps its
            // present picture.
            Sdk.DownloadPicture(url, (tex, error) =>
            {
                if (tex == null)
                {
                    Log("GetPlayerInfoCallback picture download failed: " + (error ?? "no picture"));
                    return;
                }
                Log("GetPlayerInfoCallback  got player image");
                FacebookPlayer.GetInstance()?.SetPlayerTexture(tex);
            });
        }
    }

    /// <summary>Keeps the SDK's current token (not the argument) in the credential store.</summary>
    public void SaveFacebookToken(string t)
    {
        Log("SaveFacebookToken enter");
        // Logged out or with an empty token, an entry stored earlier is left as it is. Without a
        // credential store nothing is kept.
        if (Sdk.IsLoggedIn && Sdk.CurrentAccessToken!.TokenString.Length > 0)
            World!.Credentials?.Set(FACEBOOK_TOKEN_RECORD, Sdk.CurrentAccessToken.TokenString);
    }

    public string RetrieveFacebookToken()
    {
        Log("RetrieveFacebookToken enter");
        // The live token comes first and the stored one is only the fallback; with neither, the
        // result is empty, not null.
        if (Sdk.IsLoggedIn && Sdk.CurrentAccessToken!.TokenString.Length > 0)
            return Sdk.CurrentAccessToken.TokenString;
        return World!.Credentials?.Get(FACEBOOK_TOKEN_RECORD) ?? "";
    }

    /// <summary>An older build kept the token in the preference store in the clear: it moves to the
    /// credential store and the plain copy is deleted.</summary>
    private void MoveTokenOutOfPreferences()
    {
        var prefs = World!.Prefs;
        if (!prefs.HasKey(FACEBOOK_TOKEN_RECORD))
            return;
        string plain = prefs.GetString(FACEBOOK_TOKEN_RECORD, "");
        // An entry already in the credential store is kept and the plain copy does not overwrite
        // it.
        if (plain.Length > 0 && World.Credentials is { } credentials && credentials.Get(FACEBOOK_TOKEN_RECORD) == null)
            credentials.Set(FACEBOOK_TOKEN_RECORD, plain);
        // Deleted whether or not it was copied, so the next start finds no key and leaves at the
        // first check.
        prefs.DeleteKey(FACEBOOK_TOKEN_RECORD);
        prefs.Save();
        Log("moved the access token out of the preference store");
    }

    private void SetLoadingText(string text)
    {
        if (loadingText != null)
            loadingText.Text = text;
    }

    public string LoadingText => loadingText?.Text ?? "";

    /// <summary>
    /// Places all the views on each call, so showing one also hides the others and callers need not
    /// know which was visible.
    /// </summary>
    public void ShowView(int viewIndex)
    {
        // A number outside 1 to 5 changes nothing, and the view shown before stays.
        if (viewIndex < VIEW_LOGIN || viewIndex > VIEW_STAGE_SHARE)
            return;
        Place(facebookLoginObj, viewIndex == VIEW_LOGIN, login: true);
        Place(facebookLoadingObj, viewIndex == VIEW_LOADING);
        Place(facebookStageLeaderboardObj, viewIndex == VIEW_HIGHEST_STAGE);
        Place(facebookStageScoreLeaderboardObj, viewIndex == VIEW_STAGE_SCORE);
        // The invite box is not a view of its own but accompanies the two leaderboards.
        Place(inviteRewardObj, (viewIndex == VIEW_HIGHEST_STAGE || viewIndex == VIEW_STAGE_SCORE) && _inviteDisplayFlag);
        Place(shareObj, viewIndex == VIEW_STAGE_SHARE);
    }

    /// <summary>
    /// Hides an object by moving it far off to 10000, 10000 while it stays active. The login view
    /// sits at depth 1 when shown, the others at 0. Objects the scene did not assign are skipped.
    /// </summary>
    private static void Place(SceneObject? obj, bool shown, bool login = false)
    {
        if (obj != null)
            obj.LocalPosition = shown ? new Vector3(0f, 0f, login ? 1f : 0f) : new Vector3(10000f, 10000f, 1f);
    }

    public void HideWindow()
    {
        var p = Owner.LocalPosition;
        var target = new Vector3(p.X, HIDE_POS_Y, p.Z);
        // Both branches end in OnWindowHideComplete, after the slide or at once, so its clean-up
        // must not depend on the tween.
        if (_useTweenFlag)
            Tweener.MoveTo(Owner, target, tweenTime).OnComplete(this, nameof(OnWindowHideComplete));
        else
        {
            Owner.LocalPosition = target;
            OnWindowHideComplete();
        }
    }

    public void OnWindowHideComplete()
    {
        foreach (var obj in new[] { facebookLoginObj, facebookLoadingObj, facebookStageLeaderboardObj, facebookStageScoreLeaderboardObj, inviteRewardObj })
            obj?.SetActive(true);
        // The share view is the one that is switched off as well as moved. ShowView only changes
        // positions, so shareObj needs SetActive(true) before it can be seen again.
        if (shareObj != null)
        {
            shareObj.SetActive(false);
            shareObj.LocalPosition = new Vector3(10000f, 10000f, 0f);
        }
    }

    public void OnWindowShowComplete()
    {
        // The stage view may have closed by the time the panel is up, in which case the panel goes
        // down again. Comparing with true makes a missing MainView count as not shown.
        if (MainView.GetInstance()?.IsStageViewShow() != true)
            HideWindow();
    }

    public void ShowWindow(int highestStage, bool donotConstructLeaderBoard, int yO) { }

    public void ShowWindowWithYOffset(int highestStage, int yO, bool donotConstructLeaderBoard) { }

    public void NotifyStageFinished(int ss) => _ = Sdk.IsLoggedIn;
}
