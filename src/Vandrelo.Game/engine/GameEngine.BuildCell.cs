/*
 * Turns one cell of the stage table into a cube on the board. BuildCell settles the type first: a
 * random draw, then a possible key, then the tutorial board, then the cell's own kind through
 * OverrideType. It then creates the cube, links large pieces, fills a trapped-fruit slot and hands
 * the cube to FirstOverlay and MoreOverlays. StageManager's cell is the state these steps share:
 * OverrideType blanks a cell when the type says everything, but leaves chained, clouded and
 * multi-cell kinds in place for a later step to read. The steps therefore depend on their order,
 * and a rewrite made too early hides the cell from the tests after it.
 */
using Vandrelo.Game.Cells;
using Vandrelo.Game.Services.Records;
using Vandrelo.Game.Stages;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Engine;

// Building one board cell: the stage cell code becomes a cube type, the cube is created with its
// links, trapped-fruit slot and overlays, and the stage cell is rewritten where the cube now carries
// the kind. Each query sees the rewrites made before it.
public partial class GameEngine
{
    /// <summary>
    /// Call it once per cell, because each call that passes the guards creates a new cube and adds
    /// it to allCubesYzo. The cells below and to the left should be built first, since
    /// LinkLargePiece looks up their cubes.
    /// </summary>
    private void BuildCell(int x, int y)
    {
        var sm = StageManager.GetInstance();
        // Walls, cells marked as holding no cube, and the four mud variants of such cells stay
        // empty. They leave before the random draw, so no counter or stage cell changes for them.
        if (sm.BackgroundBlockWall(x, y) || sm.BackgroundBlockBlankNoCube(x, y)
            || MudLevel(x, y, sm.BackgroundBlankNoCubeMud1, sm.BackgroundBlankNoCubeMud2,
                sm.BackgroundBlankNoCubeMud3, sm.BackgroundBlankNoCubeMud4) > 0)
            return;
        if (cubeTemplate == null || _gamePanel == null)
            return;

        // The draw is made even for a cell whose stage code fixes its kind; the steps below then
        // replace the drawn value.
        int t = GenerateRandomType(x, y);
        bool keyStage = sm.StageMode == StageManager.STAGE_MODE_DIAMOND || sm.IsGatherDiamond();
        // A key is placed here only when the stage has no keys of its own left to give
        // (GetStageKeyNum is zero or less), in the topmost row and in the column _nextDiamondPos.
        // A draw that is already a key is left alone, so this branch does not count it.
        if (keyStage && x == sm.GetToppestRow() && sm.GetStageKeyNum() <= 0 && t != StageData.BACKGROUND_KEY
            && y == _nextDiamondPos)
        {
            World.Current.Log.Write("===== Generate a diamond on first row!");
            _currentDiamondNum++;
            TakeLeftDiamond();
            t = StageData.BACKGROUND_KEY;
        }
        // The order sets the priority: a tutorial colour replaces the draw, and a kind named by
        // the stage cell replaces the tutorial colour.
        t = StartBoardType(x, y, t);
        t = OverrideType(sm, x, y, t);

        var obj = cubeTemplate.Instantiate(_gamePanel.Owner);
        obj.LocalScale = System.Numerics.Vector3.One;
        obj.LocalPosition = GetCubePosition(x, y);
        var cube = obj.GetComponent<GameCube>()!;

        // This has to follow OverrideType, which reads the pan, bear and windmill codes, because
        // linking blanks those cells.
        LinkLargePiece(sm, cube, x, y);
        // The value -1 marks a stage without birds to gather, so the comparisons with birdStart
        // are meant to match in bird stages alone.
        int birdStart = sm.IsGatherBird() ? sm.GetGatherBirtStartType() : -1;
        bool plainTrapped = sm.BackgroundBlockBlankTrappedFruit(x, y);
        if (plainTrapped || sm.BackgroundBlockTrappedInMudFruit(x, y))
        {
            // If both trapped tests hold, the plain one decides the trapped type.
            cube.TrappedType = plainTrapped ? GameCube.TRAPPED_TYPE_1 : GameCube.TRAPPED_TYPE_IN_MUD;
            cube.Trapped = true;
            // A fruit of the board destroyed in this same frame is still on its way out: it counts as none.
            if (!_trappedFruit1.IsAlive() || _trappedFruit1!.IsDestroying)
            {
                _trappedFruit1 = obj;
                // The slot records the type before the bird replacement below, so for a trapped
                // bird the slot keeps the bird's start type while the cube itself becomes type 1.
                _trappedFruit1Type = t;
                cube.TargetTrappedCredit = sm.GetRescueCredit(1);
            }
            else
            {
                _trappedFruit2 = obj;
                _trappedFruit2Type = t;
                cube.TargetTrappedCredit = sm.GetRescueCredit(2);
            }
            cube.TrappedCredit = 0;
            // A trapped fruit does not stay a bird: the start type is swapped for 1 before
            // SetCubeType applies it.
            if (t == birdStart)
                t = 1;
        }

        cube.SetGameCoordinate(x, y);
        cube.StartMove(1);
        // The type is applied before the overlays because FirstOverlay may draw another one and
        // set it again. Its return value is taken into t so that the birth notice below carries
        // the final type.
        cube.SetCubeType(t, false);
        t = FirstOverlay(sm, cube, x, y, t, birdStart);
        // This runs even when FirstOverlay returned early. What it can still match depends on
        // whether FirstOverlay blanked the cell.
        MoreOverlays(sm, cube, x, y);

        // Until stage 7 is trained, two neighbouring cubes of row 2 start with powers: [2,3]
        // clears a row and [2,4] is a bomb. The change comes last, on a cube that already has its
        // type and overlays.
        if (UserManager.GetInstance().Stage == 7 && !StageManager.IsStageTrained(7) && x == 2)
        {
            if (y == 3)
                cube.ChangeToPowerCube(GameCube.POWER_DESTROY_ROW);
            else if (y == 4)
                cube.ChangeToPowerCube(GameCube.POWER_BOMB);
        }
        // The cube joins the list once it is fully set up. Scans over allCubesYzo, such as the
        // drill's hit, can find it from here on.
        allCubesYzo.Add(obj);
        NotifyCubeBirth(obj, t, x, y);
    }

