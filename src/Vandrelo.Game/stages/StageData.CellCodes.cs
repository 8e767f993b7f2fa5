/*
 * Gives names to the integer codes that describe a stage: one numbering for what stands on a cell,
 * and a few values for the extra layers. Many families are laid out as a base plus even steps, so
 * a code can be computed from a kind, a colour or a mud level and taken apart again the same way.
 * That works only while the order and spacing inside a family stay as they are. The values are
 * compile-time constants, copied into the code that uses them, so other assemblies see a change
 * only after a rebuild.
 */
namespace Vandrelo.Game.Stages;

// The cell codes of the stage boards and of the loaded stage, and the values of the extra layers.
// On a board, 1..7 are wall, gold and chains 1..5; as a cube type or gather type the same values are
// the jewel colours. The bomb codes between the named bases are valid codes without names of their own.
public partial class StageData
{
    // Open cells, walls, gold
    public const int BACKGROUND_BLANK = 0;
    public const int BACKGROUND_WALL = 1;
    public const int BACKGROUND_GOLD = 2;
    /// <summary>
    /// Jumps to 13 because 3 to 12 belong to the chains and mushrooms below. The mud levels follow
    /// directly: level m is 13 + m, so level 3 is 16.
    /// </summary>
    public const int BACKGROUND_BLANK_NO_CUBE = 13;
    public const int BACKGROUND_BLANK_NO_CUBE_MUD_1 = 14;
    public const int BACKGROUND_BLANK_NO_CUBE_MUD_2 = 15;
    public const int BACKGROUND_BLANK_NO_CUBE_MUD_3 = 16;
    public const int BACKGROUND_BLANK_NO_CUBE_MUD_4 = 17;

    // Chains
    public const int BACKGROUND_CHAIN_1 = 3;
    /// <summary>
    /// Chain level n is 2 + n, so level 4 is 6, and taking 2 from a code gives the level back.
    /// </summary>
    public const int BACKGROUND_CHAIN_2 = 4;
    public const int BACKGROUND_CHAIN_3 = 5;
    public const int BACKGROUND_CHAIN_4 = 6;
    public const int BACKGROUND_CHAIN_5 = 7;

    // Mushrooms
    public const int BACKGROUND_MUSHROOM_1 = 8;
    /// <summary>
    /// Mushroom n is 7 + n, so the five of them fill 8 to 12, directly after the last chain.
    /// </summary>
    public const int BACKGROUND_MUSHROOM_2 = 9;
    public const int BACKGROUND_MUSHROOM_3 = 10;
    public const int BACKGROUND_MUSHROOM_4 = 11;
    public const int BACKGROUND_MUSHROOM_5 = 12;

    // Mud (also the values of the mud layer)
    public const int BACKGROUND_MUD_1 = 18;
    /// <summary>
    /// Level m is 17 + m. The same four numbers serve as cell codes and in the mud layer, so
    /// renumbering them touches both readings.
    /// </summary>
    public const int BACKGROUND_MUD_2 = 19;
    public const int BACKGROUND_MUD_3 = 20;
    public const int BACKGROUND_MUD_4 = 21;

    // Trapped fruit
    public const int BACKGROUND_BLANK_TRAPPED_FRUIT = 22;
    /// <summary>
    /// A single code for the form in mud: no mud level can be read out of it, unlike the bug's or
    /// the mushrooms' codes.
    /// </summary>
    public const int BACKGROUND_BLANK_TRAPPED_INMUD_FRUIT = 23;

    // Fruit enemies
    public const int BACKGROUND_FRUIT_ENEMY_1 = 24;
    /// <summary>
    /// Enemy n is 23 + n. The forms in mud do not follow here but start at 623.
    /// </summary>
    public const int BACKGROUND_FRUIT_ENEMY_2 = 25;
    public const int BACKGROUND_FRUIT_ENEMY_3 = 26;

    // Bug
    public const int BACKGROUND_BUG = 27;
    /// <summary>
    /// Mud level m adds m to the plain bug's 27, so level 2 is 29.
    /// </summary>
    public const int BACKGROUND_BUG_MUD_1 = 28;
    public const int BACKGROUND_BUG_MUD_2 = 29;
    public const int BACKGROUND_BUG_MUD_3 = 30;
    public const int BACKGROUND_BUG_MUD_4 = 31;
    /// <summary>
    /// The chained bug goes on at 212, since the eggs begin at 32: chain level n is 211 + n. A
    /// range test from 27 to 31 does not reach these five.
    /// </summary>
    public const int BACKGROUND_BUG_CHAIN_1 = 212;
    public const int BACKGROUND_BUG_CHAIN_2 = 213;
    public const int BACKGROUND_BUG_CHAIN_3 = 214;
    public const int BACKGROUND_BUG_CHAIN_4 = 215;
    public const int BACKGROUND_BUG_CHAIN_5 = 216;

    // Eggs and flowers
    public const int BACKGROUND_EGG_1 = 32;
    /// <summary>
    /// Egg n is 31 + n for 1 to 4, and the three flowers follow without a gap as 35 + n.
    /// </summary>
    public const int BACKGROUND_EGG_2 = 33;
    public const int BACKGROUND_EGG_3 = 34;
    public const int BACKGROUND_EGG_4 = 35;
    public const int BACKGROUND_FLOWER_1 = 36;
    public const int BACKGROUND_FLOWER_2 = 37;
    public const int BACKGROUND_FLOWER_3 = 38;

