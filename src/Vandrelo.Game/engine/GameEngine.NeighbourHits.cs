/*
 * Passes the clearing of one cube on to the blockers beside it. NotifyTrappedCubeDestroyed calls
 * CheckDestroyTypeWall once per neighbour cell, and that runs the kind methods one after another;
 * each is a thin wrapper that hands HitWithTarget a search path, a test and an action. The kind
 * methods return nothing to each other, so each looks the cell up afresh and sees the board as the
 * earlier ones left it. The grids, the cube list and the _userCubesReflectionYzo flag belong to
 * the engine's shared state and are only read here. A new kind needs both its wrapper and a call
 * in CheckDestroyTypeWall.
 */
using Vandrelo.Game.Cells;
using Vandrelo.Game.Services.Audio;
using Vandrelo.Game.Stages;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Engine;

/// <summary>
/// Neighbour hits: each of the four cells around a cube cleared by a match takes one hit, offered to
/// every kind reaction in a fixed order. A reaction finds the cube either through the mirror grids
/// (the cube at or heading to the cell) or by walking the cube list for the cube last settled there.
/// </summary>
public partial class GameEngine
{
    /// <summary>
    /// Both means one or the other, chosen by _userCubesReflectionYzo: the grids when it is set,
    /// the list when it is not. Mirror does nothing while the flag is off, and List ignores the
    /// flag.
    /// </summary>
    private enum HitPath { Both, Mirror, List }

    /// <summary>The neighbour hit at (xCo, yCo) from a cleared cube of <paramref name="cubeType"/>, coming
    /// from <paramref name="direction"/> (1 up, 2 down, 3 left, 4 right).</summary>
    public void CheckDestroyTypeWall(int xCo, int yCo, int cubeType, int direction)
    {
        // The lower limit is the window's first row but the upper one is the whole board: with the
        // window starting at row 5, a hit on row 4 is dropped, while one on a row above the window
        // still counts.
        if (xCo < _currentWindowStartRow || xCo >= row || yCo < 0 || yCo >= colum)
            return;
        // No call reports whether it hit, so the chain does not stop at the first success. A cube
        // that is still found and passes a later test takes a second action in the same pass,
        // which makes the order of these calls part of the behaviour.
        DestroyEnemyWithTarget(xCo, yCo);
        DestroyBallWithTarget(xCo, yCo);
        DestroySailBoatWithTarget(xCo, yCo, direction);
        DestroyDartsWithTarget(xCo, yCo);
        DestroyBugWithTarget(xCo, yCo);
        DestroyPigWithTarget(xCo, yCo);
        GrowMineWithTarget(xCo, yCo);
        GrowFlowerWithTarget(xCo, yCo);
        DestroySpreadIceSourceWithTarget(xCo, yCo);
        GrowIceHeartWithTarget(xCo, yCo);
        GrowAXWithTarget(xCo, yCo, direction);
        GrowUFOWithTarget(xCo, yCo);
        GrowWasherWithTarget(xCo, yCo);
        GrowEggyWithTarget(xCo, yCo);
        GrowBallSpotWithTarget(xCo, yCo);
        GrowEggyPotWithTarget(xCo, yCo);
        GrowCrossBowWithTarget(xCo, yCo);
        GrowCarriageWithTarget(xCo, yCo, direction);
        GrowSnowMonsterWithTarget(xCo, yCo);
        GrowBowlingWithTarget(xCo, yCo);
        GrowBearWithTarget(xCo, yCo);
        GrowPanWithTarget(xCo, yCo, cubeType);
        GrowPumpkinWithTarget(xCo, yCo);
        GrowHoneyPotWithTarget(xCo, yCo);
        DestroyMushroomWithTarget(xCo, yCo);
        DestroyFoamWithTarget(xCo, yCo, cubeType);
        DestroyFireWithTarget(xCo, yCo, cubeType);
        DestroyCandyBoxWithTarget(xCo, yCo, cubeType);
        DestroyCandyPotWithTarget(xCo, yCo, cubeType);
        DestroyDriftingBottleWithTarget(xCo, yCo, cubeType);
        DestroyTwoLightWithTarget(xCo, yCo, cubeType);
        GrowHatWithTarget(xCo, yCo, cubeType);
        GrowWindmillWithTarget(xCo, yCo, cubeType);
        DestroyCloudKeyWithTarget(xCo, yCo);
        DestroyCloudCube6WithTarget(xCo, yCo);
        DestroyCloudWallWithTarget(xCo, yCo);
        DestroyMuskWithTarget(xCo, yCo);
    }

