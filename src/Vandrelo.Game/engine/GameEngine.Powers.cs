using System.Collections;
using System.Numerics;
using Vandrelo.Game.Blockers;
using Vandrelo.Game.Cells;
using Vandrelo.Game.Services.Audio;
using Vandrelo.Game.Services.Records;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Timing;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Engine;

/// <summary>
/// Powers in play, the board side: a power cube that fires asks the engine to carry its power out:
/// the 3×3 and 5×5 blasts, the line pieces of the row and column powers, the colour bomb and
/// destroy-all with their homing pieces, and the busy window that holds the board still meanwhile.
/// </summary>
public partial class GameEngine
{
    public Template? prop3BulletTemplate;
    public Template? superPowerPieceTemplate;
    public Template? boost3BulletTemplate;
    public Template? booster2Template;

    public SceneObject? bombButton;
    public SceneObject? brushButton;

    /// <summary>Relocating power markers in flight.</summary>
    public int flyingCubePowerCount;

    public bool Stage3PowerFlag => stage3PowerFlag;
    public bool Stage2PowerFlag => stage2PowerFlag;
    public int TotalJewels => totalJewels;
    public int SuperPowerBlockPosY => _superPowerBlockPosy;
    public bool IsSuperPowerSplashing => _superPowerFlag;

    /// <summary>Fires power <paramref name="type"/> of <paramref name="tScript"/> from its last settled cell (xCo, yCo).</summary>
    public void InvokePowerGemEx(int xCo, int yCo, int type, GameCube tScript, int cubeType)
    {
        switch (type)
        {
            case GameCube.POWER_BOMB:
                tScript.FruitScore = 800;
                for (int x = xCo - 1; x <= xCo + 1; x++)
                    for (int y = yCo - 1; y <= yCo + 1; y++)
                        DestroyCubeByPower(x, y);
                BoardHud.GetInstance().CloseTrainingBanner?.Invoke();
                StartRoutine(nameof(PowerLast), 0.3f);
                break;
            case GameCube.POWER_DESTROY_ROW:
                PlayPowerSound(MusicManager.SE_CLIP_POWER_ROW);
                InvokeRowPowerAt(xCo, yCo);
                break;
            case GameCube.POWER_DESTROY_COLUM:
                PlayPowerSound(MusicManager.SE_CLIP_POWER_ROW);
                InvokeColumPowerAt(xCo, yCo);
                break;
            case GameCube.POWER_BOMB5:
                tScript.FruitScore = 800;
                PlayPowerSound(MusicManager.SE_CLIP_POWER_BOMB);
                for (int x = xCo + 2; x >= xCo - 2; x--)
                    for (int y = yCo + 2; y >= yCo - 2; y--)
                        DestroyCubeByPower(x, y);
                BoardHud.GetInstance().CloseTrainingBanner?.Invoke();
                StartRoutine(nameof(PowerLast), 0.5f);
                break;
            case GameCube.POWER_DESTROY_THIS_TYPE:
                PlayPowerSound(MusicManager.SE_CLIP_POWER_SUPER);
                FireColourBomb(xCo, yCo, tScript, cubeType);
                AfterSuperPower();
                break;
            case GameCube.POWER_DESTROY_ALL:
                PlayPowerSound(MusicManager.SE_CLIP_POWER_SUPER);
                FireDestroyAll(xCo, yCo);
                AfterSuperPower();
                break;
        }
    }

    private static void PlayPowerSound(int id) => MusicManager.GetInstance()?.PlaySE(id, 100, 4);

    // The partner of a swap counts only while its scene object lives.
    private GameCube? SuperBombPartner() => _superBombTargetCube.IsAlive() ? _superBombTargetCube!.GetComponent<GameCube>() : null;

    private void FireColourBomb(int xCo, int yCo, GameCube tScript, int cubeType)
    {
        var partner = SuperBombPartner();
        int c = partner != null ? partner.GetCubeType() : tScript.GetCubeType();
        foreach (var obj in allCubesYzo.ToArray())
        {
            var cube = CubeOf(obj);
            if (cube == null || !IsTheSameType(cube.GetCubeType(), c) || cube.IsPowerSuperBomb() || !InWindow(cube.GetCOX()))
                continue;
            SuperPowerPieceFlyFromTo1(xCo, yCo, cube.GetCOX(), cube.GetCOY(), cube);
        }
        if (partner != null)
            SuperPowerPieceFlyFromToCube1(xCo, yCo, partner.Owner);
        if (cubeType != c && OnBoard(xCo, yCo))
            CubeOf(_cubeDataYzo[xCo, yCo])?.DestroyMeByPower(false);
    }