    // Mushrooms in mud
    public const int BACKGROUND_MUSHROOM_1_MUD_1 = 39;
    /// <summary>
    /// Mushroom s in mud level m is 39 + 4 * (s - 1) + (m - 1), so mushroom 3 in mud 2 is 39 + 8 +
    /// 1 = 48. Going back, (48 - 39) / 4 + 1 is 3 and (48 - 39) % 4 + 1 is 2.
    /// </summary>
    public const int BACKGROUND_MUSHROOM_1_MUD_2 = 40;
    public const int BACKGROUND_MUSHROOM_1_MUD_3 = 41;
    public const int BACKGROUND_MUSHROOM_1_MUD_4 = 42;
    public const int BACKGROUND_MUSHROOM_2_MUD_1 = 43;
    public const int BACKGROUND_MUSHROOM_2_MUD_2 = 44;
    public const int BACKGROUND_MUSHROOM_2_MUD_3 = 45;
    public const int BACKGROUND_MUSHROOM_2_MUD_4 = 46;
    public const int BACKGROUND_MUSHROOM_3_MUD_1 = 47;
    public const int BACKGROUND_MUSHROOM_3_MUD_2 = 48;
    public const int BACKGROUND_MUSHROOM_3_MUD_3 = 49;
    public const int BACKGROUND_MUSHROOM_3_MUD_4 = 50;
    public const int BACKGROUND_MUSHROOM_4_MUD_1 = 51;
    public const int BACKGROUND_MUSHROOM_4_MUD_2 = 52;
    public const int BACKGROUND_MUSHROOM_4_MUD_3 = 53;
    public const int BACKGROUND_MUSHROOM_4_MUD_4 = 54;
    public const int BACKGROUND_MUSHROOM_5_MUD_1 = 55;
    public const int BACKGROUND_MUSHROOM_5_MUD_2 = 56;
    public const int BACKGROUND_MUSHROOM_5_MUD_3 = 57;
    public const int BACKGROUND_MUSHROOM_5_MUD_4 = 58;

    // Sun, pumpkins, diamond, pig
    public const int BACKGROUND_SUN = 59;
    /// <summary>
    /// Pumpkin n is 59 + n, so taking away the sun's code leaves the number 1 to 4.
    /// </summary>
    public const int BACKGROUND_PUMPKIN_1 = 60;
    public const int BACKGROUND_PUMPKIN_2 = 61;
    public const int BACKGROUND_PUMPKIN_3 = 62;
    public const int BACKGROUND_PUMPKIN_4 = 63;
    /// <summary>
    /// Not the key that opens the lock; that one is BACKGROUND_CHAIN_KEY, 867.
    /// </summary>
    public const int BACKGROUND_KEY = 64; // the diamond
    public const int BACKGROUND_PIG = 65;

    // Chains in mud
    public const int BACKGROUND_CHAIN_1_MUD_1 = 66;
    /// <summary>
    /// Chain c in mud m is 66 + 4 * (c - 1) + (m - 1): chain 4 in mud 3 is 66 + 12 + 2 = 80. Five
    /// chains with four levels fill 66 to 85 exactly.
    /// </summary>
    public const int BACKGROUND_CHAIN_1_MUD_2 = 67;
    public const int BACKGROUND_CHAIN_1_MUD_3 = 68;
    public const int BACKGROUND_CHAIN_1_MUD_4 = 69;
    public const int BACKGROUND_CHAIN_2_MUD_1 = 70;
    public const int BACKGROUND_CHAIN_2_MUD_2 = 71;
    public const int BACKGROUND_CHAIN_2_MUD_3 = 72;
    public const int BACKGROUND_CHAIN_2_MUD_4 = 73;
    public const int BACKGROUND_CHAIN_3_MUD_1 = 74;
    public const int BACKGROUND_CHAIN_3_MUD_2 = 75;
    public const int BACKGROUND_CHAIN_3_MUD_3 = 76;
    public const int BACKGROUND_CHAIN_3_MUD_4 = 77;
    public const int BACKGROUND_CHAIN_4_MUD_1 = 78;
    public const int BACKGROUND_CHAIN_4_MUD_2 = 79;
    public const int BACKGROUND_CHAIN_4_MUD_3 = 80;
    public const int BACKGROUND_CHAIN_4_MUD_4 = 81;
    public const int BACKGROUND_CHAIN_5_MUD_1 = 82;
    public const int BACKGROUND_CHAIN_5_MUD_2 = 83;
    public const int BACKGROUND_CHAIN_5_MUD_3 = 84;
    public const int BACKGROUND_CHAIN_5_MUD_4 = 85;

    // Honey
    public const int BACKGROUND_HONEY = 86;
    /// <summary>
    /// Pot n is 86 + n, so pot 2 is 88; 86 itself is the honey and not a pot 0.
    /// </summary>
    public const int BACKGROUND_HONEY_POT_1 = 87;
    public const int BACKGROUND_HONEY_POT_2 = 88;
    public const int BACKGROUND_HONEY_POT_3 = 89;

    // Cloud
    public const int BACKGROUND_CLOUD_CHAIN_1 = 90;
    /// <summary>
    /// Three runs of three follow each other: cloud chain n is 89 + n, key cloud chain n is 92 + n
    /// and cloud wall n is 95 + n. Adding 3 to a cloud chain gives the key form of the same level,
    /// as from 91 to 94.
    /// </summary>
    public const int BACKGROUND_CLOUD_CHAIN_2 = 91;
    public const int BACKGROUND_CLOUD_CHAIN_3 = 92;
    public const int BACKGROUND_KEY_CLOUD_CHAIN_1 = 93;
    public const int BACKGROUND_KEY_CLOUD_CHAIN_2 = 94;
    public const int BACKGROUND_KEY_CLOUD_CHAIN_3 = 95;
    public const int BACKGROUND_CLOUD_WALL_1 = 96;
    public const int BACKGROUND_CLOUD_WALL_2 = 97;
    public const int BACKGROUND_CLOUD_WALL_3 = 98;
    public const int BACKGROUND_CLOUD_WALL_1_MUD_1 = 99;
    /// <summary>
    /// Wall w in mud m is 99 + 4 * (w - 1) + (m - 1): wall 2 in mud 3 is 99 + 4 + 2 = 105. The
    /// cloud chains in mud are not here but from 635 on.
    /// </summary>
    public const int BACKGROUND_CLOUD_WALL_1_MUD_2 = 100;
    public const int BACKGROUND_CLOUD_WALL_1_MUD_3 = 101;
    public const int BACKGROUND_CLOUD_WALL_1_MUD_4 = 102;
    public const int BACKGROUND_CLOUD_WALL_2_MUD_1 = 103;
    public const int BACKGROUND_CLOUD_WALL_2_MUD_2 = 104;
    public const int BACKGROUND_CLOUD_WALL_2_MUD_3 = 105;
    public const int BACKGROUND_CLOUD_WALL_2_MUD_4 = 106;
    public const int BACKGROUND_CLOUD_WALL_3_MUD_1 = 107;
    public const int BACKGROUND_CLOUD_WALL_3_MUD_2 = 108;
    public const int BACKGROUND_CLOUD_WALL_3_MUD_3 = 109;
    public const int BACKGROUND_CLOUD_WALL_3_MUD_4 = 110;