    /// <summary>The colour a tutorial stage's start board gives the cell; a cell outside the start board keeps its drawn colour.</summary>
    private int StartBoardType(int x, int y, int t)
    {
        // Board tables are indexed [row, column]. With a 6×7 table, cell [5,6] takes its colour
        // from the table, while [6,0] keeps the draw. Once the stage counts as trained, the whole
        // board keeps its drawn colours.
        int stage = UserManager.GetInstance().Stage;
        var board = StartBoardOf(stage);
        if (board == null || StageManager.IsStageTrained(stage))
            return t;
        return x < board.GetLength(0) && y < board.GetLength(1) ? board[x, y] : t;
    }

    /// <summary>
    /// Passes t through a run of tests in which a later match replaces an earlier one, so moving a
    /// test changes the priority. A matching cell is rewritten here only if no later step needs its
    /// code; otherwise it is left for LinkLargePiece, FirstOverlay or MoreOverlays.
    /// </summary>
    private int OverrideType(StageManager sm, int x, int y, int t)
    {
        int k;
        // These kinds have a plain form and four mud forms. When neither form matches, Override
        // returns t unchanged, which lets the calls be chained.
        t = Override(sm, x, y, t, 96, sm.BackgroundCloudWall1, sm.BackgroundCloudWall1Mud1, sm.BackgroundCloudWall1Mud2, sm.BackgroundCloudWall1Mud3, sm.BackgroundCloudWall1Mud4);
        t = Override(sm, x, y, t, 97, sm.BackgroundCloudWall2, sm.BackgroundCloudWall2Mud1, sm.BackgroundCloudWall2Mud2, sm.BackgroundCloudWall2Mud3, sm.BackgroundCloudWall2Mud4);
        t = Override(sm, x, y, t, 98, sm.BackgroundCloudWall3, sm.BackgroundCloudWall3Mud1, sm.BackgroundCloudWall3Mud2, sm.BackgroundCloudWall3Mud3, sm.BackgroundCloudWall3Mud4);
        t = Override(sm, x, y, t, 8, sm.BackgroundMushroom1, sm.BackgroundBlankMushroom1Mud1, sm.BackgroundBlankMushroom1Mud2, sm.BackgroundBlankMushroom1Mud3, sm.BackgroundBlankMushroom1Mud4);
        t = Override(sm, x, y, t, 9, sm.BackgroundMushroom2, sm.BackgroundBlankMushroom2Mud1, sm.BackgroundBlankMushroom2Mud2, sm.BackgroundBlankMushroom2Mud3, sm.BackgroundBlankMushroom2Mud4);
        t = Override(sm, x, y, t, 10, sm.BackgroundMushroom3, sm.BackgroundBlankMushroom3Mud1, sm.BackgroundBlankMushroom3Mud2, sm.BackgroundBlankMushroom3Mud3, sm.BackgroundBlankMushroom3Mud4);
        t = Override(sm, x, y, t, 11, sm.BackgroundMushroom4, sm.BackgroundBlankMushroom4Mud1, sm.BackgroundBlankMushroom4Mud2, sm.BackgroundBlankMushroom4Mud3, sm.BackgroundBlankMushroom4Mud4);
        t = Override(sm, x, y, t, 12, sm.BackgroundMushroom5, sm.BackgroundBlankMushroom5Mud1, sm.BackgroundBlankMushroom5Mud2, sm.BackgroundBlankMushroom5Mud3, sm.BackgroundBlankMushroom5Mud4);
        if (sm.BackgroundFlower1(x, y))
        {
            t = StageData.BACKGROUND_FLOWER_1;
            sm.SetBackgroundBlank(x, y);
        }
        Func<int, int, bool>[] pumpkins = [sm.BackgroundPumpkin1, sm.BackgroundPumpkin2, sm.BackgroundPumpkin3, sm.BackgroundPumpkin4];
        for (int i = 0; i < pumpkins.Length; i++)
            if (pumpkins[i](x, y))
            {
                // The four pumpkins have consecutive types from 60, so BackgroundPumpkin3, at
                // index 2, gives 62.
                t = 60 + i;
                sm.SetBackgroundBlank(x, y);
            }
        if (sm.BackgroundKey(x, y))
        {
            t = StageData.BACKGROUND_KEY;
            sm.SetBackgroundBlank(x, y);
            CountBuiltKey();
        }
        // A key under a cloud counts as built now, but its cell is not blanked. FirstOverlay needs
        // the code to add the cloud, and MoreOverlays needs the mud variants to add both cloud and
        // mud.
        if (AnyOf(x, y, sm.BackgroundKeyCloudChain1, sm.BackgroundKeyCloudChain2, sm.BackgroundKeyCloudChain3,
                sm.BackgroundKeyCloudChain1Mud1, sm.BackgroundKeyCloudChain1Mud2, sm.BackgroundKeyCloudChain1Mud3, sm.BackgroundKeyCloudChain1Mud4,
                sm.BackgroundKeyCloudChain2Mud1, sm.BackgroundKeyCloudChain2Mud2, sm.BackgroundKeyCloudChain2Mud3, sm.BackgroundKeyCloudChain2Mud4,
                sm.BackgroundKeyCloudChain3Mud1, sm.BackgroundKeyCloudChain3Mud2, sm.BackgroundKeyCloudChain3Mud3, sm.BackgroundKeyCloudChain3Mud4))
        {
            t = StageData.BACKGROUND_KEY;
            CountBuiltKey();
        }
        Func<int, int, bool>[] honeyPots = [sm.BackgroundHoneyPot1, sm.BackgroundHoneyPot2, sm.BackgroundHoneyPot3];
        for (int i = 0; i < honeyPots.Length; i++)
            if (honeyPots[i](x, y))
            {
                // Honey pots take the types 87 to 89 in order, so BackgroundHoneyPot2 gives 88.
                t = 87 + i;
                sm.SetBackgroundBlank(x, y);
            }
        // The enemy tests set the type and leave the cell as it is, because MoreOverlays reads the
        // mud variants again to write the mud back.
        if (AnyOf(x, y, sm.BackgroundBlockEnemy3, sm.BackgroundEnemy3Mud1, sm.BackgroundEnemy3Mud2, sm.BackgroundEnemy3Mud3, sm.BackgroundEnemy3Mud4))
            t = StageData.BACKGROUND_FRUIT_ENEMY_3;
        if (sm.BackgroundChainKey(x, y))
            t = StageData.BACKGROUND_CHAIN_KEY;
        if (AnyOf(x, y, sm.BackgroundBlockEnemy2, sm.BackgroundEnemy2Mud1, sm.BackgroundEnemy2Mud2, sm.BackgroundEnemy2Mud3, sm.BackgroundEnemy2Mud4))
            t = StageData.BACKGROUND_FRUIT_ENEMY_2;
        if (AnyOf(x, y, sm.BackgroundBlockEnemy1, sm.BackgroundEnemy1Mud1, sm.BackgroundEnemy1Mud2, sm.BackgroundEnemy1Mud3, sm.BackgroundEnemy1Mud4))
            t = StageData.BACKGROUND_FRUIT_ENEMY_1;
        // For each bomb kind the engine keeps a flag and a counter base, and the base comes from
        // the last cell of that kind built. The cell is not blanked, since MoreOverlays reads the
        // counter again to give it to the cube.
        if (StageBomb(sm, x, y, 1, out int counter))
        {
            t = StageData.BACKGROUND_BOMB_1;
            _stageBomb1Flag = true;
            _stageBomb1CounterBase = counter;
        }
        if (StageBomb(sm, x, y, 2, out counter))
        {
            t = StageData.BACKGROUND_BOMB_2;
            _stageBomb2Flag = true;
            _stageBomb2CounterBase = counter;
        }
        if (StageBomb(sm, x, y, 3, out counter))
        {
            t = StageData.BACKGROUND_BOMB_3;
            _stageBomb3Flag = true;
            _stageBomb3CounterBase = counter;
        }
        if (StageBomb(sm, x, y, 5, out counter))
        {
            t = StageData.BACKGROUND_BOMB_5;
            _stageBomb5Flag = true;
            _stageBomb5CounterBase = counter;
        }
        if (sm.BackgroundBlankFruitBug(x, y))
        {
            t = StageData.BACKGROUND_BUG;
            sm.SetBackgroundBlank(x, y);
        }
        // The chained bug keeps its cell code so that FirstOverlay can find the chain level.
        if (AnyOf(x, y, sm.BackgroundBugChain1, sm.BackgroundBugChain2, sm.BackgroundBugChain3, sm.BackgroundBugChain4, sm.BackgroundBugChain5))
            t = StageData.BACKGROUND_BUG;
        // A bug in mud needs no overlay, so its mud is written back at once.
        k = MudLevel(x, y, sm.BackgroundBugMud1, sm.BackgroundBugMud2, sm.BackgroundBugMud3, sm.BackgroundBugMud4);
        if (k > 0)
        {
            t = StageData.BACKGROUND_BUG;
            SetMud(sm, x, y, k);
        }

        // In a bird stage, colour 4 is exchanged for the bird's start type. Block types are read
        // after this point, so the exchange does not touch them.
        if (sm.IsGatherBird() && t == 4)
            t = sm.GetGatherBirtStartType();
        if (IsBlockKindCell(sm, x, y))
        {
            // The type must be read before the cell is blanked, because the cell itself is its
            // source.
            t = sm.GetBackgroundBlockType(x, y);
            sm.SetBackgroundBlank(x, y);
        }
        if (sm.BackgroundPanAll(x, y) || sm.BackgroundBearAll(x, y))
        {
            t = sm.GetBackgroundBlockType(x, y);
            // The sized bears share one cube type. Their size is not lost, because the cell stays
            // unblanked and LinkLargePiece turns it into BearMaxLevel, for example 30 for
            // BackgroundBear30.
            if (t is StageData.BACKGROUND_BEAR_20 or StageData.BACKGROUND_BEAR_30 or StageData.BACKGROUND_BEAR_40)
                t = StageData.BACKGROUND_BEAR;
        }
        else if (sm.BackgroundWindmill5(x, y))
        {
            // This windmill shares the ordinary windmill type; LinkLargePiece sets its section
            // number to 5 and then blanks the cell.
            t = StageData.BACKGROUND_WINDMILL;
        }
        // The chain and cloud codes stay in the cell, and MoreOverlays turns them into overlays on
        // the type 6 cube.
        if (AnyOf(x, y, sm.BackgroundCube6Chain1, sm.BackgroundCube6Chain2, sm.BackgroundCube6Chain3, sm.BackgroundCube6Chain4,
                sm.BackgroundCube6Chain5, sm.BackgroundCube6CloudChain1, sm.BackgroundCube6CloudChain2, sm.BackgroundCube6CloudChain3))
            t = 6;
        return t;
    }

