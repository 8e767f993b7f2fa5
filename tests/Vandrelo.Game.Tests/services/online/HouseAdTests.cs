/*
 * Covers the house ads from the server's list to the opened store page: caching pictures in the
 * preference store, dropping those of games no longer listed, the rotating window, the parsing of
 * list entries and the "more apps" button. Tests that need a second run dispose the world and
 * launch again on the same fixture, which keeps the preferences and the server. The pictures
 * arrive over several frames, so LoadAll comes before anything that relies on them.
 */
using Vandrelo.Game.Services.Ads;
using Vandrelo.Game.Services.Records;
using Vandrelo.Game.UI.Popups;
using Vandrelo.Platform.Json;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Tests.Services.Online;

public class HouseAdTests
{
    private static HouseAdManager Ads => HouseAdManager.GetInstance()!;

    /// <summary>
    /// Waits for the icons as well as the count, so that both pictures of each game are in before a
    /// test goes on.
    /// </summary>
    private static void LoadAll(OnlineFixture fx, int pictures) =>
        fx.StepUntil(() => Ads.GetHouseAdPicNumber() == pictures && Ads.adTexturesIcon.All(i => i != null), "the house-ad pictures did not arrive");

    [Fact]
    public async Task Pictures_are_cached_once_with_icon_sizes_of_their_own_and_fetched_again_only_for_a_new_version()
    {
        await using var fx = await OnlineFixture.StartAsync();
        fx.Launch();
        LoadAll(fx, 3);
        // The keys are a prefix followed by the game's name. Picture and icon have separate width
        // keys, so 400 and 128 do not overwrite each other.
        Assert.Equal(400, fx.Prefs.GetInt(HouseAdManager.HOUSE_AD_PIC_TEXTURE_WIDTH + "Merrowind"));
        Assert.Equal(128, fx.Prefs.GetInt(HouseAdManager.HOUSE_AD_ICON_TEXTURE_WIDTH + "Merrowind"));
        Assert.Equal(1, fx.Prefs.GetInt(HouseAdManager.HOUSE_AD_PIC_VERSION + "Merrowind"));
        string cached = fx.Prefs.GetString(HouseAdManager.HOUSE_AD_PIC_TEXTURE + "Merrowind");
        fx.World.Dispose();

        // The next run reads the pictures from the store before any reply, and downloads none.
        Assert.Equal(6, fx.Server.HouseAdPicturesServed);
        fx.Launch();
        // Launch steps a single frame and does not wait for replies, so these three can only come
        // from the store.
        Assert.Equal(3, Ads.GetHouseAdPicNumber());
        // A download could start only once the list is known, so the count is checked again after
        // the list is in and 30 more frames have passed.
        fx.StepUntil(() => Ads.ListFetched, "the list was not fetched");
        fx.StepFrames(30);
        Assert.Equal(6, fx.Server.HouseAdPicturesServed);
        fx.World.Dispose();

        // The same game and file under version 2, where the store holds 1; the changed version
        // alone has to bring a new download.
        fx.Server.Records.PutHouseAd(1, "Merrowind", "merrowind.png", 2, "com.zenthra.merrowind", "100002");
        fx.Launch();
        fx.StepUntil(() => fx.Prefs.GetInt(HouseAdManager.HOUSE_AD_PIC_VERSION + "Merrowind") == 2, "the new version was not fetched");
        Assert.NotEqual(cached, fx.Prefs.GetString(HouseAdManager.HOUSE_AD_PIC_TEXTURE + "Merrowind"));
    }

    [Fact]
    public async Task A_game_that_leaves_the_list_loses_its_cached_pictures()
    {
        await using var fx = await OnlineFixture.StartAsync();
        fx.Launch();
        LoadAll(fx, 3);
        fx.World.Dispose();
        // Merrowind goes back in at its old version, so Quillon's absence is what is tested. Its
        // keys are checked after the new list is read, because only that list shows it has gone.
        fx.Server.Records.ClearHouseAds();
        fx.Server.Records.PutHouseAd(0, "Merrowind", "merrowind.png", 1, "com.zenthra.merrowind", "100002");
        fx.Launch();
        fx.StepUntil(() => Ads.adItems.Length == 1, "the new list was not read");
        Assert.False(fx.Prefs.HasKey(HouseAdManager.HOUSE_AD_PIC_TEXTURE + "Quillon"));
        Assert.False(fx.Prefs.HasKey(HouseAdManager.HOUSE_AD_ICON_TEXTURE + "Quillon"));
        Assert.True(fx.Prefs.HasKey(HouseAdManager.HOUSE_AD_PIC_TEXTURE + "Merrowind"));
    }