    // Bombs: each base is the first of 25 codes, code = base + counter - 1
    public const int BACKGROUND_BOMB_1 = 111;
    /// <summary>
    /// Bomb 2 with counter 10 is 136 + 10 - 1 = 145, and 145 - 136 + 1 gives the counter back. The
    /// counter must stay within 1 to 25: 26 would give 161, which is bomb 3 with counter 1.
    /// </summary>
    public const int BACKGROUND_BOMB_2 = 136;
    public const int BACKGROUND_BOMB_3 = 161;
    /// <summary>
    /// There is no base for a bomb 4, so a base cannot be computed from the bomb's number by steps
    /// of 25. Bomb 5 uses 186 to 210.
    /// </summary>
    public const int BACKGROUND_BOMB_5 = 186;
    /// <summary>
    /// An exclusive end: a code is an unchained bomb when it is at least BACKGROUND_BOMB_1 and
    /// below this value.
    /// </summary>
    public const int BACKGROUND_BOMB_MAX = 211; // the value after the last bomb code

    // Chained bombs: 77 codes per chain level; bomb 5 under a chain has counter 1 only
    public const int BACKGROUND_BOMB_1_CHAIN_1 = 217;
    /// <summary>
    /// Within a chain level the bases lie 25, 50 and 75 above bomb 1, and the end value 76 above
    /// it. Bomb 3 with counter 4 under chain 1 is 267 + 3 = 270.
    /// </summary>
    public const int BACKGROUND_BOMB_2_CHAIN_1 = 242;
    public const int BACKGROUND_BOMB_3_CHAIN_1 = 267;
    public const int BACKGROUND_BOMB_5_CHAIN_1 = 292;
    /// <summary>
    /// The exclusive end of the level, and also the last of its 77 values: 25 + 25 + 25 + 1 = 76 of
    /// them are bombs.
    /// </summary>
    public const int BACKGROUND_BOMB_MAX_CHAIN_1 = 293;
    /// <summary>
    /// Each further chain level adds 77, so bomb 1 under chain c is 217 + 77 * (c - 1): 294 here
    /// and 525 for chain 5. Going back from 347, (347 - 217) / 77 + 1 is chain 2 with 53 left over;
    /// 53 is 50 + 3, which is bomb 3 with counter 4. The end values must be ruled out first, as
    /// they divide the same way.
    /// </summary>
    public const int BACKGROUND_BOMB_1_CHAIN_2 = 294;
    public const int BACKGROUND_BOMB_2_CHAIN_2 = 319;
    public const int BACKGROUND_BOMB_3_CHAIN_2 = 344;
    public const int BACKGROUND_BOMB_5_CHAIN_2 = 369;
    public const int BACKGROUND_BOMB_MAX_CHAIN_2 = 370;
    public const int BACKGROUND_BOMB_1_CHAIN_3 = 371;
    public const int BACKGROUND_BOMB_2_CHAIN_3 = 396;
    public const int BACKGROUND_BOMB_3_CHAIN_3 = 421;
    public const int BACKGROUND_BOMB_5_CHAIN_3 = 446;
    public const int BACKGROUND_BOMB_MAX_CHAIN_3 = 447;
    public const int BACKGROUND_BOMB_1_CHAIN_4 = 448;
    public const int BACKGROUND_BOMB_2_CHAIN_4 = 473;
    public const int BACKGROUND_BOMB_3_CHAIN_4 = 498;
    public const int BACKGROUND_BOMB_5_CHAIN_4 = 523;
    public const int BACKGROUND_BOMB_MAX_CHAIN_4 = 524;
    public const int BACKGROUND_BOMB_1_CHAIN_5 = 525;
    public const int BACKGROUND_BOMB_2_CHAIN_5 = 550;
    public const int BACKGROUND_BOMB_3_CHAIN_5 = 575;
    public const int BACKGROUND_BOMB_5_CHAIN_5 = 600;
    public const int BACKGROUND_BOMB_MAX_CHAIN_5 = 601;

    // Musk
    public const int BACKGROUND_MUSK_1 = 602;
    public const int BACKGROUND_MUSK_2 = 603;
    public const int BACKGROUND_MUSK_3 = 604;
    /// <summary>
    /// Follows musk 3 directly, so 602 to 605 is one unbroken run; 606 is a target and not a musk.
    /// </summary>
    public const int BACKGROUND_D_MUSK = 605;
    public const int BACKGROUND_TARGET_CHAIN = 606;
    public const int BACKGROUND_MUSK_1_MUD_1 = 607;
    /// <summary>
    /// Musk n in mud m is 607 + 4 * (n - 1) + (m - 1): musk 3 in mud 4 is 607 + 8 + 3 = 618.
    /// BACKGROUND_D_MUSK stands in the place of a fourth musk, so the same sum with n = 4 gives its
    /// codes 619 to 622.
    /// </summary>
    public const int BACKGROUND_MUSK_1_MUD_2 = 608;
    public const int BACKGROUND_MUSK_1_MUD_3 = 609;
    public const int BACKGROUND_MUSK_1_MUD_4 = 610;
    public const int BACKGROUND_MUSK_2_MUD_1 = 611;
    public const int BACKGROUND_MUSK_2_MUD_2 = 612;
    public const int BACKGROUND_MUSK_2_MUD_3 = 613;
    public const int BACKGROUND_MUSK_2_MUD_4 = 614;
    public const int BACKGROUND_MUSK_3_MUD_1 = 615;
    public const int BACKGROUND_MUSK_3_MUD_2 = 616;
    public const int BACKGROUND_MUSK_3_MUD_3 = 617;
    public const int BACKGROUND_MUSK_3_MUD_4 = 618;
    public const int BACKGROUND_D_MUSK_MUD_1 = 619;
    public const int BACKGROUND_D_MUSK_MUD_2 = 620;
    public const int BACKGROUND_D_MUSK_MUD_3 = 621;
    public const int BACKGROUND_D_MUSK_MUD_4 = 622;

