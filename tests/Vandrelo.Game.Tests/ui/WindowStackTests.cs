/*
 * Opens the game's windows over one another and checks which stands in front, whether it can be
 * pressed there, and what is left when it closes. Most tests go to the map, open windows by clicks
 * or by calls on Messages, call Settle so that slides end, and then hand the two windows to
 * AssertInFront. The window fields of Messages serve as the record of what is open, and are null
 * once a window is closed. The test of the sound switch builds two instances of this class over
 * one preference store to play a restart.
 */
using Vandrelo.Game.Services.Records;
using Vandrelo.Game.UI.Popups;
using Vandrelo.Game.UI.Views;
using Vandrelo.Game.UI.Widgets;
using Vandrelo.Platform.Audio;
using Vandrelo.Platform.Prefs;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Tests.UI;

/// <summary>Windows open over windows: each is drawn and pressed whole, in front of or behind another.</summary>
public class WindowStackTests
{
    private readonly ScreensFixture _game;

    /// <summary>
    /// The test runner uses this public constructor and makes a new instance for each test, so
    /// every test starts with an empty store and its own game.
    /// </summary>
    public WindowStackTests() : this(new MemoryPreferenceStore())
    {
    }

    /// <summary>
    /// Lets a test hand the same preferences to two games, one after the other.
    /// </summary>
    private WindowStackTests(PreferenceStore prefs)
    {
        _game = new ScreensFixture(prefs);
    }

    private MessageWindow Messages => _game.Messages;

    /// <summary>
    /// Long enough for a window to finish its slide. Clicks and depth checks made sooner would meet
    /// a window still on its way.
    /// </summary>
    private void Settle() => _game.Host.StepSeconds(0.6);

    /// <summary>
    /// The switch to the map takes frames, so it is finished here before a caller looks up or
    /// presses anything on the map.
    /// </summary>
    private void OnTheMap()
    {
        _game.Views.ShowView(UIManager.VIEW_MAIN);
        _game.FinishSwitch();
    }

    /// <summary>Every part of the front window is drawn after every part of the back one, every text of the front
    /// window is drawn, and each of its buttons takes the press on its centre.</summary>
    private void AssertInFront(SceneObject front, SceneObject back)
    {
        // Commands are listed in the order they are drawn, so a higher index lies on top.
        var (commands, _) = _game.Drawn();
        var frontAt = Enumerable.Range(0, commands.Count).Where(i => ScreensFixture.IsIn(commands[i].Source?.Owner, front)).ToList();
        var backAt = Enumerable.Range(0, commands.Count).Where(i => ScreensFixture.IsIn(commands[i].Source?.Owner, back)).ToList();
        // Without a drawn back window there would be nothing to stand in front of, and Max would
        // throw on the empty list.
        Assert.NotEmpty(backAt);
        // Strict and for the whole window: with the back at 10 to 40, a front part at 39 fails.
        // The message names the back parts drawn after the first front part.
        Assert.True(frontAt.Count > 0 && frontAt.Min() > backAt.Max(),
            $"{front.Name} is not drawn whole in front of {back.Name}: " +
            string.Join(", ", backAt.Where(i => i > frontAt.Min()).Select(i => commands[i].Name)));
        // A text's command carries the text as its Name. Labels that are inactive, disabled, empty
        // or fully transparent are not expected to be drawn and are passed over below.
        var texts = frontAt.Select(i => commands[i].Name).ToHashSet();
        foreach (var label in front.GetComponentsInChildren<LabelWidget>())
            if (label.Owner.ActiveInHierarchy && label.Enabled && label.Text.Length > 0 && label.Alpha > 0f)
                Assert.Contains(label.Text, texts);
        // The press is aimed at the owner's position, and the hit must be that very object, so a
        // button covered at its centre fails. PopWindowMask is exempt.
        foreach (var collider in front.GetComponentsInChildren<BoxCollider>())
            if (collider.Owner.ActiveInHierarchy && collider.Owner.Name != "PopWindowMask")
                Assert.Same(collider.Owner, _game.Host.World.HitTest(_game.Host.ScreenPointOf(collider.Owner.Position)));
    }