    /// <summary>
    /// Moves both key counters together. With two keys still to come and three built,
    /// _currentDiamondNum rises by three while _leftDiamondNum stops at zero.
    /// </summary>
    private void CountBuiltKey()
    {
        _currentDiamondNum++;
        TakeLeftDiamond();
        World.Current.Log.Write("BACKGROUND_KEY ++");
    }

    // A table may hold more keys than the stage's target; the count of keys still to come stops at none.
    private void TakeLeftDiamond()
    {
        if (_leftDiamondNum > 0)
            _leftDiamondNum--;
    }

    /// <summary>A kind with its own plain cell and four mud variants: the cube takes the kind, the cell keeps the mud or turns blank.</summary>
    private static int Override(StageManager sm, int x, int y, int t, int kind, Func<int, int, bool> plain,
        Func<int, int, bool> m1, Func<int, int, bool> m2, Func<int, int, bool> m3, Func<int, int, bool> m4)
    {
        if (plain(x, y))
        {
            sm.SetBackgroundBlank(x, y);
            return kind;
        }
        int k = MudLevel(x, y, m1, m2, m3, m4);
        // Zero means that no mud variant matched, so the type found so far goes back to the
        // caller.
        if (k == 0)
            return t;
        SetMud(sm, x, y, k);
        return kind;
    }

