/*
 * Answers questions about one cell: which board rules it refuses, which kind or exact code it has,
 * and whether it pairs with a given colour. Rule questions go through Refuses, which joins flags
 * looked up by code, in a table built once when the type is initialised, with flags worked out on
 * each call from the cell's overlays. Kind and level questions compare _typeYzo alone, so a chain,
 * trap or case does not change their answers. Colour questions mostly turn the target code into an
 * index from 0 to 5 and read an array kept in colour order.
 */
using Vandrelo.Game.Stages;
using static Vandrelo.Game.Cells.CellRules;
using static Vandrelo.Game.Engine.GameEngine;
using static Vandrelo.Game.Stages.StageData;

namespace Vandrelo.Game.Cells;

/// <summary>What the cell is and which board rules it refuses. Every answer reads the cell's own fields
/// only (and, for the reshuffle, the stage's mine and colour counts); nothing changes.</summary>
public partial class GameCube
{
    /// <summary>Nothing moves onto, copies onto or picks the cell, it never turns into a mushroom and it
    /// hides the colour frame; it is still swapped, clicked and cleared like a jewel.</summary>
    private const CellRules LeftAlone = NoBugCopy | NoSpreadIce | NoMuskMove | NoPiggyJump | NoMushroomChange
        | HidesColourFrame | NoBossTarget | NoRandomTarget | NoPigTarget;

    /// <summary>The rules each kind refuses; a code that no row names refuses none.</summary>
    private static readonly (CellCodes Codes, CellRules Refused)[] KindRuleTable =
    [
        (CellCodes.Of(GAME_CUBE_TYPE6), NoSpreadIce | NoPiggyJump | NoBossTarget | NoRandomTarget | NoPigTarget),
        (CellCodes.Of(GAME_CUBE_TYPE7), NoPiggyJump | NoMushroomChange | HidesColourFrame | NoBossTarget | NoRandomTarget | NoPigTarget),
        (CellCodes.Union(CellKinds.Mushroom, CellKinds.Pig, CellKinds.CloudWall, CellKinds.Foam, CellKinds.NormalFoam, CellKinds.FoamFix),
            All & ~NoMudBirth),
        (CellCodes.Union(CellKinds.Enemy, CellKinds.Piggy, CellKinds.UFO, CellKinds.Eggy),
            KeepsMud | StaysInReshuffle | SkippedAtEdges | SkippedInMoveSearch | NoSwap | LeftAlone),
        (CellKinds.Bug, All & ~(NoSpreadIce | NoMudBirth)),
        (CellKinds.Egg, LeftAlone),
        // The blockers that never fall.
        (CellCodes.Union(CellKinds.Flower, CellKinds.Pumpkin, CellKinds.HoneyPot, CellKinds.Washer, CellKinds.Soap,
            CellKinds.CandyBox, CellKinds.CandyPot, CellKinds.BallSpot, CellKinds.Hat, CellKinds.Windmill, CellKinds.EggyPot,
            CellKinds.Bowling, CellKinds.Pan, CellKinds.Bear, CellKinds.Fire, CellKinds.TwoLight, CellKinds.CrossBow,
            CellKinds.Carriage, CellKinds.SpreadIceSource, CellKinds.IceHeart, CellKinds.AX, CellKinds.DriftingBottle,
            CellKinds.SnowMonster), All),
        (CellKinds.Diamond, KeepsMud | StaysInReshuffle | SkippedAtEdges | LeftAlone),
        (CellKinds.Bomb, StaysInReshuffle | LeftAlone),
        (CellCodes.Union(CellKinds.Ball, CellKinds.SailBoat, CellKinds.Darts),
            KeepsMud | StaysInReshuffle | SkippedAtEdges | SkippedInMoveSearch | LeftAlone),
        (CellKinds.Key, StaysInReshuffle | NoRandomTarget | NoPigTarget),
        (CellKinds.WhiteMine,
            KeepsMud | StaysInReshuffle | NoSwap | NoBugCopy | NoSpreadIce | NoCubeLookup | NoRandomTarget | NoPigTarget | Fixed),
    ];

    /// <summary>The table above by code; the first row that names a code decides it.</summary>
    private static readonly CellRules[] KindRulesByCode = KindRulesOfEachCode();

    /// <summary>
    /// Flattens KindRuleTable into an array indexed by cell code, so that a rule question costs one
    /// lookup instead of a scan of the rows. It is called from the initialiser of KindRulesByCode.
    /// Static field initialisers run in textual order, so that field has to stay below
    /// KindRuleTable; above it, the table would still be null here.
    /// </summary>
    private static CellRules[] KindRulesOfEachCode()
    {
        // The highest code named in any row sets the length: if that were 9, the array would have
        // 10 slots, 0 to 9. Slots that no row names keep the zero value, and KindRules answers
        // None for codes outside the array.
        var byCode = new CellRules[KindRuleTable.SelectMany(row => row.Codes.Each()).Max() + 1];
        // Kept apart from the rules so that a claimed code is known by its flag and not by its
        // value; a row that refused nothing would still claim its codes.
        var decided = new bool[byCode.Length];
        foreach (var (codes, refused) in KindRuleTable)
            foreach (int code in codes.Each())
                if (!decided[code])
                {
                    // Rows are not merged. If a code stood in two rows, the upper row's flags
                    // would be stored and the lower row's dropped, so row order matters wherever
                    // code sets overlap.
                    byCode[code] = refused;
                    decided[code] = true;
                }
        return byCode;
    }

    /// <summary>The rules a cell refuses because of its kind.</summary>
    private static CellRules KindRules(int t) => (uint)t < (uint)KindRulesByCode.Length ? KindRulesByCode[t] : None;

