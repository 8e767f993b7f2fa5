/*
 * Maps stage cell codes to kinds through static sets that are built once and then only read.
 * Static fields are initialised in the order they are written, so PixelPerfect, which joins the
 * sets above it, has to stay below them. The tables by colour start at index 0, so colour c is
 * found at c - 1. A kind given as a range takes in every code between its two ends, so a new
 * constant numbered inside a range joins that kind.
 */
using static Vandrelo.Game.Engine.GameEngine;
using static Vandrelo.Game.Stages.StageData;

namespace Vandrelo.Game.Cells;

/// <summary>The codes of each cell kind. A jewel's code is its colour; every other kind takes the codes of
/// its stage cell constants. Codes between the kinds (a blank, a tile, a hole, a case, 752, 763, 777 and
/// so on) belong to none.</summary>
internal static class CellKinds
{
    public static readonly CellCodes Mushroom = CellCodes.Range(BACKGROUND_MUSHROOM_1, BACKGROUND_MUSHROOM_5);
    public static readonly CellCodes Enemy = CellCodes.Range(BACKGROUND_FRUIT_ENEMY_1, BACKGROUND_FRUIT_ENEMY_3);
    public static readonly CellCodes Bug = CellCodes.Of(BACKGROUND_BUG);
    public static readonly CellCodes Egg = CellCodes.Range(BACKGROUND_EGG_1, BACKGROUND_EGG_4);
    public static readonly CellCodes Flower = CellCodes.Range(BACKGROUND_FLOWER_1, BACKGROUND_FLOWER_3);
    public static readonly CellCodes Pumpkin = CellCodes.Range(BACKGROUND_PUMPKIN_1, BACKGROUND_PUMPKIN_4);
    /// <summary>
    /// Built from BACKGROUND_KEY, while the set called Key is built from BACKGROUND_CHAIN_KEY.
    /// Check which of the two constants is meant before using either set.
    /// </summary>
    public static readonly CellCodes Diamond = CellCodes.Of(BACKGROUND_KEY);
    public static readonly CellCodes Pig = CellCodes.Of(BACKGROUND_PIG);
    public static readonly CellCodes HoneyPot = CellCodes.Range(BACKGROUND_HONEY_POT_1, BACKGROUND_HONEY_POT_3);
    public static readonly CellCodes CloudWall = CellCodes.Range(BACKGROUND_CLOUD_WALL_1, BACKGROUND_CLOUD_WALL_3);
    /// <summary>
    /// Listed one by one because the series has no entry for 4. BombColours holds the same four
    /// bombs, so a bomb added here needs its colour there too.
    /// </summary>
    public static readonly CellCodes Bomb = CellCodes.Of(BACKGROUND_BOMB_1, BACKGROUND_BOMB_2, BACKGROUND_BOMB_3, BACKGROUND_BOMB_5);
    /// <summary>
    /// One range over six colours of six levels, from 1_1 to 6_6. It relies on the colours' codes
    /// lying between those ends; FoamOfColour cuts the same span into one range per colour.
    /// </summary>
    public static readonly CellCodes Foam = CellCodes.Range(BACKGROUND_FOAMBLOCK_1_1, BACKGROUND_FOAMBLOCK_6_6);
    /// <summary>
    /// Kept apart from Foam and missing from FoamOfColour, so a test for coloured foam does not
    /// match these codes unless this set is asked as well.
    /// </summary>
    public static readonly CellCodes NormalFoam = CellCodes.Range(BACKGROUND_FOAMBLOCK_Normal_1, BACKGROUND_FOAMBLOCK_Normal_6);
    /// <summary>
    /// Runs from the first FIX code to the last FIX2 code, so both series count as one kind, as
    /// does any code numbered between them.
    /// </summary>
    public static readonly CellCodes FoamFix = CellCodes.Range(BACKGROUND_FOAMBLOCK_FIX_1, BACKGROUND_FOAMBLOCK_FIX2_6);
    public static readonly CellCodes Washer = CellCodes.Of(BACKGROUND_WASHER);
    public static readonly CellCodes Soap = CellCodes.Of(BACKGROUND_SOAP);
    public static readonly CellCodes CandyBox = CellCodes.Range(BACKGROUND_CANDY_BOX_1, BACKGROUND_CANDY_BOX_4);
    /// <summary>
    /// Spans the pots from colour 1 level 1 to colour 6 level 4. CandyPotOfColour splits it by
    /// colour, so the two must be changed together.
    /// </summary>
    public static readonly CellCodes CandyPot = CellCodes.Range(BACKGROUND_CANDY_POT_1_1, BACKGROUND_CANDY_POT_6_4);
    public static readonly CellCodes Ball = CellCodes.Of(BACKGROUND_BALL);
    public static readonly CellCodes BallSpot = CellCodes.Of(BACKGROUND_BALL_SPOT);
    public static readonly CellCodes Piggy = CellCodes.Range(BACKGROUND_PIGGY_1, BACKGROUND_PIGGY_3);
    public static readonly CellCodes UFO = CellCodes.Range(BACKGROUND_UFO_1, BACKGROUND_UFO_2);
    /// <summary>
    /// The Normal hat is added as a code of its own because it is not counted on to follow the six
    /// coloured ones. HatOfColour leaves it out, as it has no colour index.
    /// </summary>
    public static readonly CellCodes Hat = CellCodes.Union(CellCodes.Range(BACKGROUND_HAT_1, BACKGROUND_HAT_6), CellCodes.Of(BACKGROUND_HAT_Normal));
    public static readonly CellCodes Windmill = CellCodes.Of(BACKGROUND_WINDMILL, BACKGROUND_WINDMILL_5);
    public static readonly CellCodes Eggy = CellCodes.Range(BACKGROUND_EGGY_1, BACKGROUND_EGGY_3);
    public static readonly CellCodes EggyPot = CellCodes.Of(BACKGROUND_EGGY_POT);
    /// <summary>
    /// Goes from the base code to the TOPRIGHT code, so a test for the kind matches whichever of
    /// the piece's codes a cell holds. Pan and Bear are built the same way.
    /// </summary>
    public static readonly CellCodes Bowling = CellCodes.Range(BACKGROUND_BOWLING, BACKGROUND_BOWLING_TOPRIGHT);
    public static readonly CellCodes Pan = CellCodes.Range(BACKGROUND_PAN, BACKGROUND_PAN_TOPRIGHT);
    public static readonly CellCodes Bear = CellCodes.Range(BACKGROUND_BEAR, BACKGROUND_BEAR_TOPRIGHT);
    public static readonly CellCodes Key = CellCodes.Of(BACKGROUND_CHAIN_KEY);
    public static readonly CellCodes WhiteMine = CellCodes.Range(BACKGROUND_WHITE_MINE_1, BACKGROUND_WHITE_MINE_3);
    public static readonly CellCodes Fire = CellCodes.Range(BACKGROUND_FIRE_1, BACKGROUND_FIRE_4);
    /// <summary>
    /// This kind and those below it down to SnowMonster are not in PixelPerfect, nor are Diamond
    /// and WhiteMine. A kind whose sprite should keep its own pixel size has to be added to that
    /// union as well.
    /// </summary>
    public static readonly CellCodes TwoLight = CellCodes.Of(BACKGROUND_TWO_LIGHT);
    public static readonly CellCodes SailBoat = CellCodes.Of(BACKGROUND_SAIL_BOAT);
    public static readonly CellCodes Darts = CellCodes.Of(BACKGROUND_DARTS);
    /// <summary>
    /// Both codes count as one kind, so code that cares whether the bow is ready must compare the
    /// code itself.
    /// </summary>
    public static readonly CellCodes CrossBow = CellCodes.Of(BACKGROUND_CROSS_BOW, BACKGROUND_CROSS_BOW_READY);
    public static readonly CellCodes Carriage = CellCodes.Of(BACKGROUND_CARRIAGE);
    public static readonly CellCodes SpreadIceSource = CellCodes.Of(BACKGROUND_SPREAD_ICE_SOURCE);
    public static readonly CellCodes IceHeart = CellCodes.Range(BACKGROUND_ICE_HEART_1, BACKGROUND_ICE_HEART_3);
    public static readonly CellCodes AX = CellCodes.Of(BACKGROUND_AX);
    public static readonly CellCodes DriftingBottle = CellCodes.Of(BACKGROUND_DRIFTING_BOTTLE);
    public static readonly CellCodes SnowMonster = CellCodes.Range(BACKGROUND_SNOW_MONSTER_1, BACKGROUND_SNOW_MONSTER_3);

