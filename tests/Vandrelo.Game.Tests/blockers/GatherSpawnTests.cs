/*
 * Checks which engine calls launch a goal piece, how the piece looks, and which board's flying
 * count it belongs to. The small-board tests set slot one to a goal, call a birth method directly
 * and look at the pieces without running a frame, so nothing has landed yet. The restart test uses
 * the full stage flow instead: it keeps a piece from the first start in flight while a second
 * start sends its own, then follows the counter through both landings.
 */
using System.Numerics;
using Vandrelo.Game.Art;
using Vandrelo.Game.Blockers;
using Vandrelo.Game.SceneSetup;
using Vandrelo.Game.Stages;
using Vandrelo.Game.Tests.BoardRules;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;
using Xunit;

namespace Vandrelo.Game.Tests.Blockers;

/// <summary>Gather spawning: a cleared cube sends its goal piece only when a slot collects its kind.</summary>
public class GatherSpawnTests
{
    /// <summary>
    /// Two rows without three equal neighbours, so no run clears by itself. The template needs the
    /// child named s, because the tests read the picture's name and size from its sprite.
    /// </summary>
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
        // Both calls start from the same cube and differ only in the last argument, so it is the
        // kind passed in, not the cube at the cell, that is matched with the slot.
        f.Engine.BirthANormalCubeBulletRandom(0, 0, f.Cube(0, 0)!.Owner.Position, 4);
        Assert.Empty(f.Pieces<GatherCandyBulletScript>());
        f.Engine.BirthANormalCubeBulletRandom(0, 0, f.Cube(0, 0)!.Owner.Position, 2);
        var piece = Assert.Single(f.Pieces<GatherCandyBulletScript>());
        // The launched object carries its own name and not the template's, and its picture name is
        // built from the collected colour, here 2.
        Assert.Equal("GatherCubeBullet", piece.Owner.Name);
        Assert.Equal("Cube2Gather", piece.Owner.Find("s")!.GetComponent<SpriteWidget>()!.SpriteName);
    }

    // The eggy's piece is sized to its picture, the others keep the template's size; in the game's own
    // scene the two come out alike.
    [Fact]
    public void The_eggy_piece_takes_its_pictures_size_and_the_picture_has_the_size_the_other_pieces_are_shown_at()
    {
        var f = new BoardFixture([[2, 2, 4, 4, 2, 2, 4, 4, 2]]);
        // Loads the picture sizes into the world first, since the eggy piece takes its size from
        // there when it is launched.
        new SpritePainter().TellSizes(f.Host.World.SpriteSizes);
        var template = new Vector2(30f, 30f);
        f.Engine.gatherCandyBulletTemplate = new Template("GatherCandyBullet", o =>
        {
            o.AddComponent<GatherCandyBulletScript>();
            new SceneObject("s", o).AddComponent<SpriteWidget>().Size = template;
        });
        // Sets the goal before sending, as a piece of an uncollected kind would not appear. No
        // frame runs between the two sends, so the eggy piece is still listed when the pig is
        // sent, and the last entry is read.
        Vector2 PieceSize(int goal, Action send)
        {
            f.UseSlotOneGoal(goal);
            send();
            return f.Pieces<GatherCandyBulletScript>()[^1].Owner.Find("s")!.GetComponent<SpriteWidget>()!.Size;
        }

        var eggy = PieceSize(StageData.BACKGROUND_EGGY_4, () => f.Engine.BirthAEggyBulletRandom(0, 0, Vector3.Zero));
        var pig = PieceSize(StageData.BACKGROUND_PIG, () => f.Engine.BirthPigBulletRandom(0, 0, Vector3.Zero, 1, 0));

        Assert.True(f.Host.World.SpriteSizes.TryGet("CubeEggy-4", out var picture));
        Assert.Equal(picture, eggy);
        Assert.Equal(template, pig);
        // Ties the picture to the scene's constant: changing the size of one without the other
        // would make eggy pieces differ from the rest.
        Assert.Equal(new Vector2(GameScene.GATHER_PIECE_SIZE, GameScene.GATHER_PIECE_SIZE), picture);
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
        // Asks for three pieces while slot one collects colour 2. No frame has run, so the earlier
        // pieces are still there and the total must stay as it was.
        f.Engine.BirthCandyRandom(1, 0, Vector3.Zero, 3, 1);
        Assert.Equal(expected, f.Pieces<GatherCandyBulletScript>().Count);
    }

    public static TheoryData<string> PieceKinds => new() { "jump", "sprite", "straight" };

    /// <summary>
    /// The three kinds go through different send methods, and the sprite kind has a counter of its
    /// own, so a restart has to be right for each path.
    /// </summary>
    [Theory]
    [MemberData(nameof(PieceKinds))]
    public void A_goal_piece_left_over_from_a_restarted_stage_leaves_the_new_boards_count_alone(string kind)
    {
        const int stage = 150;
        var game = new StageFlowFixture();
        // The first row of the table holds 2 and BACKGROUND_MUD_1, the two kinds that Send
        // launches, so the new stage collects them both.
        StageData.GetInstance().ReplaceStageTableForTest(stage, StageFixture.Table(
        [
            [6, 2, StageData.BACKGROUND_MUD_1, 0, 0, 0, 0, 0, 0],
            new int[9],
            [StageManager.STAGE_MODE_GATHER, 15, 25000, 25000, 90, 90, 0, 0, 0],
            .. Enumerable.Repeat(new int[9], 9),
        ]));
        game.StartAndSettle(stage);
        var e = game.Engine;
        var at = e.cubesScriptReflectionYzo[4, 4]!.Owner.Position;
        // Finds the new piece as the difference between the lists before and after the call. This
        // still works after the restart, when the old piece is in the air as well.
        Component Send()
        {
            var before = AllPieces(game);
            switch (kind)
            {
                case "jump": e.BirthANormalCubeBulletRandom(4, 4, at, 2); break;
                case "sprite": e.GatherWithTypeSprite(at, StageData.BACKGROUND_MUD_1); break;
                default: e.GatherWithType(at, 2); break;
            }
            return Assert.Single(AllPieces(game).Except(before));
        }
        int Count() => kind == "sprite" ? e.FlyingGatherBulletSpriteNum : e.FlyingGatherBulletNum;

        var old = Send();
        game.Host.Step(2);
        Assert.Equal(1, Count());
        // The old piece outlives this restart. If its flight were still counted, the next check
        // would read 2 instead of 1.
        game.Start(stage);
        var fresh = Send();
        game.Host.Step();
        Assert.Equal(1, Count());

        game.StepUntil(() => !old.Owner.IsAlive(), "the first gathered piece did not land", 120);
        Assert.False(old.Owner.IsAlive());
        Assert.True(fresh.Owner.IsAlive());
        // The old piece has landed but must not take away from the new board's count. Without that
        // rule it would read 0 here while the fresh piece is still flying.
        Assert.Equal(1, Count());
        game.StepUntil(() => !fresh.Owner.IsAlive(), "the second gathered piece did not land", 240);
        Assert.False(fresh.Owner.IsAlive());
        Assert.Equal(0, Count());
    }

    private static List<Component> AllPieces(StageFlowFixture game) =>
        [.. game.Pieces<GatherCandyBulletScript>(), .. game.Pieces<GatherGeneralSpriteBulletScript>(), .. game.Pieces<GatherGeneralBulletScript>()];
}