    // Fruit enemies in mud
    public const int BACKGROUND_FRUIT_ENEMY_1_MUD_1 = 623;
    /// <summary>
    /// Enemy e in mud m is 623 + 4 * (e - 1) + (m - 1): enemy 2 in mud 3 is 623 + 4 + 2 = 629.
    /// </summary>
    public const int BACKGROUND_FRUIT_ENEMY_1_MUD_2 = 624;
    public const int BACKGROUND_FRUIT_ENEMY_1_MUD_3 = 625;
    public const int BACKGROUND_FRUIT_ENEMY_1_MUD_4 = 626;
    public const int BACKGROUND_FRUIT_ENEMY_2_MUD_1 = 627;
    public const int BACKGROUND_FRUIT_ENEMY_2_MUD_2 = 628;
    public const int BACKGROUND_FRUIT_ENEMY_2_MUD_3 = 629;
    public const int BACKGROUND_FRUIT_ENEMY_2_MUD_4 = 630;
    public const int BACKGROUND_FRUIT_ENEMY_3_MUD_1 = 631;
    public const int BACKGROUND_FRUIT_ENEMY_3_MUD_2 = 632;
    public const int BACKGROUND_FRUIT_ENEMY_3_MUD_3 = 633;
    public const int BACKGROUND_FRUIT_ENEMY_3_MUD_4 = 634;

    // Cloud chains in mud
    public const int BACKGROUND_CLOUD_CHAIN_1_MUD_1 = 635;
    /// <summary>
    /// Cloud chain c in mud m is 635 + 4 * (c - 1) + (m - 1): chain 3 in mud 2 is 635 + 8 + 1 =
    /// 644.
    /// </summary>
    public const int BACKGROUND_CLOUD_CHAIN_1_MUD_2 = 636;
    public const int BACKGROUND_CLOUD_CHAIN_1_MUD_3 = 637;
    public const int BACKGROUND_CLOUD_CHAIN_1_MUD_4 = 638;
    public const int BACKGROUND_CLOUD_CHAIN_2_MUD_1 = 639;
    public const int BACKGROUND_CLOUD_CHAIN_2_MUD_2 = 640;
    public const int BACKGROUND_CLOUD_CHAIN_2_MUD_3 = 641;
    public const int BACKGROUND_CLOUD_CHAIN_2_MUD_4 = 642;
    public const int BACKGROUND_CLOUD_CHAIN_3_MUD_1 = 643;
    public const int BACKGROUND_CLOUD_CHAIN_3_MUD_2 = 644;
    public const int BACKGROUND_CLOUD_CHAIN_3_MUD_3 = 645;
    public const int BACKGROUND_CLOUD_CHAIN_3_MUD_4 = 646;
    /// <summary>
    /// The key forms repeat the layout 12 higher, so adding 12 keeps both the chain and the mud
    /// level: 642 becomes 654, chain 2 in mud 4 in both.
    /// </summary>
    public const int BACKGROUND_KEY_CLOUD_CHAIN_1_MUD_1 = 647;
    public const int BACKGROUND_KEY_CLOUD_CHAIN_1_MUD_2 = 648;
    public const int BACKGROUND_KEY_CLOUD_CHAIN_1_MUD_3 = 649;
    public const int BACKGROUND_KEY_CLOUD_CHAIN_1_MUD_4 = 650;
    public const int BACKGROUND_KEY_CLOUD_CHAIN_2_MUD_1 = 651;
    public const int BACKGROUND_KEY_CLOUD_CHAIN_2_MUD_2 = 652;
    public const int BACKGROUND_KEY_CLOUD_CHAIN_2_MUD_3 = 653;
    public const int BACKGROUND_KEY_CLOUD_CHAIN_2_MUD_4 = 654;
    public const int BACKGROUND_KEY_CLOUD_CHAIN_3_MUD_1 = 655;
    public const int BACKGROUND_KEY_CLOUD_CHAIN_3_MUD_2 = 656;
    public const int BACKGROUND_KEY_CLOUD_CHAIN_3_MUD_3 = 657;
    public const int BACKGROUND_KEY_CLOUD_CHAIN_3_MUD_4 = 658;

    // Cube 6 and power targets (the five chain levels of cube 6 share one value)
    public const int BACKGROUND_CUBE6_CHAIN_1 = 659;
    /// <summary>
    /// No chain level can be read from 659, and two of these names as case labels of one switch
    /// would not compile.
    /// </summary>
    public const int BACKGROUND_CUBE6_CHAIN_2 = 659;
    public const int BACKGROUND_CUBE6_CHAIN_3 = 659;
    public const int BACKGROUND_CUBE6_CHAIN_4 = 659;
    public const int BACKGROUND_CUBE6_CHAIN_5 = 659;
    /// <summary>
    /// The cloud chains of cube 6 do keep their levels apart: level n is 659 + n.
    /// </summary>
    public const int BACKGROUND_CUBE6_CLOUD_CHAIN_1 = 660;
    public const int BACKGROUND_CUBE6_CLOUD_CHAIN_2 = 661;
    public const int BACKGROUND_CUBE6_CLOUD_CHAIN_3 = 662;
    /// <summary>
    /// The next cell code is 666, because 664 and 665 are the FRAME_SAND values of the extra
    /// layers. The targets do not form a range: the next two stand at 786 and 789.
    /// </summary>
    public const int BACKGROUND_TARGET_5_POWER = 663;
    public const int BACKGROUND_TARGET_BOMB5 = 786;
    public const int BACKGROUND_PAO_TARGET = 789;