    /// <summary>The four neighbours of (lastX, lastY) take a hit of the cube's type: below, above, left, right.</summary>
    public void NotifyTrappedCubeDestroyed(int xCo, int yCo, GameCube cube, int lastX, int lastY)
    {
        // Read once before the first hit, so that all four neighbours are judged by the same
        // colour whatever the reactions change.
        int t = cube.GetCubeType();
        // The last argument is the way the hit travels, with rows growing upward. A cube cleared
        // at (5, 3) hits (4, 3) with 2, (6, 3) with 1, (5, 2) with 3 and (5, 4) with 4. Cells off
        // the board need no check here, as CheckDestroyTypeWall drops them.
        CheckDestroyTypeWall(lastX - 1, lastY, t, 2);
        CheckDestroyTypeWall(lastX + 1, lastY, t, 1);
        CheckDestroyTypeWall(lastX, lastY - 1, t, 3);
        CheckDestroyTypeWall(lastX, lastY + 1, t, 4);
    }

    /// <summary>One reaction: the cube found on the reaction's path that passes the test gets the action.
    /// The list walk ends right after its action, because the action may change the list.</summary>
    private void HitWithTarget(int xCo, int yCo, HitPath path, Func<GameCube, bool> test, Action<GameCube> action)
    {
        // && binds tighter than ||, so the flag decides only for Both; Mirror enters the branch in
        // either case and is turned away just below when the flag is off.
        bool mirror = path == HitPath.Mirror || path == HitPath.Both && _userCubesReflectionYzo;
        if (mirror)
        {
            if (path == HitPath.Mirror && !_userCubesReflectionYzo)
                return;
            // Needed although the dispatcher has checked the range, because the pan reaction calls
            // in again with a row or column lowered by one, which can reach -1.
            if (xCo < 0 || yCo < 0 || xCo >= row || yCo >= colum || !OnBoard(xCo, yCo))
                return;
            // A type below 1 ends the hit before the script grid is read.
            if (cubesTypeReflectionYzo[xCo, yCo] < 1)
                return;
            var cube = cubesScriptReflectionYzo[xCo, yCo];
            if (cube.IsAlive() && test(cube!))
                action(cube!);
            // An empty cell or a failed test also ends here; the list is not tried as a second
            // chance.
            return;
        }
        foreach (var obj in allCubesYzo)
        {
            // The test comes last, so it is asked only of cubes whose previous cell matches. A
            // cube that fails it does not end the walk: another one with the same previous cell
            // can still take the hit.
            var cube = CubeOf(obj);
            if (cube == null || cube.GetPrevX() != xCo || cube.GetPrevY() != yCo || !test(cube))
                continue;
            action(cube);
            return;
        }
    }

    private static void PowerHit(GameCube c) => c.DestroyMeByPower(false);

    private static void RockSoundThenPowerHit(GameCube c)
    {
        // Being part of the action, the sound plays only when a cube was found and passed the
        // test. Without a music manager it is skipped and the hit still lands.
        MusicManager.GetInstance()?.PlaySE(MusicManager.SE_CLIP_ROCK, 100, 2);
        c.DestroyMeByPower(false);
    }

