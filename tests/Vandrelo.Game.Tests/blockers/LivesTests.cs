/*
 * Tests how damaged UFOs and ice hearts gain lives and heal. The tests call the engine's steps by
 * hand in the order of a turn: the update step counts a life for blockers that were not hit, then
 * the revert step heals from those lives. The hit flags are set directly, in place of a real move.
 * UFOs are read right after the revert, while a heart needs further frames before its type
 * changes.
 */
using Vandrelo.Game.Cells;
using Vandrelo.Game.Services.Audio;
using Vandrelo.Game.Stages;
using Vandrelo.Game.Tests.BoardRules;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;
using Xunit;

namespace Vandrelo.Game.Tests.Blockers;

/// <summary>UFO and ice-heart lives: counted on a move they live through unhurt, healed at the settle.</summary>
public class LivesTests
{
    private const int Ufo2 = StageData.BACKGROUND_UFO_2;
    private const int Heart1 = StageData.BACKGROUND_ICE_HEART_1;
    private const int Heart2 = StageData.BACKGROUND_ICE_HEART_2;

    /// <summary>
    /// Puts the two blockers at (1, 1) and (1, 5), far enough apart not to touch.
    /// </summary>
    private static BoardFixture Board(int a, int b) => PieceBoard.PlainBoard($"- {a} - - - {b} / - - - - - -");

    [Fact]
    public void A_damaged_ufo_heals_only_after_a_move_it_lived_through_unhurt_and_every_such_ufo_heals()
    {
        var f = Board(Ufo2, Ufo2);
        var first = f.Cube(1, 1)!;
        var second = f.Cube(1, 5)!;
        // No life has been counted yet, so the revert must leave the UFO as it is.
        f.Engine.CheckUFORevert();
        Assert.Equal(Ufo2, first.GetCubeType());

        second.haveDestroyedByPower = true;
        f.Engine.UpdateUFOLives();
        Assert.Equal((1, 0), (first.LiveLives, second.LiveLives));
        f.Engine.UpdateUFOLives();
        // With the flag lowered, the next update gives the second UFO its first life, and one is
        // enough for it to heal along with the first.
        second.haveDestroyedByPower = false;
        f.Engine.UpdateUFOLives();
        f.Engine.CheckUFORevert();
        Assert.Equal((750, 750), (first.GetCubeType(), second.GetCubeType()));
    }

    [Fact]
    public void Of_two_hearts_with_lives_only_the_weakest_heals_one_level_after_0_8_seconds()
    {
        var f = Board(Heart2, Heart1);
        var strong = f.Cube(1, 1)!;
        var weak = f.Cube(1, 5)!;
        f.Engine.UpdateIceHeartLives();
        f.Engine.CheckIceHeartRevert();
        // At 60 frames a second 0.8 seconds is 48 frames, so the heart is unchanged after 47 and
        // healed after 49.
        f.Host.Step(47);
        Assert.Equal(Heart1, weak.GetCubeType());
        f.Host.Step(2);
        Assert.Equal(Heart2, weak.GetCubeType());
        // Healing uses up the life of the healed heart, while the stronger one keeps its own for a
        // later turn.
        Assert.Equal(0, weak.LiveLives);
        Assert.Equal(Heart2, strong.GetCubeType());
        Assert.Equal(1, strong.LiveLives);
    }

    [Fact]
    public void No_heart_heals_after_a_move_that_hit_a_heart()
    {
        var f = Board(Heart2, Heart1);
        f.Engine.UpdateIceHeartLives();
        // Raised after the lives were counted, so it is this flag that stops the revert and not a
        // lack of lives.
        f.Engine.IceHeartDestroyed = true;
        f.Engine.CheckIceHeartRevert();
        f.Host.Step(60);
        Assert.Equal((Heart2, Heart1), (f.Cube(1, 1)!.GetCubeType(), f.Cube(1, 5)!.GetCubeType()));
    }

    [Fact]
    public void A_budding_heart_plays_its_own_ice_storm_without_the_healing_sound()
    {
        var f = Board(4, 4);
        var target = f.Cube(1, 5)!;
        target.iceStormTemplate = new Template("IceStorm", o => o.AddComponent<SpriteWidget>());
        var music = MusicManager.GetInstance()!;
        // The sound is counted before and after, because the music manager is shared and may
        // already have played it.
        int before = music.PlayedEffects.Count(p => p.Id == MusicManager.SE_CLIP_BOX_CRUSH);
        Assert.True(f.Engine.IceHeartDuplicateToCube(1, 4, 1, 5));
        Assert.Equal(Heart1, target.GetCubeType());
        Assert.NotNull(FindChildNamed(target.Owner, "IceStorm"));
        Assert.Equal(before, music.PlayedEffects.Count(p => p.Id == MusicManager.SE_CLIP_BOX_CRUSH));
    }

    /// <summary>
    /// Looks only at direct children and matches the start of the name; returns null when none
    /// fits.
    /// </summary>
    private static SceneObject? FindChildNamed(SceneObject parent, string prefix)
    {
        for (int i = 0; i < parent.ChildCount; i++)
            if (parent.GetChild(i).Name.StartsWith(prefix))
                return parent.GetChild(i);
        return null;
    }
}