    /// <summary>The drill's description, opened from the store's boosters tab or from the package list.</summary>
    private SceneObject OpenDescriptionFrom(string opener)
    {
        OnTheMap();
        if (opener == "store")
        {
            // The store opens on its coins tab, so the boosters tab has to be pressed before
            // Booster2 can be reached.
            Messages.PurchaseGoldCorns(1);
            Settle();
            _game.Click(Messages._coinsPurchaseWindow!, "Tabs/Tab2/TabButton");
            _game.Click(Messages._coinsPurchaseWindow!, "TabContent2/Booster2");
        }
        else
        {
            Messages.ShowPakcageWindow();
            Settle();
            _game.Click(Messages._packageWindow!, "Items/Booster2");
        }
        Settle();
        Assert.NotNull(Messages._boosterDescWindow);
        // The caller gets the window underneath; the description itself is read from
        // Messages._boosterDescWindow.
        return opener == "store" ? Messages._coinsPurchaseWindow! : Messages._packageWindow!;
    }

    [Theory]
    [InlineData("store")]
    [InlineData("package")]
    public void A_description_opened_from_a_window_stands_whole_in_front_of_it_and_its_close_closes_it_alone(string opener)
    {
        var under = OpenDescriptionFrom(opener);
        var desc = Messages._boosterDescWindow!;
        AssertInFront(desc, under);

        _game.Click(desc, "CloseButton");
        Settle();
        Assert.Null(Messages._boosterDescWindow);
        // An object on its way out can still count as alive, so both states are checked.
        Assert.True(under.IsAlive() && !under.IsDestroying);
    }

    [Theory]
    [InlineData("store")]
    [InlineData("package")]
    public void Too_few_coins_for_the_description_brings_the_store_in_front_of_it_on_the_coins_tab(string opener)
    {
        // Too little for the drill, so the press on ActionButton must take nothing: the balance is
        // still 899 afterwards.
        _game.User.Corns = 899;
        OpenDescriptionFrom(opener);
        var desc = Messages._boosterDescWindow!;
        _game.Click(desc, "ActionButton");
        Settle();

        var store = Messages._coinsPurchaseWindow!;
        Assert.Equal(899, _game.User.Corns);
        Assert.Same(desc, Messages._boosterDescWindow);
        // The four tabs in order. With the store as opener the boosters tab was showing, so the
        // shortfall has to change the tab as well as the depth.
        Assert.Equal([true, false, false, false], Enumerable.Range(1, 4).Select(t => store.Find("TabContent" + t)!.ActiveSelf));
        AssertInFront(store, desc);

        // The store's close leaves the description, which can be read and closed.
        _game.Click(store, "CloseButton");
        Settle();
        Assert.Null(Messages._coinsPurchaseWindow);
        _game.Click(desc, "CloseButton");
        // Read without Settle, so the field must be cleared at the close and not after a slide
        // out.
        Assert.Null(Messages._boosterDescWindow);
    }

    /// <summary>After a shortfall the store stands in front on its coins tab with the description waiting behind
    /// it; a booster tapped in the store's boosters tab (another one, or the same again) closes the waiting
    /// description and opens its own in front of the store, and its close leaves the store alone.</summary>
    [Theory]
    [InlineData("TabContent2/Booster3", 3, MessageWindow.MESSAGE_STRING_BOOSTER_BOMB)]
    [InlineData("TabContent2/Booster1", 1, MessageWindow.MESSAGE_STRING_BOOSTER_HAMOR)]
    [InlineData("TabContent2/Booster2", 2, MessageWindow.MESSAGE_STRING_BOOSTER_ZUAN)]
    public void After_a_shortfall_a_booster_tapped_in_the_store_opens_its_description_in_front_of_it(string item, int kind, string text)
    {
        _game.User.Corns = 899;
        OpenDescriptionFrom("store");
        var waiting = Messages._boosterDescWindow!;
        // The order turns twice here: the description stands over the store, this press brings the
        // store over the description, and the tap below puts a new description over the store.
        _game.Click(waiting, "ActionButton");
        Settle();
        var store = Messages._coinsPurchaseWindow!;
        AssertInFront(store, waiting);

        _game.Click(store, "Tabs/Tab2/TabButton");
        _game.Click(store, item);
        Settle();
        var desc = Messages._boosterDescWindow!;
        // The row with Booster2 asks for the same kind again, so only the object's identity shows
        // that a new window was made.
        Assert.NotSame(waiting, desc);
        Assert.True(waiting.IsDestroying || !waiting.IsAlive());
        Assert.Equal(kind, desc.GetComponentInChildren<BoosterDescWindow>(includeInactive: true)!.boosterType);
        // The label breaks its text into lines while the constant has spaces, so the breaks are
        // turned back into spaces first.
        Assert.Equal(text, desc.Find("Message-Label")!.GetComponent<LabelWidget>()!.Text.Replace("\n", " "));
        AssertInFront(desc, store);

        _game.Click(desc, "CloseButton");
        Settle();
        Assert.Null(Messages._boosterDescWindow);
        Assert.Same(store, Messages._coinsPurchaseWindow);
        Assert.True(store.Find("TabContent2")!.ActiveSelf);
    }

