using Vandrelo.Platform;

namespace Vandrelo.Game.UI.Hud;

/// <summary>The head-up display's top banner: moves, clock and the four goal slots.</summary>
public class GameTopBannerView
{
    /// <summary>The banner, once its scene object has started; none before.</summary>
    public static GameTopBannerView? GetInstance() => World.Current.Instances.Get<GameTopBannerView>();

    /// <summary>Redraws the goal slots from the stage manager.</summary>
    public void UpdateTargetObj()
    {
    }

    /// <summary>Flashes goal slot 1..4 when an item arrives.</summary>
    public void ShowGatherEffect(int slot)
    {
    }
}