    private void FireDestroyAll(int xCo, int yCo)
    {
        foreach (var obj in allCubesYzo.ToArray())
        {
            var cube = CubeOf(obj);
            if (cube == null || cube.IsNonBoosterCanDestroy())
                continue;
            SuperPowerPieceFlyFromTo1(xCo, yCo, cube.GetCOX(), cube.GetCOY(), cube);
        }
        var partner = SuperBombPartner();
        if (partner != null)
            SuperPowerPieceFlyFromToCube1(xCo, yCo, partner.Owner);
    }

    // The pieces already made keep the partner's power; a later firing must not reuse this partner.
    private void AfterSuperPower()
    {
        _superPowerFrameIndex = 0;
        _superPowerFlag = true;
        BoardHud.GetInstance().CloseTrainingBanner?.Invoke();
        _superBombTargetPowerType = -1;
        _superBombTargetCube = null;
    }

    /// <summary>Forgets the colour bomb's swap partner once its swap has resolved or swapped back.</summary>
    public void ClearSuperBombTarget()
    {
        _superBombTargetCube = null;
        _superBombTargetPowerType = -1;
    }

    /// <summary>One colour-bomb piece from the centre of (x1, y1) to the cube at (x2, y2).</summary>
    public void SuperPowerPieceFlyFromTo1(int x1, int y1, int x2, int y2, GameCube cubeScript)
    {
        if (!InWindow(x1) || !InWindow(x2) || y1 < 0 || y1 >= colum || y2 < 0 || y2 >= colum)
            return;
        if (cubeScript.Owner.LocalPosition.Y > tileHeight * row)
            return;
        MakeSuperPowerPiece(x1, y1, cubeScript, checkDestroyTypeWall: true);
    }

    /// <summary>The piece to the colour bomb's swap partner; only the source cell is tested.</summary>
    public void SuperPowerPieceFlyFromToCube1(int x1, int y1, SceneObject cube)
    {
        if (!InWindow(x1) || y1 < 0 || y1 >= colum)
            return;
        var script = cube.GetComponent<GameCube>();
        if (script == null)
            return;
        MakeSuperPowerPiece(x1, y1, script, checkDestroyTypeWall: false);
    }

    private void MakeSuperPowerPiece(int x, int y, GameCube target, bool checkDestroyTypeWall)
    {
        if (prop3BulletTemplate == null || _gamePanel == null)
            return;
        var obj = prop3BulletTemplate.Instantiate(_gamePanel.Owner);
        obj.Name = "SuperPower";
        obj.LocalScale = Vector3.One;
        obj.LocalPosition = GetCubePosition(x, y);
        var piece = obj.GetComponent<Props3PowerScript1>();
        if (piece == null)
            return;
        piece.targetTransform = target.Owner;
        piece.cubeScript = target;
        piece.PowerFlag = _superBombTargetPowerType;
        piece.CheckDestroyTypeWallFlag = checkDestroyTypeWall;
    }

    /// <summary>The busy window: the board counts as busy for <paramref name="seconds"/>.</summary>
    public IEnumerator PowerLast(float seconds)
    {
        PowerBirth();
        yield return new WaitSeconds(seconds);
        PowerDestroy();
    }

    public void NotifyCubePowerFlyStarted() => flyingCubePowerCount++;

    /// <summary>A relocating marker landed on a live cube; the last one of stage 3 moves its tutorial on.</summary>
    public void NotifyCubePowerFlyStopped()
    {
        flyingCubePowerCount--;
        if (flyingCubePowerCount <= 0 && UserManager.GetInstance().Stage == 3)
            BoardHud.GetInstance().CheckNextTrainingStepForStage3?.Invoke();
        stage3PowerFlag = false;
    }

    /// <summary>A relocating marker ended without landing on a live cube: it leaves the count all the same.</summary>
    public void NotifyCubePowerFlyLost() => flyingCubePowerCount--;

    public void NotifySuperPowerBlockPos(int xCo, int yCo)
    {
        _superPowerBlockPosX = xCo;
        _superPowerBlockPosy = yCo;
    }

    /// <summary>Shows or hides the bomb button (<paramref name="bomb"/> 1) or the brush button, greyed when disabled.</summary>
    public void EnableButton(int bomb, bool enable)
    {
        var button = bomb == 1 ? bombButton : brushButton;
        if (button == null)
            return;
        button.SetActive(enable);
        var tint = enable ? new Color(1f, 1f, 1f, 1f) : new Color(0.4f, 0.4f, 0.4f, 1f);
        foreach (var child in new[] { "Background", "Foreground" })
        {
            var sprite = button.Find(child)?.GetComponent<SpriteWidget>();
            if (sprite != null)
                sprite.Color = tint;
        }
    }
}
