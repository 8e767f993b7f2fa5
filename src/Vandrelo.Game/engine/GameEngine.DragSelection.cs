using System.Numerics;
using Vandrelo.Game.Stages;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Engine;

/// <summary>
/// The drag-selection play mode, which no stage starts: dragging over jewels shades whole rows and
/// columns that then fire as line powers, and in colour-sequence stages a counter by the finger shows
/// how much of the current colour the drag holds.
/// </summary>
public partial class GameEngine
{
    public static readonly Color SHADOW_COLOR = new(0f, 0.5f, 0.1f, 0.75f);

    public int shadowDirect;
    public int lastShadowDirect;
    public SpriteWidget?[,] _backgroundShadowBlock = new SpriteWidget?[0, 0];
    public int _lastDragX, _lastDragY;
    public int _selectedJewelType;

    /// <summary>Shades row <paramref name="r"/> once; a power cube in it that is not selected shades its column in turn.</summary>
    public void SetCubePowerShadowByRow(int r)
    {
        if (r < 0 || r >= row || r >= shadowRowFlag.Length || shadowRowFlag[r])
            return;
        World.Current.Log.Write("SetCubePowerShadowByRow  r=" + r);
        shadowRowFlag[r] = true;
        for (int y = 0; y < colum; y++)
            SetCubePowerShadow(r, y, false);
        for (int y = 0; y < colum; y++)
            if (IsPowerCube(r, y) && !IsSelectedCube(r, y))
                SetCubePowerShadowByColum(y);
    }

    /// <summary>Shades column <paramref name="c"/> once; a power cube in it that is not selected shades its row in turn.</summary>
    public void SetCubePowerShadowByColum(int c)
    {
        if (c < 0 || c >= colum || c >= shadowColumFlag.Length || shadowColumFlag[c])
            return;
        World.Current.Log.Write("SetCubePowerShadowByColum  c=" + c);
        shadowColumFlag[c] = true;
        for (int x = 0; x < row; x++)
            SetCubePowerShadow(x, c, false);
        for (int x = 0; x < row; x++)
            if (IsPowerCube(x, c) && !IsSelectedCube(x, c))
                SetCubePowerShadowByRow(x);
    }

    /// <summary>Tints the cell's shadow sprite when the cell has a background block.</summary>
    public void SetCubePowerShadow(int xCo, int yCo, bool _enable)
    {
        if (!OnBoard(xCo, yCo) || xCo >= _backgroundBlockYzo.GetLength(0) || yCo >= _backgroundBlockYzo.GetLength(1)
            || _backgroundBlockYzo[xCo, yCo] == null)
            return;
        if (xCo < _backgroundShadowBlock.GetLength(0) && yCo < _backgroundShadowBlock.GetLength(1) && _backgroundShadowBlock[xCo, yCo] is { } shadow)
            shadow.Color = SHADOW_COLOR;
    }

    /// <summary>Shades the lines that the selected powers cover around the cell (the last drag cell for a negative coordinate).</summary>
    public void ShowShadowAt(int xCo, int yCo)
    {
        if (xCo < 0 || yCo < 0)
        {
            xCo = _lastDragX;
            yCo = _lastDragY;
        }
        int n = shadowPowerSelectedNum;
        if (n == 1)
        {
            if (shadowDirect == 1)
                SetCubePowerShadowByRow(xCo);
            else
                SetCubePowerShadowByColum(yCo);
        }
        else if (n == 2)
        {
            SetCubePowerShadowByRow(xCo);
            SetCubePowerShadowByColum(yCo);
        }
        else if (n is >= 3 and <= 8)
        {
            SetCubePowerShadowByRow(xCo);
            SetCubePowerShadowByColum(yCo);
            // The lines beyond the cross alternate either side of the cell, along the last direction.
            for (int i = 1; i <= n - 2; i++)
            {
                int offset = (i + 1) / 2 * (i % 2 == 1 ? 1 : -1);
                if (lastShadowDirect == 1)
                    SetCubePowerShadowByRow(xCo + offset);
                else
                    SetCubePowerShadowByColum(yCo + offset);
            }
        }
        else if (n is >= 9 and <= 16)
        {
            for (int x = 0; x < row; x++)
                SetCubePowerShadowByRow(x);
            for (int y = 0; y < colum; y++)
                SetCubePowerShadowByColum(y);
        }
        SetCubeCredits();
    }

