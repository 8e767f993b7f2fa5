using System.Numerics;
using Vandrelo.Game.Shared;
using Vandrelo.Game.Stages;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Tweens;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.UI.Views;

/// <summary>
/// The stage map: the scrolling panel of the map screen with one button per stage (children "Stage" + n
/// of "AAATempO") and the player's marker. It scrolls to a stage, hides the buttons far from the
/// window, refreshes the buttons' look and can play a tour that pops every button in.
/// </summary>
public class MapPanel : Component
{
    /// <summary>The number of playable stages.</summary>
    public static readonly int STAGE_NUM = StageData.PLAYABLE_STAGE_NUM;

    public const int VISIBLE_GAP = 1000;
    public const int TOUR_Y_SPEED = 300;
    public const float STAGE_TOUR_TWEEN_TIME = 0.3f;
    public const int CAMERA_Z_BASE_DEPTH = 695;

    /// <summary>How many stage buttons to collect; the scene sets it to the buttons it holds.</summary>
    public int stageNum = 160;

    public SceneObject?[] stages = Array.Empty<SceneObject?>();
    public SceneObject? playerObj;
    public PanelWidget? mapPanel, _dragPannel;
    public SceneObject? contentWrapperObj;
    public int magicMapYOffset;
    public float xOffMin = 60f;
    public float xOffMax = 9798f;

    /// <summary>The light shown where a stage pops in during the tour; may be absent.</summary>
    public Template? burstLightTemplate;

    public bool _touringFlag;
    public float _tourMapYPos;
    public int _touringStageNum = 1;

    private SceneObject? _buttons;

    public static MapPanel? GetInstance() => World.Current.Instances.Get<MapPanel>();

    protected override void OnCreate()
    {
        World.Current.Instances.Set(this);
        var hooks = ScreenHooks.GetInstance();
        hooks.StageSynced -= RedrawSynced;
        hooks.StageSynced += RedrawSynced;
    }

    /// <summary>Stages opened from the server's record; looked up as it runs, so with no map nothing is redrawn.</summary>
    private static void RedrawSynced(int stage) => GetInstance()?.UpdateAllStageStatus();

    // The scene fills in the buttons and links after adding the map, so it is laid out on its first frame.
    protected override void OnSetUp()
    {
        _buttons = Owner.Find("AAATempO");
        stages = new SceneObject?[stageNum];
        for (int n = 1; n <= stageNum; n++)
            stages[n - 1] = _buttons?.Find("Stage" + n);
        _dragPannel = GetComponent<PanelWidget>();
        playerObj = _buttons?.Find("Player-Obj");
        GoStage(StageManager.HighestStage + 1);

        mapPanel = _dragPannel;
        float w = VisibleWidth();
        if (mapPanel != null)
            mapPanel.ClipRange = new Vector4(0f, 0f, w, 2000f);
        xOffMax = 1911f - 0.5f * w;
        xOffMin = 0.5f * w - 13377f;
        if (contentWrapperObj != null)
            contentWrapperObj.LocalPosition = new Vector3(0f, magicMapYOffset, 0f);
        HideNoNeedStages();
        GoStage(StageManager.HighestStage + 1);
    }

    /// <summary>The visible width in design units.</summary>
    public static float VisibleWidth() => MyUIRoot.UICameraSize() * World.Current.ScreenWidth;

    /// <summary>Button n, or none when the scene holds no such button. Every loop over the stages goes
    /// through here, so a scene with fewer buttons than stages is never indexed past its end.</summary>
    private SceneObject? Button(int n) => n >= 1 && n <= stages.Length ? stages[n - 1] : null;

    /// <summary>Scrolls the map so that a stage's button stands in the middle, within the scroll bounds.</summary>
    public void GoStage(int targetStage)
    {
        int stage = Math.Min(targetStage, STAGE_NUM);
        if (stage < 1 || stage > stageNum)
            return;
        var button = Button(stage);
        if (button == null)
            return;
        if (!button.ActiveSelf)
            button.SetActive(true);
        World!.Log.Write("MapPanel  GoStage  stage=" + stage);
        float scale = contentWrapperObj?.LocalScale.X ?? 1f;
        float tX = -(button.LocalPosition.X * scale);
        tX = Math.Min(Math.Max(tX, xOffMin), xOffMax);
        World.Log.Write("MapPanel  GoStage  tX=" + tX);
        SetMapX(tX);
        UpdateStageVisibility();
    }

