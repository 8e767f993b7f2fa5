// Writes the stage manager's per-cell members on the stage board from the table below:
//   dotnet run tools/CellMembersGen/Generate.cs
// Each line is: kind name codes. Codes are the stage's cell constants (StageData.BACKGROUND_*), single
// names and inclusive ranges FIRST..LAST joined by commas.
// Kinds: is (predicate), set (setter writing the one code), bomb (bomb test over the codes from the
// first name up to, not including, the second: a bomb's counter is its distance from the first, plus one).
// BackgroundGolden tests the gold tile like BackgroundBlockGold: BACKGROUND_GOLDEN is the golden goal's
// gather type, never a board code.
using System.Text;

const string Table = """
is BackgroundBlockBlankNoCube BACKGROUND_BLANK_NO_CUBE
is BackgroundBlankNoCubeMud1 BACKGROUND_BLANK_NO_CUBE_MUD_1
is BackgroundBlankNoCubeMud2 BACKGROUND_BLANK_NO_CUBE_MUD_2
is BackgroundBlankNoCubeMud3 BACKGROUND_BLANK_NO_CUBE_MUD_3
is BackgroundBlankNoCubeMud4 BACKGROUND_BLANK_NO_CUBE_MUD_4
is BackgroundBlockBlankTrappedFruit BACKGROUND_BLANK_TRAPPED_FRUIT
is BackgroundBlockTrappedInMudFruit BACKGROUND_BLANK_TRAPPED_INMUD_FRUIT
is BackgroundBlockGold BACKGROUND_GOLD
is BackgroundGolden BACKGROUND_GOLD
is BackgroundBlockChain1 BACKGROUND_CHAIN_1
is BackgroundBlockChain2 BACKGROUND_CHAIN_2
is BackgroundBlockChain3 BACKGROUND_CHAIN_3
is BackgroundBlockChain4 BACKGROUND_CHAIN_4
is BackgroundBlockChain5 BACKGROUND_CHAIN_5
is BackgroundMushroom1 BACKGROUND_MUSHROOM_1
is BackgroundMushroom2 BACKGROUND_MUSHROOM_2
is BackgroundMushroom3 BACKGROUND_MUSHROOM_3
is BackgroundMushroom4 BACKGROUND_MUSHROOM_4
is BackgroundMushroom5 BACKGROUND_MUSHROOM_5
is BackgroundMud1 BACKGROUND_MUD_1
is BackgroundMud2 BACKGROUND_MUD_2
is BackgroundMud3 BACKGROUND_MUD_3
is BackgroundMud4 BACKGROUND_MUD_4
is BackgroundBlockEnemy1 BACKGROUND_FRUIT_ENEMY_1
is BackgroundBlockEnemy2 BACKGROUND_FRUIT_ENEMY_2
is BackgroundBlockEnemy3 BACKGROUND_FRUIT_ENEMY_3
is BackgroundBlankFruitBug BACKGROUND_BUG
is BackgroundBugMud1 BACKGROUND_BUG_MUD_1
is BackgroundBugMud2 BACKGROUND_BUG_MUD_2
is BackgroundBugMud3 BACKGROUND_BUG_MUD_3
is BackgroundBugMud4 BACKGROUND_BUG_MUD_4
is BackgroundBugChain1 BACKGROUND_BUG_CHAIN_1
is BackgroundBugChain2 BACKGROUND_BUG_CHAIN_2
is BackgroundBugChain3 BACKGROUND_BUG_CHAIN_3
is BackgroundBugChain4 BACKGROUND_BUG_CHAIN_4
is BackgroundBugChain5 BACKGROUND_BUG_CHAIN_5
is BackgroundBlockEgg1 BACKGROUND_EGG_1
is BackgroundFlower1 BACKGROUND_FLOWER_1
is BackgroundFlower2 BACKGROUND_FLOWER_2
is BackgroundFlower3 BACKGROUND_FLOWER_3
@mushroommud
is BackgroundSun BACKGROUND_SUN
is BackgroundPumpkin1 BACKGROUND_PUMPKIN_1
is BackgroundPumpkin2 BACKGROUND_PUMPKIN_2
is BackgroundPumpkin3 BACKGROUND_PUMPKIN_3
is BackgroundPumpkin4 BACKGROUND_PUMPKIN_4
is BackgroundKey BACKGROUND_KEY
@chainmud
is BackgroundHoney BACKGROUND_HONEY
is BackgroundHoneyPot1 BACKGROUND_HONEY_POT_1
is BackgroundHoneyPot2 BACKGROUND_HONEY_POT_2
is BackgroundHoneyPot3 BACKGROUND_HONEY_POT_3
is BackgroundCloudChain1 BACKGROUND_CLOUD_CHAIN_1
is BackgroundCloudChain2 BACKGROUND_CLOUD_CHAIN_2
is BackgroundCloudChain3 BACKGROUND_CLOUD_CHAIN_3
is BackgroundKeyCloudChain1 BACKGROUND_KEY_CLOUD_CHAIN_1
is BackgroundKeyCloudChain2 BACKGROUND_KEY_CLOUD_CHAIN_2
is BackgroundKeyCloudChain3 BACKGROUND_KEY_CLOUD_CHAIN_3
is BackgroundCloudWall1 BACKGROUND_CLOUD_WALL_1
is BackgroundCloudWall2 BACKGROUND_CLOUD_WALL_2
is BackgroundCloudWall3 BACKGROUND_CLOUD_WALL_3
@cloudwallmud
is BackgroundMusk1 BACKGROUND_MUSK_1
is BackgroundMusk2 BACKGROUND_MUSK_2
is BackgroundMusk3 BACKGROUND_MUSK_3
is BackgroundDMusk BACKGROUND_D_MUSK
@muskmud
@enemymud
@cloudchainmud
@keycloudchainmud
is BackgroundCube6Chain1 BACKGROUND_CUBE6_CHAIN_1
is BackgroundCube6Chain2 BACKGROUND_CUBE6_CHAIN_2
is BackgroundCube6Chain3 BACKGROUND_CUBE6_CHAIN_3
is BackgroundCube6Chain4 BACKGROUND_CUBE6_CHAIN_4
is BackgroundCube6Chain5 BACKGROUND_CUBE6_CHAIN_5
is BackgroundCube6CloudChain1 BACKGROUND_CUBE6_CLOUD_CHAIN_1
is BackgroundCube6CloudChain2 BACKGROUND_CUBE6_CLOUD_CHAIN_2
is BackgroundCube6CloudChain3 BACKGROUND_CUBE6_CLOUD_CHAIN_3
@foam
is BackgroundWasher BACKGROUND_WASHER
is BackgroundSoap BACKGROUND_SOAP
is BackgroundCandyBox1 BACKGROUND_CANDY_BOX_1
is BackgroundCandyBox2 BACKGROUND_CANDY_BOX_2
is BackgroundCandyBox3 BACKGROUND_CANDY_BOX_3
is BackgroundCandyBox4 BACKGROUND_CANDY_BOX_4
@candypots
is BackgroundBall BACKGROUND_BALL
is BackgroundBallSpot BACKGROUND_BALL_SPOT
is BackgroundPiggy1 BACKGROUND_PIGGY_1
is BackgroundPiggy2 BACKGROUND_PIGGY_2
is BackgroundPiggy3 BACKGROUND_PIGGY_3
is BackgroundUFO1 BACKGROUND_UFO_1
is BackgroundUFO2 BACKGROUND_UFO_2
is BackgroundHat1 BACKGROUND_HAT_1
is BackgroundHat2 BACKGROUND_HAT_2
is BackgroundHat3 BACKGROUND_HAT_3
is BackgroundHat4 BACKGROUND_HAT_4
is BackgroundHat5 BACKGROUND_HAT_5
is BackgroundHat6 BACKGROUND_HAT_6
is BackgroundHatNormal BACKGROUND_HAT_Normal
is BackgroundWindmill BACKGROUND_WINDMILL
is BackgroundWindmill5 BACKGROUND_WINDMILL_5
is BackgroundEggy1 BACKGROUND_EGGY_1
is BackgroundEggy2 BACKGROUND_EGGY_2
is BackgroundEggy3 BACKGROUND_EGGY_3
is BackgroundEggyPot BACKGROUND_EGGY_POT
is BackgroundBowling BACKGROUND_BOWLING
is BackgroundBowlingTop BACKGROUND_BOWLING_TOP
is BackgroundBowlingRight BACKGROUND_BOWLING_RIGHT
is BackgroundBowlingTopRight BACKGROUND_BOWLING_TOPRIGHT
is BackgroundPan BACKGROUND_PAN
is BackgroundPanTop BACKGROUND_PAN_TOP
is BackgroundPanRight BACKGROUND_PAN_RIGHT
is BackgroundPanTopRight BACKGROUND_PAN_TOPRIGHT
is BackgroundBear BACKGROUND_BEAR
is BackgroundBearTop BACKGROUND_BEAR_TOP
is BackgroundBearRight BACKGROUND_BEAR_RIGHT
is BackgroundBearTopRight BACKGROUND_BEAR_TOPRIGHT
is BackgroundBear20 BACKGROUND_BEAR_20
is BackgroundBear30 BACKGROUND_BEAR_30
is BackgroundBear40 BACKGROUND_BEAR_40
is BackgroundSpreadIce BACKGROUND_SPREAD_ICE
is BackgroundSpreadIceSource BACKGROUND_SPREAD_ICE_SOURCE
is BackgroundChainLock BACKGROUND_CHAIN_LOCK
is BackgroundChainKey BACKGROUND_CHAIN_KEY
is BackgroundBlackHole BACKGROUND_BLACK_HOLE
@blackholes
is BackgroundWhiteMine1 BACKGROUND_WHITE_MINE_1
is BackgroundWhiteMine2 BACKGROUND_WHITE_MINE_2
is BackgroundWhiteMine3 BACKGROUND_WHITE_MINE_3
is BackgroundFire1 BACKGROUND_FIRE_1
is BackgroundFire2 BACKGROUND_FIRE_2
is BackgroundFire3 BACKGROUND_FIRE_3
is BackgroundFire4 BACKGROUND_FIRE_4
is BackgroundTwoLight BACKGROUND_TWO_LIGHT
is BackgroundSailBoat BACKGROUND_SAIL_BOAT
is BackgroundDarts BACKGROUND_DARTS
is BackgroundCrossBow BACKGROUND_CROSS_BOW
is BackgroundCrossBowReady BACKGROUND_CROSS_BOW_READY
is BackgroundCarriage BACKGROUND_CARRIAGE
is BackgroundIceHeart1 BACKGROUND_ICE_HEART_1
is BackgroundIceHeart2 BACKGROUND_ICE_HEART_2
is BackgroundIceHeart3 BACKGROUND_ICE_HEART_3
is BackgroundAX BACKGROUND_AX
is BackgroundDriftingBottle BACKGROUND_DRIFTING_BOTTLE
is BackgroundSpider BACKGROUND_SPIDER
is BackgroundSpiderNet BACKGROUND_SPIDER_NET
is BackgroundSnowMonster1 BACKGROUND_SNOW_MONSTER_1
is BackgroundSnowMonster2 BACKGROUND_SNOW_MONSTER_2
is BackgroundSnowMonster3 BACKGROUND_SNOW_MONSTER_3
is BackgroundBlockBlank BACKGROUND_BLANK,BACKGROUND_BLANK_NO_CUBE,BACKGROUND_BLANK_TRAPPED_FRUIT
is BackgroundBlankNoCubeAll BACKGROUND_BLANK_NO_CUBE..BACKGROUND_BLANK_NO_CUBE_MUD_4
is BackgroundBlockWall BACKGROUND_WALL,BACKGROUND_SUN
is BackgroundBlockChainAll BACKGROUND_CHAIN_1..BACKGROUND_CHAIN_5
is BackgroundMushroomAll BACKGROUND_MUSHROOM_1..BACKGROUND_MUSHROOM_5,BACKGROUND_MUSHROOM_1_MUD_1..BACKGROUND_MUSHROOM_5_MUD_4
is BackgroundMudAll BACKGROUND_MUD_1..BACKGROUND_MUD_4
is BackgroundBlockEnemyAll BACKGROUND_FRUIT_ENEMY_1..BACKGROUND_FRUIT_ENEMY_3,BACKGROUND_FRUIT_ENEMY_1_MUD_1..BACKGROUND_FRUIT_ENEMY_3_MUD_4
is BackgroundCloudWallAll BACKGROUND_CLOUD_WALL_1..BACKGROUND_CLOUD_WALL_3
is BackgroundCube6ChainAll BACKGROUND_CUBE6_CHAIN_1..BACKGROUND_CUBE6_CLOUD_CHAIN_3
is BackgroundFoamBlocksAll BACKGROUND_FOAMBLOCK_1_1..BACKGROUND_FOAMBLOCK_FIX2_6,BACKGROUND_FOAMBLOCK_Normal_1..BACKGROUND_FOAMBLOCK_Normal_6
is BackgroundCandyBox BACKGROUND_CANDY_BOX_1..BACKGROUND_CANDY_BOX_4
is BackgroundCandyPot BACKGROUND_CANDY_POT_1_1..BACKGROUND_CANDY_POT_6_4
is BackgroundPiggy BACKGROUND_PIGGY_1..BACKGROUND_PIGGY_3
is BackgroundUFO BACKGROUND_UFO_1,BACKGROUND_UFO_2
is BackgroundHat BACKGROUND_HAT_1..BACKGROUND_HAT_6,BACKGROUND_HAT_Normal
is BackgroundEggy BACKGROUND_EGGY_1..BACKGROUND_EGGY_4
is BackgroundBowlingAll BACKGROUND_BOWLING..BACKGROUND_BOWLING_TOPRIGHT
is BackgroundPanAll BACKGROUND_PAN..BACKGROUND_PAN_TOPRIGHT
is BackgroundBearAll BACKGROUND_BEAR..BACKGROUND_BEAR_40
is BackgroundBlackHoleAll BACKGROUND_BLACK_HOLE,BACKGROUND_BLACK_HOLE_1..BACKGROUND_BLACK_HOLE_9
@holes
is BackgroundCase BACKGROUND_CASE_1_1..BACKGROUND_CASE_6_FULL
set SetBackgroundChain1 BACKGROUND_CHAIN_1
set SetBackgroundChain2 BACKGROUND_CHAIN_2
set SetBackgroundChain3 BACKGROUND_CHAIN_3
set SetBackgroundChain4 BACKGROUND_CHAIN_4
set SetBackgroundChain5 BACKGROUND_CHAIN_5
set SetBackgroundMushroom1 BACKGROUND_MUSHROOM_1
set SetBackgroundMushroom2 BACKGROUND_MUSHROOM_2
set SetBackgroundMushroom3 BACKGROUND_MUSHROOM_3
set SetBackgroundMushroom4 BACKGROUND_MUSHROOM_4
set SetBackgroundMushroom5 BACKGROUND_MUSHROOM_5
set SetBackgroundMud1 BACKGROUND_MUD_1
set SetBackgroundMud2 BACKGROUND_MUD_2
set SetBackgroundMud3 BACKGROUND_MUD_3
set SetBackgroundMud4 BACKGROUND_MUD_4
set SetBackgroundPumpkin1 BACKGROUND_PUMPKIN_1
set SetBackgroundPumpkin2 BACKGROUND_PUMPKIN_2
set SetBackgroundPumpkin3 BACKGROUND_PUMPKIN_3
set SetBackgroundPumpkin4 BACKGROUND_PUMPKIN_4
set SetBackgroundWhiteMine1 BACKGROUND_WHITE_MINE_1
set SetBackgroundWhiteMine2 BACKGROUND_WHITE_MINE_2
set SetBackgroundWhiteMine3 BACKGROUND_WHITE_MINE_3
bomb BackgroundBomb1 BACKGROUND_BOMB_1 BACKGROUND_BOMB_2
bomb BackgroundBomb2 BACKGROUND_BOMB_2 BACKGROUND_BOMB_3
bomb BackgroundBomb3 BACKGROUND_BOMB_3 BACKGROUND_BOMB_5
bomb BackgroundBomb5 BACKGROUND_BOMB_5 BACKGROUND_BOMB_MAX
@chainedbombs
""";

