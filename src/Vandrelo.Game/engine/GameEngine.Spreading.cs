using System.Numerics;
using Vandrelo.Game.Blockers;
using Vandrelo.Game.Cells;
using Vandrelo.Game.Stages;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Engine;

/// <summary>
/// The blockers that multiply or spread in the blockers' turn: a bug takes over a neighbouring cell,
/// a full ice heart buds a new heart, spreading ice creeps onto a neighbour and a hit spider leaves a
/// net and sets out as a flying spider.
/// </summary>
public partial class GameEngine
{
    public Template? spreadIcePieceTemplate;
    public Template? spiderBulletTemplate;

    private static readonly (int dx, int dy)[] NeighbourCodes = { (0, -1), (0, 1), (1, 0), (-1, 0) };

    /// <summary>Visits the candidates cyclically from a random one; each tries its four neighbours from a
    /// random start code. The first success ends the walk.</summary>
    private void CandidateWalk(List<GameCube> candidates, Func<GameCube, int, int, bool> tryTarget)
    {
        int k = candidates.Count;
        if (k == 0)
            return;
        var random = World.Current.Random;
        int start = random.Range(0, k);
        for (int i = 0; i < k; i++)
        {
            var source = candidates[(start + i) % k];
            int code = random.Inclusive(0, 3);
            for (int j = 0; j < 4; j++, code = (code + 1) % 4)
            {
                var (dx, dy) = NeighbourCodes[code];
                if (tryTarget(source, source.GetCOX() + dx, source.GetCOY() + dy))
                    return;
            }
        }
    }

    private bool InTurnRange(int x, int y) => x >= _currentWindowStartRow && x < row && y >= 0 && y < colum;

    public void CheckBugDuplicate()
    {
        if (_bugDestroyed)
            return;
        var bugs = new List<GameCube>();
        foreach (var obj in allCubesYzo)
            if (CubeOf(obj) is { } cube && cube.GetCubeType() == StageData.BACKGROUND_BUG)
                bugs.Add(cube);
        CandidateWalk(bugs, (bug, tx, ty) => BugDuplicateToCube(bug.GetCOX(), bug.GetCOY(), tx, ty));
    }

    public bool BugDuplicateToCube(int xCo, int yCo, int tX, int tY) =>
        DuplicateToCube(xCo, yCo, tX, tY, StageData.BACKGROUND_BUG, iceStorm: false);

    public void CheckIceHeartDuplicate()
    {
        if (_iceHeartDestroyed)
            return;
        var hearts = new List<GameCube>();
        foreach (var obj in allCubesYzo)
        {
            var cube = CubeOf(obj);
            if (cube == null || cube.GetCOX() < _currentWindowStartRow || !cube.IsIceHeartCube())
                continue;
            if (cube.GetCubeType() != StageData.BACKGROUND_ICE_HEART_3 || cube.LiveLives <= 0)
                return;
            hearts.Add(cube);
        }
        CandidateWalk(hearts, (heart, tx, ty) => IceHeartDuplicateToCube(heart.GetCOX(), heart.GetCOY(), tx, ty));
    }

    public bool IceHeartDuplicateToCube(int xCo, int yCo, int tX, int tY) =>
        DuplicateToCube(xCo, yCo, tX, tY, StageData.BACKGROUND_ICE_HEART_1, iceStorm: true);

    /// <summary>The source at (xCo, yCo) takes the target cell: a new cube of the kind glides out of the
    /// source into an empty cell, or the cube standing there turns into the kind and glides back in.</summary>
    private bool DuplicateToCube(int xCo, int yCo, int tX, int tY, int type, bool iceStorm)
    {
        if (!InTurnRange(xCo, yCo) || !InTurnRange(tX, tY))
            return false;
        var sourceCentre = new Vector3(tileWidth * yCo + tileWidth / 2, tileHeight * xCo + tileHeight / 2, -0.5f);
        var settled = CubeOf(_cubeDataYzo[tX, tY]);
        if (settled == null)
        {
            if (_dataYzo[tX, tY] != 0 || StageManager.GetInstance().BackgroundBlockWall(tX, tY)
                || IsCubeMushroom(tX, tY) || IsCubeFoam(tX, tY) || IsCubeFoamFix(tX, tY) || IsCubeHat(tX, tY))
                return false;
            var obj = cubeTemplate?.Instantiate(_gamePanel?.Owner);
            var cube = obj?.GetComponent<GameCube>();
            if (obj == null || cube == null)
                return false;
            obj.LocalScale = Vector3.One;
            obj.LocalPosition = sourceCentre;
            cube.SetGameCoordinate(tX, tY);
            cube.SetCubeType(type, false);
            cube.StartMoveSlow();
            if (iceStorm)
                cube.PlayIceStormEffect();
            allCubesYzo.Add(obj);
            NotifyCubeBirth(obj, type, tX, tY);
            return true;
        }
        if (settled.IsNonBugCanDuplicateCube() || settled.IsMoving() || settled.IsDestroying() || settled.IsFalling())
            return false;
        settled.Owner.LocalPosition = sourceCentre;
        settled.SetCubeType(type, false);
        settled.StartMoveSlow();
        if (iceStorm)
            settled.PlayIceStormEffect();
        return true;
    }

