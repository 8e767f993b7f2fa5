using System.Numerics;
using Vandrelo.Game.Engine;
using Vandrelo.Game.Services.Ads;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Tweens;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.UI.Views;

/// <summary>
/// The map screen around the map: its top and bottom button groups, pushed into the spare room of
/// tall screens and clear of the banner ad, and the stage panel that slides in over a dimmed background.
/// </summary>
public class MainView : Component
{
    public const float STAGE_VIEW_TWEEN_TIME = 0.6f;
    public const float HIDE_OFFSET_X = 800f;

    public SpriteWidget? blackBg;
    public SceneObject? stageViewObj;
    public SceneObject? topObjs, bottomObjs;
    public Vector3 origPosTop, origPosBottom;
    public bool stageViewShow;
    public SceneObject? wrapperObj;
    public float tweenTime = 0.66f;

    public static MainView? GetInstance() => World.Current.Instances.Get<MainView>();

    protected override void OnCreate()
    {
        World.Current.Instances.Set(this);
        var hud = BoardHud.GetInstance();
        // Looked up as they run: with no map screen there is no stage window to show or hide.
        hud.IsStageViewShow = () => GetInstance()?.IsStageViewShow() ?? false;
        hud.HideStageView = () => GetInstance()?.HideStageView();
    }

    // The scene links the groups and the panel after adding the view.
    protected override void OnSetUp()
    {
        HideBlackBg();
        if (topObjs != null)
            origPosTop = topObjs.LocalPosition;
        if (bottomObjs != null)
            origPosBottom = bottomObjs.LocalPosition;
        ResetPos();
    }

    /// <summary>Pushes the top group up and the bottom group down into the spare height of a tall screen,
    /// the bottom one 100 units up again while a banner ad shows.</summary>
    public void ResetPos()
    {
        float extra = (MyUIRoot.UICameraSize() * World.Current.ScreenHeight - 960f) / 2f;
        if (topObjs != null)
        {
            var p = topObjs.LocalPosition;
            topObjs.LocalPosition = new Vector3(p.X, origPosTop.Y + extra, p.Z);
        }
        if (bottomObjs != null)
        {
            var p = bottomObjs.LocalPosition;
            float y = origPosBottom.Y - extra + (AdBannerManager.WillDisplayAD() ? 100f : 0f);
            bottomObjs.LocalPosition = new Vector3(p.X, y, p.Z);
        }
    }

    public bool IsStageViewShow() => stageViewShow;

    public void ShowStageView()
    {
        stageViewShow = true;
        ShowBlackBg(0.6f);
        if (stageViewObj == null)
            return;
        float z = stageViewObj.LocalPosition.Z;
        stageViewObj.LocalPosition = new Vector3(-HIDE_OFFSET_X, 0f, z);
        Tweener.MoveTo(stageViewObj, new Vector3(0f, 0f, z), STAGE_VIEW_TWEEN_TIME).OnComplete(this, nameof(ShowStageViewTweenComplete));
    }

    public void ShowStageViewTweenComplete()
    {
    }

    public void HideStageView()
    {
        stageViewShow = false;
        HideBlackBg();
        if (stageViewObj == null)
            return;
        float z = stageViewObj.LocalPosition.Z;
        Tweener.MoveTo(stageViewObj, new Vector3(HIDE_OFFSET_X, 0f, z), STAGE_VIEW_TWEEN_TIME).OnComplete(this, nameof(HideStageViewTweenComplete));
    }

    public void HideStageViewTweenComplete() => Park();

    public void HideStageViewIM()
    {
        World.Current.Log.Write("HideStageViewIM  goes here?");
        stageViewShow = false;
        // A slide under way must not carry the panel back on screen after it is parked.
        if (stageViewObj != null)
            Tweener.MoveTo(stageViewObj, ParkedAt(), 0f);
        Park();
        HideBlackBg();
    }

    private Vector3 ParkedAt() => new(1136f, -1136f, stageViewObj?.LocalPosition.Z ?? 0f);

    private void Park()
    {
        if (stageViewObj != null)
            stageViewObj.LocalPosition = ParkedAt();
    }

    public void ShowBlackBg(float a)
    {
        if (blackBg == null)
            return;
        blackBg.Owner.SetActive(true);
        blackBg.Alpha = a;
    }

    public void HideBlackBg() => blackBg?.Owner.SetActive(false);
}
