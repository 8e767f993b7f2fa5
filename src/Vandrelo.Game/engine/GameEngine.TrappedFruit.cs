using Vandrelo.Game.Cells;
using Vandrelo.Game.Stages;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Engine;

/// <summary>
/// The stage's two trapped fruits: which one a cleared jewel credits, and the fruit's step between
/// moves. The credit, its label and the release belong to the cell.
/// </summary>
public partial class GameEngine
{
    public SceneObject? _trappedFruit1;
    public SceneObject? _trappedFruit2;
    public int _trappedFruit1Type;
    public int _trappedFruit2Type;
    public bool _trapped1FruitSelected;
    public bool _trapped2FruitSelected;

    public int shadowPowerSelectedNum;

    public bool IsTrappedCube(int xCo, int yCo) => OnBoard(xCo, yCo) && (CubeOf(_cubeDataYzo[xCo, yCo])?.Trapped ?? false);

    /// <summary>The stage's trapped fruit settled in the cell was taken into a run: it collects credit in this move.</summary>
    public void StoreTrappedTargetsEx(int xCo, int yCo)
    {
        if (!OnBoard(xCo, yCo) || !_cubeDataYzo[xCo, yCo].IsAlive())
            return;
        var obj = _cubeDataYzo[xCo, yCo];
        if (obj == _trappedFruit1)
            _trapped1FruitSelected = true;
        if (obj == _trappedFruit2)
            _trapped2FruitSelected = true;
    }

    public void ResetStoreTrappedTargetsEx()
    {
        _trapped1FruitSelected = false;
        _trapped2FruitSelected = false;
    }

    /// <summary>The selected trapped fruit that collects <paramref name="cType"/>; one of the two at even
    /// chances when both do; none otherwise.</summary>
    public SceneObject? GetRandomTrappedTarget(int cType)
    {
        bool first = _trapped1FruitSelected && _trappedFruit1.IsAlive();
        bool second = _trapped2FruitSelected && _trappedFruit2.IsAlive();
        if (first && second)
        {
            if (cType == _trappedFruit1Type)
            {
                if (cType != _trappedFruit2Type)
                    return _trappedFruit1;
                return World.Current.Random.Inclusive(1, 30) % 2 == 1 ? _trappedFruit1 : _trappedFruit2;
            }
            return cType == _trappedFruit2Type ? _trappedFruit2 : null;
        }
        if (first)
            return cType == _trappedFruit1Type ? _trappedFruit1 : null;
        if (second)
            return cType == _trappedFruit2Type ? _trappedFruit2 : null;
        return null;
    }

    /// <summary>A trapped fruit may step into the cell: inside the window, not a wall or sun, a settled
    /// cube there that is not fixed and can be dragged.</summary>
    public bool CheckFruitCanMoveTo(int xCo, int yCo)
    {
        if (xCo < _currentWindowStartRow || yCo < 0 || !OnBoard(xCo, yCo))
            return false;
        if (StageManager.GetInstance().BackgroundBlockWall(xCo, yCo) || IsCubeFixed(xCo, yCo))
            return false;
        var cube = CubeOf(_cubeDataYzo[xCo, yCo]);
        return cube != null && !cube.IsNonDraggableCube();
    }

    /// <summary>The fruit and the cube in the cell exchange cells with a slow glide; a fruit in mud stays.</summary>
    public void MoveFruitsTo(SceneObject fruitObj, int xCo, int yCo)
    {
        if (!CheckFruitCanMoveTo(xCo, yCo))
            return;
        var fruit = CubeOf(fruitObj);
        var other = CubeOf(_cubeDataYzo[xCo, yCo]);
        if (fruit == null || other == null || fruit == other || fruit.TrappedType == GameCube.TRAPPED_TYPE_IN_MUD)
            return;
        other.SetGameCoordinate(fruit.GetCOX(), fruit.GetCOY());
        fruit.SetGameCoordinate(xCo, yCo);
        other.StartMoveSlow();
        fruit.StartMoveSlow();
    }

    public void GenerateTrappedCubes()
    {
    }

    public void StoreTrappedTargets()
    {
        _trapped1FruitSelected = CubeOf(_trappedFruit1)?.Selected ?? false;
        _trapped2FruitSelected = CubeOf(_trappedFruit2)?.Selected ?? false;
    }

    public bool IsTrappedFruitsMoving() =>
        (CubeOf(_trappedFruit1)?.IsMoving() ?? false) || (CubeOf(_trappedFruit2)?.IsMoving() ?? false);

    public int GetSelectedCredits() => _selectedJewels <= 0 ? 0 : _selectedJewels + 5 * shadowPowerSelectedNum + 1;

    private static bool IsRescueStage()
    {
        var stage = StageManager.GetInstance();
        return stage.StageMode is StageManager.STAGE_MODE_RESCUE or StageManager.STAGE_MODE_RESCUE_FROM_MUD
            || stage.StageMode == StageManager.STAGE_MODE_GATHER && (stage.IsGatherRescue() || stage.IsGatherRescueInMud());
    }

    /// <summary>Recomputes the selection credits of the drag-selection mode.</summary>
    public void SetCubeCredits()
    {
        if (!IsRescueStage())
            return;
        var first = CubeOf(_trappedFruit1);
        if (first != null)
        {
            first.TrappedCredit = first.Selected ? GetSelectedCredits() : 0;
            World.Current.Log.Write("SetCubeCredits  enter 1  TrappedCredit = " + first.TrappedCredit);
        }
        var second = CubeOf(_trappedFruit2);
        if (second != null)
        {
            second.TrappedCredit = second.Selected ? GetSelectedCredits() : 0;
            World.Current.Log.Write("SetCubeCredits  enter 2  TrappedCredit = " + second.TrappedCredit);
        }
    }

    public void UpdateCubeCredits()
    {
        if (!IsRescueStage())
            return;
        CubeOf(_trappedFruit1)?.UpdateTrappedCredit();
        CubeOf(_trappedFruit2)?.UpdateTrappedCredit();
    }

    public void ResetCubesOutputNums()
    {
        foreach (var obj in allCubesYzo)
        {
            var cube = CubeOf(obj);
            if (cube != null && cube.Trapped)
                cube.TrappedRefill();
        }
    }
}