    /// <summary>Fires a row power for every shaded row and a column power for every shaded column.</summary>
    public void PowerShadowAt(int xCo, int yCo)
    {
        for (int r = 0; r < row; r++)
            if (IsRowPower(r))
                InvokeRowPowerAt(r, yCo);
        for (int c = 0; c < colum; c++)
            if (IsColumPower(c))
                InvokeColumPowerAt(xCo, c);
    }

    public bool IsRowPower(int r) => r >= 0 && r < row && r < shadowRowFlag.Length && shadowRowFlag[r];

    public bool IsColumPower(int c) => c >= 0 && c < colum && c < shadowColumFlag.Length && shadowColumFlag[c];

    public bool HaveFruitInRow(int r) => r >= 0 && r < row;

    public bool HaveFruitInColum(int c) => c >= 0 && c < colum;

    public bool IsSelectedCube(int xCo, int yCo) => OnBoard(xCo, yCo) && CubeOf(_cubeDataYzo[xCo, yCo])?.Selected == true;

    public bool IsPowerCube(int xCo, int yCo) => OnBoard(xCo, yCo) && CubeOf(_cubeDataYzo[xCo, yCo])?.IsPowerCube() == true;

    public bool IsBackgroundShadow(int xCo, int yCo) => false;

    public void SetAllCubePowerUnShadow()
    {
    }

    // ---- The colour-sequence counter

    /// <summary>The output of the drag's colour: selected cubes of it from the window up, and unselected ones under a shadow.</summary>
    public int GetFruitNumDraggedSelected()
    {
        int sum = 0;
        foreach (var obj in allCubesYzo)
        {
            var cube = CubeOf(obj);
            if (cube != null && cube.Selected && cube.GetCOX() >= _currentWindowStartRow && cube.GetCOX() < row
                && IsTheSameType(cube.GetCubeType(), _selectedJewelType))
                sum += cube.OutputNum;
        }
        for (int x = Math.Max(_currentWindowStartRow, 0); x < row; x++)
        {
            for (int y = 0; y < colum; y++)
            {
                if (!OnBoard(x, y))
                    continue;
                var cube = CubeOf(_cubeDataYzo[x, y]);
                if (cube == null || cube.Selected || !IsTheSameType(cube.GetCubeType(), _selectedJewelType))
                    continue;
                if (x < _backgroundShadowBlock.GetLength(0) && y < _backgroundShadowBlock.GetLength(1)
                    && _backgroundShadowBlock[x, y] is { } shadow && shadow.Alpha > 0.7f)
                    sum += cube.OutputNum;
            }
        }
        return sum;
    }

    /// <summary>In colour-sequence stages the step advances once the drag holds its target.</summary>
    public void UpdateFruitNumDragged(int count)
    {
        var stage = StageManager.GetInstance();
        if (stage.StageMode != StageManager.STAGE_MODE_COLOR_SQE)
            return;
        if (GetFruitNumDraggedSelected() >= stage.GetColorSeq(stage.ColorSeqCount))
            stage.ColorSeqCount += 1;
    }

    /// <summary>In colour-sequence stages shows "sum/target" by the last drag cell, half a tile above it (below on the top row).</summary>
    public void ShowFruitNumDragged(float x11, float y11)
    {
        var stage = StageManager.GetInstance();
        if (stage.StageMode != StageManager.STAGE_MODE_COLOR_SQE)
            return;
        int sum = GetFruitNumDraggedSelected();
        if (sum <= 0)
        {
            HideFruitNumDragged();
            return;
        }
        float shift = _lastDragX == row - 1 ? -tileHeight / 2 : tileHeight / 2;
        var p = GetCubePosition(_lastDragX, _lastDragY) + new Vector3(0f, shift, 0f);
        if (_fruitsNumDraggedLabel != null)
        {
            _fruitsNumDraggedLabel.Alpha = 1f;
            _fruitsNumDraggedLabel.Text = sum + "/" + stage.GetColorSeq(stage.ColorSeqCount);
            _fruitsNumDraggedLabel.Owner.LocalPosition = p with { Z = _fruitsNumDraggedLabel.Owner.LocalPosition.Z };
        }
        if (_fruitNumDraggedBgSprite != null)
        {
            _fruitNumDraggedBgSprite.Alpha = 1f;
            _fruitNumDraggedBgSprite.Owner.LocalPosition = p with { Z = _fruitNumDraggedBgSprite.Owner.LocalPosition.Z };
        }
    }

    public void HideFruitNumDragged()
    {
        if (_fruitsNumDraggedLabel != null)
            _fruitsNumDraggedLabel.Alpha = 0f;
        if (_fruitNumDraggedBgSprite != null)
            _fruitNumDraggedBgSprite.Alpha = 0f;
    }
}