    /// <summary>The rules a cell refuses because of its overlays, whatever its kind.</summary>
    private CellRules OverlayRules()
    {
        // Flags are only ever added below, so the order of the tests does not matter and several
        // overlays on one cell add up.
        var r = None;
        // LeftAlone holds neither NoSwap nor Fixed, so a jewel that carries a power can still be
        // swapped and is not held in place by this overlay.
        if (IsPowerCell())
            r |= StaysInReshuffle | LeftAlone;
        // A chain leaves out SkippedInMoveSearch, NoSpreadIce and NoRandomTarget: a chained jewel
        // cannot be swapped, yet the move search still considers it, ice can spread to it and a
        // random pick can land on it.
        if (IsChained())
            r |= StaysInReshuffle | SkippedAtEdges | NoSwap | NoBugCopy | NoMuskMove | NoPiggyJump | NoMushroomChange
                | NoBossTarget | NoPigTarget | Fixed;
        // Compared with a chain, this adds SkippedInMoveSearch, NoSpreadIce, HidesColourFrame and
        // NoRandomTarget, but leaves out NoMuskMove and NoPiggyJump.
        if (IsMusked())
            r |= StaysInReshuffle | SkippedAtEdges | SkippedInMoveSearch | NoSwap | NoBugCopy | NoSpreadIce | NoMushroomChange
                | HidesColourFrame | NoBossTarget | NoRandomTarget | NoPigTarget | Fixed;
        // Applies to every trap type and gives the same flags as a power. The next test widens it
        // for mud.
        if (_trapped)
            r |= StaysInReshuffle | LeftAlone;
        // A mud trap refuses everything except NoMudBirth, so the trap itself never makes
        // IsNonMudTargetCube true; only the kind underneath can do that.
        if (_trapped && _trappedType == TRAPPED_TYPE_IN_MUD)
            r |= All & ~NoMudBirth;
        // Differs from the case below by one flag: a black hole does not set KeepsMud.
        if (_blackHole)
            r |= StaysInReshuffle | NoSwap | NoBugCopy | NoSpreadIce | NoCubeLookup | NoRandomTarget | NoPigTarget | Fixed;
        // The same set of flags as the WhiteMine row of the kind table, here laid over whatever
        // code the cell has.
        if (_case)
            r |= KeepsMud | StaysInReshuffle | NoSwap | NoBugCopy | NoSpreadIce | NoCubeLookup | NoRandomTarget | NoPigTarget | Fixed;
        // Still None for a cell with no overlay, which leaves its kind alone to decide.
        return r;
    }

    /// <summary>
    /// Joins kind and overlay flags, then tests the asked one, so either source is enough to
    /// refuse. Nothing is cached, so a change of code or overlay shows in the next answer. A code
    /// beyond the table, or a negative one, which the uint cast in KindRules turns into a huge
    /// number, adds no kind flags. A mask of several rules would answer true if any one of them
    /// matched; the callers here pass one each.
    /// </summary>
    private bool Refuses(CellRules rule) => ((KindRules(_typeYzo) | OverlayRules()) & rule) != 0;

    /// <summary>Any of the six powers that the board rules test; the destroy-all power is not one.</summary>
    public bool IsPowerCell() =>
        _powerBomb || _powerBomb5 || _powerDestroyRow || _powerDestroyColum || _powerDestroyCross || _powerDestroyThisType;

    /// <summary>
    /// Like all the questions that follow down to IsFixedCube, this is phrased as a refusal: true
    /// means the rule does not apply to the cell. A diamond or a cased cell answers true, a bare
    /// bomb false.
    /// </summary>
    public bool IsNonCanDestroyMudCube() => Refuses(KeepsMud);
    /// <summary>
    /// The one rule question that also depends on the stage, because GAME_CUBE_TYPE6 has no
    /// StaysInReshuffle flag in its table row.
    /// </summary>
    public bool IsNonCanReinitCube()
    {
        // Settles most cases from the flags first, so the stage is not consulted for cells that
        // already refuse.
        if (Refuses(StaysInReshuffle))
            return true;
        // A bare GAME_CUBE_TYPE6 stays put only when the stage has mines and at most five colours.
        // With 3 mines and 5 colours the answer is true; with 3 mines and 6 colours, or with no
        // mines, it is false and the cell is reshuffled.
        return _typeYzo == GAME_CUBE_TYPE6 && StageData.GetInstance().GetStageMineNum() > 0
            && StageManager.GetInstance().CubeTypeCount <= 5;
    }

