using Vandrelo.Game.Engine;
using Vandrelo.Platform;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Hud;

/// <summary>The head-up display's top banner: moves, clock and the four goal slots.</summary>
public class GameTopBannerView : Component
{
    /// <summary>The banner, once its scene object has started; none before.</summary>
    public static GameTopBannerView? GetInstance() => World.Current.Instances.Get<GameTopBannerView>();

    /// <summary>Icons of goal slots 1..4; gather bullets fly to them.</summary>
    public Platform.Widgets.SpriteWidget? _gatherFruit1, _gatherFruit2, _gatherFruit3, _gatherFruit4;

    /// <summary>The gather star effect shown at a goal slot.</summary>
    public Template? gatherStarTemplate;

    /// <summary>The banner's height while hidden.</summary>
    public float HIDE_POS_Y = 250f;
    /// <summary>Where coin pieces land, and the moves-and-time box the clock booster flies to.</summary>
    public SceneObject? coinsBulletTargetObj, targetMovesObj;

    protected override void OnCreate() => World.Current.Instances.Set(this);

    public bool IsShown { get; private set; }

    /// <summary>Redraws the goal slots from the stage manager.</summary>
    public void UpdateTargetObj()
    {
    }

    /// <summary>Flashes goal slot 1..4 when an item arrives.</summary>
    public void ShowGatherEffect(int slot)
    {
    }

    /// <summary>Shows the display for the new board; the board's start-up window move follows.</summary>
    public void ShowWindow()
    {
        IsShown = true;
        GameEngine.GetInstance().StartupViewWindowMove();
    }

    /// <summary>Hides the top and bottom banners at once.</summary>
    public void HideWindowIM()
    {
        IsShown = false;
        var p = Owner.LocalPosition;
        Owner.LocalPosition = new System.Numerics.Vector3(p.X, HIDE_POS_Y, p.Z);
        GameBottomBannerView._instance?.HideWindowIM();
    }

    /// <summary>Shows the stage's moves count.</summary>
    public void UpdateMoves()
    {
    }
}