    private static bool AnyOf(int x, int y, params Func<int, int, bool>[] tests)
    {
        foreach (var test in tests)
            if (test(x, y))
                return true;
        return false;
    }

    /// <summary>A stage bomb of kind 1, 2, 3 or 5, plain or in a chain of any level, with its counter.</summary>
    private static bool StageBomb(StageManager sm, int x, int y, int kind, out int counter)
    {
        counter = 0;
        // Each chain of tests stops at its first match, so counter holds that test's value. After
        // a false result the callers ignore it. A kind other than 1, 2 or 3 is answered as kind 5.
        return kind switch
        {
            1 => sm.BackgroundBomb1(x, y, out counter) || sm.BackgroundBomb1Chain1(x, y, out counter) || sm.BackgroundBomb1Chain2(x, y, out counter)
                 || sm.BackgroundBomb1Chain3(x, y, out counter) || sm.BackgroundBomb1Chain4(x, y, out counter) || sm.BackgroundBomb1Chain5(x, y, out counter),
            2 => sm.BackgroundBomb2(x, y, out counter) || sm.BackgroundBomb2Chain1(x, y, out counter) || sm.BackgroundBomb2Chain2(x, y, out counter)
                 || sm.BackgroundBomb2Chain3(x, y, out counter) || sm.BackgroundBomb2Chain4(x, y, out counter) || sm.BackgroundBomb2Chain5(x, y, out counter),
            3 => sm.BackgroundBomb3(x, y, out counter) || sm.BackgroundBomb3Chain1(x, y, out counter) || sm.BackgroundBomb3Chain2(x, y, out counter)
                 || sm.BackgroundBomb3Chain3(x, y, out counter) || sm.BackgroundBomb3Chain4(x, y, out counter) || sm.BackgroundBomb3Chain5(x, y, out counter),
            _ => sm.BackgroundBomb5(x, y, out counter) || sm.BackgroundBomb5Chain1(x, y, out counter) || sm.BackgroundBomb5Chain2(x, y, out counter)
                 || sm.BackgroundBomb5Chain3(x, y, out counter) || sm.BackgroundBomb5Chain4(x, y, out counter) || sm.BackgroundBomb5Chain5(x, y, out counter),
        };
    }

