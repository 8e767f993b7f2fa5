using System.Numerics;
using Vandrelo.Game.Stages;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Engine;

/// <summary>
/// The ten-row view window of tall boards: where it goes (up to the top rows once the board is built,
/// then down toward the highest unfinished goal), the slide there, and the cut of the board above it.
/// </summary>
public partial class GameEngine
{
    public const float VIEW_WINDOW_MOVE_INIT_SPEED = 100f;
    public const float VIEW_WINDOW_MOVE_SPEED_STEP = 2f;
    public const float VIEW_WINDOW_MOVE_SPEED_MAX = 240f;
    public const float SPEED_DE_Y_POS_LEVEL_MAGIC = 150f;
    public const int GOLDEN_VIEW_WINDOW_OFFSET_GAP = 5;
    public const int MUD_VIEW_WINDOW_OFFSET_GAP = 5;

    public bool _viewWindowSlipping;
    public float viewWindowSpeed;

    /// <summary>Rows the clipping shows.</summary>
    public int acturalRow = 10;

    /// <summary>Holds the cubes and the block and frame layers of the background.</summary>
    public PanelWidget? _gamePanel;

    /// <summary>The same panel as <see cref="_gamePanel"/>.</summary>
    public PanelWidget? _backgroundPanel;

    /// <summary>Holds the floor tiles.</summary>
    public PanelWidget? _backgroundTilePanel;

    /// <summary>Power pieces, effects and banners drawn above the board.</summary>
    public SceneObject? _powerPanel;

    /// <summary>Where the board shake returns the game panel to.</summary>
    public Vector3 _shakeOrigPosition;

    public int CurrentWindowStartRow => _currentWindowStartRow;

    /// <summary>The top of the board as flying pieces see it.</summary>
    public int CurrentTopRow =>
        StageData.GetInstance().GetStageRow() <= CURRENT_WINDOW_HEIGHT
            ? StageManager.GetInstance().GetToppestRow() + 1
            : _currentWindowStartRow + CURRENT_WINDOW_HEIGHT;

    /// <summary>Places the panels for the vertical offset <paramref name="yPos"/> and clips them to the window.</summary>
    public void SetViewWindowByY(float yPos)
    {
        float h = tileHeight * acturalRow;
        bool tall = row > CURRENT_WINDOW_HEIGHT;
        if (tall && _powerPanel != null)
            _powerPanel.LocalPosition = _powerPanel.LocalPosition with { Y = yPos };
        PlacePanel(_gamePanel, yPos, h, tall);
        if (_backgroundPanel != _gamePanel)
            PlacePanel(_backgroundPanel, yPos, h, tall);
        PlacePanel(_backgroundTilePanel, yPos, h, tall);
        if (_gamePanel != null)
            _shakeOrigPosition = _gamePanel.Owner.LocalPosition;
    }

    private static void PlacePanel(PanelWidget? panel, float yPos, float h, bool move)
    {
        if (panel == null)
            return;
        if (move)
            panel.Owner.LocalPosition = panel.Owner.LocalPosition with { Y = yPos };
        var clip = panel.ClipRange;
        panel.ClipRange = new Vector4(clip.X, h * 0.5f - (move ? yPos : 0f), clip.Z, h + 10f);
    }

    /// <summary>Starts a slide of the window to start row <paramref name="startIndex"/> (negative: the top ten rows).</summary>
    public void MoveViewWindowTo(int startIndex)
    {
        if (startIndex == _currentWindowStartRow)
            return;
        if (row > CURRENT_WINDOW_HEIGHT)
        {
            _viewWindowSlipping = true;
            viewWindowSpeed = VIEW_WINDOW_MOVE_INIT_SPEED;
            _currentWindowStartRow = startIndex < 0 ? row - CURRENT_WINDOW_HEIGHT : startIndex;
            return;
        }
        SetViewWindowByY(0);
        World.Current.Log.Write("MoveViewWindowTo 1 _currentWindowStartRow=" + _currentWindowStartRow);
        _currentWindowStartRow = 0;
        CheckDisappearAll();
        _viewWindowSlipping = false;
    }

    /// <summary>Once the board is built: a tall board slides to its top rows; a short one is ready at once.</summary>
    public void StartupViewWindowMove()
    {
        if (row > CURRENT_WINDOW_HEIGHT)
        {
            MoveViewWindowTo(row - CURRENT_WINDOW_HEIGHT);
            return;
        }
        gameInitFinished = true;
        lastMatchTime = NowMillis();
        CheckPigDuplicate();
        CheckTwoLight();
        CheckEmptyCubeAll();
        RaisePendingMoveCheck();
    }

    public void CheckStartupViewWindowMove()
    {
        if (!gameInitFinished)
            StartupViewWindowMove();
    }

