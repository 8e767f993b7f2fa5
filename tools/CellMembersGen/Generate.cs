// Writes the stage manager's per-cell members on the stage board from the table below:
//   dotnet run tools/CellMembersGen/Generate.cs
// Each line is: kind name codes, where codes are values and ranges lo-hi joined by commas.
// Kinds: is (predicate), set (setter writing the one code), bomb (bomb test over one range).
using System.Text;

const string Table = """
is BackgroundBlockBlankNoCube 13
is BackgroundBlankNoCubeMud1 14
is BackgroundBlankNoCubeMud2 15
is BackgroundBlankNoCubeMud3 16
is BackgroundBlankNoCubeMud4 17
is BackgroundBlockBlankTrappedFruit 22
is BackgroundBlockTrappedInMudFruit 23
is BackgroundBlockGold 2
is BackgroundGolden 2
is BackgroundBlockChain1 3
is BackgroundBlockChain2 4
is BackgroundBlockChain3 5
is BackgroundBlockChain4 6
is BackgroundBlockChain5 7
is BackgroundMushroom1 8
is BackgroundMushroom2 9
is BackgroundMushroom3 10
is BackgroundMushroom4 11
is BackgroundMushroom5 12
is BackgroundMud1 18
is BackgroundMud2 19
is BackgroundMud3 20
is BackgroundMud4 21
is BackgroundBlockEnemy1 24
is BackgroundBlockEnemy2 25
is BackgroundBlockEnemy3 26
is BackgroundBlankFruitBug 27
is BackgroundBugMud1 28
is BackgroundBugMud2 29
is BackgroundBugMud3 30
is BackgroundBugMud4 31
is BackgroundBugChain1 212
is BackgroundBugChain2 213
is BackgroundBugChain3 214
is BackgroundBugChain4 215
is BackgroundBugChain5 216
is BackgroundBlockEgg1 32
is BackgroundFlower1 36
is BackgroundFlower2 37
is BackgroundFlower3 38
@mushroommud
is BackgroundSun 59
is BackgroundPumpkin1 60
is BackgroundPumpkin2 61
is BackgroundPumpkin3 62
is BackgroundPumpkin4 63
is BackgroundKey 64
@chainmud
is BackgroundHoney 86
is BackgroundHoneyPot1 87
is BackgroundHoneyPot2 88
is BackgroundHoneyPot3 89
is BackgroundCloudChain1 90
is BackgroundCloudChain2 91
is BackgroundCloudChain3 92
is BackgroundKeyCloudChain1 93
is BackgroundKeyCloudChain2 94
is BackgroundKeyCloudChain3 95
is BackgroundCloudWall1 96
is BackgroundCloudWall2 97
is BackgroundCloudWall3 98
@cloudwallmud
is BackgroundMusk1 602
is BackgroundMusk2 603
is BackgroundMusk3 604
is BackgroundDMusk 605
@muskmud
@enemymud
@cloudchainmud
@keycloudchainmud
is BackgroundCube6Chain1 659
is BackgroundCube6Chain2 659
is BackgroundCube6Chain3 659
is BackgroundCube6Chain4 659
is BackgroundCube6Chain5 659
is BackgroundCube6CloudChain1 660
is BackgroundCube6CloudChain2 661
is BackgroundCube6CloudChain3 662
@foam
is BackgroundWasher 714
is BackgroundSoap 715
is BackgroundCandyBox1 717
is BackgroundCandyBox2 718
is BackgroundCandyBox3 719
is BackgroundCandyBox4 720
@candypots
is BackgroundBall 745
is BackgroundBallSpot 746
is BackgroundPiggy1 747
is BackgroundPiggy2 748
is BackgroundPiggy3 749
is BackgroundUFO1 750
is BackgroundUFO2 751
is BackgroundHat1 753
is BackgroundHat2 754
is BackgroundHat3 755
is BackgroundHat4 756
is BackgroundHat5 757
is BackgroundHat6 758
is BackgroundHatNormal 788
is BackgroundWindmill 759
is BackgroundWindmill5 790
is BackgroundEggy1 760
is BackgroundEggy2 761
is BackgroundEggy3 762
is BackgroundEggyPot 764
is BackgroundBowling 765
is BackgroundBowlingTop 766
is BackgroundBowlingRight 767
is BackgroundBowlingTopRight 768
is BackgroundPan 769
is BackgroundPanTop 770
is BackgroundPanRight 771
is BackgroundPanTopRight 772
is BackgroundBear 773
is BackgroundBearTop 774
is BackgroundBearRight 775
is BackgroundBearTopRight 776
is BackgroundBear20 777
is BackgroundBear30 778
is BackgroundBear40 779
is BackgroundSpreadIce 787
is BackgroundSpreadIceSource 954
is BackgroundChainLock 866
is BackgroundChainKey 867
is BackgroundBlackHole 868
@blackholes
is BackgroundWhiteMine1 931
is BackgroundWhiteMine2 932
is BackgroundWhiteMine3 933
is BackgroundFire1 934
is BackgroundFire2 935
is BackgroundFire3 936
is BackgroundFire4 937
is BackgroundTwoLight 947
is BackgroundSailBoat 949
is BackgroundDarts 950
is BackgroundCrossBow 951
is BackgroundCrossBowReady 952
is BackgroundCarriage 953
is BackgroundIceHeart1 956
is BackgroundIceHeart2 957
is BackgroundIceHeart3 958
is BackgroundAX 959
is BackgroundDriftingBottle 960
is BackgroundSpider 961
is BackgroundSpiderNet 962
is BackgroundSnowMonster1 963
is BackgroundSnowMonster2 964
is BackgroundSnowMonster3 965
is BackgroundBlockBlank 0,13,22
is BackgroundBlankNoCubeAll 13-17
is BackgroundBlockWall 1,59
is BackgroundBlockChainAll 3-7
is BackgroundMushroomAll 8-12,39-58
is BackgroundMudAll 18-21
is BackgroundBlockEnemyAll 24-26,623-634
is BackgroundCloudWallAll 96-98
is BackgroundCube6ChainAll 659-662
is BackgroundFoamBlocksAll 666-713,780-785
is BackgroundCandyBox 717-720
is BackgroundCandyPot 721-744
is BackgroundPiggy 747-749
is BackgroundUFO 750,751
is BackgroundHat 753-758,788
is BackgroundEggy 760-763
is BackgroundBowlingAll 765-768
is BackgroundPanAll 769-772
is BackgroundBearAll 773-779
is BackgroundBlackHoleAll 868,870-878
is BackgroundHoleAll 800,802-811,813-822,824-833,835-844,846-855,857-865,868,870-878
is BackgroundCase 881-930
set SetBackgroundChain1 3
set SetBackgroundChain2 4
set SetBackgroundChain3 5
set SetBackgroundChain4 6
set SetBackgroundChain5 7
set SetBackgroundMushroom1 8
set SetBackgroundMushroom2 9
set SetBackgroundMushroom3 10
set SetBackgroundMushroom4 11
set SetBackgroundMushroom5 12
set SetBackgroundMud1 18
set SetBackgroundMud2 19
set SetBackgroundMud3 20
set SetBackgroundMud4 21
set SetBackgroundPumpkin1 60
set SetBackgroundPumpkin2 61
set SetBackgroundPumpkin3 62
set SetBackgroundPumpkin4 63
set SetBackgroundWhiteMine1 931
set SetBackgroundWhiteMine2 932
set SetBackgroundWhiteMine3 933
bomb BackgroundBomb1 111-135
bomb BackgroundBomb2 136-160
bomb BackgroundBomb3 161-185
bomb BackgroundBomb5 186-210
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
        // Kinds in mud: level k in mud m, code = base + 4k + m.
        case "@mushroommud": InMud("BackgroundBlankMushroom{0}Mud{1}", 34, 5); break;
        case "@chainmud": InMud("BackgroundChain{0}Mud{1}", 61, 5); break;
        case "@cloudwallmud": InMud("BackgroundCloudWall{0}Mud{1}", 94, 3); break;
        case "@muskmud":
            InMud("BackgroundMusk{0}Mud{1}", 602, 3);
            for (int m = 1; m <= 4; m++) lines.Add($"is BackgroundDMuskMud{m} {618 + m}");
            break;
        case "@enemymud": InMud("BackgroundEnemy{0}Mud{1}", 618, 3); break;
        case "@cloudchainmud": InMud("BackgroundCloudChain{0}Mud{1}", 630, 3); break;
        case "@keycloudchainmud": InMud("BackgroundKeyCloudChain{0}Mud{1}", 642, 3); break;
        case "@foam":
            for (int n = 1; n <= 6; n++) lines.Add($"is BackgroundFoamBlockNormal_{n} {779 + n}");
            for (int c = 1; c <= 6; c++)
                for (int n = 1; n <= 6; n++) lines.Add($"is BackgroundFoamBlock{c}_{n} {659 + 6 * c + n}");
            for (int n = 1; n <= 6; n++) lines.Add($"is BackgroundFoamBlock_Fix_{n} {701 + n}");
            for (int n = 1; n <= 6; n++) lines.Add($"is BackgroundFoamBlock_Fix2_{n} {707 + n}");
            break;
        case "@candypots":
            for (int c = 1; c <= 6; c++)
                for (int n = 1; n <= 4; n++) lines.Add($"is BackgroundCandyPot_{c}_{n} {716 + 4 * c + n}");
            break;
        case "@blackholes":
            for (int n = 1; n <= 9; n++) lines.Add($"is BackgroundBlackHole{n} {869 + n}");
            break;
        case "@chainedbombs":
            // Per chain level c: bombs 1, 2, 3 take 25 codes each from B = 217 + 77(c − 1); bomb 5 takes one.
            for (int c = 1; c <= 5; c++)
            {
                int b = 217 + 77 * (c - 1);
                lines.Add($"bomb BackgroundBomb1Chain{c} {b}-{b + 24}");
                lines.Add($"bomb BackgroundBomb2Chain{c} {b + 25}-{b + 49}");
                lines.Add($"bomb BackgroundBomb3Chain{c} {b + 50}-{b + 74}");
                lines.Add($"bomb BackgroundBomb5Chain{c} {b + 75}-{b + 75}");
            }
            break;
        default: throw new InvalidOperationException("unknown family " + line);
    }
}

void InMud(string pattern, int baseCode, int levels)
{
    for (int k = 1; k <= levels; k++)
        for (int m = 1; m <= 4; m++)
            lines.Add($"is {string.Format(pattern, k, m)} {baseCode + 4 * k + m}");
}

static string Pattern(string codes)
{
    var parts = new List<string>();
    foreach (var part in codes.Split(','))
    {
        var ends = part.Split('-');
        parts.Add(ends.Length == 1 ? ends[0] : ends[0] == ends[1] ? ends[0] : $"(>= {ends[0]} and <= {ends[1]})");
    }
    return string.Join(" or ", parts);
}

var sb = new StringBuilder();
sb.Append("""
// <auto-generated>
// Written by tools/CellMembersGen/Generate.cs; edit the table there and run it again.
// </auto-generated>

namespace Vandrelo.Game.Stages;

public partial class StageManager
{

""");
var names = new HashSet<string>();
foreach (var line in lines)
{
    var f = line.Split(' ');
    if (f.Length != 3 || !names.Add(f[1]))
        throw new InvalidOperationException("bad or repeated line: " + line);
    switch (f[0])
    {
        case "is":
            sb.Append($"    public bool {f[1]}(int x, int y) => CellCode(x, y) is {Pattern(f[2])};\n");
            break;
        case "set":
            sb.Append($"    public void {f[1]}(int x, int y) => SetCellCode(x, y, {f[2]});\n");
            break;
        case "bomb":
            var ends = f[2].Split('-');
            sb.Append($"    public bool {f[1]}(int x, int y, out int bombCounter) => BombAt(x, y, {ends[0]}, {ends[1]}, out bombCounter);\n");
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
