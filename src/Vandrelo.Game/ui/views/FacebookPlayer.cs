using System.Numerics;
using Vandrelo.Game.Services.Records;
using Vandrelo.Game.Shared;
using Vandrelo.Game.Stages;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Tweens;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.UI.Views;

/// <summary>
/// The player's marker on the map: the player's picture and name beside the button of the stage
/// reached. Each time the map is shown it walks to the next stage; a walk that unlocks the stage opens
/// its stage panel. The name and picture from the social login are kept in the preference store.
/// </summary>
public class FacebookPlayer : Component
{
    public const float X_OFFSET_AMT = 78f;
    public const float Y_OFFSET_AMT = -4f;
    public const int MOVE_FRAMES = 60;
    public const float speedFactor = 0.2f;
    public const string PLAYER_NAME_RECORD = "PlayerNameRecord";
    public const string PLAYER_PROFILE_RECORD = "PlayerProfileRecord";
    public const string DEFAULT_NAME = "You";

    public SceneObject? _playerObj;
    public LabelWidget? _playerName;
    public TextureWidget? _playerIcon;
    public SpriteWidget? _defaultIcon;
    public SpriteWidget? _ringSprite;
    public float tweenTime = 2f;

    public string _name = DEFAULT_NAME;
    public Picture? _texture;
    public bool inited;
    public int _tweenTargetStage = -1;
    public Vector3 targetPos;
    public bool _moving;
    public int moveIndex;

    public static FacebookPlayer? GetInstance() => World.Current.Instances.Get<FacebookPlayer>();

    protected override void OnCreate()
    {
        World.Current.Instances.Set(this);
        var hooks = ScreenHooks.GetInstance();
        hooks.StageSynced -= MoveOnSynced;
        hooks.StageSynced += MoveOnSynced;
    }

    /// <summary>Stages opened from the server's record: the marker stands at once on the next one. Heard after
    /// the map, which is made first; looked up as it runs, so with no marker nothing moves.</summary>
    private static void MoveOnSynced(int stage) => GetInstance()?.SetToStagePosIm(stage + 1);

    // The scene links the marker's parts after adding it.
    protected override void OnSetUp()
    {
        var prefs = World!.Prefs;
        _name = prefs.HasKey(PLAYER_NAME_RECORD) ? prefs.GetString(PLAYER_NAME_RECORD, DEFAULT_NAME) : DEFAULT_NAME;
        if (_playerName != null)
        {
            _playerName.Text = _name;
            _playerName.Text = "me";
        }
        if (_ringSprite != null)
        {
            var p = _ringSprite.Owner.LocalPosition;
            _ringSprite.Owner.LocalPosition = new Vector3(X_OFFSET_AMT, p.Y, p.Z);
        }
        ReadTexture();
    }

    public string PlayerName => _name;

    /// <summary>Where the marker stands for stage n: beside its button, in front of the map.</summary>
    public static Vector3 MarkerPosition(int stage)
    {
        var at = MapPanel.GetInstance()?.GetStagePosition(stage) ?? Vector3.Zero;
        return new Vector3(at.X - X_OFFSET_AMT, at.Y - Y_OFFSET_AMT, -1f);
    }

    /// <summary>Walks to a stage (never back behind the progress); a stage the walk unlocks opens its panel on arrival.</summary>
    public void GotoStage(int targetStage)
    {
        World.Current.Log.Write("FacebookPlayer  GotoStage  target=" + targetStage + " locked=" + StageManager.StageLocked(targetStage));
        int highest = StageManager.HighestStage;
        if (targetStage < highest + 1 && targetStage <= MapPanel.STAGE_NUM)
        {
            World.Current.Log.Write("FacebookPlayer  GotoStage  not highest stage  highestStage=" + highest);
            return;
        }
        int target = Math.Min(targetStage, MapPanel.STAGE_NUM);
        _ringSprite?.Owner.SetActive(false);
        _tweenTargetStage = StageManager.StageLocked(target) ? target : -1;
        StageManager.SetStageLocked(target, false);
        MapPanel.GetInstance()?.UpdateStageStatus(target);
        if (_playerObj != null)
            Tweener.MoveTo(_playerObj, MarkerPosition(target), tweenTime, EaseType.Spring).OnComplete(this, nameof(GotoStageTweenComplete));
    }

    public void GotoStageTweenComplete()
    {
        _ringSprite?.Owner.SetActive(true);
        if (_tweenTargetStage <= 0)
            return;
        var user = UserManager.GetInstance();
        user.Stage = _tweenTargetStage;
        var stages = StageManager.GetInstance();
        stages.GotoStage(_tweenTargetStage);
        stages.ReInitStageData(user.Stage);
        StageDescPanel.GetInstance()?.PanelPreload();
        StageTargetObj.GetInstance()?.UpdateTarget();
        MainView.GetInstance()?.ShowStageView();
    }