    // Coloured foam: a jewel of colour c matches FOAMBLOCK_c_1 .. FOAMBLOCK_c_6
    public const int BACKGROUND_FOAMBLOCK_1_1 = 666;
    /// <summary>
    /// Six codes to a colour: colour c with second number s is 666 + 6 * (c - 1) + (s - 1), so
    /// colour 4 with 5 is 666 + 18 + 4 = 688. Going back, (688 - 666) / 6 + 1 is 4 and (688 - 666)
    /// % 6 + 1 is 5.
    /// </summary>
    public const int BACKGROUND_FOAMBLOCK_1_2 = 667;
    public const int BACKGROUND_FOAMBLOCK_1_3 = 668;
    public const int BACKGROUND_FOAMBLOCK_1_4 = 669;
    public const int BACKGROUND_FOAMBLOCK_1_5 = 670;
    public const int BACKGROUND_FOAMBLOCK_1_6 = 671;
    public const int BACKGROUND_FOAMBLOCK_2_1 = 672;
    public const int BACKGROUND_FOAMBLOCK_2_2 = 673;
    public const int BACKGROUND_FOAMBLOCK_2_3 = 674;
    public const int BACKGROUND_FOAMBLOCK_2_4 = 675;
    public const int BACKGROUND_FOAMBLOCK_2_5 = 676;
    public const int BACKGROUND_FOAMBLOCK_2_6 = 677;
    public const int BACKGROUND_FOAMBLOCK_3_1 = 678;
    public const int BACKGROUND_FOAMBLOCK_3_2 = 679;
    public const int BACKGROUND_FOAMBLOCK_3_3 = 680;
    public const int BACKGROUND_FOAMBLOCK_3_4 = 681;
    public const int BACKGROUND_FOAMBLOCK_3_5 = 682;
    public const int BACKGROUND_FOAMBLOCK_3_6 = 683;
    public const int BACKGROUND_FOAMBLOCK_4_1 = 684;
    public const int BACKGROUND_FOAMBLOCK_4_2 = 685;
    public const int BACKGROUND_FOAMBLOCK_4_3 = 686;
    public const int BACKGROUND_FOAMBLOCK_4_4 = 687;
    public const int BACKGROUND_FOAMBLOCK_4_5 = 688;
    public const int BACKGROUND_FOAMBLOCK_4_6 = 689;
    public const int BACKGROUND_FOAMBLOCK_5_1 = 690;
    public const int BACKGROUND_FOAMBLOCK_5_2 = 691;
    public const int BACKGROUND_FOAMBLOCK_5_3 = 692;
    public const int BACKGROUND_FOAMBLOCK_5_4 = 693;
    public const int BACKGROUND_FOAMBLOCK_5_5 = 694;
    public const int BACKGROUND_FOAMBLOCK_5_6 = 695;
    public const int BACKGROUND_FOAMBLOCK_6_1 = 696;
    public const int BACKGROUND_FOAMBLOCK_6_2 = 697;
    public const int BACKGROUND_FOAMBLOCK_6_3 = 698;
    public const int BACKGROUND_FOAMBLOCK_6_4 = 699;
    public const int BACKGROUND_FOAMBLOCK_6_5 = 700;
    public const int BACKGROUND_FOAMBLOCK_6_6 = 701;

    // Fixed and normal foam (normal foam matches any colour)
    public const int BACKGROUND_FOAMBLOCK_FIX_1 = 702;
    /// <summary>
    /// FIX_n is 701 + n and FIX2_n is 707 + n. The colour sum above must stop at 701, as 702 would
    /// come out as a colour 7.
    /// </summary>
    public const int BACKGROUND_FOAMBLOCK_FIX_2 = 703;
    public const int BACKGROUND_FOAMBLOCK_FIX_3 = 704;
    public const int BACKGROUND_FOAMBLOCK_FIX_4 = 705;
    public const int BACKGROUND_FOAMBLOCK_FIX_5 = 706;
    public const int BACKGROUND_FOAMBLOCK_FIX_6 = 707;
    public const int BACKGROUND_FOAMBLOCK_FIX2_1 = 708;
    public const int BACKGROUND_FOAMBLOCK_FIX2_2 = 709;
    public const int BACKGROUND_FOAMBLOCK_FIX2_3 = 710;
    public const int BACKGROUND_FOAMBLOCK_FIX2_4 = 711;
    public const int BACKGROUND_FOAMBLOCK_FIX2_5 = 712;
    public const int BACKGROUND_FOAMBLOCK_FIX2_6 = 713;
    /// <summary>
    /// Normal foam n is 779 + n, away from the other foam, so a test for foam of any kind needs two
    /// ranges: 666 to 713 and 780 to 785.
    /// </summary>
    public const int BACKGROUND_FOAMBLOCK_Normal_1 = 780;
    public const int BACKGROUND_FOAMBLOCK_Normal_2 = 781;
    public const int BACKGROUND_FOAMBLOCK_Normal_3 = 782;
    public const int BACKGROUND_FOAMBLOCK_Normal_4 = 783;
    public const int BACKGROUND_FOAMBLOCK_Normal_5 = 784;
    public const int BACKGROUND_FOAMBLOCK_Normal_6 = 785;

    // Washer, soap, candy
    public const int BACKGROUND_WASHER = 714;
    public const int BACKGROUND_SOAP = 715;
    public const int BACKGROUND_CANDY = 716;
    /// <summary>
    /// Box n is 716 + n, so 716, the candy itself, is the value just before box 1.
    /// </summary>
    public const int BACKGROUND_CANDY_BOX_1 = 717;
    public const int BACKGROUND_CANDY_BOX_2 = 718;
    public const int BACKGROUND_CANDY_BOX_3 = 719;
    public const int BACKGROUND_CANDY_BOX_4 = 720;
    /// <summary>
    /// Four codes to a pot, not six as with the foam: pot p with second number n is 721 + 4 * (p -
    /// 1) + (n - 1), so pot 5 with 2 is 721 + 16 + 1 = 738.
    /// </summary>
    public const int BACKGROUND_CANDY_POT_1_1 = 721;
    public const int BACKGROUND_CANDY_POT_1_2 = 722;
    public const int BACKGROUND_CANDY_POT_1_3 = 723;
    public const int BACKGROUND_CANDY_POT_1_4 = 724;
    public const int BACKGROUND_CANDY_POT_2_1 = 725;
    public const int BACKGROUND_CANDY_POT_2_2 = 726;
    public const int BACKGROUND_CANDY_POT_2_3 = 727;
    public const int BACKGROUND_CANDY_POT_2_4 = 728;
    public const int BACKGROUND_CANDY_POT_3_1 = 729;
    public const int BACKGROUND_CANDY_POT_3_2 = 730;
    public const int BACKGROUND_CANDY_POT_3_3 = 731;
    public const int BACKGROUND_CANDY_POT_3_4 = 732;
    public const int BACKGROUND_CANDY_POT_4_1 = 733;
    public const int BACKGROUND_CANDY_POT_4_2 = 734;
    public const int BACKGROUND_CANDY_POT_4_3 = 735;
    public const int BACKGROUND_CANDY_POT_4_4 = 736;
    public const int BACKGROUND_CANDY_POT_5_1 = 737;
    public const int BACKGROUND_CANDY_POT_5_2 = 738;
    public const int BACKGROUND_CANDY_POT_5_3 = 739;
    public const int BACKGROUND_CANDY_POT_5_4 = 740;
    public const int BACKGROUND_CANDY_POT_6_1 = 741;
    public const int BACKGROUND_CANDY_POT_6_2 = 742;
    public const int BACKGROUND_CANDY_POT_6_3 = 743;
    public const int BACKGROUND_CANDY_POT_6_4 = 744;