    /// <summary>
    /// Lists kinds whose stage code serves directly as the cube type. OverrideType blanks these
    /// cells at once, so a kind that needs its code later, such as a pan, a bear or
    /// BackgroundWindmill5, must stay out of this list.
    /// </summary>
    private static bool IsBlockKindCell(StageManager sm, int x, int y) =>
        AnyOf(x, y, sm.BackgroundFoamBlocksAll, sm.BackgroundWasher, sm.BackgroundSoap, sm.BackgroundCandyBox, sm.BackgroundCandyPot,
            sm.BackgroundBall, sm.BackgroundBallSpot, sm.BackgroundPiggy, sm.BackgroundUFO, sm.BackgroundHat, sm.BackgroundWindmill,
            sm.BackgroundEggy, sm.BackgroundEggyPot, sm.BackgroundBowlingAll, sm.BackgroundFire1, sm.BackgroundFire2, sm.BackgroundFire3,
            sm.BackgroundFire4, sm.BackgroundTwoLight, sm.BackgroundSailBoat, sm.BackgroundDarts, sm.BackgroundCrossBow,
            sm.BackgroundCrossBowReady, sm.BackgroundCarriage, sm.BackgroundSpreadIceSource, sm.BackgroundIceHeart1,
            sm.BackgroundIceHeart2, sm.BackgroundIceHeart3, sm.BackgroundAX, sm.BackgroundDriftingBottle,
            sm.BackgroundSnowMonster1, sm.BackgroundSnowMonster2, sm.BackgroundSnowMonster3);

    private void LinkLargePiece(StageManager sm, GameCube cube, int x, int y)
    {
        // The upper and right parts of a 2×2 piece point to the base at its lower left. With the
        // base at [4,2], the parts at [5,2], [4,3] and [5,3] all link to the cube of [4,2].
        if (sm.BackgroundPanTop(x, y) || sm.BackgroundBearTop(x, y))
            cube.PanBaseCube = ReflectedCube(x - 1, y);
        else if (sm.BackgroundPanRight(x, y) || sm.BackgroundBearRight(x, y))
            cube.PanBaseCube = ReflectedCube(x, y - 1);
        else if (sm.BackgroundPanTopRight(x, y) || sm.BackgroundBearTopRight(x, y))
            cube.PanBaseCube = ReflectedCube(x - 1, y - 1);
        else if (sm.BackgroundPan(x, y))
        {
        }
        else if (sm.BackgroundBear(x, y))
            cube.BearMaxLevel = 10;
        else if (sm.BackgroundBear20(x, y))
            cube.BearMaxLevel = 20;
        else if (sm.BackgroundBear30(x, y))
            cube.BearMaxLevel = 30;
        else if (sm.BackgroundBear40(x, y))
            cube.BearMaxLevel = 40;
        else if (sm.BackgroundWindmill5(x, y))
            cube.WindmillSecNum = 5;
        else
            return;
        // Reached by each large-piece branch, including the empty one for the pan's base, which
        // needs no link but must still be blanked. Other cells have returned above, so their
        // overlay codes survive.
        sm.SetBackgroundBlank(x, y);
    }

    /// <summary>
    /// A position off the board gives null instead of an index error: a top part in row 0 would
    /// look up row -1 and get no base.
    /// </summary>
    private GameCube? ReflectedCube(int x, int y) =>
        x >= 0 && y >= 0 && x < row && y < colum ? cubesScriptReflectionYzo[x, y] : null;