    /// <summary>In gather mode, moves the window down so the highest unfinished goal sits five rows above its bottom.</summary>
    public void CheckViewWindowMoving()
    {
        var stage = StageManager.GetInstance();
        if (_viewWindowSlipping || stage.StageMode != StageManager.STAGE_MODE_GATHER)
            return;
        var data = StageData.GetInstance();
        int a = 0;
        a = GoalRow(a, true, (x, y) => data.IsBlockNeedToGolden(x, y) && !stage.BackgroundGolden(x, y));
        a = GoalRow(a, stage.IsGatherMud(), stage.BackgroundMudAll);
        a = GoalRow(a, stage.IsGatherChain(), IsCubeChainedSingle);
        a = GoalRow(a, stage.IsGatherMushroom(), IsCubeMushroom);
        a = GoalRow(a, stage.IsGatherFoam(), IsCubeFoam);
        a = GoalRow(a, stage.IsGatherFoamFix(), IsCubeFoamFix);
        a = GoalRow(a, stage.IsGatherEnemy(), IsCubeEnemy);
        a = GoalRow(a, stage.IsGatherBall() && !HaveBallSpot(), IsCubeBall);
        a = GoalRow(a, stage.IsGatherEggy() && !data.HaveEggyPot(), IsCubeEggy);
        a = GoalRow(a, stage.IsGatherPiggy(), IsCubePiggy);
        a = GoalRow(a, stage.IsGatherUFO(), IsCubeUFO);
        a = GoalRow(a, stage.IsGatherMusk(), IsCubeMusked);
        a = GoalRow(a, stage.IsGatherSpreadIce(), IsCubeSpreadIce);
        a = GoalRow(a, stage.IsGatherCandy(), IsCubeCandyPot);
        a = GoalRow(a, stage.IsGatherDriftingBottle(), IsCubeDriftingBottle);
        a = GoalRow(a, stage.IsGatherTwoLight(), IsCubeTwoLight);
        a = GoalRow(a, stage.IsGatherFlower(), IsCubeFlower);
        a = GoalRow(a, stage.IsGatherIceHeart(), IsCubeIceHeart);
        a = GoalRow(a, stage.IsGatherCube6(), IsCube6);
        a = GoalRow(a, stage.IsGatherTrapped(), IsCubeTrapped);
        a = GoalRow(a, stage.IsGatherSand(), stage.BackgroundFrameSandAll);
        if (a < _currentWindowStartRow)
            MoveViewWindowTo(a);
    }

    /// <summary>Raises <paramref name="a"/> to five rows below the topmost cell that matches, when the goal kind runs.</summary>
    private int GoalRow(int a, bool runs, Func<int, int, bool> matches)
    {
        if (!runs)
            return a;
        for (int x = row - 1; x >= 0; x--)
        {
            for (int y = 0; y < colum; y++)
            {
                if (matches(x, y))
                    return Math.Max(a, Math.Max(x - GOLDEN_VIEW_WINDOW_OFFSET_GAP, 0));
            }
        }
        return a;
    }

    /// <summary>One frame of a running slide.</summary>
    public void ViewWindowSlideStep()
    {
        if (!_viewWindowSlipping || _gamePanel == null)
            return;
        float target = -tileHeight * _currentWindowStartRow;
        float y = _gamePanel.Owner.LocalPosition.Y;
        float step = viewWindowSpeed * World.Current.FrameTime;
        float distance = Math.Abs(y - target);
        viewWindowSpeed = distance <= SPEED_DE_Y_POS_LEVEL_MAGIC
            ? Math.Max(VIEW_WINDOW_MOVE_INIT_SPEED, viewWindowSpeed - VIEW_WINDOW_MOVE_SPEED_STEP)
            : Math.Min(VIEW_WINDOW_MOVE_SPEED_MAX, viewWindowSpeed + VIEW_WINDOW_MOVE_SPEED_STEP);
        if (step >= distance)
        {
            SetViewWindowByY(target);
            ViewWindowArrived();
            return;
        }
        if (target > y)
        {
            // A power cube about to leave the top of the view hands its power to a cube inside it.
            if (y % tileHeight <= -60f && (y + step) % tileHeight > -60f)
                CheckPowerFruitFlyAgain((int)(y / tileHeight));
            SetViewWindowByY(y + step);
        }
        else
        {
            SetViewWindowByY(y - step);
        }
    }

    private void ViewWindowArrived()
    {
        _viewWindowSlipping = false;
        if (!gameInitFinished)
        {
            gameInitFinished = true;
            lastMatchTime = NowMillis();
        }
        row = _currentWindowStartRow + CURRENT_WINDOW_HEIGHT;
        DestoryCubesAboveRow();
        CheckEmptyCubeAll();
        BoardHud.GetInstance().UpdateTargetObj?.Invoke();
        CheckDisappearAll();
        if (!CheckIfCanSwitch())
            GameReinitNew();
        RaisePendingMoveCheck();
        UpdateAllCubesPowerTips();
        lastMatchTime = NowMillis();
    }

    /// <summary>Removes every cube whose row is at or above <see cref="row"/>; the grids above stay as they are.</summary>
    public void DestoryCubesAboveRow()
    {
        var above = allCubesYzo.Where(o => CubeOf(o) is { } c && c.GetCOX() >= row).ToList();
        foreach (var obj in above)
        {
            ForgetListEntries(obj);
            obj.Destroy();
        }
    }
}