    [Fact]
    public void A_buy_pressed_while_the_description_still_slides_in_over_the_store_leaves_the_store_in_front()
    {
        _game.User.Corns = 899;
        OnTheMap();
        Messages.PurchaseGoldCorns(1);
        Settle();
        _game.Click(Messages._coinsPurchaseWindow!, "Tabs/Tab2/TabButton");
        _game.Click(Messages._coinsPurchaseWindow!, "TabContent2/Booster2");
        // Three frames leave the description in mid-slide, which the check that Y is not 0
        // confirms; were it at rest, the test would prove nothing.
        _game.Host.Step(3);
        var desc = Messages._boosterDescWindow!;
        Assert.NotEqual(0f, desc.LocalPosition.Y);
        // Asks for the store directly instead of pressing ActionButton on the moving window.
        Messages.PurchaseGoldCorns(1);
        Settle();

        // The slide must still end at the centre, and at the description's usual depth, although
        // the store came up during it.
        Assert.Equal(new System.Numerics.Vector3(0f, 0f, MessageWindow.MESSAGE_WINDOW_Z_ORDER_BOOSTER_DESC_WINDOW), desc.LocalPosition);
        AssertInFront(Messages._coinsPurchaseWindow!, desc);
    }

    [Fact]
    public void A_store_opened_anew_stands_in_front_of_a_description_that_stood_over_the_last_store()
    {
        OpenDescriptionFrom("store");
        var desc = Messages._boosterDescWindow!;
        // The store is closed and opened again with no wait between, so the description, raised
        // over the old store, must go back to its usual depth for the new one.
        Messages.PurchaseClose();
        Messages.PurchaseGoldCorns(1);
        Settle();
        Assert.Equal(MessageWindow.MESSAGE_WINDOW_Z_ORDER_BOOSTER_DESC_WINDOW, desc.LocalPosition.Z);
        AssertInFront(Messages._coinsPurchaseWindow!, desc);
    }

    /// <summary>The quit question stands at the settings window's z (and the package list is behind it): the
    /// back key's question, opened later, is drawn and pressed whole in front, and its NO leaves the window.</summary>
    [Theory]
    [InlineData("settings")]
    [InlineData("package")]
    public void The_back_keys_quit_question_stands_whole_in_front_of_the_window_open_on_the_map(string open)
    {
        OnTheMap();
        if (open == "settings")
            Messages.ShowSettingWindow();
        else
            Messages.ShowPakcageWindow();
        Settle();
        var window = open == "settings" ? Messages._settingWindow! : Messages._packageWindow!;
        _game.Host.BackKey();
        // A single step and no Settle: the question must be whole in front as soon as the key is
        // taken up.
        _game.Host.Step();
        Assert.Equal(MessageWindow.MESSAGE_WINDOW_QUIT_GAME, Messages.Type);
        // _window is the field for the plain message windows, and Type tells which of them is
        // open.
        var question = Messages._window!;
        AssertInFront(question, window);

        _game.Click(question, "NO");
        Assert.False(Messages.IsMessageWindowOn());
        Assert.True(window.IsAlive() && !window.IsDestroying);
    }