    /// <summary>The first overlay the stage cell names; returns the cube's type, which a locked cell of an egg
    /// stage draws again when it came out as a bird.</summary>
    private int FirstOverlay(StageManager sm, GameCube cube, int x, int y, int t, int birdStart)
    {
        Action[] chains = [cube.EnableChain1, cube.EnableChain2, cube.EnableChain3, cube.EnableChain4, cube.EnableChain5];
        Func<int, int, bool>[] blockChains = [sm.BackgroundBlockChain1, sm.BackgroundBlockChain2, sm.BackgroundBlockChain3, sm.BackgroundBlockChain4, sm.BackgroundBlockChain5];
        Func<int, int, bool>[] bugChains = [sm.BackgroundBugChain1, sm.BackgroundBugChain2, sm.BackgroundBugChain3, sm.BackgroundBugChain4, sm.BackgroundBugChain5];
        // Index i stands for chain level i + 1. Fruit and bug chains use the same overlay, since
        // OverrideType has already made the bug's type.
        for (int i = 0; i < 5; i++)
            if (blockChains[i](x, y) || bugChains[i](x, y))
            {
                chains[i]();
                sm.SetBackgroundBlank(x, y);
                return t;
            }
        // Cases, chain locks and black holes return without rewriting the stage cell, unlike the
        // chains above and the overlays below.
        if (sm.BackgroundCase(x, y))
        {
            sm.GetBackgroundCaseTypeAndNum(x, y, out int caseType, out int cubeType, out int caseNum);
            cube.EnableCase(caseType, caseNum, cubeType);
            return t;
        }
        if (sm.BackgroundChainLock(x, y))
        {
            cube.EnableChainLock();
            if (sm.IsGatherBird() && t == birdStart)
            {
                int drawn = t;
                // The loop ends only when the generator gives a type other than the bird's start
                // type, so it relies on the stage having another one to draw. BuildCell has
                // already applied the old type, hence the second SetCubeType.
                while (drawn == t)
                    drawn = GenerateRandomType(x, y);
                cube.SetCubeType(drawn, false);
                t = drawn;
            }
            return t;
        }
        Func<int, int, bool>[] holes = [sm.BackgroundBlackHole1, sm.BackgroundBlackHole2, sm.BackgroundBlackHole3, sm.BackgroundBlackHole4,
            sm.BackgroundBlackHole5, sm.BackgroundBlackHole6, sm.BackgroundBlackHole7, sm.BackgroundBlackHole8, sm.BackgroundBlackHole9];
        for (int i = 0; i < holes.Length; i++)
            if (holes[i](x, y))
            {
                // Levels count from 1, so a match on BackgroundBlackHole4, at index 3, enables
                // level 4.
                cube.EnableBlackHole(i + 1);
                return t;
            }
        if (sm.BackgroundHoney(x, y))
        {
            cube.EnableChainHoney();
            sm.SetBackgroundBlank(x, y);
        }
        else if (sm.BackgroundSpider(x, y))
        {
            cube.EnableChainSpider(0);
            sm.SetBackgroundBlank(x, y);
        }
        else if (sm.BackgroundSpiderNet(x, y))
        {
            cube.EnableChainSpiderNet();
            sm.SetBackgroundBlank(x, y);
        }
        else if (sm.BackgroundCloudChain1(x, y) || sm.BackgroundKeyCloudChain1(x, y))
        {
            // A plain cloud and a key's cloud look the same from here, because the key type was
            // set in OverrideType.
            cube.EnableChainCloud1();
            sm.SetBackgroundBlank(x, y);
        }
        else if (sm.BackgroundCloudChain2(x, y) || sm.BackgroundKeyCloudChain2(x, y))
        {
            cube.EnableChainCloud2();
            sm.SetBackgroundBlank(x, y);
        }
        else if (sm.BackgroundCloudChain3(x, y) || sm.BackgroundKeyCloudChain3(x, y))
        {
            cube.EnableChainCloud3();
            sm.SetBackgroundBlank(x, y);
        }
        return t;
    }