    [Fact]
    public async Task From_stage_two_the_title_opens_the_window_whose_slots_rotate_other_games_and_open_their_store_page()
    {
        await using var fx = await OnlineFixture.StartAsync();
        fx.Launch();
        LoadAll(fx, 3);
        // Stage 1 is just below the limit. The refused check must leave PopChecked false, or the
        // one at stage 2 could not open the window.
        UserManager.GetInstance().Stage = 1;
        Ads.CheckHouseAdWindowPop();
        Assert.False(Ads.PopChecked);
        UserManager.GetInstance().Stage = 2;
        Ads.CheckHouseAdWindowPop();
        Assert.True(Ads.PopChecked);
        var window = MessageWindow.GetInstance()!._houseAdWindow;
        Assert.NotNull(window);
        fx.StepFrames(40);
        var list = window.Find("HouseAdList")!.GetComponent<HouseAdList>()!;
        // adIndex holds positions in adItems, so the game that must not be offered is looked up by
        // name to get its position.
        int halvora = Array.FindIndex(Ads.adItems, a => a.GameName == "Halvora");
        Assert.All(list.adIndex, i => Assert.True(i >= 0 && i != halvora));
        Assert.All(list.adTextures, t => Assert.NotNull(t!.Picture));

        var seen = new HashSet<int>(list.adIndex);
        // Each round lasts one rotation gap, and the set gathers every index shown. Three listed
        // games without Halvora leave exactly 2.
        for (int round = 0; round < 6; round++)
        {
            fx.StepFrames(HouseAdList.HOUSE_AD_LOOP_FRAME_GAP);
            seen.UnionWith(list.adIndex);
        }
        Assert.Equal(2, seen.Count);
        Assert.DoesNotContain(halvora, seen);

        var slot = list.adTextures[0]!.Owner;
        fx.Host.Tap(fx.Host.ScreenPointOf(slot.Position));
        fx.Host.Step();
        // Slot 0 shows the item at adIndex[0], so the link has to carry that item's package and
        // not simply the first in the list.
        Assert.Equal("market://details?id=" + Ads.adItems[list.adIndex[0]].GooglePackage, fx.World.Links.Requests[^1]);
        int links = fx.World.Links.Requests.Count;
        // Slot numbers below and above the range must open nothing and must not throw.
        list.NotifyAdClicked(-1);
        list.NotifyAdClicked(99);
        Assert.Equal(links, fx.World.Links.Requests.Count);
    }

    /// <summary>
    /// The first row is accepted, and its icon name comes from putting "-icon" before the
    /// extension: gem.png gives gem-icon.png. Each other row spoils one thing and gives null: a
    /// path or full address as picture, no extension, a version in quotes, an &amp; in the package,
    /// a path in the name, a missing iTunesId, or an array in place of the object.
    /// </summary>
    [Theory]
    [InlineData("""{"GameName":"Gem","PicUrl":"gem.png","PicVersion":2.9,"GooglePackage":"com.a.gem","iTunesId":"1"}""", "gem-icon.png")]
    [InlineData("""{"GameName":"Gem","PicUrl":"../gem.png","PicVersion":2,"GooglePackage":"com.a.gem","iTunesId":"1"}""", null)]
    [InlineData("""{"GameName":"Gem","PicUrl":"https://evil.example/gem.png","PicVersion":2,"GooglePackage":"com.a.gem","iTunesId":"1"}""", null)]
    [InlineData("""{"GameName":"Gem","PicUrl":"gem","PicVersion":2,"GooglePackage":"com.a.gem","iTunesId":"1"}""", null)]
    [InlineData("""{"GameName":"Gem","PicUrl":"gem.png","PicVersion":"2","GooglePackage":"com.a.gem","iTunesId":"1"}""", null)]
    [InlineData("""{"GameName":"Gem","PicUrl":"gem.png","PicVersion":2,"GooglePackage":"com.a.gem&x=1","iTunesId":"1"}""", null)]
    [InlineData("""{"GameName":"../Gem","PicUrl":"gem.png","PicVersion":2,"GooglePackage":"com.a.gem","iTunesId":"1"}""", null)]
    [InlineData("""{"GameName":"Gem","PicUrl":"gem.png","PicVersion":2,"GooglePackage":"com.a.gem"}""", null)]
    [InlineData("""["Gem","gem.png",2,"com.a.gem","1"]""", null)]
    public void A_house_ad_entry_is_read_by_position_and_refused_when_malformed(string element, string? icon)
    {
        Assert.True(JsonReader.TryParse(element, out var value, out _));
        var item = HouseAdItem.TryRead(value);
        Assert.Equal(icon, item?.IconUrl);
        // The accepted row has version 2.9, which is cut to 2 and not rounded to 3.
        if (item != null)
            Assert.Equal(2, item.PicVersion);
    }

    /// <summary>
    /// 0 and 7 lie just outside the range and leave the list of requests empty, so LastOrDefault
    /// gives null. Game 3 opens the page ending in 100003.
    /// </summary>
    [Theory]
    [InlineData(0, null)]
    [InlineData(7, null)]
    [InlineData(3, "itms-apps://itunes.apple.com/app/id100003")]
    public async Task A_more_apps_button_opens_its_game_page_only_for_games_one_to_six(int appid, string? link)
    {
        await using var fx = await OnlineFixture.StartAsync(seed: false);
        fx.Launch();
        // Very large, in front of the scene and at a high depth, so the tap lands on this button
        // and not on one of the scene's own.
        var button = new SceneObject("MoreApp") { LocalPosition = new System.Numerics.Vector3(0f, 0f, -500f) };
        button.AddComponent<BoxCollider>().Size = new System.Numerics.Vector2(5000f, 5000f);
        button.AddComponent<PanelWidget>().Depth = 5000;
        button.AddComponent<AdsAppClick>().SetAppID(appid);
        fx.Host.Step();
        fx.Host.Tap(fx.Host.ScreenPointOf(button.Position));
        fx.Host.Step();
        Assert.Equal(link, fx.World.Links.Requests.LastOrDefault());
    }
}
