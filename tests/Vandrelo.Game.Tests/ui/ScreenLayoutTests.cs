/*
 * Lays out the whole game at given screen sizes and compares rectangles in screen pixels: buttons,
 * bars, texts, windows and map land against the screen, against each other or against the part the
 * banner leaves free. Game starts a fixture with the size and the ad record, a test then opens the
 * view it needs and lets time pass, and the helpers turn colliders and draw commands into boxes
 * through the world's camera. Boxes are snapshots, so they must be taken after the last step or
 * movement. Windows and WindowOverTheMapIsWhole also serve the tests of other window groups.
 */
using System.Numerics;
using Vandrelo.Game.Services.Ads;
using Vandrelo.Game.UI.Popups;
using Vandrelo.Game.UI.Views;
using Vandrelo.Game.UI.Widgets;
using Vandrelo.Platform.Devices;
using Vandrelo.Platform.Rendering;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Tests.UI;

/// <summary>The game view, the map and the windows laid out on a phone and a desktop screen, with the
/// banner ad's room and without it: what the player must reach and read stays on the screen.</summary>
public class ScreenLayoutTests
{
    /// <summary>A rectangle in screen pixels, y up.</summary>
    private readonly record struct Box(float Left, float Bottom, float Right, float Top)
    {
        /// <summary>
        /// The slack of half a pixel forgives rounding at the edges: a left edge at -0.4 still
        /// counts as inside a box that begins at 0.
        /// </summary>
        public bool Inside(Box outer, float slack = 0.5f) =>
            Left >= outer.Left - slack && Right <= outer.Right + slack && Bottom >= outer.Bottom - slack && Top <= outer.Top + slack;

        /// <summary>
        /// Boxes that merely touch do not overlap, since the comparisons are strict: one ending at
        /// x 100 and one beginning there are apart.
        /// </summary>
        public bool Overlaps(Box other) => Left < other.Right && other.Left < Right && Bottom < other.Top && other.Bottom < Top;

        public bool Contains(Vector2 p) => p.X >= Left && p.X <= Right && p.Y >= Bottom && p.Y <= Top;

        public override string ToString() => $"[{Left:F0}..{Right:F0} x {Bottom:F0}..{Top:F0}]";

        /// <summary>
        /// Takes the smallest and largest coordinates, so the order of the corners does not matter
        /// and a turned or mirrored shape still gets a box with left below right. The sequence must
        /// not be empty, as Min and Max throw then.
        /// </summary>
        public static Box Around(IEnumerable<Vector2> corners)
        {
            var list = corners.ToList();
            return new Box(list.Min(c => c.X), list.Min(c => c.Y), list.Max(c => c.X), list.Max(c => c.Y));
        }
    }

    public static TheoryData<int, int, bool> Screens => new()
    {
        { 414, 736, false }, { 414, 736, true }, { 1280, 800, false }, { 1280, 800, true },
    };

    /// <summary>
    /// The size and the ad record go in through the fixture's set-up, so that the first layout is
    /// already made for them. The opening view switch is finished before the game is handed out,
    /// and a test can start or show a view at once.
    /// </summary>
    private static ScreensFixture Game(int w, int h, bool adsRemoved)
    {
        var game = new ScreensFixture(setUp: world =>
        {
            world.ScreenWidth = w;
            world.ScreenHeight = h;
            if (adsRemoved)
                world.Prefs.SetInt(AdBannerManager.RECORD_NAME, 1);
        });
        game.FinishSwitch();
        return game;
    }

    private static Box Screen(ScreensFixture game) => new(0f, 0f, game.Host.World.ScreenWidth, game.Host.World.ScreenHeight);