    /// <summary>
    /// Adds overlays that FirstOverlay does not handle, mostly those with mud or on special kinds.
    /// The groups do not return after a match; a rewritten cell is what keeps later groups from
    /// matching it again.
    /// </summary>
    private void MoreOverlays(StageManager sm, GameCube cube, int x, int y)
    {
        Action[] chains = [cube.EnableChain1, cube.EnableChain2, cube.EnableChain3, cube.EnableChain4, cube.EnableChain5];
        Action[] clouds = [cube.EnableChainCloud1, cube.EnableChainCloud2, cube.EnableChainCloud3];
        Func<int, int, bool>[] cube6Chains = [sm.BackgroundCube6Chain1, sm.BackgroundCube6Chain2, sm.BackgroundCube6Chain3, sm.BackgroundCube6Chain4, sm.BackgroundCube6Chain5];
        for (int i = 0; i < 5; i++)
            if (cube6Chains[i](x, y))
            {
                chains[i]();
                sm.SetBackgroundBlank(x, y);
            }
        Func<int, int, bool>[] cube6Clouds = [sm.BackgroundCube6CloudChain1, sm.BackgroundCube6CloudChain2, sm.BackgroundCube6CloudChain3];
        for (int i = 0; i < 3; i++)
            if (cube6Clouds[i](x, y))
            {
                clouds[i]();
                sm.SetBackgroundBlank(x, y);
            }
        // Both cloud tables are filled before the loop rewrites the cell, so the levels in them
        // describe the cell as it was found.
        int[] cloudMud =
        [
            MudLevel(x, y, sm.BackgroundKeyCloudChain1Mud1, sm.BackgroundKeyCloudChain1Mud2, sm.BackgroundKeyCloudChain1Mud3, sm.BackgroundKeyCloudChain1Mud4),
            MudLevel(x, y, sm.BackgroundKeyCloudChain2Mud1, sm.BackgroundKeyCloudChain2Mud2, sm.BackgroundKeyCloudChain2Mud3, sm.BackgroundKeyCloudChain2Mud4),
            MudLevel(x, y, sm.BackgroundKeyCloudChain3Mud1, sm.BackgroundKeyCloudChain3Mud2, sm.BackgroundKeyCloudChain3Mud3, sm.BackgroundKeyCloudChain3Mud4),
        ];
        int[] plainCloudMud =
        [
            MudLevel(x, y, sm.BackgroundCloudChain1Mud1, sm.BackgroundCloudChain1Mud2, sm.BackgroundCloudChain1Mud3, sm.BackgroundCloudChain1Mud4),
            MudLevel(x, y, sm.BackgroundCloudChain2Mud1, sm.BackgroundCloudChain2Mud2, sm.BackgroundCloudChain2Mud3, sm.BackgroundCloudChain2Mud4),
            MudLevel(x, y, sm.BackgroundCloudChain3Mud1, sm.BackgroundCloudChain3Mud2, sm.BackgroundCloudChain3Mud3, sm.BackgroundCloudChain3Mud4),
        ];
        for (int i = 0; i < 3; i++)
        {
            // A key's cloud goes before a plain one. If cloudMud is 0, 2, 0, then i = 1 gives k =
            // 2: the cube gets cloud 2 and the cell keeps mud 2.
            int k = cloudMud[i] > 0 ? cloudMud[i] : plainCloudMud[i];
            if (k > 0)
            {
                clouds[i]();
                SetMud(sm, x, y, k);
            }
        }
        int[] chainMud =
        [
            MudLevel(x, y, sm.BackgroundChain1Mud1, sm.BackgroundChain1Mud2, sm.BackgroundChain1Mud3, sm.BackgroundChain1Mud4),
            MudLevel(x, y, sm.BackgroundChain2Mud1, sm.BackgroundChain2Mud2, sm.BackgroundChain2Mud3, sm.BackgroundChain2Mud4),
            MudLevel(x, y, sm.BackgroundChain3Mud1, sm.BackgroundChain3Mud2, sm.BackgroundChain3Mud3, sm.BackgroundChain3Mud4),
            MudLevel(x, y, sm.BackgroundChain4Mud1, sm.BackgroundChain4Mud2, sm.BackgroundChain4Mud3, sm.BackgroundChain4Mud4),
            MudLevel(x, y, sm.BackgroundChain5Mud1, sm.BackgroundChain5Mud2, sm.BackgroundChain5Mud3, sm.BackgroundChain5Mud4),
        ];
        // The index chooses the chain and the value the mud: chainMud of 0, 0, 0, 3, 0 enables
        // chain 4 and writes mud 3.
        for (int i = 0; i < 5; i++)
            if (chainMud[i] > 0)
            {
                chains[i]();
                SetMud(sm, x, y, chainMud[i]);
            }
        // Handles bombs without a chain; type, flag and counter base were set in OverrideType. The
        // tests share c and stop at the first match, so c is that bomb's counter.
        if (sm.BackgroundBomb1(x, y, out int c) || sm.BackgroundBomb2(x, y, out c) || sm.BackgroundBomb3(x, y, out c) || sm.BackgroundBomb5(x, y, out c))
        {
            cube.SetBombCounter(c);
            sm.SetBackgroundBlank(x, y);
        }
        if (sm.BackgroundSpreadIce(x, y))
        {
            cube.EnableMuskSpreadIce();
            sm.SetBackgroundBlank(x, y);
        }
        else if (sm.BackgroundMusk1(x, y))
        {
            cube.EnableMusk1();
            sm.SetBackgroundBlank(x, y);
        }
        else if (sm.BackgroundMusk2(x, y))
        {
            cube.EnableMusk2();
            sm.SetBackgroundBlank(x, y);
        }
        else if (sm.BackgroundMusk3(x, y))
        {
            cube.EnableMusk3();
            sm.SetBackgroundBlank(x, y);
        }
        else if (sm.BackgroundDMusk(x, y))
        {
            cube.EnableDMusk();
            sm.SetBackgroundBlank(x, y);
        }
        Action[] musks = [cube.EnableMusk1, cube.EnableMusk2, cube.EnableMusk3];
        int[] muskMud =
        [
            MudLevel(x, y, sm.BackgroundMusk1Mud1, sm.BackgroundMusk1Mud2, sm.BackgroundMusk1Mud3, sm.BackgroundMusk1Mud4),
            MudLevel(x, y, sm.BackgroundMusk2Mud1, sm.BackgroundMusk2Mud2, sm.BackgroundMusk2Mud3, sm.BackgroundMusk2Mud4),
            MudLevel(x, y, sm.BackgroundMusk3Mud1, sm.BackgroundMusk3Mud2, sm.BackgroundMusk3Mud3, sm.BackgroundMusk3Mud4),
        ];
        for (int i = 0; i < 3; i++)
            if (muskMud[i] > 0)
            {
                musks[i]();
                SetMud(sm, x, y, muskMud[i]);
            }
        int dMud = MudLevel(x, y, sm.BackgroundDMuskMud1, sm.BackgroundDMuskMud2, sm.BackgroundDMuskMud3, sm.BackgroundDMuskMud4);
        if (dMud > 0)
        {
            cube.EnableDMusk();
            SetMud(sm, x, y, dMud);
        }
        // Zero stands for no match, so the maximum picks out the level of the enemy kind that
        // matched: 0, 3, 0 gives 3. The cube needs no overlay, because the enemy is its type.
        int enemyMud = Math.Max(Math.Max(
            MudLevel(x, y, sm.BackgroundEnemy1Mud1, sm.BackgroundEnemy1Mud2, sm.BackgroundEnemy1Mud3, sm.BackgroundEnemy1Mud4),
            MudLevel(x, y, sm.BackgroundEnemy2Mud1, sm.BackgroundEnemy2Mud2, sm.BackgroundEnemy2Mud3, sm.BackgroundEnemy2Mud4)),
            MudLevel(x, y, sm.BackgroundEnemy3Mud1, sm.BackgroundEnemy3Mud2, sm.BackgroundEnemy3Mud3, sm.BackgroundEnemy3Mud4));
        if (enemyMud > 0)
            SetMud(sm, x, y, enemyMud);
        // Chained bombs are blanked here, after both the counter and the chain are on the cube.
        // Level 3 uses chains[2], which is EnableChain3.
        for (int level = 1; level <= 5; level++)
            if (ChainedBomb(sm, x, y, level, out int counter))
            {
                cube.SetBombCounter(counter);
                chains[level - 1]();
                sm.SetBackgroundBlank(x, y);
            }
    }

