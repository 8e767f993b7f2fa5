namespace Vandrelo.Game.Cells;

// Kind changes the board's pieces make to a cell.
public partial class GameCube
{
    /// <summary>The cell becomes a level-1 mushroom, unless its kind may not.</summary>
    public void ChangeToMushroom()
    {
        if (IsNonCanChangeToMushroom())
            return;
        ChangeCubeType(StageData.BACKGROUND_MUSHROOM_1);
        Engine.NotifyCubeChangeToMushroom(_xCoYzo, _yCoYzo, Owner);
        OutputNum = 1;
    }
}
