using System.Numerics;
using Vandrelo.Platform.Rendering;
using static Vandrelo.Game.Tests.UI.WindowTexts;

namespace Vandrelo.Game.Tests.UI;

/// <summary>
/// The watch-a-video buttons on every screen: each is drawn whole, and its caption and plate keep clear
/// of what stands beside them.
/// </summary>
public class VideoButtonNeighbourTests
{
    /// <summary>A video button's part and what it must stay clear of (or, for one that must sit inside, its box).</summary>
    public static TheoryData<string, string, string, bool> Neighbours => new()
    {
        { "stage failed", "VideoButton/bg", "WindowBg", true },
        { "stage failed", "VideoButton/bg", "PlayOnButton/bg", false },
        { "stage failed", "VideoButton/label", "VideoButton/bg", true },
        { "stage failed", "VideoButton/label", "VideoButton/icon", false },
        { "stage failed", "PlayOnButton/label", "PlayOnButton/bg", true },
        { "store, coins tab", "TabContent1/VideoCoinsButton/bg", "WindowBg", true },
        { "store, coins tab", "TabContent1/VideoCoinsButton/bg", "TabContent1/Coins399999/Button", false },
        { "store, coins tab", "TabContent1/VideoCoinsButton/bg", "CloseButton/bg", false },
        { "store, coins tab", "TabContent1/VideoCoinsButton/label", "TabContent1/VideoCoinsButton/icon", false },
        { "stage panel", "VideoLifeButton/bg", "Bg", true },
        { "stage panel", "VideoLifeButton/bg", "PlayButton/bg", false },
        { "stage panel", "VideoLifeButton/label", "VideoLifeButton/bg", true },
        { "stage panel", "VideoLifeButton/label", "VideoLifeButton/icon", false },
    };

    [Theory]
    [MemberData(nameof(Neighbours))]
    public void A_text_keeps_clear_of_the_icons_and_buttons_beside_it(string kind, string path, string other, bool inside) =>
        WindowNeighbourTests.AssertClear(kind, path, other, inside);

    /// <summary>The windows that carry a watch-a-video button, and the button's path in each.</summary>
    private static readonly Dictionary<string, string> VideoButtons = new()
    {
        ["stage failed"] = "VideoButton",
        ["store, coins tab"] = "TabContent1/VideoCoinsButton",
        ["stage panel"] = "VideoLifeButton",
    };

    public static TheoryData<string, int, int, bool> VideoButtonsOnScreens()
    {
        var data = new TheoryData<string, int, int, bool>();
        foreach (var kind in VideoButtons.Keys)
            foreach (var (w, h, removed) in Screens)
                data.Add(kind, w, h, removed);
        return data;
    }

    /// <summary>Pictures of the windows with a watch-a-video button on every screen, for a look (written to
    /// "screens/"): the button's plate, icon and caption are all drawn, the plate whole on the screen.</summary>
    [Theory]
    [MemberData(nameof(VideoButtonsOnScreens))]
    public void A_video_button_is_drawn_whole_on_the_screen(string kind, int width, int height, bool adsRemoved)
    {
        var game = WindowTexts.Game(width, height, adsRemoved);
        var (open, find) = WindowTexts.Windows[kind];
        open(game);
        game.Host.StepSeconds(1);
        var button = find(game.Messages)!.Find(VideoButtons[kind])!;
        var (commands, _) = game.Drawn();
        DrawCommand Part(string name) => commands.Single(c => c.Source?.Owner == button.Find(name) && c.Tint.A > 0f);
        Part("icon");
        Part("label");
        var bounds = Drawn.Bounds(Part("bg"));
        var camera = game.Host.World.Camera;
        var (low, high) = (camera.WorldToScreen(new Vector3(bounds.X, bounds.Y, 0f)), camera.WorldToScreen(new Vector3(bounds.Z, bounds.W, 0f)));
        var plate = new Vector4(MathF.Min(low.X, high.X), MathF.Min(low.Y, high.Y), MathF.Max(low.X, high.X), MathF.Max(low.Y, high.Y));
        Assert.True(Drawn.Inside(plate, new Vector4(0f, 0f, width, height)), $"the button's plate at {plate} is not whole on {width}x{height}");
        Shoot(game, $"video-{kind.Replace(", ", "-").Replace(' ', '-')}-{width}x{height}{(adsRemoved ? "-no-ads" : "")}");
    }
}