    public void SetToStagePosIm(int targetStage)
    {
        World.Current.Log.Write("FacebookPlayer  SetToStagePosIm  target=" + targetStage);
        int target = Math.Min(targetStage, MapPanel.STAGE_NUM);
        _ringSprite?.Owner.SetActive(true);
        if (_playerObj != null)
            _playerObj.LocalPosition = MarkerPosition(target);
    }

    protected override void OnStep()
    {
        if (!inited)
        {
            inited = true;
            if (_playerObj != null)
                _playerObj.LocalPosition = MarkerPosition(StageManager.HighestStage);
            return;
        }
        if (_moving && _playerObj != null)
        {
            World!.Log.Write("FacebookPlayer moving");
            moveIndex++;
            if (moveIndex <= MOVE_FRAMES)
            {
                _playerObj.LocalPosition += speedFactor * (targetPos - _playerObj.LocalPosition);
            }
            else
            {
                _playerObj.LocalPosition = targetPos;
                _moving = false;
            }
        }
        if (_playerIcon != null)
        {
            _playerIcon.Depth = _playerIcon.Depth > 1000 ? _playerIcon.Depth - 500 : _playerIcon.Depth + 1;
            _playerIcon.MarkAsChanged();
        }
    }

    public void MoveTo(Vector3 t)
    {
        World.Current.Log.Write("FacebookPlayer  MoveTo  " + t);
        _moving = true;
        targetPos = t;
        moveIndex = 0;
        if (_playerIcon != null)
        {
            _playerIcon.Depth = 600;
            _playerIcon.MarkAsChanged();
        }
    }

    public void SetPlayerName(string name)
    {
        var prefs = World.Current.Prefs;
        prefs.SetString(PLAYER_NAME_RECORD, name);
        prefs.Save();
        _name = name;
        if (_playerName != null)
            _playerName.Text = name;
    }

    public void SetPlayerTexture(Picture? tex)
    {
        if (tex == null)
            return;
        ShowTexture(tex);
        SaveTexture();
        World.Current.Log.Write("SetPlayerTexture  leave");
    }

    private void ShowTexture(Picture tex)
    {
        _texture = tex;
        if (_playerIcon != null)
        {
            _playerIcon.Picture = tex;
            _playerIcon.Alpha = 1f;
            _playerIcon.Depth = 600;
            _playerIcon.MarkAsChanged();
        }
        if (_defaultIcon != null)
            _defaultIcon.Alpha = 0f;
    }

    private void ShowDefaultIcon()
    {
        if (_playerIcon != null)
        {
            _playerIcon.Picture = null;
            _playerIcon.Alpha = 0f;
        }
        if (_defaultIcon != null)
            _defaultIcon.Alpha = 1f;
    }

    /// <summary>Stores the picture as PNG in Base64 text, with its size.</summary>
    public void SaveTexture()
    {
        if (_texture == null)
            return;
        var png = _texture.ToPng();
        if (png == null)
            return;
        var prefs = World.Current.Prefs;
        prefs.SetString(PLAYER_PROFILE_RECORD, Convert.ToBase64String(png));
        prefs.SetInt(PLAYER_PROFILE_RECORD + "_w", _texture.Width);
        prefs.SetInt(PLAYER_PROFILE_RECORD + "_h", _texture.Height);
        prefs.Save();
    }

    /// <summary>The stored picture, shown on the marker; a record that is absent, empty, not Base64 or
    /// not a picture leaves the default icon showing.</summary>
    public Picture? ReadTexture()
    {
        var prefs = World.Current.Prefs;
        string stored = prefs.GetString(PLAYER_PROFILE_RECORD, "");
        string? fault = null;
        if (string.IsNullOrEmpty(stored) || Picture.FromBase64(stored, out fault) is not { } decoded)
        {
            if (fault != null)
                World.Current.Log.Write("FacebookPlayer  stored picture " + fault);
            ShowDefaultIcon();
            return null;
        }
        var picture = new Picture(decoded.Encoded, prefs.GetInt(PLAYER_PROFILE_RECORD + "_w", 0), prefs.GetInt(PLAYER_PROFILE_RECORD + "_h", 0));
        ShowTexture(picture);
        return picture;
    }

    public bool HavePlayerTexture() => !string.IsNullOrEmpty(World.Current.Prefs.GetString(PLAYER_PROFILE_RECORD, ""));

    public void ClearSavedTexture()
    {
        var prefs = World.Current.Prefs;
        prefs.SetString(PLAYER_PROFILE_RECORD, "");
        prefs.SetInt(PLAYER_PROFILE_RECORD + "_w", 0);
        prefs.SetInt(PLAYER_PROFILE_RECORD + "_h", 0);
        prefs.Save();
    }
}