var lines = new List<string>();
foreach (var raw in Table.Split('\n'))
{
    var line = raw.Trim();
    if (line.Length == 0)
        continue;
    if (line[0] != '@')
    {
        lines.Add(line);
        continue;
    }
    switch (line)
    {
        // Kinds in mud: level k in mud m.
        case "@mushroommud": InMud("BackgroundBlankMushroom{0}Mud{1}", "BACKGROUND_MUSHROOM_{0}_MUD_{1}", 5); break;
        case "@chainmud": InMud("BackgroundChain{0}Mud{1}", "BACKGROUND_CHAIN_{0}_MUD_{1}", 5); break;
        case "@cloudwallmud": InMud("BackgroundCloudWall{0}Mud{1}", "BACKGROUND_CLOUD_WALL_{0}_MUD_{1}", 3); break;
        case "@muskmud":
            InMud("BackgroundMusk{0}Mud{1}", "BACKGROUND_MUSK_{0}_MUD_{1}", 3);
            for (int m = 1; m <= 4; m++) lines.Add($"is BackgroundDMuskMud{m} BACKGROUND_D_MUSK_MUD_{m}");
            break;
        case "@enemymud": InMud("BackgroundEnemy{0}Mud{1}", "BACKGROUND_FRUIT_ENEMY_{0}_MUD_{1}", 3); break;
        case "@cloudchainmud": InMud("BackgroundCloudChain{0}Mud{1}", "BACKGROUND_CLOUD_CHAIN_{0}_MUD_{1}", 3); break;
        case "@keycloudchainmud": InMud("BackgroundKeyCloudChain{0}Mud{1}", "BACKGROUND_KEY_CLOUD_CHAIN_{0}_MUD_{1}", 3); break;
        case "@foam":
            for (int n = 1; n <= 6; n++) lines.Add($"is BackgroundFoamBlockNormal_{n} BACKGROUND_FOAMBLOCK_Normal_{n}");
            for (int c = 1; c <= 6; c++)
                for (int n = 1; n <= 6; n++) lines.Add($"is BackgroundFoamBlock{c}_{n} BACKGROUND_FOAMBLOCK_{c}_{n}");
            for (int n = 1; n <= 6; n++) lines.Add($"is BackgroundFoamBlock_Fix_{n} BACKGROUND_FOAMBLOCK_FIX_{n}");
            for (int n = 1; n <= 6; n++) lines.Add($"is BackgroundFoamBlock_Fix2_{n} BACKGROUND_FOAMBLOCK_FIX2_{n}");
            break;
        case "@candypots":
            for (int c = 1; c <= 6; c++)
                for (int n = 1; n <= 4; n++) lines.Add($"is BackgroundCandyPot_{c}_{n} BACKGROUND_CANDY_POT_{c}_{n}");
            break;
        case "@blackholes":
            for (int n = 1; n <= 9; n++) lines.Add($"is BackgroundBlackHole{n} BACKGROUND_BLACK_HOLE_{n}");
            break;
        case "@holes":
            // Every hole of the six groups and the black hole, open or numbered; the closed ones are not holes here.
            var holes = Enumerable.Range(1, 6).Select(g => $"BACKGROUND_{g}_HOLE,BACKGROUND_{g}_HOLE_1..BACKGROUND_{g}_HOLE_9");
            lines.Add($"is BackgroundHoleAll {string.Join(",", holes)},BACKGROUND_BLACK_HOLE,BACKGROUND_BLACK_HOLE_1..BACKGROUND_BLACK_HOLE_9");
            break;
        case "@chainedbombs":
            // Under a chain, bomb 5 has the one code before the level's end.
            for (int c = 1; c <= 5; c++)
            {
                lines.Add($"bomb BackgroundBomb1Chain{c} BACKGROUND_BOMB_1_CHAIN_{c} BACKGROUND_BOMB_2_CHAIN_{c}");
                lines.Add($"bomb BackgroundBomb2Chain{c} BACKGROUND_BOMB_2_CHAIN_{c} BACKGROUND_BOMB_3_CHAIN_{c}");
                lines.Add($"bomb BackgroundBomb3Chain{c} BACKGROUND_BOMB_3_CHAIN_{c} BACKGROUND_BOMB_5_CHAIN_{c}");
                lines.Add($"bomb BackgroundBomb5Chain{c} BACKGROUND_BOMB_5_CHAIN_{c} BACKGROUND_BOMB_MAX_CHAIN_{c}");
            }
            break;
        default: throw new InvalidOperationException("unknown family " + line);
    }
}