    /// <summary>The kinds whose sprite is drawn at its own pixel size rather than stretched to the cell.</summary>
    public static readonly CellCodes PixelPerfect = CellCodes.Union(
        Mushroom, Enemy, Bug, Egg, Flower, Pumpkin, Pig, HoneyPot, CloudWall, Bomb, Foam, FoamFix, Washer, Soap,
        CandyBox, CandyPot, Ball, BallSpot, Piggy, UFO, Hat, Windmill, Eggy, EggyPot, Bowling, Pan, Bear, NormalFoam,
        Key, Fire);

    /// <summary>Candy pots by colour 1..6, each its four levels.</summary>
    public static readonly CellCodes[] CandyPotOfColour =
    [
        CellCodes.Range(BACKGROUND_CANDY_POT_1_1, BACKGROUND_CANDY_POT_1_4),
        CellCodes.Range(BACKGROUND_CANDY_POT_2_1, BACKGROUND_CANDY_POT_2_4),
        CellCodes.Range(BACKGROUND_CANDY_POT_3_1, BACKGROUND_CANDY_POT_3_4),
        CellCodes.Range(BACKGROUND_CANDY_POT_4_1, BACKGROUND_CANDY_POT_4_4),
        CellCodes.Range(BACKGROUND_CANDY_POT_5_1, BACKGROUND_CANDY_POT_5_4),
        CellCodes.Range(BACKGROUND_CANDY_POT_6_1, BACKGROUND_CANDY_POT_6_4),
    ];