    /// <summary>
    /// True for a chained or musked cell and for kinds such as diamonds and balls, but false for a
    /// bare bomb, whose row lacks SkippedAtEdges.
    /// </summary>
    public bool IsNonDraggingCube() => Refuses(SkippedAtEdges);
    /// <summary>
    /// Concerns the search for moves, not the touch handler, which makes its own tests. A musked
    /// jewel answers true and a jewel that is only chained answers false.
    /// </summary>
    public bool IsNonClickableCube() => Refuses(SkippedInMoveSearch);
    /// <summary>
    /// False for diamonds, bombs, eggs, keys and balls without overlays, whose rows leave NoSwap
    /// out; true for the enemy, piggy, UFO and eggy row, which names it explicitly.
    /// </summary>
    public bool IsNonDraggableCube() => Refuses(NoSwap);
    /// <summary>
    /// Both GAME_CUBE_TYPE6 and GAME_CUBE_TYPE7 leave this flag out, so a bug may copy onto either
    /// as long as no overlay forbids it.
    /// </summary>
    public bool IsNonBugCanDuplicateCube() => Refuses(NoBugCopy);
    /// <summary>
    /// A bug refuses nearly everything, but its row takes this flag out again, so ice can still
    /// spread to a bare bug.
    /// </summary>
    public bool IsNonSpreadIceCanSpreadCube() => Refuses(NoSpreadIce);
    /// <summary>
    /// Of the overlays, a chain, a power and any trap set this flag. Musk does not, so a plain
    /// jewel that is only musked answers false.
    /// </summary>
    public bool IsNonMuskCanMoveCube() => Refuses(NoMuskMove);
    /// <summary>
    /// Refused by GAME_CUBE_TYPE6 and GAME_CUBE_TYPE7 as well as by most blockers, while a bare key
    /// or white mine answers false.
    /// </summary>
    public bool IsNonPiggyCanMoveCube() => Refuses(NoPiggyJump);
    /// <summary>
    /// This separates the two special jewels: GAME_CUBE_TYPE7 refuses the change and
    /// GAME_CUBE_TYPE6 allows it.
    /// </summary>
    public bool IsNonCanChangeToMushroom() => Refuses(NoMushroomChange);
    /// <summary>
    /// LeftAlone does not hold this flag, so eggs, bombs, diamonds and power cells are still found
    /// by a lookup. Mud, a black hole, a case, white mines and the blockers whose rows start from
    /// All are not.
    /// </summary>
    public bool IsNonNormalCubeWithTarget() => Refuses(NoCubeLookup);
    /// <summary>
    /// A chain does not set this flag, so a chained plain jewel keeps its colour frame, while musk,
    /// any trap or a power hides it.
    /// </summary>
    public bool IsNonNormalMuskCube() => Refuses(HidesColourFrame);
    /// <summary>
    /// A bare key or white mine answers false here, although both refuse random picks and pig
    /// picks.
    /// </summary>
    public bool IsNonBossTargetCube() => Refuses(NoBossTarget);
    /// <summary>
    /// A chain alone does not set this, so a chained plain jewel can still be picked at random
    /// although a boss or a pig may not pick it.
    /// </summary>
    public bool IsNonNormalTargetCube() => Refuses(NoRandomTarget);
    /// <summary>
    /// Every table row and every overlay sets this flag, so the answer is false only for a cell
    /// without overlays whose code no row names. A new row or overlay that left it out would open
    /// its cells to the pig.
    /// </summary>
    public bool IsNonPigTargetCube() => Refuses(NoPigTarget);
    /// <summary>
    /// Only the row of blockers that never fall keeps this flag. The other rows built from All
    /// remove it and no overlay adds it, so the answer depends on the kind alone.
    /// </summary>
    public bool IsNonMudTargetCube() => Refuses(NoMudBirth);
    /// <summary>
    /// True for cells held by a chain, musk, mud, a black hole or a case, and for the kinds whose
    /// rows keep Fixed. Eggs, bombs, diamonds, balls and keys are not fixed unless an overlay holds
    /// them.
    /// </summary>
    public bool IsFixedCube() => Refuses(Fixed);

    // Kinds.
    public bool IsMushroomCube() => CellKinds.Mushroom.Contains(_typeYzo);
    /// <summary>
    /// Each kind test from here to IsSnowMonsterCube looks the code up in a CellKinds set that the
    /// rule table uses too, so adding a code to a set changes both the kind answer and the rules
    /// the cell refuses.
    /// </summary>
    public bool IsEnemyCube() => CellKinds.Enemy.Contains(_typeYzo);
    public bool IsBugCube() => CellKinds.Bug.Contains(_typeYzo);
    public bool IsEggCube() => CellKinds.Egg.Contains(_typeYzo);
    public bool IsFlowerCube() => CellKinds.Flower.Contains(_typeYzo);
    public bool IsPumpkinCube() => CellKinds.Pumpkin.Contains(_typeYzo);
    public bool IsDiamondCube() => CellKinds.Diamond.Contains(_typeYzo);
    public bool IsPigCube() => CellKinds.Pig.Contains(_typeYzo);
    public bool IsHoneyPotCube() => CellKinds.HoneyPot.Contains(_typeYzo);
    public bool IsCloudWallCube() => CellKinds.CloudWall.Contains(_typeYzo);
    public bool IsBombCube() => CellKinds.Bomb.Contains(_typeYzo);
    /// <summary>
    /// Joins the coloured and the colourless foam. FoamFix is a separate set with its own question
    /// below, although all three share one row of the rule table.
    /// </summary>
    public bool IsFoamCube() => CellKinds.Foam.Contains(_typeYzo) || CellKinds.NormalFoam.Contains(_typeYzo);
    public bool IsFoamCubeFix() => CellKinds.FoamFix.Contains(_typeYzo);
    public bool IsWasherCube() => CellKinds.Washer.Contains(_typeYzo);
    public bool IsSoapCube() => CellKinds.Soap.Contains(_typeYzo);
    public bool IsCandyBoxCube() => CellKinds.CandyBox.Contains(_typeYzo);
    public bool IsCandyPotCube() => CellKinds.CandyPot.Contains(_typeYzo);
    public bool IsBallCube() => CellKinds.Ball.Contains(_typeYzo);
    public bool IsBallSpotCube() => CellKinds.BallSpot.Contains(_typeYzo);
    public bool IsPiggyCube() => CellKinds.Piggy.Contains(_typeYzo);
    public bool IsUFOCube() => CellKinds.UFO.Contains(_typeYzo);
    public bool IsHatCube() => CellKinds.Hat.Contains(_typeYzo);
    public bool IsWindmillCube() => CellKinds.Windmill.Contains(_typeYzo);
    public bool IsEggyCube() => CellKinds.Eggy.Contains(_typeYzo);
    public bool IsEggyPotCube() => CellKinds.EggyPot.Contains(_typeYzo);
    /// <summary>
    /// Asks about the whole Bowling set, while IsBowlingCube further down matches a single code.
    /// The pan and bear questions are split the same way.
    /// </summary>
    public bool IsBowlingCubeAll() => CellKinds.Bowling.Contains(_typeYzo);
    public bool IsPanCubeAll() => CellKinds.Pan.Contains(_typeYzo);
    public bool IsBearCubeAll() => CellKinds.Bear.Contains(_typeYzo);
    public bool IsKeyCube() => CellKinds.Key.Contains(_typeYzo);
    public bool IsWhiteMineCube() => CellKinds.WhiteMine.Contains(_typeYzo);
    public bool IsFireCube() => CellKinds.Fire.Contains(_typeYzo);
    public bool IsTwoLightCube() => CellKinds.TwoLight.Contains(_typeYzo);
    public bool IsSailBoatCube() => CellKinds.SailBoat.Contains(_typeYzo);
    public bool IsDartsCube() => CellKinds.Darts.Contains(_typeYzo);
    public bool IsCrossBowCube() => CellKinds.CrossBow.Contains(_typeYzo);
    public bool IsCarriageCube() => CellKinds.Carriage.Contains(_typeYzo);
    public bool IsSpreadIceSourceCube() => CellKinds.SpreadIceSource.Contains(_typeYzo);
    public bool IsIceHeartCube() => CellKinds.IceHeart.Contains(_typeYzo);
    public bool IsAXCube() => CellKinds.AX.Contains(_typeYzo);
    public bool IsDriftingBottleCube() => CellKinds.DriftingBottle.Contains(_typeYzo);
    public bool IsSnowMonsterCube() => CellKinds.SnowMonster.Contains(_typeYzo);