    /// <summary>The screen less the banner ad's strip at its bottom while the banner shows.</summary>
    private static Box Free(ScreensFixture game)
    {
        var screen = Screen(game);
        var banner = AdBannerManager.GetInstance()!.Banner;
        // With no banner the strip is 0 and the free part is the whole screen.
        float strip = banner?.Height ?? 0f;
        // The banner's height is measured in the units of AdScreen, not in pixels, so it is taken
        // as a share of the screen. A banner a tenth of AdScreen.Height tall raises the bottom
        // edge to 73.6 on a screen of 736 pixels.
        return screen with { Bottom = strip / AdScreen.Height * screen.Top };
    }

    /// <summary>
    /// A sprite's transform carries the square from (0, 0) to (1, 1) into the world. Its four
    /// corners are followed from there to the screen, so scale, turn and camera size all count.
    /// </summary>
    private static Box OnScreen(ScreensFixture game, Matrix3x2 unitSquare)
    {
        var camera = game.Host.World.Camera;
        return Box.Around(new[] { Vector2.Zero, Vector2.UnitX, Vector2.UnitY, Vector2.One }
            .Select(c => camera.WorldToScreen(Vector2.Transform(c, unitSquare))));
    }

    /// <summary>
    /// The collider is centred on its owner, so its corners lie half its size to each side.
    /// TransformPoint then applies the owner's and its parents' scale, which makes this the area as
    /// it stands on the screen.
    /// </summary>
    private static Box ColliderBox(ScreensFixture game, BoxCollider collider)
    {
        var o = collider.Owner;
        var half = collider.Size / 2f;
        var camera = game.Host.World.Camera;
        return Box.Around(new[] { new Vector2(-1, -1), new Vector2(1, -1), new Vector2(-1, 1), new Vector2(1, 1) }
            .Select(s => camera.WorldToScreen(o.TransformPoint(new Vector3(s * half, 0f)))));
    }

    private static List<(int Index, DrawCommand Command)> Drawn(ScreensFixture game)
    {
        var list = new DrawList();
        game.Host.World.BuildDrawList(list);
        // The index is a command's place in the drawing order, where a later one covers an earlier
        // one. It is assigned before the transparent commands are dropped, so it stays the true
        // place in the list.
        return Enumerable.Range(0, list.Count).Select(i => (i, list[i])).Where(d => d.Item2.Tint.A > 0f).ToList();
    }

    private static bool Under(Component? c, SceneObject root) => ScreensFixture.IsIn(c?.Owner, root);