    // Ball, piggy, UFO, hat, windmill, eggy
    public const int BACKGROUND_BALL = 745;
    public const int BACKGROUND_BALL_SPOT = 746;
    /// <summary>
    /// Piggy n is 746 + n; 746 itself is the ball's spot.
    /// </summary>
    public const int BACKGROUND_PIGGY_1 = 747;
    public const int BACKGROUND_PIGGY_2 = 748;
    public const int BACKGROUND_PIGGY_3 = 749;
    public const int BACKGROUND_UFO_1 = 750;
    public const int BACKGROUND_UFO_2 = 751;
    public const int BACKGROUND_HAT = 752;
    /// <summary>
    /// Hat n is 752 + n for 1 to 6. The hat without a number is 752, and BACKGROUND_HAT_Normal,
    /// 788, lies outside this run, so a range test from 752 to 758 does not include it.
    /// </summary>
    public const int BACKGROUND_HAT_1 = 753;
    public const int BACKGROUND_HAT_2 = 754;
    public const int BACKGROUND_HAT_3 = 755;
    public const int BACKGROUND_HAT_4 = 756;
    public const int BACKGROUND_HAT_5 = 757;
    public const int BACKGROUND_HAT_6 = 758;
    public const int BACKGROUND_HAT_Normal = 788;
    /// <summary>
    /// A test for a windmill has to name both 759 and 790, as the codes between them are other
    /// pieces.
    /// </summary>
    public const int BACKGROUND_WINDMILL = 759;
    public const int BACKGROUND_WINDMILL_5 = 790; // a windmill of five sections; 759 builds six
    /// <summary>
    /// Eggy n is 759 + n, and the pot comes right after eggy 4.
    /// </summary>
    public const int BACKGROUND_EGGY_1 = 760;
    public const int BACKGROUND_EGGY_2 = 761;
    public const int BACKGROUND_EGGY_3 = 762;
    public const int BACKGROUND_EGGY_4 = 763;
    public const int BACKGROUND_EGGY_POT = 764;

    // Two-by-two pieces: the base cell, the cells above, right and above right
    public const int BACKGROUND_BOWLING = 765;
    /// <summary>
    /// The three pieces share one layout: base + 1 is the top, + 2 the right and + 3 the top right.
    /// For 765 to 776, (code - 765) / 4 picks the piece and % 4 the cell: 771 gives 1 and 2, the
    /// pan's right cell.
    /// </summary>
    public const int BACKGROUND_BOWLING_TOP = 766;
    public const int BACKGROUND_BOWLING_RIGHT = 767;
    public const int BACKGROUND_BOWLING_TOPRIGHT = 768;
    public const int BACKGROUND_PAN = 769;
    public const int BACKGROUND_PAN_TOP = 770;
    public const int BACKGROUND_PAN_RIGHT = 771;
    public const int BACKGROUND_PAN_TOPRIGHT = 772;
    public const int BACKGROUND_BEAR = 773;
    public const int BACKGROUND_BEAR_TOP = 774;
    public const int BACKGROUND_BEAR_RIGHT = 775;
    public const int BACKGROUND_BEAR_TOPRIGHT = 776;
    /// <summary>
    /// These three are not further cells of the bear above, whose four codes end at 776, so the
    /// layout sum must not run on into them.
    /// </summary>
    public const int BACKGROUND_BEAR_20 = 777;
    public const int BACKGROUND_BEAR_30 = 778;
    public const int BACKGROUND_BEAR_40 = 779;

    // Spread ice
    public const int BACKGROUND_SPREAD_ICE = 787;
    /// <summary>
    /// Far from 787, so the ice and its source have to be tested one by one.
    /// </summary>
    public const int BACKGROUND_SPREAD_ICE_SOURCE = 954;