    /// <summary>
    /// An overlay flag, independent of the code: a cased cell still answers the kind questions for
    /// whatever _typeYzo holds.
    /// </summary>
    public bool IsCaseCube() => _case;
    public bool IsBlackHole() => _blackHole;
    /// <summary>
    /// Both fields count: _trappedType alone does not make a cell trapped. OverlayRules uses the
    /// same pair of tests to refuse almost everything.
    /// </summary>
    public bool IsTrappedInMudCube() => _trapped && _trappedType == TRAPPED_TYPE_IN_MUD;
    /// <summary>
    /// The raw code, without any sign of overlays; a chained or trapped jewel returns the same
    /// number as a free one.
    /// </summary>
    public int GetCubeType() => _typeYzo;

    // Plain code lists.
    public bool IsNonBoosterCanDestroy() =>
        CellKinds.Pumpkin.Contains(_typeYzo) || CellKinds.Diamond.Contains(_typeYzo) || CellKinds.Windmill.Contains(_typeYzo);
    /// <summary>
    /// Pumpkins are in the list above but not here, so a pumpkin answers true to
    /// IsNonBoosterCanDestroy and false to this one.
    /// </summary>
    public bool IsNonBoosterCanUse() => CellKinds.Diamond.Contains(_typeYzo) || CellKinds.Windmill.Contains(_typeYzo);
    public bool IsNonFireTargetCube() => CellKinds.Windmill.Contains(_typeYzo);
    /// <summary>No cell stops a flying line piece.</summary>
    public bool IsNonRocketPowerObstacle() => false;

    // Colour-matching queries.

    /// <summary>The six jewel colours that blockers pair with.</summary>
    private static bool IsPairedColour(int t) => t >= GAME_CUBE_TYPE1 && t <= GAME_CUBE_TYPE6;

    /// <summary>An egg counts as colour 4.</summary>
    private static int ColourOf(int targetType) => CellKinds.Egg.Contains(targetType) ? GAME_CUBE_TYPE4 : targetType;

    /// <summary>The pan level that stands for each colour 1..6.</summary>
    private static readonly int[] PanLevelOfColour = [6, 4, 3, 2, 1, 5];

    /// <summary>
    /// The normal hat is tested first and accepts any target, even one that is no colour. A
    /// coloured hat needs a target in the paired range, which also keeps the array index within 0
    /// to 5: GAME_CUBE_TYPE3 gives index 2, the third entry of HatOfColour.
    /// </summary>
    public bool IsHatOfCubeType(int targetType) =>
        _typeYzo == BACKGROUND_HAT_Normal
        || (IsPairedColour(targetType) && _typeYzo == CellKinds.HatOfColour[targetType - GAME_CUBE_TYPE1]);

    /// <summary>
    /// Each colour has a set of codes instead of a single one, so pots of one colour match whatever
    /// their level. There is no colourless pot that takes every target.
    /// </summary>
    public bool IsCandyPotOfCubeType(int targetType) =>
        IsPairedColour(targetType) && CellKinds.CandyPotOfColour[targetType - GAME_CUBE_TYPE1].Contains(_typeYzo);

    /// <summary>
    /// Decides whether a jewel of the given code matches this foam block.
    /// </summary>
    public bool IsFoamOfCubeType(int targetType)
    {
        // Colourless foam matches whatever the target is, so it has to be answered before the
        // colour range is tested.
        if (CellKinds.NormalFoam.Contains(_typeYzo))
            return true;
        // An egg is turned into colour 4 first, so it matches the foam set at index 3 just as a
        // GAME_CUBE_TYPE4 jewel does. Any other target passes through unchanged.
        int t = ColourOf(targetType);
        // The range test runs before the array is read, so a target that is no paired colour gives
        // false instead of an index out of range.
        return IsPairedColour(t) && CellKinds.FoamOfColour[t - GAME_CUBE_TYPE1].Contains(_typeYzo);
    }