    /// <summary>Every button under <paramref name="root"/>: inside the free screen, and its own picture drawn over its middle.</summary>
    private static void ButtonsReachable(ScreensFixture game, SceneObject root, string where)
    {
        // The free area and the draw list are read once for all the buttons, so nothing may step
        // the game inside the loop.
        var free = Free(game);
        var drawn = Drawn(game);
        // A panel shrunk to nothing (the next-stage panel between its showings) is no button a finger can meet.
        var buttons = root.GetComponentsInChildren<BoxCollider>().Where(c => c.Enabled)
            .Where(c => ColliderBox(game, c) is var b && b.Right - b.Left >= 1f && b.Top - b.Bottom >= 1f).ToList();
        // Without this a wrong root or a hidden view would pass, with no button to look at.
        Assert.NotEmpty(buttons);
        foreach (var button in buttons)
        {
            var box = ColliderBox(game, button);
            Assert.True(box.Inside(free), $"{where}: {button.Owner.Name} at {box} is not inside the screen {free}");
            var middle = game.Host.World.Camera.WorldToScreen(button.Owner.Position);
            // The sprite must come from the button's own branch of the scene. A bar or a
            // background that happens to lie behind the middle does not stand in for a missing
            // picture.
            Assert.True(drawn.Any(d => d.Command.Kind == DrawKind.Sprite && Under(d.Command.Source, button.Owner)
                    && OnScreen(game, d.Command.Transform).Contains(middle)),
                $"{where}: {button.Owner.Name} has no picture of its own under its middle");
        }
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_game_views_top_bar_and_booster_bar_are_whole_on_the_screen_and_clear_of_the_banner(int w, int h, bool adsRemoved)
    {
        var game = Game(w, h, adsRemoved);
        game.StartStage();
        var view = game.Host.World.Find("UI2DRoot/GameView")!;
        var hud = new[] { "TopAnchor/GameTopBannerView", "TopAnchor/GameBottomBannerView" }.Select(p => view.Find(p)!).ToList();

        ButtonsReachable(game, view, "game view");
        var free = Free(game);
        var screen = Screen(game);
        // The stage name, the clock, its time, the goal box and its count, the boosters: each drawn whole
        // on the screen. (The bar behind the top ones is as wide as the screen and may reach past its sides.)
        var parts = Drawn(game).Where(d => hud.Any(o => Under(d.Command.Source, o)) && d.Command.Name is not "HudTopBar").ToList();
        // Names the parts that must be there, because a part that is not drawn would otherwise
        // escape the loop below unnoticed.
        foreach (var name in new[] { "ClockFace", "GoalBox", "PauseIcon", "HudBottomBar", "Stage 1", "05:00" })
            Assert.Contains(parts, d => d.Command.Name == name);
        foreach (var (_, c) in parts)
        {
            // A sprite is held to the free area with its whole rectangle, a text with its anchor
            // point alone.
            var at = c.Kind == DrawKind.Sprite ? OnScreen(game, c.Transform) : Point(game, c);
            Assert.True(at.Inside(free), $"{c.Name} ({c.Source!.Owner.Name}) at {at} is not inside {free} of {screen}");
        }
        // The bar was left out of the parts above because of its width, so its top edge is checked
        // here by itself.
        var top = game.Host.World.Find("UI2DRoot/GameView/TopAnchor/GameTopBannerView/Bar")!.GetComponent<SpriteWidget>()!;
        var bar = Drawn(game).Single(d => d.Command.Source == top).Command;
        Assert.True(OnScreen(game, bar.Transform).Top <= screen.Top + 0.5f, "the top bar runs off the screen's top");
    }

    /// <summary>A text's anchor point (the other tests measure texts in their boxes).</summary>
    private static Box Point(ScreensFixture game, DrawCommand c)
    {
        // The box has no width or height, so Inside asks whether this one point lies in the area.
        var p = game.Host.World.Camera.WorldToScreen(c.Transform.Translation);
        return new Box(p.X, p.Y, p.X, p.Y);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_maps_top_and_bottom_rows_are_on_the_screen_over_the_map_and_the_stage_buttons_clear_of_them(int w, int h, bool adsRemoved)
    {
        var game = Game(w, h, adsRemoved);
        game.Views.ShowView(UIManager.VIEW_MAIN);
        game.FinishSwitch();
        game.Host.StepSeconds(2.5);
        var world = game.Host.World;
        var top = world.Find("UI2DRoot/MainView/TopObjs")!;
        var bottom = world.Find("UI2DRoot/MainView/BottomObjs")!;

        ButtonsReachable(game, top, "map top");
        ButtonsReachable(game, bottom, "map bottom");
        var drawn = Drawn(game);
        // The land is drawn in pieces. A text with a higher index than the last piece is drawn
        // over all of them.
        int lastLand = drawn.Last(d => d.Command.Name == "MapLand").Index;
        foreach (var text in new[] { "Shop", "Chart", "Drag the map to explore", "World Map" })
        {
            // Single also fails when the text is missing or drawn twice.
            var (index, command) = drawn.Single(d => d.Command.Kind == DrawKind.Text && d.Command.Name == text);
            Assert.True(index > lastLand, $"\"{text}\" is drawn under the map");
            Assert.True(Point(game, command).Inside(Free(game)), $"\"{text}\" is off the screen");
        }

        var rows = top.GetComponentsInChildren<BoxCollider>().Concat(bottom.GetComponentsInChildren<BoxCollider>())
            .Select(c => ColliderBox(game, c)).ToList();
        // No button of the rows lies over another, but for one that stands inside its own bar (the coins' "+").
        var named = top.GetComponentsInChildren<BoxCollider>().Concat(bottom.GetComponentsInChildren<BoxCollider>())
            .Select(c => (c.Owner, Box: ColliderBox(game, c))).ToList();
        // Goes through the pairs in both orders and skips a button paired with itself or with one
        // above or below it in the scene tree. The coins' "+" may therefore lie on its bar, while
        // two neighbours in a row may not share a pixel.
        foreach (var a in named)
            foreach (var b in named)
                if (a.Owner != b.Owner && !Under(b.Owner.GetComponent<BoxCollider>(), a.Owner) && !Under(a.Owner.GetComponent<BoxCollider>(), b.Owner))
                    Assert.False(a.Box.Overlaps(b.Box), $"{a.Owner.Name} at {a.Box} overlaps {b.Owner.Name} at {b.Box}");
        var screen = Screen(game);
        // The map is wider than the screen, so stage buttons wholly off to the left or right are
        // left out. One that is partly in view stays in the list.
        var buttons = world.Find("UI2DRoot/MainView/MapObjs/MapPanel/AAATempO")!.GetComponentsInChildren<StageClickScript>()
            .Select(s => ColliderBox(game, s.Owner.GetComponent<BoxCollider>()!)).Where(b => b.Right > 0f && b.Left < screen.Right).ToList();
        Assert.NotEmpty(buttons);
        foreach (var button in buttons)
        {
            // Just the top and bottom edges are held to the screen, since dragging the map
            // sideways brings the rest of a button into view.
            Assert.True(button.Bottom >= screen.Bottom && button.Top <= screen.Top, $"a stage button at {button} is cut off");
            Assert.DoesNotContain(rows, r => r.Overlaps(button));
        }
    }

    /// <summary>The windows named (apart by spaces) on each screen, with the banner's room and without.</summary>
    public static TheoryData<string, int, int, bool> Windows(string kinds)
    {
        // Each name gives four cases, two screen sizes with and without ads, so "warning question"
        // makes eight.
        var data = new TheoryData<string, int, int, bool>();
        foreach (var window in kinds.Split(' '))
            foreach (var (w, h) in new[] { (414, 736), (1280, 800) })
                foreach (bool removed in new[] { false, true })
                    data.Add(window, w, h, removed);
        return data;
    }

    [Theory]
    [MemberData(nameof(Windows), "warning question")]
    public void A_window_over_the_map_is_whole_on_the_screen_and_the_coins_stay_readable_beside_it(string kind, int w, int h, bool adsRemoved) =>
        WindowOverTheMapIsWhole(kind, w, h, adsRemoved);

    /// <summary>Opens the window over the map: its background is whole on the screen and, where there is
    /// room above it, the coins bar stays uncovered.</summary>
    internal static void WindowOverTheMapIsWhole(string kind, int w, int h, bool adsRemoved)
    {
        var game = Game(w, h, adsRemoved);
        game.Views.ShowView(UIManager.VIEW_MAIN);
        game.FinishSwitch();
        game.Host.StepSeconds(2.5);
        var m = game.Messages;
        // A stage panel that is open over the map is put away first, so the window is measured
        // over the bare map.
        if (MainView.GetInstance()!.IsStageViewShow())
            MainView.GetInstance()!.HideStageViewIM();
        // A name that matches no case opens the review window, which is how "review" gets there. A
        // misspelt name would therefore test that window and not fail.
        switch (kind)
        {
            case "warning": m.ShowWarning("Got 100 coins reward from offer wall. Have Fun."); break;
            case "question": m.ShowMessage("New Game", "New game will lost your record, go on?", MessageWindow.MESSAGE_WINDOW_NEW_GAME_WARNING_1); break;
            case "store": m.PurchaseGoldCorns(1); break;
            case "package": m.ShowPakcageWindow(); break;
            case "booster": m.ShowBoosterDescWindow(1); break;
            case "daily": m.ShowFreeCoinsWindow(); break;
            case "social": m.ShowFacebookWindow(); break;
            case "settings": m.ShowSettingWindow(); break;
            default: m.ShowReviewWindow(); break;
        }
        game.Host.StepSeconds(2);

        var drawn = Drawn(game);
        // Other panels may use the same background sprite. The test on the grandparent keeps the
        // background of a window that hangs directly under the message manager.
        var panel = drawn.Where(d => d.Command.Name == "WindowBg" && d.Command.Source!.Owner.Parent?.Parent == m.Owner)
            .Select(d => OnScreen(game, d.Command.Transform)).ToList();
        // Exactly one background shows that the window did open and that no second one lies with
        // it.
        var bg = Assert.Single(panel);
        // The window is held to the whole screen and not to the free part, so it may reach into
        // the banner's strip.
        Assert.True(bg.Inside(Screen(game)), $"the {kind} window at {bg} is cut off by the screen {Screen(game)}");
        // The coins above the window on a phone's screen; a 960-unit-tall screen leaves only 50 units above
        // the store's and the package list's 860, where no coins bar fits.
        var coins = drawn.Single(d => d.Command.Source?.Owner.Name == "CornsLabel").Command;
        // At 414 by 736 the visible height is 640 / 414 * 736 = 1137.8 units, so the coins are
        // checked. At 1280 by 800 it is 960, and the check is skipped.
        if (MyUIRoot.UICameraSize() * h > 1100f)
            Assert.False(bg.Contains(game.Host.World.Camera.WorldToScreen(coins.Transform.Translation)), $"the {kind} window covers the coins");
    }

    [Theory]
    [InlineData(414, 736)]
    [InlineData(1280, 800)]
    public void The_maps_land_covers_the_screen_wherever_the_map_is_dragged(int w, int h)
    {
        var game = Game(w, h, adsRemoved: true);
        game.Views.ShowView(UIManager.VIEW_MAIN);
        game.FinishSwitch();
        var map = MapPanel.GetInstance()!;
        var screen = Screen(game);
        // The map's place on opening, both ends of its range and the middle between them.
        foreach (float x in new[] { map.Owner.LocalPosition.X, map.xOffMin, map.xOffMax, (map.xOffMin + map.xOffMax) / 2 })
        {
            map.SetMapX(x);
            // The new position has to go through a frame before the land is read from the draw
            // list.
            game.Host.Step();
            var land = Drawn(game).Where(d => d.Command.Name == "MapLand").Select(d => OnScreen(game, d.Command.Transform)).ToList();
            // Tests a grid of points a fortieth of the screen apart, 10.35 pixels across on the
            // 414-pixel screen. Each point needs one piece of land under it, so the pieces may
            // share the work and overlap freely.
            for (float px = 0f; px <= screen.Right; px += screen.Right / 40f)
                for (float py = 0f; py <= screen.Top; py += screen.Top / 40f)
                    Assert.True(land.Any(b => b.Contains(new Vector2(px, py))), $"no land at ({px:F0}, {py:F0}) with the map at x {x:F0}");
        }
    }

    /// <summary>
    /// Compares positions in the map's own units, so neither the screen size nor the place the map
    /// is dragged to matters. Inactive buttons are included, because a stage that is hidden now
    /// must not collide with its neighbours once it shows.
    /// </summary>
    [Fact]
    public void No_two_stage_buttons_of_the_map_overlap()
    {
        var game = new ScreensFixture();
        var buttons = game.Host.World.Find("UI2DRoot/MainView/MapObjs/MapPanel/AAATempO")!
            .GetComponentsInChildren<StageClickScript>(includeInactive: true)
            .Select(s => (s.Owner.Name, At: new Vector2(s.Owner.LocalPosition.X, s.Owner.LocalPosition.Y),
                Press: s.Owner.GetComponent<BoxCollider>()!.Size, Disc: s.Owner.Find("stageBg")!.LocalScale.X))
            .ToList();
        // A missing or surplus button fails here, before the pairs are compared.
        Assert.Equal(MapPanel.STAGE_NUM, buttons.Count);
        for (int i = 0; i < buttons.Count; i++)
            for (int j = i + 1; j < buttons.Count; j++)
            {
                var (a, b) = (buttons[i], buttons[j]);
                // The distance along each axis. Two squares meet when both distances are less than
                // half the sum of their sizes: squares of 60 whose centres are 50 apart in x and
                // 70 in y are clear of each other.
                var d = Vector2.Abs(a.At - b.At);
                // The press areas (squares) and the round pictures.
                Assert.False(d.X < (a.Press.X + b.Press.X) / 2 && d.Y < (a.Press.Y + b.Press.Y) / 2, $"{a.Name} and {b.Name} take the same presses");
                // The picture's scale is its diameter, so half the sum of two scales is the sum of
                // the radii. Discs of that distance just touch, which is allowed.
                Assert.True(Vector2.Distance(a.At, b.At) >= (a.Disc + b.Disc) / 2, $"{a.Name} and {b.Name} overlap");
            }
    }

    [Fact]
    public void Every_sprite_drawn_on_the_screens_and_in_the_windows_has_its_own_picture()
    {
        var painter = new Art.SpritePainter();
        // Collects the missing names with the place they were seen and asserts once at the end, so
        // one run reports them all. The set keeps a sprite that is drawn many times in one place
        // to a single entry.
        var missing = new SortedSet<string>();
        var game = Game(640, 1136, adsRemoved: false);
        // Waits 1.5 seconds and then checks the sprites drawn at that moment. A sprite that shows
        // for a shorter time between two calls is not seen.
        void Look(string where)
        {
            game.Host.StepSeconds(1.5);
            foreach (var (_, c) in Drawn(game))
                if (c.Kind == DrawKind.Sprite && !painter.Knows(c.Name))
                    missing.Add(c.Name + " (" + where + ")");
        }
        Look("title");
        game.Views.ShowView(UIManager.VIEW_MAIN);
        game.FinishSwitch();
        Look("map");
        var m = game.Messages;
        // Each window comes with its own way to close it. The daily window is closed by a click on
        // its button, the others by a call to the message manager.
        var windows = new (string Name, Action Open, Action Close)[]
        {
            ("store", () => m.PurchaseGoldCorns(1), m.PurchaseClose),
            ("package", m.ShowPakcageWindow, m.ClosePackageWindow),
            ("booster", () => m.ShowBoosterDescWindow(1), m.CloseBoosterDescWindow),
            ("pass", () => m.ShowBoosterDescWindow(5), m.CloseBoosterDescWindow),
            ("daily", m.ShowFreeCoinsWindow, () => game.Click(m._freeCoinsWindow!, "CloseButton")),
            ("social", m.ShowFacebookWindow, m.CloseFacebookWindow),
            ("review", m.ShowReviewWindow, m.CloseReviewWindow),
            ("warning", () => m.ShowWarning("Purchase succeed."), m.Hide),
        };
        foreach (var (name, open, close) in windows)
        {
            open();
            Look(name);
            // The store draws different goods on each tab, so the other tabs are clicked and
            // looked at while the window is still open.
            if (name == "store")
                for (int tab = 2; tab <= 4; tab++)
                {
                    game.Click(m._coinsPurchaseWindow!, $"Tabs/Tab{tab}/TabButton");
                    Look("store tab " + tab);
                }
            close();
            // The closed window gets a second to leave before the next opens, so its sprites are
            // not listed under the wrong name.
            game.Host.StepSeconds(1);
        }
        game.StartStage();
        Look("stage");
        m.ShowPauseWindow();
        Look("pause");
        m.ClosePauseWindow();
        game.Host.StepSeconds(1);
        // The pause window has to be closed and gone by now, so that the clock can run down and
        // bring up the failure screen.
        game.RunOutTheClock();
        Look("stage failed");
        Assert.Empty(missing);
    }
}
