namespace Vandrelo.Game.UI.Views;

/// <summary>The stage map.</summary>
public class MapPanel
{
    /// <summary>The number of playable stages.</summary>
    public static readonly int STAGE_NUM = 200;
}
