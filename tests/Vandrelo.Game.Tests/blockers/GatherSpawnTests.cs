using System.Numerics;
using Vandrelo.Game.Blockers;
using Vandrelo.Game.Stages;
using Vandrelo.Game.Tests.BoardRules;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;
using Xunit;

namespace Vandrelo.Game.Tests.Blockers;

/// <summary>Gather spawning: a cleared cube sends its goal piece only when a slot collects its kind.</summary>
public class GatherSpawnTests
{
    private static BoardFixture Board()
    {
        var f = new BoardFixture(
        [
            [2, 2, 4, 4, 2, 2, 4, 4, 2],
            [4, 4, 2, 2, 4, 4, 2, 2, 4],
        ]);
        f.Engine.gatherCandyBulletTemplate = new Template("GatherCandyBullet", o =>
        {
            o.AddComponent<GatherCandyBulletScript>();
            new SceneObject("s", o).AddComponent<SpriteWidget>();
        });
        return f;
    }

    [Fact]
    public void A_cleared_jewel_of_a_collected_colour_sends_one_goal_piece_and_another_colour_sends_none()
    {
        var f = Board();
        f.UseSlotOneGoal(2);
        f.Engine.BirthANormalCubeBulletRandom(0, 0, f.Cube(0, 0)!.Owner.Position, 4);
        Assert.Empty(f.Pieces<GatherCandyBulletScript>());
        f.Engine.BirthANormalCubeBulletRandom(0, 0, f.Cube(0, 0)!.Owner.Position, 2);
        var piece = Assert.Single(f.Pieces<GatherCandyBulletScript>());
        Assert.Equal("GatherCubeBullet", piece.Owner.Name);
        Assert.Equal("Cube2Gather", piece.Owner.Find("s")!.GetComponent<SpriteWidget>()!.SpriteName);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    public void Candy_pieces_fly_only_in_a_candy_stage_and_never_for_a_count_of_0(int count, int expected)
    {
        var f = Board();
        f.UseSlotOneGoal(StageData.BACKGROUND_CANDY);
        f.Engine.BirthCandyRandom(1, 0, Vector3.Zero, count, 1);
        Assert.Equal(expected, f.Pieces<GatherCandyBulletScript>().Count);
        f.UseSlotOneGoal(2);
        f.Engine.BirthCandyRandom(1, 0, Vector3.Zero, 3, 1);
        Assert.Equal(expected, f.Pieces<GatherCandyBulletScript>().Count);
    }
}