    /// <summary>
    /// Works in both directions: the cell may be the bomb and the target the jewel, or the other
    /// way round.
    /// </summary>
    public bool IsBombOfCubeType(int targetType)
    {
        // Scans the bomb and colour pairs, so a new bomb needs only its pair in
        // CellKinds.BombColours to be matched here.
        foreach (var (bomb, colour) in CellKinds.BombColours)
            if ((_typeYzo == bomb && targetType == colour) || (_typeYzo == colour && targetType == bomb))
                return true;
        // Reached for two codes that no pair links, for example a bomb beside a jewel of another
        // colour.
        return false;
    }

    /// <summary>An empty bottle takes any colour. The code is not tested.</summary>
    public bool IsDriftingBottleCubeType(int targetType) =>
        _driftingBottleLevel < 2 || _driftingBottleType == ColourOf(targetType);

    /// <summary>
    /// The level, not the code, carries the pan's colour, so the kind is checked before _panLevel
    /// is trusted. For GAME_CUBE_TYPE2 the index is 1, and only a pan at level 4 matches.
    /// </summary>
    public bool IsPanOfCubeType(int targetType) =>
        IsPanCubeAll() && IsPairedColour(targetType) && _panLevel == PanLevelOfColour[targetType - GAME_CUBE_TYPE1];

    /// <summary>The colour the pan's level stands for; colour 1 for any other level and any other cell.</summary>
    public int GetPanOfCubeType()
    {
        // Reads the colour table backwards: level 5 is found at index 5, which gives
        // GAME_CUBE_TYPE6. The search yields -1 for a level the table does not hold, the same
        // value as for a cell that is no pan.
        int colour = IsPanCubeAll() ? Array.IndexOf(PanLevelOfColour, _panLevel) : -1;
        // GAME_CUBE_TYPE1 is both the answer for level 6 and the fallback, so a caller that must
        // tell them apart has to check IsPanCubeAll and the level itself.
        return colour >= 0 ? GAME_CUBE_TYPE1 + colour : GAME_CUBE_TYPE1;
    }