    // Holes: group g in the order _HOLE, _HOLE_CLOSE, _HOLE_1 .. _HOLE_9
    public const int BACKGROUND_1_HOLE = 800;
    /// <summary>
    /// Group g starts at 800 + 11 * (g - 1), CLOSE is the start + 1 and HOLE_n the start + 1 + n:
    /// hole 6 of group 4 is 833 + 1 + 6 = 840. Going back, (840 - 800) / 11 + 1 is group 4, and the
    /// rest, 7, less 1 is hole 6.
    /// </summary>
    public const int BACKGROUND_1_HOLE_CLOSE = 801;
    public const int BACKGROUND_1_HOLE_1 = 802;
    public const int BACKGROUND_1_HOLE_2 = 803;
    public const int BACKGROUND_1_HOLE_3 = 804;
    public const int BACKGROUND_1_HOLE_4 = 805;
    public const int BACKGROUND_1_HOLE_5 = 806;
    public const int BACKGROUND_1_HOLE_6 = 807;
    public const int BACKGROUND_1_HOLE_7 = 808;
    public const int BACKGROUND_1_HOLE_8 = 809;
    public const int BACKGROUND_1_HOLE_9 = 810;
    public const int BACKGROUND_2_HOLE = 811;
    public const int BACKGROUND_2_HOLE_CLOSE = 812;
    public const int BACKGROUND_2_HOLE_1 = 813;
    public const int BACKGROUND_2_HOLE_2 = 814;
    public const int BACKGROUND_2_HOLE_3 = 815;
    public const int BACKGROUND_2_HOLE_4 = 816;
    public const int BACKGROUND_2_HOLE_5 = 817;
    public const int BACKGROUND_2_HOLE_6 = 818;
    public const int BACKGROUND_2_HOLE_7 = 819;
    public const int BACKGROUND_2_HOLE_8 = 820;
    public const int BACKGROUND_2_HOLE_9 = 821;
    public const int BACKGROUND_3_HOLE = 822;
    public const int BACKGROUND_3_HOLE_CLOSE = 823;
    public const int BACKGROUND_3_HOLE_1 = 824;
    public const int BACKGROUND_3_HOLE_2 = 825;
    public const int BACKGROUND_3_HOLE_3 = 826;
    public const int BACKGROUND_3_HOLE_4 = 827;
    public const int BACKGROUND_3_HOLE_5 = 828;
    public const int BACKGROUND_3_HOLE_6 = 829;
    public const int BACKGROUND_3_HOLE_7 = 830;
    public const int BACKGROUND_3_HOLE_8 = 831;
    public const int BACKGROUND_3_HOLE_9 = 832;
    public const int BACKGROUND_4_HOLE = 833;
    public const int BACKGROUND_4_HOLE_CLOSE = 834;
    public const int BACKGROUND_4_HOLE_1 = 835;
    public const int BACKGROUND_4_HOLE_2 = 836;
    public const int BACKGROUND_4_HOLE_3 = 837;
    public const int BACKGROUND_4_HOLE_4 = 838;
    public const int BACKGROUND_4_HOLE_5 = 839;
    public const int BACKGROUND_4_HOLE_6 = 840;
    public const int BACKGROUND_4_HOLE_7 = 841;
    public const int BACKGROUND_4_HOLE_8 = 842;
    public const int BACKGROUND_4_HOLE_9 = 843;
    public const int BACKGROUND_5_HOLE = 844;
    public const int BACKGROUND_5_HOLE_CLOSE = 845;
    public const int BACKGROUND_5_HOLE_1 = 846;
    public const int BACKGROUND_5_HOLE_2 = 847;
    public const int BACKGROUND_5_HOLE_3 = 848;
    public const int BACKGROUND_5_HOLE_4 = 849;
    public const int BACKGROUND_5_HOLE_5 = 850;
    public const int BACKGROUND_5_HOLE_6 = 851;
    public const int BACKGROUND_5_HOLE_7 = 852;
    public const int BACKGROUND_5_HOLE_8 = 853;
    public const int BACKGROUND_5_HOLE_9 = 854;
    public const int BACKGROUND_6_HOLE = 855;
    public const int BACKGROUND_6_HOLE_CLOSE = 856;
    public const int BACKGROUND_6_HOLE_1 = 857;
    public const int BACKGROUND_6_HOLE_2 = 858;
    public const int BACKGROUND_6_HOLE_3 = 859;
    public const int BACKGROUND_6_HOLE_4 = 860;
    public const int BACKGROUND_6_HOLE_5 = 861;
    public const int BACKGROUND_6_HOLE_6 = 862;
    public const int BACKGROUND_6_HOLE_7 = 863;
    public const int BACKGROUND_6_HOLE_8 = 864;
    public const int BACKGROUND_6_HOLE_9 = 865;

    // Lock and black hole (the key opens the lock; BLACK_HOLE_n has size n)
    public const int BACKGROUND_CHAIN_LOCK = 866;
    public const int BACKGROUND_CHAIN_KEY = 867;
    /// <summary>
    /// The same inner order as a hole group, but the group sum does not reach it: a seventh group
    /// would start at 866, where the lock and its key stand.
    /// </summary>
    public const int BACKGROUND_BLACK_HOLE = 868;
    public const int BACKGROUND_BLACK_HOLE_CLOSE = 869;
    /// <summary>
    /// Size n is 869 + n, so size 4 is 873 and taking 869 from a code gives the size back.
    /// </summary>
    public const int BACKGROUND_BLACK_HOLE_1 = 870;
    public const int BACKGROUND_BLACK_HOLE_2 = 871;
    public const int BACKGROUND_BLACK_HOLE_3 = 872;
    public const int BACKGROUND_BLACK_HOLE_4 = 873;
    public const int BACKGROUND_BLACK_HOLE_5 = 874;
    public const int BACKGROUND_BLACK_HOLE_6 = 875;
    public const int BACKGROUND_BLACK_HOLE_7 = 876;
    public const int BACKGROUND_BLACK_HOLE_8 = 877;
    public const int BACKGROUND_BLACK_HOLE_9 = 878;