    public void DestroyEnemyWithTarget(int xCo, int yCo) => HitWithTarget(xCo, yCo, HitPath.List, c => c.IsEnemyCube(), PowerHit);
    public void DestroyBallWithTarget(int xCo, int yCo) => HitWithTarget(xCo, yCo, HitPath.List, c => c.GetCubeType() == StageData.BACKGROUND_BALL, PowerHit);
    public void DestroySailBoatWithTarget(int xCo, int yCo, int direction) =>
        HitWithTarget(xCo, yCo, HitPath.List, c => c.IsSailBoatCube(), c => c.DestroyMeSailBoat(direction));
    public void DestroyDartsWithTarget(int xCo, int yCo) => HitWithTarget(xCo, yCo, HitPath.List, c => c.IsDartsCube(), c => c.DestroyMeDarts());
    public void DestroyBugWithTarget(int xCo, int yCo) => HitWithTarget(xCo, yCo, HitPath.Both, c => c.IsBugCube(), PowerHit);
    public void DestroyPigWithTarget(int xCo, int yCo) => HitWithTarget(xCo, yCo, HitPath.Both, c => c.IsPigCube(), RockSoundThenPowerHit);
    public void GrowMineWithTarget(int xCo, int yCo) => HitWithTarget(xCo, yCo, HitPath.Both, c => c.IsWhiteMineCube(), RockSoundThenPowerHit);
    public void GrowFlowerWithTarget(int xCo, int yCo) => HitWithTarget(xCo, yCo, HitPath.Both, c => c.IsFlowerCube(), PowerHit);
    public void DestroySpreadIceSourceWithTarget(int xCo, int yCo) => HitWithTarget(xCo, yCo, HitPath.Both, c => c.IsSpreadIceSourceCube(), PowerHit);
    public void GrowIceHeartWithTarget(int xCo, int yCo) => HitWithTarget(xCo, yCo, HitPath.Both, c => c.IsIceHeartCube(), PowerHit);
    /// <summary>
    /// The direction plays no part in the test; the lambda carries it through to the cube's own
    /// method.
    /// </summary>
    public void GrowAXWithTarget(int xCo, int yCo, int direction) =>
        HitWithTarget(xCo, yCo, HitPath.Both, c => c.IsAXCube(), c => c.DestroyMeAx(direction));
    public void GrowUFOWithTarget(int xCo, int yCo) => HitWithTarget(xCo, yCo, HitPath.List, c => c.IsUFOCube(), PowerHit);
    public void GrowWasherWithTarget(int xCo, int yCo) => HitWithTarget(xCo, yCo, HitPath.Both, c => c.IsWasherCube(), PowerHit);
    public void GrowEggyWithTarget(int xCo, int yCo) => HitWithTarget(xCo, yCo, HitPath.Both, c => c.IsEggyCube(), PowerHit);
    public void GrowBallSpotWithTarget(int xCo, int yCo) => HitWithTarget(xCo, yCo, HitPath.Both, c => c.IsBallSpotCube(), PowerHit);
    public void GrowEggyPotWithTarget(int xCo, int yCo) => HitWithTarget(xCo, yCo, HitPath.Both, c => c.IsEggyPotCube(), PowerHit);
    public void GrowCrossBowWithTarget(int xCo, int yCo) => HitWithTarget(xCo, yCo, HitPath.Both, c => c.IsCrossBowCube(), PowerHit);
    public void GrowCarriageWithTarget(int xCo, int yCo, int direction) =>
        HitWithTarget(xCo, yCo, HitPath.Both, c => c.IsCarriageCube(), c => c.DestroyMeCarriage(direction));
    public void GrowSnowMonsterWithTarget(int xCo, int yCo) => HitWithTarget(xCo, yCo, HitPath.Both, c => c.IsSnowMonsterCube(), PowerHit);
    public void GrowBowlingWithTarget(int xCo, int yCo) => HitWithTarget(xCo, yCo, HitPath.Both, c => c.IsBowlingCubeAll(), c => c.DestroyMeByPower(true));
    public void GrowBearWithTarget(int xCo, int yCo) => HitWithTarget(xCo, yCo, HitPath.Both, c => c.IsBearCubeAll(), c => c.DestroyMeByPower(true));

    /// <summary>A hit on any cell of a 2×2 pan goes one step toward its base; the base takes it only in
    /// the colour its level accepts.</summary>
    public void GrowPanWithTarget(int xCo, int yCo, int cubeType) =>
        HitWithTarget(xCo, yCo, HitPath.Both,
            c => c.GetCubeType() is StageData.BACKGROUND_PAN_TOP or StageData.BACKGROUND_PAN_RIGHT or StageData.BACKGROUND_PAN_TOPRIGHT
                 || c.GetCubeType() == StageData.BACKGROUND_PAN && c.IsPanOfCubeType(cubeType),
            c =>
            {
                // Only the four pan types pass the test, so the default branch is the base, and
                // its colour has already been checked. The other three pass the colour on
                // unchecked. These calls skip CheckDestroyTypeWall, so a base one row below the
                // window can still be reached through its top cell.
                switch (c.GetCubeType())
                {
                    case StageData.BACKGROUND_PAN_TOP: GrowPanWithTarget(xCo - 1, yCo, cubeType); break;
                    case StageData.BACKGROUND_PAN_RIGHT: GrowPanWithTarget(xCo, yCo - 1, cubeType); break;
                    // Goes straight down the diagonal: a hit at (4, 6) is handed to (3, 5) in one
                    // step, not by way of the top or right cell.
                    case StageData.BACKGROUND_PAN_TOPRIGHT: GrowPanWithTarget(xCo - 1, yCo - 1, cubeType); break;
                    default: c.DestroyMeByPower(true); break;
                }
            });