    /// <summary>Puts the map at x, moving the clip window the other way so it stays put on screen.</summary>
    public void SetMapX(float x)
    {
        var p = Owner.LocalPosition;
        Owner.LocalPosition = new Vector3(x, p.Y, p.Z);
        var panel = mapPanel ?? _dragPannel;
        if (panel != null)
        {
            var c = panel.ClipRange;
            panel.ClipRange = new Vector4(-x, c.Y, c.Z, c.W);
        }
    }

    public void SetMapY(float yPos)
    {
        yPos = Math.Min(Math.Max(yPos, xOffMin), xOffMax);
        var p = Owner.LocalPosition;
        Owner.LocalPosition = new Vector3(p.X, -yPos, p.Z);
        var panel = mapPanel ?? _dragPannel;
        if (panel != null)
        {
            var c = panel.ClipRange;
            panel.ClipRange = new Vector4(c.X, yPos, c.Z, c.W);
        }
    }

    /// <summary>Shows the buttons near the window (and refreshes them), hides the others.</summary>
    public void UpdateStageVisibility()
    {
        float mapY = Owner.LocalPosition.Y;
        for (int n = 1; n <= STAGE_NUM; n++)
        {
            var button = Button(n);
            if (button == null)
                continue;
            float d = MathF.Abs(button.LocalPosition.Y + mapY);
            if (d > VISIBLE_GAP)
            {
                button.SetActive(false);
            }
            else
            {
                button.SetActive(true);
                UpdateStageStatus(n);
            }
        }
    }

    /// <summary>Refreshes one button's lock, stars and fade; stages outside 1..STAGE_NUM are ignored.</summary>
    public void UpdateStageStatus(int stage)
    {
        if (stage < 1 || stage > STAGE_NUM)
            return;
        Button(stage)?.GetComponent<Widgets.StageClickScript>()?.UpdateStatus();
    }

    public void UpdateAllStageStatus()
    {
        for (int n = 0; n <= STAGE_NUM; n++)
            UpdateStageStatus(n);
    }

    /// <summary>Redraws every map button.</summary>
    public void UpdateAllStages() => UpdateAllStageStatus();

    /// <summary>The local position of stage n's button; (0, 0, 0) outside 1..STAGE_NUM.</summary>
    public Vector3 GetStagePosition(int targetStage)
    {
        var button = targetStage >= 1 && targetStage <= STAGE_NUM ? Button(targetStage) : null;
        if (button == null)
        {
            World.Current.Log.Write("MapPanel   GetStagePosition  000");
            return Vector3.Zero;
        }
        return button.LocalPosition;
    }

    public SceneObject? GetStageObject(int targetStage)
    {
        if (targetStage >= 1 && targetStage <= stageNum && Button(targetStage) is { } button)
            return button;
        World.Current.Log.Write("MapPanel   GetStageObject  000");
        return Button(1);
    }

    /// <summary>Hides the buttons the scene holds beyond the last playable stage.</summary>
    public void HideNoNeedStages()
    {
        for (int n = STAGE_NUM + 1; _buttons?.Find("Stage" + n) is { } button; n++)
            button.SetActive(false);
    }

    public void HideAllStagesBTNs()
    {
        for (int n = 1; n <= STAGE_NUM; n++)
            Button(n)?.SetActive(false);
    }

    public void StartTourFromStage1()
    {
        SetMapY(0f);
        _touringStageNum = 1;
        _touringFlag = true;
    }

    protected override void OnStep()
    {
        if (_touringFlag)
            UpdateMapTourPos();
    }

    public void UpdateMapTourPos()
    {
        _tourMapYPos += World!.FrameTime * TOUR_Y_SPEED;
        SetMapY(_tourMapYPos);
        var button = Button(_touringStageNum);
        if (button == null || _tourMapYPos >= button.LocalPosition.Y)
        {
            BurtstStageN(_touringStageNum);
            _touringStageNum++;
            if (_touringStageNum > STAGE_NUM)
                _touringFlag = false;
        }
    }

    /// <summary>Pops stage n's button in with an elastic scale, and a burst of light where the template is set.</summary>
    public void BurtstStageN(int n)
    {
        var button = _buttons?.Find("Stage" + n);
        if (button == null)
            return;
        button.SetActive(true);
        button.LocalScale = Vector3.Zero;
        if (burstLightTemplate != null)
        {
            var light = burstLightTemplate.Instantiate(Owner);
            light.LocalScale = Vector3.One;
            var p = button.LocalPosition;
            light.LocalPosition = new Vector3(p.X, p.Y, p.Z - 10f);
        }
        Tweener.ScaleTo(button, new Vector3(0.5f, 0.5f, 1f), STAGE_TOUR_TWEEN_TIME, EaseType.ElasticOut);
    }

    public void UpdateCloudMusk()
    {
    }
}