    /// <summary>
    /// Groups the bomb tests by chain level across the kinds, whereas StageBomb groups them by kind
    /// across the levels. The caller passes levels 1 to 5, and the last arm answers for 5.
    /// </summary>
    private static bool ChainedBomb(StageManager sm, int x, int y, int level, out int counter) => level switch
    {
        1 => sm.BackgroundBomb1Chain1(x, y, out counter) || sm.BackgroundBomb2Chain1(x, y, out counter) || sm.BackgroundBomb3Chain1(x, y, out counter) || sm.BackgroundBomb5Chain1(x, y, out counter),
        2 => sm.BackgroundBomb1Chain2(x, y, out counter) || sm.BackgroundBomb2Chain2(x, y, out counter) || sm.BackgroundBomb3Chain2(x, y, out counter) || sm.BackgroundBomb5Chain2(x, y, out counter),
        3 => sm.BackgroundBomb1Chain3(x, y, out counter) || sm.BackgroundBomb2Chain3(x, y, out counter) || sm.BackgroundBomb3Chain3(x, y, out counter) || sm.BackgroundBomb5Chain3(x, y, out counter),
        4 => sm.BackgroundBomb1Chain4(x, y, out counter) || sm.BackgroundBomb2Chain4(x, y, out counter) || sm.BackgroundBomb3Chain4(x, y, out counter) || sm.BackgroundBomb5Chain4(x, y, out counter),
        _ => sm.BackgroundBomb1Chain5(x, y, out counter) || sm.BackgroundBomb2Chain5(x, y, out counter) || sm.BackgroundBomb3Chain5(x, y, out counter) || sm.BackgroundBomb5Chain5(x, y, out counter),
    };
}