    [Fact]
    public void The_settings_window_opened_from_the_pause_window_stands_in_front_and_its_close_leaves_the_game_paused()
    {
        _game.StartStage(1);
        Messages.ShowPauseWindow();
        Settle();
        var pause = Messages._pauseWindow!;
        _game.Click(pause, "SettingButton");
        Settle();
        var settings = Messages._settingWindow!;
        AssertInFront(settings, pause);

        _game.Click(settings, "CloseButton");
        // Longer than Settle, so that a game wrongly resumed by the close would have time to show
        // it.
        _game.Host.StepSeconds(2);
        Assert.Null(Messages._settingWindow);
        Assert.Same(pause, Messages._pauseWindow);
        Assert.True(_game.Engine._gamePause);
    }

    [Fact]
    public void Two_clicks_on_the_maps_setting_button_leave_one_settings_window()
    {
        OnTheMap();
        var top = _game.Host.World.Find("UI2DRoot/MainView/TopObjs")!;
        // Tries three ways to a second window: two quick clicks, a click once the first window is
        // at rest, and a direct call.
        _game.DoubleClick(top, "SettingButton");
        Settle();
        _game.Click(top, "SettingButton");
        Messages.ShowSettingWindow();
        Settle();
        var manager = Messages.Owner;
        // Counts the windows themselves among the manager's children, because the field can hold
        // only one and would hide a second. Those already being destroyed are left out, and Single
        // fails on none as well as on two.
        Assert.Single(Enumerable.Range(0, manager.ChildCount).Select(manager.GetChild), c => c.Name.StartsWith("SettingWindow") && !c.IsDestroying);
        Assert.NotNull(Messages._settingWindow);
    }

    /// <summary>
    /// The settings window has one such button for music and one for sound, told apart by
    /// _forMusic. The window must be open, and Single throws if there is not exactly one match.
    /// </summary>
    private MuteButtonClick Box(bool forMusic) =>
        Messages._settingWindow!.GetComponentsInChildren<MuteButtonClick>().Single(b => b._forMusic == forMusic);

    /// <summary>
    /// Counts all the play requests for the clip since this game began, so a test compares two
    /// readings or expects 0.
    /// </summary>
    private int Plays(string clip) => _game.Host.World.Audio.Requests.Count(r => r.Kind == AudioRequestKind.Play && r.Clip == clip);

    [Fact]
    public void With_sound_switched_off_in_the_settings_window_no_click_plays_and_the_switch_survives_a_restart()
    {
        // Shared by both games below: the second, built over the same store, stands for the
        // restart.
        var prefs = new MemoryPreferenceStore();
        var first = new WindowStackTests(prefs);
        first.OnTheMap();
        var top = first._game.Host.World.Find("UI2DRoot/MainView/TopObjs")!;
        first._game.Click(top, "SettingButton");
        first.Settle();
        var sound = first.Box(forMusic: false);
        Assert.Equal(MuteButtonClick.CHECK_ON, sound._sprite!.SpriteName);
        Assert.Equal(MuteButtonClick.CHECK_ON, first.Box(forMusic: true)._sprite!.SpriteName);

        first._game.Click(sound.Owner.Parent!, sound.Owner.Name);
        Assert.False(SettingManager.GetInstance().IsSEEnable());
        Assert.Equal(MuteButtonClick.CHECK_OFF, sound._sprite.SpriteName);
        // Taken after the switch was pressed, so a sound made by that press itself does not
        // matter, only those that follow.
        int clicks = first.Plays("seButton");
        first._game.Click(first.Messages._settingWindow!, "CloseButton");
        first.Settle();
        first._game.Click(top, "PackageButton");
        first.Settle();
        // Shows that the click did land, so the silence is not that of a missed press.
        Assert.NotNull(first.Messages._packageWindow);
        Assert.Equal(clicks, first.Plays("seButton"));

        var second = new WindowStackTests(prefs);
        second.OnTheMap();
        Assert.False(SettingManager.GetInstance().IsSEEnable());
        // Music stays on, so the switch for sound has been stored apart from it.
        Assert.True(SettingManager.GetInstance().IsBGMEnable());
        second._game.Click(second._game.Host.World.Find("UI2DRoot/MainView/TopObjs")!, "SettingButton");
        second.Settle();
        Assert.Equal(MuteButtonClick.CHECK_OFF, second.Box(forMusic: false)._sprite!.SpriteName);
        // This game has its own list of requests and its SettingButton was just clicked, so 0
        // means the stored switch held from the start.
        Assert.Equal(0, second.Plays("seButton"));
    }
}
