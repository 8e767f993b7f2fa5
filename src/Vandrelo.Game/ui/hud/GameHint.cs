using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Hud;

/// <summary>The hint pointer between two cells.</summary>
public class GameHint : Component
{
    private int[]? _points;

    public static GameHint? GetInstance() => World.Current.Instances.Get<GameHint>();

    protected override void OnCreate() => World.Current.Instances.Set(this);

    public bool IsShown => _points != null;

    /// <summary>The two cells pointed at, as (x1, y1, x2, y2); none while hidden.</summary>
    public int[]? Points => _points;

    public void Show(int[] pointsArray) => _points = pointsArray;

    public void Hide() => _points = null;
}
