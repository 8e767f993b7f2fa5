using Vandrelo.Game.Engine;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Blockers;

/// <summary>
/// A flying piece that a blocker sends out and that holds one in-flight count while it flies. The count
/// is raised once (by the spawner or on the first frame) and lowered exactly once however the piece
/// ends: on arrival, when its target is gone, or when its object is removed with the board. A piece that
/// set out over an earlier board never touches the new board's counts.
/// </summary>
public abstract class BlockerPiece : Component
{
    private int _boardRound;
    private bool _raised;
    private bool _ended;

    /// <summary>Adds <paramref name="delta"/> to the piece's own in-flight count; none for a piece without one.</summary>
    protected abstract void ChangeCounter(GameEngine engine, int delta);

    protected static GameEngine Engine => GameEngine.GetInstance();

    protected override void OnCreate() => _boardRound = GameEngine.GetInstance().BoardRound;

    /// <summary>True when the board the piece set out over has been replaced.</summary>
    protected bool BoardGone => _boardRound != GameEngine.GetInstance().BoardRound;

    public bool Ended => _ended;

    /// <summary>Raises the piece's count; a second call changes nothing.</summary>
    public void Raise()
    {
        if (_raised || _ended)
            return;
        _raised = true;
        ChangeCounter(Engine, 1);
    }

    /// <summary>Removes the piece and lowers its count, once.</summary>
    protected void End()
    {
        if (_ended)
            return;
        _ended = true;
        Owner.Destroy();
        LowerOnce();
    }

    protected override void OnRemoved()
    {
        if (_ended)
            return;
        _ended = true;
        LowerOnce();
    }

    private void LowerOnce()
    {
        if (_raised && !BoardGone)
            ChangeCounter(Engine, -1);
        _raised = false;
    }
}
