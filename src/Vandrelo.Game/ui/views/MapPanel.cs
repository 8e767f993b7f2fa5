using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Views;

/// <summary>The stage map.</summary>
public class MapPanel : Component
{
    /// <summary>The number of playable stages.</summary>
    public static readonly int STAGE_NUM = 200;

    public static MapPanel? GetInstance() => World.Current.Instances.Get<MapPanel>();

    protected override void OnCreate() => World.Current.Instances.Set(this);

    /// <summary>Redraws the map button of one stage.</summary>
    public void UpdateStageStatus(int stage)
    {
    }

    /// <summary>Redraws every map button.</summary>
    public void UpdateAllStages()
    {
    }
}
