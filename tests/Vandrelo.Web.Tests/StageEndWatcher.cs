using System.Numerics;
using Vandrelo.Game.Engine;
using Vandrelo.Game.UI.Hud;
using Vandrelo.Game.UI.Views;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Web.Tests;

/// <summary>
/// Looks at the end of a won stage on every frame, so that a test whose frames run faster than it can
/// ask misses nothing: the victory burst with its background and wings, the board clear, the map, and
/// each place the player's marker stands on the map.
/// </summary>
internal sealed class StageEndWatcher : Component
{
    public bool SawVictoryBurst { get; private set; }
    public bool SawVictoryFlags { get; private set; }
    public bool SawBoardClear { get; private set; }
    public bool SawMapAfterWin { get; private set; }

    /// <summary>The marker's distinct positions on the map once the win returned there, in order.</summary>
    public List<Vector3> MarkerPath { get; } = new();

    protected override void OnStep()
    {
        var engine = GameEngine.GetInstance();
        SawVictoryFlags |= engine._victoryDialogAniming;
        SawBoardClear |= engine._gameClear;
        if (!SawVictoryBurst && engine._powerPanel != null)
            foreach (var burst in engine._powerPanel.GetComponentsInChildren<VictoryAnimObj>())
                SawVictoryBurst |= burst.Owner.Find("bg") != null && Enumerable.Range(1, 4).All(i => burst.Owner.Find("wing" + i) != null);
        if (!SawVictoryFlags || UIManager.GetInstance()?.CurrentView() != UIManager.VIEW_MAIN)
            return;
        SawMapAfterWin = true;
        if (FacebookPlayer.GetInstance()?._playerObj is { } marker && (MarkerPath.Count == 0 || MarkerPath[^1] != marker.LocalPosition))
            MarkerPath.Add(marker.LocalPosition);
    }
}