    /// <summary>
    /// With the mirror grids switched off this kind takes no hit at all, since Mirror has no list
    /// to fall back on.
    /// </summary>
    public void GrowPumpkinWithTarget(int xCo, int yCo) => HitWithTarget(xCo, yCo, HitPath.Mirror, c => c.IsPumpkinCube(), PowerHit);
    public void GrowHoneyPotWithTarget(int xCo, int yCo) => HitWithTarget(xCo, yCo, HitPath.Mirror, c => c.IsHoneyPotCube(), PowerHit);
    public void DestroyMushroomWithTarget(int xCo, int yCo) => HitWithTarget(xCo, yCo, HitPath.List, c => c.IsMushroomCube(), PowerHit);
    public void DestroyFoamWithTarget(int xCo, int yCo, int cubeType) =>
        HitWithTarget(xCo, yCo, HitPath.Both, c => c.IsFoamCube() && c.IsFoamOfCubeType(cubeType), PowerHit);
    public void DestroyFireWithTarget(int xCo, int yCo, int cubeType) => HitWithTarget(xCo, yCo, HitPath.Both, c => c.IsFireCube(), PowerHit);
    public void DestroyCandyBoxWithTarget(int xCo, int yCo, int cubeType) => HitWithTarget(xCo, yCo, HitPath.Both, c => c.IsCandyBoxCube(), PowerHit);
    public void DestroyCandyPotWithTarget(int xCo, int yCo, int cubeType) =>
        HitWithTarget(xCo, yCo, HitPath.Both, c => c.IsCandyPotCube() && c.IsCandyPotOfCubeType(cubeType), PowerHit);
    /// <summary>
    /// The colour is used twice: it must match for the hit to count, and it is then handed to the
    /// bottle.
    /// </summary>
    public void DestroyDriftingBottleWithTarget(int xCo, int yCo, int cubeType) =>
        HitWithTarget(xCo, yCo, HitPath.Both, c => c.IsDriftingBottleCube() && c.IsDriftingBottleCubeType(cubeType), c => c.DestroyMeDriftingBottle(cubeType));
    public void DestroyTwoLightWithTarget(int xCo, int yCo, int cubeType) => HitWithTarget(xCo, yCo, HitPath.Both, c => c.IsTwoLightCube(), PowerHit);
    public void GrowHatWithTarget(int xCo, int yCo, int cubeType) =>
        HitWithTarget(xCo, yCo, HitPath.Both, c => c.IsHatCube() && c.IsHatOfCubeType(cubeType), PowerHit);
    /// <summary>
    /// A windmill of any state takes the hit whatever the colour, which is left for
    /// DestroyMeWindmill to use.
    /// </summary>
    public void GrowWindmillWithTarget(int xCo, int yCo, int cubeType) =>
        HitWithTarget(xCo, yCo, HitPath.Both, c => c.IsWindmillCube(), c => c.DestroyMeWindmill(cubeType));
    /// <summary>
    /// The chain is read at the moment of this call, so a cube that an earlier reaction has just
    /// unchained no longer passes.
    /// </summary>
    public void DestroyCloudKeyWithTarget(int xCo, int yCo) => HitWithTarget(xCo, yCo, HitPath.Both, c => c.IsDiamondCube() && c.IsChained(), PowerHit);
    public void DestroyCloudCube6WithTarget(int xCo, int yCo) =>
        HitWithTarget(xCo, yCo, HitPath.Both, c => c.GetCubeType() == 6 && c.IsCloudChained(), PowerHit);
    public void DestroyCloudWallWithTarget(int xCo, int yCo) => HitWithTarget(xCo, yCo, HitPath.Both, c => c.IsCloudWallCube(), PowerHit);
    /// <summary>
    /// Asks for the musk and not for a kind, so a cube already hit by its own kind's reaction can
    /// be hit again here if it still counts as musked.
    /// </summary>
    public void DestroyMuskWithTarget(int xCo, int yCo) => HitWithTarget(xCo, yCo, HitPath.Both, c => c.IsMusked(), PowerHit);

    // Built like the others, but the dispatcher leaves them out: fixed foam and soap take no neighbour hits.
    public void DestroyFoamFixWithTarget(int xCo, int yCo, int cubeType) => HitWithTarget(xCo, yCo, HitPath.Both, c => c.IsFoamCubeFix(), PowerHit);
    public void DestroySoapWithTarget(int xCo, int yCo) => HitWithTarget(xCo, yCo, HitPath.Both, c => c.IsSoapCube(), PowerHit);
}
