/*
 * Runs the game on a headless host and draws its frames to bitmaps, then judges them by single
 * pixels against loose colour bounds. The constructor builds the scene and takes one step; each
 * test moves the game on by stepping or tapping, takes a picture with Render and reads it through
 * PixelOf. PixelOf places its point by where the object is now, so a picture has to be sampled
 * before the host moves on.
 */
using SkiaSharp;
using Vandrelo.Game.Art;
using Vandrelo.Game.UI.Popups;
using Vandrelo.Game.UI.Views;
using Vandrelo.Platform.Hosting;
using Vandrelo.Platform.Prefs;
using Vandrelo.Platform.Rendering;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Web.Tests;

/// <summary>The store window and the store's purchase dialog as the renderer draws them.</summary>
public class StorePictureTests
{
    private readonly HeadlessHost _host = new(7, new MemoryPreferenceStore());

    public StorePictureTests()
    {
        // The dx offsets in the tests are pixels chosen for this screen size.
        _host.SetScreenSize(640f, 1136f);
        HostScene.Build(_host.World, new GameOptions { InMemory = true });
        _host.Step();
    }

    /// <summary>
    /// The caller owns the bitmap and disposes it. The PNG copy replaces one of the same name from
    /// an earlier run and is written before any colour is checked, so a failing picture can be
    /// looked at.
    /// </summary>
    private SKBitmap Render(string file)
    {
        var list = new DrawList();
        _host.World.BuildDrawList(list);
        using var renderer = new SkiaRenderer(new SpritePainter(_host.World.Log));
        var bitmap = renderer.Render(list, SKColors.Black);
        string folder = Path.Combine(AppContext.BaseDirectory, "screens");
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, file + ".png"), SkiaRenderer.EncodePng(bitmap));
        return bitmap;
    }

    private static SceneObject Store => MessageWindow.GetInstance()!._coinsPurchaseWindow!;

    /// <summary>The pixel under a scene object's centre, moved right by <paramref name="dx"/> pixels, in the picture's rows (top down).</summary>
    private SKColor PixelOf(SKBitmap bitmap, SceneObject? obj, float dx = 0f)
    {
        var at = _host.ScreenPointOf(obj!.Position);
        // The host counts Y from the bottom and the bitmap from the top: in a picture 1136 high, Y
        // 1000 is row 136.
        return bitmap.GetPixel((int)(at.X + dx), (int)(bitmap.Height - at.Y));
    }

    [Fact]
    public void The_store_shows_its_coin_packs_and_the_purchase_dialog_covers_the_store_in_front()
    {
        MessageWindow.GetInstance()!.PurchaseGoldCorns(1);
        _host.StepSeconds(0.6);
        using (var store = Render("store"))
        {
            // A pack's plate is cream; the selected tab is the light one, the others dark wood.
            var plate = PixelOf(store, Store.Find("TabContent1/Coins5000/Button"), dx: 100f);
            Assert.True(plate.Red > 200 && plate.Green > 200 && plate.Blue > 170, $"plate {plate}");
            var tab1 = PixelOf(store, Store.Find("Tabs/Tab1/TabButton"), dx: 50f);
            var tab2 = PixelOf(store, Store.Find("Tabs/Tab2/TabButton"), dx: 50f);
            Assert.True(tab1.Red > 200 && tab2.Red < 180, $"tabs {tab1} {tab2}");
        }

        // The dialog is drawn with no further step, so the tap itself has to bring it up;
        // otherwise Find gives null and PixelOf throws.
        _host.Tap(_host.ScreenPointOf(Store.Find("TabContent1/Coins5000/Button")!.Position));
        using var dialog = Render("billing-dialog");
        var sheet = PixelOf(dialog, _host.World.Find("BillingDialog/Sheet"), dx: 250f);
        Assert.True(sheet.Red > 230 && sheet.Green > 230 && sheet.Blue > 230, $"sheet {sheet}");
        // Above the sheet the backdrop darkens the store.
        var dimmed = PixelOf(dialog, Store.Find("TabContent1/Coins2000/Button"), dx: 100f);
        // An undimmed plate at this same offset has a red above 200.
        Assert.True(dimmed.Red < 150, $"dimmed {dimmed}");
    }

    [Fact]
    public void The_map_shows_the_coins_bar_over_the_map()
    {
        _host.StepSeconds(2.2);
        UIManager.GetInstance()!.ShowView(UIManager.VIEW_MAIN);
        _host.StepSeconds(3);
        using var map = Render("map-coins");
        var bar = PixelOf(map, _host.World.Find("MainView/TopObjs/CoinsBar"), dx: 60f);
        // Together the bounds make blue the strongest channel.
        Assert.True(bar.Blue > 90 && bar.Red < 80 && bar.Green < 90, $"bar {bar}");
        var plus = PixelOf(map, _host.World.Find("MainView/TopObjs/CoinsBar/PurchaseCoinsButton"), dx: -12f);
        Assert.True(plus.Green > 120 && plus.Red < 120, $"plus {plus}");
    }
}