    /// <summary>Coloured foam by colour 1..6, each its six levels.</summary>
    public static readonly CellCodes[] FoamOfColour =
    [
        CellCodes.Range(BACKGROUND_FOAMBLOCK_1_1, BACKGROUND_FOAMBLOCK_1_6),
        CellCodes.Range(BACKGROUND_FOAMBLOCK_2_1, BACKGROUND_FOAMBLOCK_2_6),
        CellCodes.Range(BACKGROUND_FOAMBLOCK_3_1, BACKGROUND_FOAMBLOCK_3_6),
        CellCodes.Range(BACKGROUND_FOAMBLOCK_4_1, BACKGROUND_FOAMBLOCK_4_6),
        CellCodes.Range(BACKGROUND_FOAMBLOCK_5_1, BACKGROUND_FOAMBLOCK_5_6),
        CellCodes.Range(BACKGROUND_FOAMBLOCK_6_1, BACKGROUND_FOAMBLOCK_6_6),
    ];

    /// <summary>The hat of each colour 1..6.</summary>
    public static readonly int[] HatOfColour =
        [BACKGROUND_HAT_1, BACKGROUND_HAT_2, BACKGROUND_HAT_3, BACKGROUND_HAT_4, BACKGROUND_HAT_5, BACKGROUND_HAT_6];

    /// <summary>Each stage bomb and the jewel colour it pairs with.</summary>
    public static readonly (int Bomb, int Colour)[] BombColours =
    [
        (BACKGROUND_BOMB_1, GAME_CUBE_TYPE1), (BACKGROUND_BOMB_2, GAME_CUBE_TYPE2),
        (BACKGROUND_BOMB_3, GAME_CUBE_TYPE3), (BACKGROUND_BOMB_5, GAME_CUBE_TYPE5),
    ];
}