    // Golden goal and cases (there is no case colour 3)
    public const int BACKGROUND_GOLDEN = 879; // the golden goal: every tile turned golden
    public const int BACKGROUND_CASE_FULL = 880;
    /// <summary>
    /// Ten codes to a colour: numbers 1 to 9, then FULL as the start + 9. Colour 1 starts at 881
    /// and colour 2 at 891.
    /// </summary>
    public const int BACKGROUND_CASE_1_1 = 881;
    public const int BACKGROUND_CASE_1_2 = 882;
    public const int BACKGROUND_CASE_1_3 = 883;
    public const int BACKGROUND_CASE_1_4 = 884;
    public const int BACKGROUND_CASE_1_5 = 885;
    public const int BACKGROUND_CASE_1_6 = 886;
    public const int BACKGROUND_CASE_1_7 = 887;
    public const int BACKGROUND_CASE_1_8 = 888;
    public const int BACKGROUND_CASE_1_9 = 889;
    public const int BACKGROUND_CASE_1_FULL = 890;
    public const int BACKGROUND_CASE_2_1 = 891;
    public const int BACKGROUND_CASE_2_2 = 892;
    public const int BACKGROUND_CASE_2_3 = 893;
    public const int BACKGROUND_CASE_2_4 = 894;
    public const int BACKGROUND_CASE_2_5 = 895;
    public const int BACKGROUND_CASE_2_6 = 896;
    public const int BACKGROUND_CASE_2_7 = 897;
    public const int BACKGROUND_CASE_2_8 = 898;
    public const int BACKGROUND_CASE_2_9 = 899;
    public const int BACKGROUND_CASE_2_FULL = 900;
    /// <summary>
    /// With colour 3 left out, the colours from 4 up start at 881 + 10 * (c - 2), not c - 1. Colour
    /// 5 with number 7 is 881 + 30 + 6 = 917; without the shift the sum would give 927, which is
    /// colour 6.
    /// </summary>
    public const int BACKGROUND_CASE_4_1 = 901;
    public const int BACKGROUND_CASE_4_2 = 902;
    public const int BACKGROUND_CASE_4_3 = 903;
    public const int BACKGROUND_CASE_4_4 = 904;
    public const int BACKGROUND_CASE_4_5 = 905;
    public const int BACKGROUND_CASE_4_6 = 906;
    public const int BACKGROUND_CASE_4_7 = 907;
    public const int BACKGROUND_CASE_4_8 = 908;
    public const int BACKGROUND_CASE_4_9 = 909;
    public const int BACKGROUND_CASE_4_FULL = 910;
    public const int BACKGROUND_CASE_5_1 = 911;
    public const int BACKGROUND_CASE_5_2 = 912;
    public const int BACKGROUND_CASE_5_3 = 913;
    public const int BACKGROUND_CASE_5_4 = 914;
    public const int BACKGROUND_CASE_5_5 = 915;
    public const int BACKGROUND_CASE_5_6 = 916;
    public const int BACKGROUND_CASE_5_7 = 917;
    public const int BACKGROUND_CASE_5_8 = 918;
    public const int BACKGROUND_CASE_5_9 = 919;
    public const int BACKGROUND_CASE_5_FULL = 920;
    public const int BACKGROUND_CASE_6_1 = 921;
    public const int BACKGROUND_CASE_6_2 = 922;
    public const int BACKGROUND_CASE_6_3 = 923;
    public const int BACKGROUND_CASE_6_4 = 924;
    public const int BACKGROUND_CASE_6_5 = 925;
    public const int BACKGROUND_CASE_6_6 = 926;
    public const int BACKGROUND_CASE_6_7 = 927;
    public const int BACKGROUND_CASE_6_8 = 928;
    public const int BACKGROUND_CASE_6_9 = 929;
    public const int BACKGROUND_CASE_6_FULL = 930;

    // Mines and fire
    public const int BACKGROUND_WHITE_MINE_1 = 931;
    /// <summary>
    /// Mine n is 930 + n and fire n is 933 + n, one run after the other up to 937.
    /// </summary>
    public const int BACKGROUND_WHITE_MINE_2 = 932;
    public const int BACKGROUND_WHITE_MINE_3 = 933;
    public const int BACKGROUND_FIRE_1 = 934;
    public const int BACKGROUND_FIRE_2 = 935;
    public const int BACKGROUND_FIRE_3 = 936;
    public const int BACKGROUND_FIRE_4 = 937;

    // Later kinds
    public const int BACKGROUND_TWO_LIGHT = 947;
    /// <summary>
    /// The ON form is the plain code + 1, and the cross-bow's READY form below follows the same
    /// step, from 951 to 952.
    /// </summary>
    public const int BACKGROUND_TWO_LIGHT_ON = 948;
    public const int BACKGROUND_SAIL_BOAT = 949;
    public const int BACKGROUND_DARTS = 950;
    public const int BACKGROUND_CROSS_BOW = 951;
    public const int BACKGROUND_CROSS_BOW_READY = 952;
    public const int BACKGROUND_CARRIAGE = 953;
    /// <summary>
    /// Ice heart n is 955 + n, so heart 2 is 957.
    /// </summary>
    public const int BACKGROUND_ICE_HEART_1 = 956;
    public const int BACKGROUND_ICE_HEART_2 = 957;
    public const int BACKGROUND_ICE_HEART_3 = 958;
    public const int BACKGROUND_AX = 959;
    public const int BACKGROUND_DRIFTING_BOTTLE = 960;
    public const int BACKGROUND_SPIDER = 961;
    public const int BACKGROUND_SPIDER_NET = 962;
    /// <summary>
    /// Snow monster n is 962 + n. 965 is the highest of the BACKGROUND values here, so the numbers
    /// just above it are not taken by another name.
    /// </summary>
    public const int BACKGROUND_SNOW_MONSTER_1 = 963;
    public const int BACKGROUND_SNOW_MONSTER_2 = 964;
    public const int BACKGROUND_SNOW_MONSTER_3 = 965;

    // Extra layers. Arrows and borders share 1..4, and FRAME_NONE shares 0 with BACKGROUND_BLANK: the layer decides.
    public const int FRAME_NONE = 0;
    /// <summary>
    /// Opposite directions are neighbours: 1 with 2, and 3 with 4.
    /// </summary>
    public const int FRAME_ARROW_LEFT = 1;
    public const int FRAME_ARROW_RIGHT = 2;
    public const int FRAME_ARROW_UP = 3;
    public const int FRAME_ARROW_DOWN = 4;
    /// <summary>
    /// As these equal the arrows' values, an arrow and a border of the same number cannot both be
    /// case labels in one switch.
    /// </summary>
    public const int FRAME_BORDER_1 = 1;
    public const int FRAME_BORDER_2 = 2;
    public const int FRAME_BORDER_3 = 3;
    public const int FRAME_BORDER_4 = 4;
    /// <summary>
    /// Goes on from the four borders and has no arrow of the same value.
    /// </summary>
    public const int FRAME_BORDER_FIX = 5;
    public const int FRAME_VOLUTION_IN = 14; // declared only: no table holds it
    public const int FRAME_VOLUTION_OUT = 15; // declared only: no table holds it
    /// <summary>
    /// Also the value of BACKGROUND_BLANK_NO_CUBE_MUD_3, so it must not be compared with a cell
    /// code.
    /// </summary>
    public const int FRAME_COLOR = 16;
    /// <summary>
    /// The two sand values fill the gap between cell codes 663 and 666, so they equal no BACKGROUND
    /// value.
    /// </summary>
    public const int FRAME_SAND_1 = 664;
    public const int FRAME_SAND_2 = 665;
    /// <summary>
    /// Far above 965, the highest cell code, so it cannot be mistaken for one.
    /// </summary>
    public const int FRAME_VOLUTION_MAGIC = 10000; // a portal cell linked to the cells below and above it
}