    public void CheckSpreadIceSpread()
    {
        if (_spreadIceDestroyed)
            return;
        var sources = new List<GameCube>();
        foreach (var obj in allCubesYzo)
        {
            var cube = CubeOf(obj);
            if (cube == null)
                continue;
            if (cube.IsMuskSpreadIce())
            {
                sources.Add(cube);
            }
            else if (cube.GetCubeType() == StageData.BACKGROUND_SPREAD_ICE_SOURCE)
            {
                cube.SpreadIceSourceLevel += 1;
                if (cube.SpreadIceSourceLevel > 4)
                    sources.Add(cube);
            }
        }
        CandidateWalk(sources, (src, tx, ty) => SpreadIceSpreadToCube(src.GetCOX(), src.GetCOY(), tx, ty, src));
    }

    public bool SpreadIceSpreadToCube(int xCo, int yCo, int tX, int tY, GameCube srcCube)
    {
        if (!InTurnRange(xCo, yCo) || !InTurnRange(tX, tY))
            return false;
        var target = CubeOf(_cubeDataYzo[tX, tY]);
        if (target == null || target.IsNonSpreadIceCanSpreadCube() || target.IsMoving() || target.IsDestroying() || target.IsFalling())
            return false;
        target.EnableMuskSpreadIce();
        BoardHud.GetInstance().UpdateTargetObj?.Invoke();
        var piece = spreadIcePieceTemplate?.Instantiate(_gamePanel?.Owner);
        if (piece != null)
        {
            piece.LocalScale = Vector3.One;
            piece.Position = srcCube.Owner.Position - new Vector3(0f, 0f, 0.1f);
            var script = piece.GetComponent<SpreadIceBulletScript>();
            if (script != null)
                script.TargetPos = target.Owner.Position;
        }
        if (srcCube.GetCubeType() == StageData.BACKGROUND_SPREAD_ICE_SOURCE)
            srcCube.SpreadIceSourceLevel = 0;
        UpdateAllCubesPowerTips();
        return true;
    }

    public void CheckSpiderMove()
    {
        foreach (var obj in allCubesYzo.ToArray())
        {
            var cube = CubeOf(obj);
            if (cube == null || cube.chainType != GameCube.CHAIN_SPIDER || !cube.SpiderDestroyed)
                continue;
            cube.ResetSpiderDestroyFlag();
            cube.ChangeChainFromSpiderToSpiderNet();
            BirthSpiderBullet(cube.GetCOX(), cube.GetCOY(), -1);
        }
    }

    /// <summary>A flying spider sets out from the cell; a direction of 0 or less lets it choose its own.</summary>
    public void BirthSpiderBullet(int xCo, int yCo, int direction)
    {
        var obj = spiderBulletTemplate?.Instantiate(_gamePanel?.Owner);
        if (obj == null)
            return;
        obj.LocalScale = Vector3.One;
        obj.LocalPosition = GetCubePosition(xCo, yCo);
        obj.Name = "powerTag";
        var script = obj.GetComponent<SpiderBulletScript>();
        script?.SetDirection(direction);
        script?.SetThisXY(xCo, yCo);
    }

    /// <summary>Inside the window, once per cell and move, every cube whose last cell this is takes a spider net.</summary>
    public void ChangeCubeToSpiderNet(int xCo, int yCo)
    {
        // Every cube whose last cell this is gets the net; the cell's mark is set only when one was there.
        if (!PowerCellInWindow(xCo, yCo) || HitFlag(xCo, yCo))
            return;
        foreach (var obj in allCubesYzo.ToArray())
        {
            var cube = CubeOf(obj);
            if (cube == null || cube.GetLastX() != xCo || cube.GetLastY() != yCo)
                continue;
            SetHitFlag(xCo, yCo);
            cube.EnableChainSpiderNet();
        }
    }
}
