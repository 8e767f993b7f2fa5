using System.Collections;
using System.Numerics;
using Vandrelo.Game.Cells;
using Vandrelo.Game.Services.Audio;
using Vandrelo.Game.Stages;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Timing;

namespace Vandrelo.Game.Engine;

/// <summary>
/// UFOs and ice hearts heal when the player stops hitting them: each counts the matching moves it
/// lives through unhurt, and at the settle of such a move a damaged UFO with a life heals at once and
/// one ice heart climbs a level 0.8 s later.
/// </summary>
public partial class GameEngine
{
    public Template? iceStormTemplate;

    /// <summary>The settled cubes of the window, top row first, each row from column 0.</summary>
    private IEnumerable<GameCube> WindowCubesTopDown()
    {
        for (int x = _currentWindowStartRow + CURRENT_WINDOW_HEIGHT - 1; x >= _currentWindowStartRow; x--)
            for (int y = 0; y < colum; y++)
                if (OnBoard(x, y) && CubeOf(_cubeDataYzo[x, y]) is { } cube)
                    yield return cube;
    }

    public void UpdateUFOLives()
    {
        foreach (var cube in WindowCubesTopDown())
            if (cube.IsUFOCube() && !cube.HaveDestroyedByPower)
                cube.LiveLives += 1;
        UpdateIceHeartLives();
    }

    public void UpdateIceHeartLives()
    {
        foreach (var cube in WindowCubesTopDown())
            if (cube.IsIceHeartCube() && !cube.HaveDestroyedByPower)
                cube.LiveLives += 1;
    }

    public void CheckUFORevert()
    {
        var damaged = WindowCubesTopDown().Where(c => c.GetCubeType() == StageData.BACKGROUND_UFO_2).ToList();
        foreach (var cube in damaged)
        {
            if (cube.LiveLives <= 0)
                continue;
            cube.ChangeCubeType(StageData.BACKGROUND_UFO_1);
            NotifyCubeTypeChanged(cube.GetCOX(), cube.GetCOY(), StageData.BACKGROUND_UFO_1, cube);
            cube.SniffSelectJump();
        }
    }

    /// <summary>At most one heart heals per settle: the weakest level first, then the topmost, leftmost.</summary>
    public void CheckIceHeartRevert()
    {
        if (_iceHeartDestroyed)
            return;
        if (StartHeartRevert(StageData.BACKGROUND_ICE_HEART_1, nameof(RevertIceHeart2Co)))
            return;
        StartHeartRevert(StageData.BACKGROUND_ICE_HEART_2, nameof(RevertIceHeart3Co));
    }

    private bool StartHeartRevert(int level, string routine)
    {
        var hearts = WindowCubesTopDown().Where(c => c.GetCubeType() == level).ToList();
        var first = hearts.FirstOrDefault(c => c.LiveLives > 0);
        if (first == null)
            return false;
        PlayIceStormEffect(first.Owner.Position);
        StartRoutine(routine, first);
        foreach (var heart in hearts)
            heart.LiveLives = 0;
        return true;
    }

    public IEnumerator RevertIceHeart2Co(GameCube cubeScript) => RevertIceHeart(cubeScript, StageData.BACKGROUND_ICE_HEART_2);

    public IEnumerator RevertIceHeart3Co(GameCube cubeScript) => RevertIceHeart(cubeScript, StageData.BACKGROUND_ICE_HEART_3);

    // The wait may outlive the heart or the whole board: a heart that is gone, or that belongs to a board
    // since destroyed, is left alone.
    private IEnumerator RevertIceHeart(GameCube cubeScript, int newType)
    {
        yield return new WaitSeconds(0.8f);
        if (!cubeScript.IsAlive() || !allCubesYzo.Contains(cubeScript.Owner) || !cubeScript.IsIceHeartCube())
            yield break;
        cubeScript.ChangeCubeType(newType);
        cubeScript.LiveLives = 0;
        NotifyCubeTypeChanged(cubeScript.GetCOX(), cubeScript.GetCOY(), newType, cubeScript);
    }

    public void PlayIceStormEffect(Vector3 worldPos)
    {
        var effect = iceStormTemplate?.Instantiate(_gamePanel?.Owner);
        if (effect != null)
        {
            effect.LocalScale = Vector3.One;
            effect.Position = worldPos - new Vector3(0f, 0f, 0.1f);
        }
        MusicManager.GetInstance()?.PlaySE(MusicManager.SE_CLIP_BOX_CRUSH, 100, 4);
    }
}
