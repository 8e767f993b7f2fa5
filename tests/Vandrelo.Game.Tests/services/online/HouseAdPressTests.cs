/*
 * Checks how a house-ad picture looks while it is pressed, judged by the draw list the world
 * builds and not by widget fields. The test opens the house-ad window, then compares the picture
 * drawn at the first slot before the press, during it and after a release elsewhere. A frame must
 * be stepped after each press or release before the drawing is read.
 */
using System.Numerics;
using Vandrelo.Game.Services.Ads;
using Vandrelo.Game.Services.Records;
using Vandrelo.Game.UI.Popups;
using Vandrelo.Platform.Rendering;

namespace Vandrelo.Game.Tests.Services.Online;

public class HouseAdPressTests
{
    private static HouseAdManager Ads => HouseAdManager.GetInstance()!;

    /// <summary>The picture drawn nearest the point.</summary>
    private static DrawCommand PictureAt(OnlineFixture fx, Vector3 world)
    {
        var list = new DrawList();
        fx.World.BuildDrawList(list);
        // (0.5, 0.5) is the centre of the unit square that the transform places in the world;
        // depth is ignored. Fully transparent pictures are left out so that an unseen one cannot
        // be the nearest.
        return Enumerable.Range(0, list.Count).Select(i => list[i]).Where(c => c.Kind == DrawKind.Picture && c.Tint.A > 0f)
            .MinBy(c => Vector2.Distance(Vector2.Transform(new Vector2(0.5f, 0.5f), c.Transform), new Vector2(world.X, world.Y)));
    }

    /// <summary>
    /// The length of the transformed unit x axis, which stays the drawn width even when the picture
    /// is rotated.
    /// </summary>
    private static float Width(DrawCommand c) => new Vector2(c.Transform.M11, c.Transform.M12).Length();

    [Fact]
    public async Task A_game_picture_in_the_house_ad_window_darkens_and_shrinks_while_pressed_and_a_release_elsewhere_opens_nothing()
    {
        await using var fx = await OnlineFixture.StartAsync();
        fx.Launch();
        fx.StepUntil(() => Ads.GetHouseAdPicNumber() == 3 && Ads.adTexturesIcon.All(i => i != null), "the house-ad pictures did not arrive");
        UserManager.GetInstance().Stage = 2;
        Ads.CheckHouseAdWindowPop();
        fx.StepFrames(40);
        var list = MessageWindow.GetInstance()!._houseAdWindow!.Find("HouseAdList")!.GetComponent<HouseAdList>()!;
        var slot = list.adTextures[0]!.Owner;
        var before = PictureAt(fx, slot.Position);
        int links = fx.World.Links.Requests.Count;

        fx.Host.Press(fx.Host.ScreenPointOf(slot.Position));
        fx.Host.Step();
        var pressed = PictureAt(fx, slot.Position);
        Assert.Equal((0.7f, 0.7f, 0.7f), (pressed.Tint.R, pressed.Tint.G, pressed.Tint.B));
        Assert.Equal(0.95f * Width(before), Width(pressed), 3);

        // The release is 500 units above the slot, so the press must not count as a click and the
        // number of opened links stays the same.
        fx.Host.Release(fx.Host.ScreenPointOf(slot.Position + new Vector3(0f, 500f, 0f)));
        fx.Host.Step();
        var released = PictureAt(fx, slot.Position);
        Assert.Equal(before.Tint, released.Tint);
        Assert.Equal(Width(before), Width(released), 3);
        Assert.Equal(links, fx.World.Links.Requests.Count);
    }
}