void InMud(string member, string constant, int levels)
{
    for (int k = 1; k <= levels; k++)
        for (int m = 1; m <= 4; m++)
            lines.Add($"is {string.Format(member, k, m)} {string.Format(constant, k, m)}");
}

// Codes are written by name only, so that the members read as the stage constants do.
static string Name(string code) =>
    code.StartsWith("BACKGROUND_") ? code : throw new InvalidOperationException("not a cell constant: " + code);

static string Pattern(string codes)
{
    var parts = new List<string>();
    foreach (var part in codes.Split(','))
    {
        var ends = part.Split("..");
        parts.Add(ends.Length == 1 ? Name(ends[0]) : $"(>= {Name(ends[0])} and <= {Name(ends[1])})");
    }
    return string.Join(" or ", parts);
}

var sb = new StringBuilder();
sb.Append("""
// <auto-generated>
// Written by tools/CellMembersGen/Generate.cs; edit the table there and run it again.
// </auto-generated>

using static Vandrelo.Game.Stages.StageData;

namespace Vandrelo.Game.Stages;

public partial class StageManager
{

""");
var names = new HashSet<string>();
foreach (var line in lines)
{
    var f = line.Split(' ');
    if (f.Length != (f[0] == "bomb" ? 4 : 3) || !names.Add(f[1]))
        throw new InvalidOperationException("bad or repeated line: " + line);
    switch (f[0])
    {
        case "is":
            sb.Append($"    public bool {f[1]}(int x, int y) => CellCode(x, y) is {Pattern(f[2])};\n");
            break;
        case "set":
            sb.Append($"    public void {f[1]}(int x, int y) => SetCellCode(x, y, {Name(f[2])});\n");
            break;
        case "bomb":
            sb.Append($"    public bool {f[1]}(int x, int y, out int bombCounter) => BombAt(x, y, {Name(f[2])}, {Name(f[3])}, out bombCounter);\n");
            break;
        default:
            throw new InvalidOperationException("unknown kind: " + line);
    }
}
sb.Append("}\n");

string output = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(AppContext.GetData("EntryPointFilePath") as string ?? "tools/CellMembersGen/Generate.cs"))!,
    "../../src/Vandrelo.Game/stages/StageManager.Cells.g.cs");
File.WriteAllText(output, sb.ToString());
Console.WriteLine($"{names.Count} members written to {Path.GetFullPath(output)}");
