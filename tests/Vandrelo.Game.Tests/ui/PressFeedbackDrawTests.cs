/*
 * Drives a running game with a press and a release, steps it one frame after each, and reads the
 * buttons back from the draw list, so what is checked is what gets drawn and not a field of a
 * widget. Each test takes a slot's look before the press, while it is held, and after a release
 * well above the slot. The step between input and measurement is needed, because the look is
 * judged as it stands after that frame. Each test ends by showing that the cancelled press set off
 * no action.
 */
using System.Numerics;
using Vandrelo.Game.UI.Hud;
using Vandrelo.Platform.Rendering;

namespace Vandrelo.Game.Tests.UI;

/// <summary>Buttons that answer a finger as it goes down, as the draw list shows them: the booster bar's
/// slots shrink, the house-ad window's slots darken, and both are themselves again after a release elsewhere.</summary>
public class PressFeedbackDrawTests
{
    /// <summary>
    /// Commands with zero alpha are dropped, so a hidden sprite of the same name is not taken for
    /// the one on the screen.
    /// </summary>
    private static List<DrawCommand> Drawn(ScreensFixture game, string sprite) =>
        game.Drawn().Commands.Where(c => c.Name == sprite && c.Tint.A > 0f).ToList();

    /// <summary>The drawn sprite nearest the screen point.</summary>
    private static DrawCommand At(ScreensFixture game, string sprite, Vector3 world) =>
        Drawn(game, sprite).MinBy(c => Vector2.Distance(Vector2.Transform(new Vector2(0.5f, 0.5f), c.Transform), new Vector2(world.X, world.Y)));

    /// <summary>
    /// The length of the transformed X axis of the unit square, which is the drawn width even when
    /// the sprite is turned.
    /// </summary>
    private static float Width(DrawCommand c) => new Vector2(c.Transform.M11, c.Transform.M12).Length();

    [Fact]
    public void A_booster_slot_shrinks_to_nine_tenths_while_pressed_and_a_release_elsewhere_restores_it_and_arms_nothing()
    {
        var game = new ScreensFixture();
        game.StartStage();
        var slot = GameBottomBannerView._instance!.prop1Script!.Owner;
        float before = Width(At(game, "PropSlot", slot.Position));
        float neighbour = Width(At(game, "PropSlot", GameBottomBannerView._instance.prop2Script!.Owner.Position));

        game.Host.Press(game.Host.ScreenPointOf(slot.Position));
        game.Host.Step();
        Assert.Equal(0.9f * before, Width(At(game, "PropSlot", slot.Position)), 3);
        // The slot beside it keeps its width, so the shrinking belongs to the pressed slot and not
        // to the whole bar.
        Assert.Equal(neighbour, Width(At(game, "PropSlot", GameBottomBannerView._instance.prop2Script!.Owner.Position)), 3);

        game.Host.Release(game.Host.ScreenPointOf(slot.Position + new Vector3(0f, 300f, 0f)));
        game.Host.Step();
        Assert.Equal(before, Width(At(game, "PropSlot", slot.Position)), 3);
        Assert.False(GameBottomBannerView._instance.ChuiPressed);
    }

    [Fact]
    public void A_house_ad_slot_darkens_while_pressed_and_is_its_own_colour_after_a_release_elsewhere()
    {
        var game = new ScreensFixture();
        game.FinishSwitch();
        game.Messages.ShowHouseAdWindow();
        game.Host.StepSeconds(1);
        var slot = game.Messages._houseAdWindow!.Find("HouseAdList/DefaultSprite")!;
        string sprite = Art.OnlineArt.HouseAdDefaultSprite;
        Assert.Equal(Platform.Scene.Color.White, At(game, sprite, slot.Position).Tint);

        game.Host.Press(game.Host.ScreenPointOf(slot.Position));
        game.Host.Step();
        var pressed = At(game, sprite, slot.Position).Tint;
        Assert.Equal((0.7f, 0.7f, 0.7f), (pressed.R, pressed.G, pressed.B));
        // Exactly one drawn copy is darker, so the other slots that share this sprite keep their
        // colour.
        Assert.Single(Drawn(game, sprite), c => c.Tint.R < 1f);

        game.Host.Release(game.Host.ScreenPointOf(slot.Position + new Vector3(0f, 400f, 0f)));
        game.Host.Step();
        Assert.Equal(Platform.Scene.Color.White, At(game, sprite, slot.Position).Tint);
        Assert.Empty(game.Host.World.Links.Requests);
    }
}
