using System.Numerics;
using Vandrelo.Game.Blockers;
using Vandrelo.Game.Cells;
using Vandrelo.Game.Services.Records;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Engine;

/// <summary>
/// The tap-a-group play mode, which no stage starts: a tapped group of one colour is cleared at once
/// and, when large enough, the tapped cube becomes the power the group earned, fed by a bullet from
/// every other cleared cube.
/// </summary>
public partial class GameEngine
{
    public const int BLOCKS_POWER_NONE = 0;
    public const int BLOCKS_POWER_ROW = 11;
    public const int BLOCKS_POWER_COLUM = 12;
    public const int BLOCKS_POWER_BOMB3 = 13;
    public const int BLOCKS_POWER_BOMB5 = 14;
    public const int BLOCKS_POWER_TYPE = 15;
    public const float CUBE_POWER_GEN_BULLET_ALPHA = 0.7f;

    public Template? cubePowerGenBulletTemplate;

    /// <summary>Four-way fill over the window's settled cubes of state <paramref name="type"/>, putting each in focus; the group size.</summary>
    public int CheckCanEliminate(int xCo, int yCo, int type)
    {
        if (yCo < 0 || !InWindow(xCo) || yCo >= colum || !OnBoard(xCo, yCo))
            return 0;
        var cube = CubeOf(_cubeDataYzo[xCo, yCo]);
        if (cube == null || cube.Focus || cube.IsPowerCube() || cube.IsMusked() || _dataYzo[xCo, yCo] != type)
            return 0;
        cube.Focus = true;
        return 1 + CheckCanEliminate(xCo - 1, yCo, type) + CheckCanEliminate(xCo + 1, yCo, type)
            + CheckCanEliminate(xCo, yCo - 1, type) + CheckCanEliminate(xCo, yCo + 1, type);
    }

    /// <summary>The same fill over the whole board, musked cubes included; each member plays its hint jump.</summary>
    public int CheckHintCanEliminate(int xCo, int yCo, int type)
    {
        if (!OnBoard(xCo, yCo))
            return 0;
        var cube = CubeOf(_cubeDataYzo[xCo, yCo]);
        if (cube == null || cube.Focus || cube.IsPowerCube() || _dataYzo[xCo, yCo] != type)
            return 0;
        cube.Focus = true;
        cube.ShowHint();
        return 1 + CheckHintCanEliminate(xCo - 1, yCo, type) + CheckHintCanEliminate(xCo + 1, yCo, type)
            + CheckHintCanEliminate(xCo, yCo - 1, type) + CheckHintCanEliminate(xCo, yCo + 1, type);
    }

    /// <summary>Clears the group in focus; the tapped cube becomes the power the group's size earns on this stage.</summary>
    public void DoElimination(int blocksNum, GameCube clickedCubeScript)
    {
        int resPower = EliminationPower(blocksNum, UserManager.GetInstance().Stage);
        while (DoEliminationOneCube(resPower, clickedCubeScript))
        {
        }
        destroyingTime = NowMillis();
        StartRoutine(nameof(DestroyingCubesStopCo));
    }

    /// <summary>The power a tapped group of <paramref name="n"/> earns on stage <paramref name="s"/>; each tier falls to the next smaller one below its stage.</summary>
    internal static int EliminationPower(int n, int s)
    {
        if (n > 10 && s > 4)
            return BLOCKS_POWER_BOMB5;
        if (n > 10 && s == 4)
            return BLOCKS_POWER_TYPE;
        if (n is 9 or 10 && s >= 4)
            return BLOCKS_POWER_TYPE;
        if (n >= 7 && s > 2)
            return BLOCKS_POWER_BOMB3;
        if (n >= 5 && s > 1)
            return World.Current.Random.Inclusive(1, 2) == 1 ? BLOCKS_POWER_ROW : BLOCKS_POWER_COLUM;
        return BLOCKS_POWER_NONE;
    }

    /// <summary>Takes the first settled cube in focus out of focus and clears it (the tapped one waits for its power); false when none is left.</summary>
    public bool DoEliminationOneCube(int resPower, GameCube clickedCubeScript)
    {
        for (int x = _currentWindowStartRow; x < row; x++)
        {
            for (int y = 0; y < colum; y++)
            {
                if (!OnBoard(x, y))
                    continue;
                var cube = CubeOf(_cubeDataYzo[x, y]);
                if (cube == null || !cube.Focus)
                    continue;
                cube.Focus = false;
                if (resPower != BLOCKS_POWER_NONE && cube == clickedCubeScript)
                    cube.PowerToBeFlag = true;
                else
                    DestroyCubeOmbrel(cube, 0, resPower, clickedCubeScript);
                return true;
            }
        }
        return false;
    }

    /// <summary>Clears one cube of the tapped group; with a power earned, a bullet first leaves it for the tapped cube.</summary>
    public void DestroyCubeOmbrel(GameCube cube, int index, int resPower, GameCube clickedCubeScript)
    {
        if (resPower != BLOCKS_POWER_NONE && cube != clickedCubeScript && cubePowerGenBulletTemplate != null && _gamePanel != null)
        {
            var obj = cubePowerGenBulletTemplate.Instantiate(_gamePanel.Owner);
            obj.LocalPosition = cube.Owner.LocalPosition;
            obj.LocalScale = new Vector3(tileWidth, tileHeight, 1f);
            var sprite = obj.GetComponent<SpriteWidget>();
            if (sprite != null)
                sprite.Alpha = CUBE_POWER_GEN_BULLET_ALPHA;
            var bullet = obj.GetComponent<CubePowerGenBulletScript>();
            if (bullet != null)
            {
                bullet.TargetCubeScript = clickedCubeScript;
                bullet.PowerType = resPower;
            }
        }
        cube.DestroyMeNormal(0);
    }

    /// <summary>A settled, unmasked cube of state <paramref name="type"/> on the board.</summary>
    public bool CubeOfType(int xCo, int yCo, int type) =>
        OnBoard(xCo, yCo) && CubeOf(_cubeDataYzo[xCo, yCo]) is { } cube && !cube.IsMusked() && _dataYzo[xCo, yCo] == type;

    /// <summary>As <see cref="CubeOfType"/>, inside the view window and refusing power cubes.</summary>
    public bool CubeOfType1(int xCo, int yCo, int type) =>
        InWindow(xCo) && CubeOfType(xCo, yCo, type) && !CubeOf(_cubeDataYzo[xCo, yCo])!.IsPowerCube();
}
