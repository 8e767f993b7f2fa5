using System.Text.RegularExpressions;
using Vandrelo.Game.Art;
using Vandrelo.Game.Engine;
using Vandrelo.Game.Tests.Engine;
using Vandrelo.Game.UI.Hud;
using Vandrelo.Platform.Rendering;

namespace Vandrelo.Game.Tests.art;

/// <summary>Stages played or built headless: every sprite their boards draw is one the painter knows,
/// and so is every picture the board's kinds, their pieces, the goal icons and the layers name.</summary>
public class StageSpriteTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(31)]
    [InlineData(121)]
    [InlineData(151)]
    [InlineData(200)]
    public void A_played_stage_draws_only_painted_sprites(int stage)
    {
        var drawn = Play(stage, 3);

        Assert.Contains("HintDot", drawn);
        Assert.Contains("CubeBg4", drawn);
        Assert.Equal(Array.Empty<string>(), drawn.Where(n => !new SpritePainter().Knows(n)).ToArray());
    }

    // Beyond the map: pigs, UFOs, enemies, eggs, keys and trapped fruit, whose goal pieces fly in play.
    [Theory]
    [InlineData(234)]
    [InlineData(245)]
    [InlineData(251)]
    [InlineData(253)]
    [InlineData(374)]
    [InlineData(771)]
    public void A_later_stage_played_for_a_dozen_moves_draws_only_painted_sprites(int stage)
    {
        var drawn = Play(stage, 12);

        Assert.Contains("CubeBg4", drawn);
        Assert.Equal(Array.Empty<string>(), drawn.Where(n => !new SpritePainter().Knows(n)).ToArray());
    }

    /// <summary>Every sprite drawn while the stage is started, left alone till its hint and then played
    /// for up to <paramref name="moves"/> moves.</summary>
    private static HashSet<string> Play(int stage, int moves)
    {
        var f = new StageFlowFixture();
        var drawn = new HashSet<string>();
        var list = new DrawList();
        void Collect()
        {
            f.Host.World.BuildDrawList(list);
            for (int i = 0; i < list.Count; i++)
                if (list[i].Kind == DrawKind.Sprite)
                    drawn.Add(list[i].Name);
        }

        // The review request (every fourth stage after 10) would stand over the board and take the swipes.
        f.Host.World.Prefs.SetInt(Vandrelo.Game.Services.Records.UserRewardManager.REVIEW_REWARD_RECORD, 1);
        f.StartAndSettle(stage);
        Collect();
        // Left alone, the board shows its hint dot.
        f.Host.StepSeconds(GameEngine.HINT_GAP_SEC + 0.5);
        Collect();
        for (int move = 0; move < moves && f.FindRunningSwap() is { } swap; move++)
        {
            f.Swipe(swap.X, swap.Y, swap.Dx, swap.Dy);
            for (int frame = 0; frame < 90; frame += 3)
            {
                f.Host.Step(3);
                Collect();
            }
            f.StepUntilStill();
        }
        return drawn;
    }

    private static readonly (int First, int Last)[] Batches = [(1, 150), (151, 300), (301, 450), (451, 600), (601, 750), (751, 904)];

    /// <summary>The batches of stages from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static TheoryData<int, int> StageBatches(int from, int to)
    {
        var data = new TheoryData<int, int>();
        foreach (var (first, last) in Batches.Where(b => b.First >= from && b.Last <= to))
            data.Add(first, last);
        return data;
    }

    // Built, not played: one world per batch, each stage started as a player would and drawn once its
    // board is laid.
    internal static void EveryStageBuiltDrawsOnlyPaintedSprites(int first, int last)
    {
        var painter = new SpritePainter();
        var unpainted = new SortedDictionary<string, int>(StringComparer.Ordinal);
        var f = new StageFlowFixture();
        for (int stage = first; stage <= last; stage++)
        {
            f.Engine.GameDestroy();
            f.Start(stage);
            f.StepUntil(() => f.Engine.gameInitFinished, "the stage did not finish building");
            foreach (var name in Drawn.Sprites(f.Host).Where(n => !painter.Knows(n)))
                unpainted.TryAdd(name, stage);
        }
        Assert.Equal(new SortedDictionary<string, int>(), unpainted);
    }

    /// <summary>The names a pattern stands for: each "{a-b}" is every number from a to b.</summary>
    private static IEnumerable<string> Expand(string pattern)
    {
        var range = Regex.Match(pattern, @"\{(\d+)-(\d+)\}");
        if (!range.Success)
            return [pattern];
        int from = int.Parse(range.Groups[1].Value), to = int.Parse(range.Groups[2].Value);
        return Enumerable.Range(from, to - from + 1).SelectMany(n =>
            Expand(pattern[..range.Index] + n + pattern[(range.Index + range.Length)..]));
    }

    public static TheoryData<string, string> PictureNames() => new()
    {
        { "board kinds", "Cube{1-7} CubeMushroom{1-5} CubeEnemy{1-3} CubeBug cubeEgg{1-4} cubeFlower{1-3} cubePumpkin{1-4} " +
            "CubeDiamond CubePig CubeHoneyPot{1-3} CloudWall{1-3} CubeBomb1 CubeBomb2 CubeBomb3 CubeBomb5 CubeFoam_{1-6}_{1-6} " +
            "CubeFoam_Fix_{1-6} CubeFoam_Fix2_{1-6} CubeWasher CubeSoap CubeCandyBox{1-4} CubeCandyPot_{1-6}_{1-4} CubeBall " +
            "CubeBallSpot CubePiggy{1-3} CubeUFO_1 CubeUFO_2 CubeHat_{1-6} CubeHat_universal CubeWindmill-empty CubeEggy-{1-3} " +
            "CubeEggyPot CubeBowling CubePanBase CubeBear CubeFoam_normal_{1-6} blackHole_{1-6} blackHoleClose_{1-6} ChainKey " +
            "blackHole blackHoleClose caseFull caseJewel_1 caseJewel_2 caseJewel_4 caseJewel_5 caseJewel_6 caseFull_{1-6} " +
            "mine{1-3} CubeFire1 CubeLightOff CubeLight1 CubeLightOn CubeSailBoat CubeDarts CubeCrossBow CubeCrossBowReady " +
            "CubeCarriage CubeSpreadIceSource CubeIceHeart{1-3} CubeAX CubeDriftingBottle_Empty CubeDriftingBottle_{1-6}_Half " +
            "CubeDriftingBottle_{1-6}_Full CubeSnowMonster{1-3} CubePowerSuper CubePowerRow CubePowerColum CubePowerBomb3 CubePowerBomb5" },
        { "the kinds' own parts", "CubeBear_Bg CubeBear_Fg_{1-4} CubePan-s{1-6} CubeBowling-Ball CubeWasherCover CubePiggy_dot " +
            "CubeCarriageBackW CubeCarriageFrontW CubeBallSpotFire CubeEggyPotBg CubeWindmill-s{1-4} CubeWindmill-s51 " +
            "CubeWindmill-s52 CubeWindmill-s6 CubeWindmill-center CubeTrappedFg trappedMud trappedMud1" },
        { "gather pieces", "CandyBullet{1-6} CubeLightOn CubeHat_{1-6}Gather CubeHat_universal_Gather CubeBowling-Gather " +
            "CubePanGather CubeBearGather CubeWindmill-full CubePiggyGather CubeSpreadIce CubeFoam_{1-6}_1 CubeFoam_normal_1 " +
            "CubeFoam_Fix_1 CubePowerSuper CubePowerBomb5 CubeUFOGather CubeIceHeartGather CubeEggy-4 CubeBallGather " +
            "CubeDriftingBottleGather CubePigGather Cube{1-7}Gather Cube{24-26}Gather Cube{32-35}Gather Cube{36-38}Gather " +
            "Cube{60-65}Gather CubePaoPaoGather cubeEgg{1-3}" },
        { "sand and the cells' layers", "CubeSand1 CubeSand2 SandMove{1-6} CubeBg3 CubeMud{1-3} CubeArrowLeft CubeArrowRight " +
            "CubeArrowUp CubeArrowDown CubeArrowStart CubeArrowStart1 CubeArrowEnd CubeArrowEnd1 CubeColorMusk CubeColorMusk{1-5} " +
            "CubeBlockBorder{1-4} CubeBlockBorderFix CubeBlockBorder{1-4}-A CubeBlockBorderFix-A" },
        { "power pieces", "CubePowerPiece CubeBullet{1-7} yellow_0000{0-9} yellow_0001{0-4} red_0000{0-4} blue_0000{0-5} " +
            "dark_0000{0-9} dark_0001{0-5} CubeSpider{1-4}" },
    };

    [Theory]
    [MemberData(nameof(PictureNames))]
    public void Every_picture_the_kinds_pieces_and_layers_name_is_painted(string group, string patterns)
    {
        var painter = new SpritePainter();
        var names = patterns.Split(' ', StringSplitOptions.RemoveEmptyEntries).SelectMany(Expand).ToList();
        Assert.True(names.Count > 10, group);
        Assert.Equal(Array.Empty<string>(), names.Where(n => !painter.Knows(n)).ToArray());
    }

    // The goal icon of every kind a goal slot can name; a kind with no icon shows none.
    [Fact]
    public void Every_goal_icon_is_painted()
    {
        var painter = new SpritePainter();
        var icons = Enumerable.Range(1, 1000).Where(t => t != 666).Select(GameTopBannerView.GetGatherSprite)
            .Append("CubeFoam_All").Append("CubeFoam_normal_1").Where(n => n.Length > 0).Distinct().ToList();
        Assert.True(icons.Count > 30);
        Assert.Equal(Array.Empty<string>(), icons.Where(n => !painter.Knows(n)).ToArray());
    }
}