    // One level, colour or part of a kind.
    public bool IsMushroom1() => _typeYzo == BACKGROUND_MUSHROOM_1;
    public bool IsMushroom2() => _typeYzo == BACKGROUND_MUSHROOM_2;
    public bool IsMushroom3() => _typeYzo == BACKGROUND_MUSHROOM_3;
    public bool IsMushroom4() => _typeYzo == BACKGROUND_MUSHROOM_4;
    public bool IsMushroom5() => _typeYzo == BACKGROUND_MUSHROOM_5;
    public bool IsWhiteMineCube1() => _typeYzo == BACKGROUND_WHITE_MINE_1;
    public bool IsWhiteMineCube2() => _typeYzo == BACKGROUND_WHITE_MINE_2;
    public bool IsWhiteMineCube3() => _typeYzo == BACKGROUND_WHITE_MINE_3;
    /// <summary>
    /// The hat that IsHatOfCubeType lets match every target; the six numbered hats each have a code
    /// of their own.
    /// </summary>
    public bool IsHatCubeNormal() => _typeYzo == BACKGROUND_HAT_Normal;
    public bool IsHatCube1() => _typeYzo == BACKGROUND_HAT_1;
    public bool IsHatCube2() => _typeYzo == BACKGROUND_HAT_2;
    public bool IsHatCube3() => _typeYzo == BACKGROUND_HAT_3;
    public bool IsHatCube4() => _typeYzo == BACKGROUND_HAT_4;
    public bool IsHatCube5() => _typeYzo == BACKGROUND_HAT_5;
    public bool IsHatCube6() => _typeYzo == BACKGROUND_HAT_6;
    /// <summary>
    /// In pot codes the first number is the group and the second the level. The range test relies
    /// on the four codes of a group being consecutive, with no other code between them.
    /// </summary>
    public bool IsCandyPotCube1() => _typeYzo is >= BACKGROUND_CANDY_POT_1_1 and <= BACKGROUND_CANDY_POT_1_4;
    public bool IsCandyPotCube2() => _typeYzo is >= BACKGROUND_CANDY_POT_2_1 and <= BACKGROUND_CANDY_POT_2_4;
    public bool IsCandyPotCube3() => _typeYzo is >= BACKGROUND_CANDY_POT_3_1 and <= BACKGROUND_CANDY_POT_3_4;
    public bool IsCandyPotCube4() => _typeYzo is >= BACKGROUND_CANDY_POT_4_1 and <= BACKGROUND_CANDY_POT_4_4;
    public bool IsCandyPotCube5() => _typeYzo is >= BACKGROUND_CANDY_POT_5_1 and <= BACKGROUND_CANDY_POT_5_4;
    public bool IsCandyPotCube6() => _typeYzo is >= BACKGROUND_CANDY_POT_6_1 and <= BACKGROUND_CANDY_POT_6_4;
    /// <summary>
    /// One level cuts across all six groups, so its codes do not form a single range and are listed
    /// one by one. A seventh group would have to be added to each of the four level tests.
    /// </summary>
    public bool IsCandyPotCubeLevel1() => _typeYzo is BACKGROUND_CANDY_POT_1_1 or BACKGROUND_CANDY_POT_2_1 or BACKGROUND_CANDY_POT_3_1 or BACKGROUND_CANDY_POT_4_1 or BACKGROUND_CANDY_POT_5_1 or BACKGROUND_CANDY_POT_6_1;
    public bool IsCandyPotCubeLevel2() => _typeYzo is BACKGROUND_CANDY_POT_1_2 or BACKGROUND_CANDY_POT_2_2 or BACKGROUND_CANDY_POT_3_2 or BACKGROUND_CANDY_POT_4_2 or BACKGROUND_CANDY_POT_5_2 or BACKGROUND_CANDY_POT_6_2;
    public bool IsCandyPotCubeLevel3() => _typeYzo is BACKGROUND_CANDY_POT_1_3 or BACKGROUND_CANDY_POT_2_3 or BACKGROUND_CANDY_POT_3_3 or BACKGROUND_CANDY_POT_4_3 or BACKGROUND_CANDY_POT_5_3 or BACKGROUND_CANDY_POT_6_3;
    public bool IsCandyPotCubeLevel4() => _typeYzo is BACKGROUND_CANDY_POT_1_4 or BACKGROUND_CANDY_POT_2_4 or BACKGROUND_CANDY_POT_3_4 or BACKGROUND_CANDY_POT_4_4 or BACKGROUND_CANDY_POT_5_4 or BACKGROUND_CANDY_POT_6_4;
    /// <summary>
    /// The colourless foam, levels 1 to 6, again as a range that needs consecutive codes.
    /// </summary>
    public bool IsFoamCubeNormal() => _typeYzo is >= BACKGROUND_FOAMBLOCK_Normal_1 and <= BACKGROUND_FOAMBLOCK_Normal_6;
    /// <summary>
    /// The first number of a foam code is its group and the second its level, so this covers group
    /// 1 at every level and leaves out the colourless foam.
    /// </summary>
    public bool IsFoamCube1() => _typeYzo is >= BACKGROUND_FOAMBLOCK_1_1 and <= BACKGROUND_FOAMBLOCK_1_6;
    public bool IsFoamCube2() => _typeYzo is >= BACKGROUND_FOAMBLOCK_2_1 and <= BACKGROUND_FOAMBLOCK_2_6;
    public bool IsFoamCube3() => _typeYzo is >= BACKGROUND_FOAMBLOCK_3_1 and <= BACKGROUND_FOAMBLOCK_3_6;
    public bool IsFoamCube4() => _typeYzo is >= BACKGROUND_FOAMBLOCK_4_1 and <= BACKGROUND_FOAMBLOCK_4_6;
    public bool IsFoamCube5() => _typeYzo is >= BACKGROUND_FOAMBLOCK_5_1 and <= BACKGROUND_FOAMBLOCK_5_6;
    public bool IsFoamCube6() => _typeYzo is >= BACKGROUND_FOAMBLOCK_6_1 and <= BACKGROUND_FOAMBLOCK_6_6;
    /// <summary>
    /// Level tests take in the colourless foam as well as the six groups:
    /// BACKGROUND_FOAMBLOCK_Normal_1 answers true here and to IsFoamCubeNormal, but to none of
    /// IsFoamCube1 to IsFoamCube6. The FIX codes belong to no level test.
    /// </summary>
    public bool IsFoamCubeLevel1() =>
        _typeYzo is BACKGROUND_FOAMBLOCK_1_1 or BACKGROUND_FOAMBLOCK_2_1 or BACKGROUND_FOAMBLOCK_3_1 or BACKGROUND_FOAMBLOCK_4_1 or BACKGROUND_FOAMBLOCK_5_1 or BACKGROUND_FOAMBLOCK_6_1 or BACKGROUND_FOAMBLOCK_Normal_1;
    public bool IsFoamCubeLevel2() =>
        _typeYzo is BACKGROUND_FOAMBLOCK_1_2 or BACKGROUND_FOAMBLOCK_2_2 or BACKGROUND_FOAMBLOCK_3_2 or BACKGROUND_FOAMBLOCK_4_2 or BACKGROUND_FOAMBLOCK_5_2 or BACKGROUND_FOAMBLOCK_6_2 or BACKGROUND_FOAMBLOCK_Normal_2;
    public bool IsFoamCubeLevel3() =>
        _typeYzo is BACKGROUND_FOAMBLOCK_1_3 or BACKGROUND_FOAMBLOCK_2_3 or BACKGROUND_FOAMBLOCK_3_3 or BACKGROUND_FOAMBLOCK_4_3 or BACKGROUND_FOAMBLOCK_5_3 or BACKGROUND_FOAMBLOCK_6_3 or BACKGROUND_FOAMBLOCK_Normal_3;
    public bool IsFoamCubeLevel4() =>
        _typeYzo is BACKGROUND_FOAMBLOCK_1_4 or BACKGROUND_FOAMBLOCK_2_4 or BACKGROUND_FOAMBLOCK_3_4 or BACKGROUND_FOAMBLOCK_4_4 or BACKGROUND_FOAMBLOCK_5_4 or BACKGROUND_FOAMBLOCK_6_4 or BACKGROUND_FOAMBLOCK_Normal_4;
    public bool IsFoamCubeLevel5() =>
        _typeYzo is BACKGROUND_FOAMBLOCK_1_5 or BACKGROUND_FOAMBLOCK_2_5 or BACKGROUND_FOAMBLOCK_3_5 or BACKGROUND_FOAMBLOCK_4_5 or BACKGROUND_FOAMBLOCK_5_5 or BACKGROUND_FOAMBLOCK_6_5 or BACKGROUND_FOAMBLOCK_Normal_5;
    public bool IsFoamCubeLevel6() =>
        _typeYzo is BACKGROUND_FOAMBLOCK_1_6 or BACKGROUND_FOAMBLOCK_2_6 or BACKGROUND_FOAMBLOCK_3_6 or BACKGROUND_FOAMBLOCK_4_6 or BACKGROUND_FOAMBLOCK_5_6 or BACKGROUND_FOAMBLOCK_6_6 or BACKGROUND_FOAMBLOCK_Normal_6;
    public bool IsFoamCube_normal_1() => _typeYzo == BACKGROUND_FOAMBLOCK_Normal_1;
    public bool IsFoamCube_normal_2() => _typeYzo == BACKGROUND_FOAMBLOCK_Normal_2;
    public bool IsFoamCube_normal_3() => _typeYzo == BACKGROUND_FOAMBLOCK_Normal_3;
    public bool IsFoamCube_normal_4() => _typeYzo == BACKGROUND_FOAMBLOCK_Normal_4;
    public bool IsFoamCube_normal_5() => _typeYzo == BACKGROUND_FOAMBLOCK_Normal_5;
    public bool IsFoamCube_normal_6() => _typeYzo == BACKGROUND_FOAMBLOCK_Normal_6;
    /// <summary>
    /// From here each question names one group and one level, so at most one of these answers true
    /// for a cell.
    /// </summary>
    public bool IsFoamCube_1_1() => _typeYzo == BACKGROUND_FOAMBLOCK_1_1;
    public bool IsFoamCube_1_2() => _typeYzo == BACKGROUND_FOAMBLOCK_1_2;
    public bool IsFoamCube_1_3() => _typeYzo == BACKGROUND_FOAMBLOCK_1_3;
    public bool IsFoamCube_1_4() => _typeYzo == BACKGROUND_FOAMBLOCK_1_4;
    public bool IsFoamCube_1_5() => _typeYzo == BACKGROUND_FOAMBLOCK_1_5;
    public bool IsFoamCube_1_6() => _typeYzo == BACKGROUND_FOAMBLOCK_1_6;
    public bool IsFoamCube_2_1() => _typeYzo == BACKGROUND_FOAMBLOCK_2_1;
    public bool IsFoamCube_2_2() => _typeYzo == BACKGROUND_FOAMBLOCK_2_2;
    public bool IsFoamCube_2_3() => _typeYzo == BACKGROUND_FOAMBLOCK_2_3;
    public bool IsFoamCube_2_4() => _typeYzo == BACKGROUND_FOAMBLOCK_2_4;
    public bool IsFoamCube_2_5() => _typeYzo == BACKGROUND_FOAMBLOCK_2_5;
    public bool IsFoamCube_2_6() => _typeYzo == BACKGROUND_FOAMBLOCK_2_6;
    public bool IsFoamCube_3_1() => _typeYzo == BACKGROUND_FOAMBLOCK_3_1;
    public bool IsFoamCube_3_2() => _typeYzo == BACKGROUND_FOAMBLOCK_3_2;
    public bool IsFoamCube_3_3() => _typeYzo == BACKGROUND_FOAMBLOCK_3_3;
    public bool IsFoamCube_3_4() => _typeYzo == BACKGROUND_FOAMBLOCK_3_4;
    public bool IsFoamCube_3_5() => _typeYzo == BACKGROUND_FOAMBLOCK_3_5;
    public bool IsFoamCube_3_6() => _typeYzo == BACKGROUND_FOAMBLOCK_3_6;
    public bool IsFoamCube_4_1() => _typeYzo == BACKGROUND_FOAMBLOCK_4_1;
    public bool IsFoamCube_4_2() => _typeYzo == BACKGROUND_FOAMBLOCK_4_2;
    public bool IsFoamCube_4_3() => _typeYzo == BACKGROUND_FOAMBLOCK_4_3;
    public bool IsFoamCube_4_4() => _typeYzo == BACKGROUND_FOAMBLOCK_4_4;
    public bool IsFoamCube_4_5() => _typeYzo == BACKGROUND_FOAMBLOCK_4_5;
    public bool IsFoamCube_4_6() => _typeYzo == BACKGROUND_FOAMBLOCK_4_6;
    public bool IsFoamCube_5_1() => _typeYzo == BACKGROUND_FOAMBLOCK_5_1;
    public bool IsFoamCube_5_2() => _typeYzo == BACKGROUND_FOAMBLOCK_5_2;
    public bool IsFoamCube_5_3() => _typeYzo == BACKGROUND_FOAMBLOCK_5_3;
    public bool IsFoamCube_5_4() => _typeYzo == BACKGROUND_FOAMBLOCK_5_4;
    public bool IsFoamCube_5_5() => _typeYzo == BACKGROUND_FOAMBLOCK_5_5;
    public bool IsFoamCube_5_6() => _typeYzo == BACKGROUND_FOAMBLOCK_5_6;
    public bool IsFoamCube_6_1() => _typeYzo == BACKGROUND_FOAMBLOCK_6_1;
    public bool IsFoamCube_6_2() => _typeYzo == BACKGROUND_FOAMBLOCK_6_2;
    public bool IsFoamCube_6_3() => _typeYzo == BACKGROUND_FOAMBLOCK_6_3;
    public bool IsFoamCube_6_4() => _typeYzo == BACKGROUND_FOAMBLOCK_6_4;
    public bool IsFoamCube_6_5() => _typeYzo == BACKGROUND_FOAMBLOCK_6_5;
    public bool IsFoamCube_6_6() => _typeYzo == BACKGROUND_FOAMBLOCK_6_6;
    /// <summary>
    /// The FIX and FIX2 codes have only these single tests; neither the group ranges nor the level
    /// lists above name them.
    /// </summary>
    public bool IsFoamCube_Fix_1() => _typeYzo == BACKGROUND_FOAMBLOCK_FIX_1;
    public bool IsFoamCube_Fix_2() => _typeYzo == BACKGROUND_FOAMBLOCK_FIX_2;
    public bool IsFoamCube_Fix_3() => _typeYzo == BACKGROUND_FOAMBLOCK_FIX_3;
    public bool IsFoamCube_Fix_4() => _typeYzo == BACKGROUND_FOAMBLOCK_FIX_4;
    public bool IsFoamCube_Fix_5() => _typeYzo == BACKGROUND_FOAMBLOCK_FIX_5;
    public bool IsFoamCube_Fix_6() => _typeYzo == BACKGROUND_FOAMBLOCK_FIX_6;
    public bool IsFoamCube_Fix2_1() => _typeYzo == BACKGROUND_FOAMBLOCK_FIX2_1;
    public bool IsFoamCube_Fix2_2() => _typeYzo == BACKGROUND_FOAMBLOCK_FIX2_2;
    public bool IsFoamCube_Fix2_3() => _typeYzo == BACKGROUND_FOAMBLOCK_FIX2_3;
    public bool IsFoamCube_Fix2_4() => _typeYzo == BACKGROUND_FOAMBLOCK_FIX2_4;
    public bool IsFoamCube_Fix2_5() => _typeYzo == BACKGROUND_FOAMBLOCK_FIX2_5;
    public bool IsFoamCube_Fix2_6() => _typeYzo == BACKGROUND_FOAMBLOCK_FIX2_6;
    /// <summary>
    /// One of four codes told apart by position: the plain one, top, right and top right. Pans and
    /// bears follow the same pattern.
    /// </summary>
    public bool IsBowlingCube() => _typeYzo == BACKGROUND_BOWLING;
    public bool IsBowlingTopCube() => _typeYzo == BACKGROUND_BOWLING_TOP;
    public bool IsBowlingRightCube() => _typeYzo == BACKGROUND_BOWLING_RIGHT;
    public bool IsBowlingTopRightCube() => _typeYzo == BACKGROUND_BOWLING_TOPRIGHT;
    public bool IsPanCube() => _typeYzo == BACKGROUND_PAN;
    public bool IsPanTopCube() => _typeYzo == BACKGROUND_PAN_TOP;
    public bool IsPanRightCube() => _typeYzo == BACKGROUND_PAN_RIGHT;
    public bool IsPanTopRightCube() => _typeYzo == BACKGROUND_PAN_TOPRIGHT;
    public bool IsBearCube() => _typeYzo == BACKGROUND_BEAR;
    public bool IsBearTopCube() => _typeYzo == BACKGROUND_BEAR_TOP;
    public bool IsBearRightCube() => _typeYzo == BACKGROUND_BEAR_RIGHT;
    public bool IsBearTopRightCube() => _typeYzo == BACKGROUND_BEAR_TOPRIGHT;
    /// <summary>
    /// Exact bomb codes. Which jewel a bomb pairs with is answered by IsBombOfCubeType, not by
    /// these numbers.
    /// </summary>
    public bool IsBomb1Cube() => _typeYzo == BACKGROUND_BOMB_1;
    public bool IsBomb2Cube() => _typeYzo == BACKGROUND_BOMB_2;
    public bool IsBomb3Cube() => _typeYzo == BACKGROUND_BOMB_3;
    public bool IsBomb5Cube() => _typeYzo == BACKGROUND_BOMB_5;
    public bool IsCloudWall1() => _typeYzo == BACKGROUND_CLOUD_WALL_1;
    public bool IsCloudWall2() => _typeYzo == BACKGROUND_CLOUD_WALL_2;
    public bool IsCloudWall3() => _typeYzo == BACKGROUND_CLOUD_WALL_3;
    public bool IsFireCube1() => _typeYzo == BACKGROUND_FIRE_1;
    public bool IsFireCube2() => _typeYzo == BACKGROUND_FIRE_2;
    public bool IsFireCube3() => _typeYzo == BACKGROUND_FIRE_3;
    public bool IsFireCube4() => _typeYzo == BACKGROUND_FIRE_4;
    public bool IsIceHeartCube1() => _typeYzo == BACKGROUND_ICE_HEART_1;
    public bool IsIceHeartCube2() => _typeYzo == BACKGROUND_ICE_HEART_2;
    public bool IsIceHeartCube3() => _typeYzo == BACKGROUND_ICE_HEART_3;
    public bool IsSnowMonsterCube1() => _typeYzo == BACKGROUND_SNOW_MONSTER_1;
    public bool IsSnowMonsterCube2() => _typeYzo == BACKGROUND_SNOW_MONSTER_2;
    public bool IsSnowMonsterCube3() => _typeYzo == BACKGROUND_SNOW_MONSTER_3;
    public bool IsUFOCube1() => _typeYzo == BACKGROUND_UFO_1;
    public bool IsUFOCube2() => _typeYzo == BACKGROUND_UFO_2;
    public bool IsEggyCube1() => _typeYzo == BACKGROUND_EGGY_1;
    public bool IsEggyCube2() => _typeYzo == BACKGROUND_EGGY_2;
    public bool IsEggyCube3() => _typeYzo == BACKGROUND_EGGY_3;
    public bool IsPiggyCube1() => _typeYzo == BACKGROUND_PIGGY_1;
    public bool IsPiggyCube2() => _typeYzo == BACKGROUND_PIGGY_2;
    public bool IsPiggyCube3() => _typeYzo == BACKGROUND_PIGGY_3;
}
