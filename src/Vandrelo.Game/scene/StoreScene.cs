/*
 * Adds the shop's parts to a scene that already exists. Build puts three helper objects under the
 * root, hands three window templates to the MessageWindow instance, and furnishes the map's top
 * row when that row is found. Each template pairs a name with an action that fills the object it
 * is given, so a window's whole layout sits in its lambda. The layouts draw on shared item
 * builders: PackageItem serves both the store and the package window, while MoneyItem and
 * ExtraItem put a purchase script beside its labels. Positions are measured from the parent's
 * centre, so sizes and offsets must be changed together.
 */
using System.Numerics;
using Vandrelo.Game.Services.Ads;
using Vandrelo.Game.Services.Records;
using Vandrelo.Game.Services.Store;
using Vandrelo.Game.UI.Hud;
using Vandrelo.Game.UI.Popups;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;
using static Vandrelo.Game.SceneSetup.SceneBuilders;

namespace Vandrelo.Game.SceneSetup;

/// <summary>
/// The money part of the scene: the billing listener, the map's coins and package buttons, and the
/// popup manager's store, package and booster description windows, the older booster store and the
/// offerwall. Runs after the screens' set-up.
/// </summary>
public static class StoreScene
{
    private static readonly Color Ink = new(0.16f, 0.10f, 0.05f, 1f);
    /// <summary>
    /// One size for money items and boosters lets both kinds share the grid of the second tab. With
    /// GridSpot's steps of 252 and 106 it leaves gaps of 12 units between columns and 10 between
    /// rows.
    /// </summary>
    private static readonly Vector2 ItemSize = new(240f, 96f);

    /// <summary>
    /// The root must already belong to a world and a MessageWindow must already be registered,
    /// because both are used here without a null check.
    /// </summary>
    public static void Build(SceneObject root)
    {
        new SceneObject("MyGoogleIABEventListener", root).AddComponent<MyGoogleIABEventListener>();
        new SceneObject("BoosterManager", root).AddComponent<BoosterManager>();
        new SceneObject("MyTapjoyEventScript", root).AddComponent<MyTapjoyEventScript>();
        var window = MessageWindow.GetInstance()!;
        window.coinsPurchaseWindowTemplate = StoreWindowTemplate();
        window.packageWindowTemplate = PackageWindowTemplate();
        window.boosterDescWindowTemplate = BoosterDescWindowTemplate();
        // The map's top row is looked up by path. When it is absent the map buttons are left out,
        // but the window templates above are still set.
        if (root.World!.Find("MainView/TopObjs") is { } top)
            MapButtons(top);
    }

    /// <summary>The coin balance with its "+" that opens the store, beside the map's title, and the package button under it.</summary>
    private static void MapButtons(SceneObject top)
    {
        // A panel of its own draws the map's top row over the map's clipped panel, under the dimming of the stage panel.
        if (top.GetComponent<PanelWidget>() == null)
            top.AddComponent<PanelWidget>().Depth = 2;
        // The whole bar is one press area with its own click script, reaching from x -316 to -96
        // in the top row. The "+" has a second collider at z -1, in front of it.
        var bar = new SceneObject("CoinsBar", top) { LocalPosition = new Vector3(-206f, 0f, 0f) };
        bar.AddComponent<BoxCollider>().Size = new Vector2(220f, 64f);
        Sprite(new SceneObject("bg", bar), "CoinsBar", new Vector2(220f, 64f), 3);
        Sprite(new SceneObject("coin", bar) { LocalPosition = new Vector3(-84f, 0f, -0.5f) }, "CoinIcon", new Vector2(48f, 48f), 4);
        var coins = Label(bar, "CornsLabel", new Vector3(6f, 0f, -0.5f), "", 30f);
        coins.Shadow = true;
        coins.Owner.AddComponent<CornsLabel>();
        bar.AddComponent<StoreButtonClickScript>();
        // The object's scale of 40 gives the button its size, so the collider of size one below
        // covers 40 by 40 units. A collider of 40 here would be stretched to 1600.
        var plus = new SceneObject("PurchaseCoinsButton", bar) { LocalPosition = new Vector3(90f, 0f, -1f), LocalScale = new Vector3(40f, 40f, 1f) };
        var plusSprite = plus.AddComponent<SpriteWidget>();
        plusSprite.SpriteName = "ButtonGreen";
        plusSprite.Depth = 5;
        plus.AddComponent<BoxCollider>().Size = Vector2.One;
        plus.AddComponent<PurchaseCoinsButton>();
        // The sign hangs on the bar and not on the button, whose scale of 40 would enlarge the
        // text as well. Depth 6 draws it over the green sprite at 5.
        Label(bar, "plus", new Vector3(90f, 2f, -1.5f), "+", 34f).Depth = 6;

        SceneBuilders.Button(top, "PackageButton", new Vector3(190f, -74f, 0f), new Vector2(200f, 64f), "ButtonBlue", "Boosters", 28f)
            .AddComponent<PackageButton>();
        SceneBuilders.Button(top, "OfferwallButton", new Vector3(-10f, -150f, 0f), new Vector2(160f, 64f), "ButtonBlue", "Offers", 28f)
            .AddComponent<MyTapjoyOfferwallButton>();
    }

    /// <summary>
    /// Arrays gather the parts of the four tabs in the loop, and the tuple assignments after it
    /// copy them into the window's numbered fields: index 0 goes to the fields ending in 1, index 3
    /// to those ending in 4.
    /// </summary>
    private static Template StoreWindowTemplate() => new("CoinsPurchaseWindow", o =>
    {
        var store = o.AddComponent<StoreWindow>();
        Panel(o, "Store", new Vector2(580f, 860f));
        var tabs = new SceneObject("Tabs", o) { LocalPosition = new Vector3(0f, 320f, -2f) };
        string[] captions = ["Coins", "Boosters", "Passes", "Extras"];
        var buttons = new SpriteWidget[4];
        var labels = new LabelWidget[4];
        var contents = new SceneObject[4];
        for (int t = 0; t < 4; t++)
        {
            // The tabs land at x -201, -67, 67 and 201. At 130 wide they stand 4 units apart and
            // span -266 to 266, inside the window's edges at 290 on either side.
            var holder = new SceneObject("Tab" + (t + 1), tabs) { LocalPosition = new Vector3(-201f + 134f * t, 0f, 0f) };
            var button = new SceneObject("TabButton", holder);
            button.AddComponent<BoxCollider>().Size = new Vector2(130f, 64f);
            buttons[t] = Sprite(new SceneObject("bg", button), StoreWindow.TAB_SPRITE, new Vector2(130f, 64f), 3);
            // Tab numbers given to the script start at 1, while the arrays here start at 0.
            button.AddComponent<StoreWindowTabButton>().tabIndex = t + 1;
            labels[t] = Line(holder, "Caption", new Vector3(0f, 0f, -0.5f), captions[t], 26f, 120f);
            // The content hangs on the window and not on its tab, so all four contents share the
            // window's centre as origin and the same grid positions fit each of them.
            contents[t] = new SceneObject("TabContent" + (t + 1), o) { LocalPosition = new Vector3(0f, 0f, -2f) };
        }
        (store._tabButton1, store._tabButton2, store._tabButton3, store._tabButton4) = (buttons[0], buttons[1], buttons[2], buttons[3]);
        (store._tabLabel1, store._tabLabel2, store._tabLabel3, store._tabLabel4) = (labels[0], labels[1], labels[2], labels[3]);
        (store._tabContent1, store._tabContent2, store._tabContent3, store._tabContent4) = (contents[0], contents[1], contents[2], contents[3]);

        for (int i = 0; i < 10; i++)
        {
            // The list must hold at least ten products, and its order is the order on screen. The
            // tenth (i = 9) falls in the right column of the fifth row, at y -204.
            var product = StoreProduct.All[i];
            // The invariant culture keeps the thousands comma whatever the device's language, so
            // the figures match the amounts typed out for the two packages below.
            var item = MoneyItem(contents[0], "Coins" + product.CoinFigure, GridSpot(i, 2), product.CoinFigure.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), product.ProductId);
            // MoneyItem returns the inner button and not the item, so the purchase script lands on
            // the object that carries the collider.
            item.AddComponent<PurchaseIAP>()._purchaseType = product.Type;
        }
        // Under the packs, clear of the last row (bottom edge at -252) and of the close button (top edge at -332).
        VideoBonusScene.CoinsButton(contents[0], new Vector3(0f, -292f, 0f), new Vector2(360f, 64f), 28f);
        for (int k = 1; k <= 4; k++)
            PackageItem(contents[1], k, GridSpot(k - 1, 2));
        // The four boosters fill spots 0 to 3, so the two packages take 4 and 5, the third row.
        // Their amounts are longer than ten characters, which makes MoneyItem use its smaller
        // text.
        MoneyItem(contents[1], "Package1", GridSpot(4, 2), "50,000 + 15 boosters", "vdr_package1")
            .AddComponent<PurchaseIAP>()._purchaseType = PurchaseIAP.PurchaseType.PURCHASE_PACKAGE1;
        MoneyItem(contents[1], "Package2", GridSpot(5, 2), "118,000 + 30 boosters", "vdr_package2")
            .AddComponent<PurchaseIAP>()._purchaseType = PurchaseIAP.PurchaseType.PURCHASE_PACKAGE2;
        // Subtracting 5 starts the nine passes at the first spot again. They take five rows, with
        // kind 13 alone in the left column of the last.
        for (int k = 5; k <= 13; k++)
            PackageItem(contents[2], k, GridSpot(k - 5, 2));
        ExtraItem<PurchaseIAP2Min>(contents[3], "Plus2Min", 0, "+2 minutes in every stage");
        ExtraItem<PurchaseIAP5Min>(contents[3], "Plus5Min", 1, "+5 minutes in every stage");
        ExtraItem<PurchaseIAPAds>(contents[3], "RemoveAds", 2, "No more ads");
        // The three extras stand at y 220, 100 and -20, and the last button ends at -56. This one
        // begins at -154, well clear of it.
        SceneBuilders.Button(contents[3], "RestoreButton", new Vector3(0f, -190f, 0f), new Vector2(240f, 72f), "ButtonBlue", "Restore", 28f)
            .AddComponent<RestoreButton>();

        SceneBuilders.Button(o, "CloseButton", new Vector3(0f, -370f, -2f), new Vector2(220f, 76f), "ButtonRed", "Close", 32f)
            .AddComponent<PurchaseCloseButton>();
    });

    private static Template PackageWindowTemplate() => new("PackageWindow", o =>
    {
        Panel(o, "Package", new Vector2(580f, 860f));
        var items = new SceneObject("Items", o) { LocalPosition = new Vector3(0f, 0f, -2f) };
        // Thirteen items need seven rows, so this grid starts higher and steps only 90 down. Kind
        // 13 sits at y -260 and its 84-high plate ends at -302, above the close button's top at
        // -332. GridSpot would put it at -416, over that button.
        for (int k = 1; k <= 13; k++)
            PackageItem(items, k, new Vector3(-126f + 252f * ((k - 1) % 2), 280f - 90f * ((k - 1) / 2), 0f), new Vector2(240f, 84f));
        SceneBuilders.Button(o, "CloseButton", new Vector3(0f, -370f, -2f), new Vector2(220f, 76f), "ButtonRed", "Close", 32f)
            .AddComponent<PackageWindowCloseButton>();
    });

    private static Template BoosterDescWindowTemplate() => new("BoosterDescWindow", o =>
    {
        Panel(o, "Booster", new Vector2(520f, 560f));
        var icon = new SceneObject("boosterIcon", o) { LocalPosition = new Vector3(0f, 120f, -2f) };
        Sprite(new SceneObject("icon", icon), "GameBooster1", new Vector2(110f, 110f), 4);
        Line(icon, "bNum", new Vector3(46f, -40f, -1f), "0", 26f, 90f).Shadow = true;
        Line(icon, "timeLabel", new Vector3(0f, -70f, -1f), "", 24f, 300f).Color = Ink;
        // Right of the icon, which the window moves to x -60 beside a count.
        Line(o, "buyCountLabel", new Vector3(80f, 120f, -3f), "", 40f, 150f).Color = Ink;
        // Between the icon's time and the button's tip.
        Label(o, "Message-Label", new Vector3(0f, -10f, -3f), "", 18f, 460f, LineRule.Wrap, 80f).Color = Ink;
        Label(o, "buttonTipsLabel", new Vector3(0f, -80f, -3f), "", 24f, 460f, LineRule.Wrap, 50f).Color = Ink;
        var action = new SceneObject("ActionButton", o) { LocalPosition = new Vector3(0f, -170f, -2f) };
        action.AddComponent<BoxCollider>().Size = new Vector2(260f, 84f);
        Sprite(new SceneObject("bg", action), "ButtonGreen", new Vector2(260f, 84f), 3);
        // Left of the price's coin when the window moves it aside for a price.
        Line(action, "Label", new Vector3(0f, 0f, -0.5f), "Buy", 32f, 110f).Shadow = true;
        // The coin spans x 17 to 51 on the action button and the price 51 to 121, so both end
        // before the plate's right edge at 130.
        var price = new SceneObject("PriceObj", action) { LocalPosition = new Vector3(50f, 0f, -0.5f) };
        Sprite(new SceneObject("coinsIcon", price) { LocalPosition = new Vector3(-16f, 0f, 0f) }, "CoinIcon", new Vector2(34f, 34f), 5);
        Line(price, "priceLabel", new Vector3(36f, 0f, 0f), "", 26f, 70f).Shadow = true;
        action.AddComponent<BoosterDescActionButtonScript>();
        // The 72-unit square ends at x 256 and y 276, 4 units inside the window's corner at 260,
        // 280.
        var close = new SceneObject("CloseButton", o) { LocalPosition = new Vector3(220f, 240f, -3f) };
        close.AddComponent<BoxCollider>().Size = new Vector2(72f, 72f);
        Sprite(new SceneObject("bg", close), "CloseButtonX", new Vector2(72f, 72f), 4);
        close.AddComponent<BoosterDescWindowCloseButton>();
        // The script comes last, when the icon, labels and action button are in place, so whatever
        // it looks up on being added can be found.
        o.AddComponent<BoosterDescWindow>();
    });

    /// <summary>
    /// Spots count from 0, left to right and then down. With two columns, spot 5 is column 1 of row
    /// 2, which gives x 126 and y 8. The start at -126 centres the grid only for two columns.
    /// </summary>
    private static Vector3 GridSpot(int i, int columns) =>
        new(-126f + 252f * (i % columns), 220f - 106f * (i / columns), 0f);

    /// <summary>An item sold for money: a button whose plate is its own sprite (sized by its scale), with the
    /// amount and the store's price beside it.</summary>
    private static SceneObject MoneyItem(SceneObject parent, string name, Vector3 at, string amount, string productId)
    {
        var item = new SceneObject(name, parent) { LocalPosition = at };
        // The plate is a child beside the coin and labels, not their parent. Its size works
        // through its scale, which would otherwise stretch them too.
        var button = PlateButton(item, "PopWindowItemBg", ItemSize);
        Sprite(new SceneObject("coin", item) { LocalPosition = new Vector3(-90f, 0f, -0.5f) }, "CoinIcon", new Vector2(44f, 44f), 4);
        // Between the coin (right edge at -68) and the plate's right edge (120), 8 units clear of each.
        Line(item, "Amount", new Vector3(26f, 18f, -0.5f), amount, amount.Length > 10 ? 20f : 26f, 172f).Color = Ink;
        // A product id that is not in the list leaves the price blank instead of failing.
        Line(item, "Price", new Vector3(26f, -22f, -0.5f), StoreProduct.ById(productId)?.Price ?? "", 26f, 172f).Color = new Color(0.05f, 0.45f, 0.2f, 1f);
        return button;
    }

    private static SceneObject PlateButton(SceneObject parent, string sprite, Vector2 size)
    {
        var button = new SceneObject("Button", parent);
        var plate = button.AddComponent<SpriteWidget>();
        plate.SpriteName = sprite;
        plate.Size = size;
        plate.Depth = 3;
        // Size one is right here because the plate's size acts through the object's scale, so the
        // collider grows with the sprite. Callers must not set the full size again.
        button.AddComponent<BoxCollider>().Size = Vector2.One;
        return button;
    }

    /// <summary>A time extra or ad removal: the button and, beside it, the label named "Label" that it writes.</summary>
    private static void ExtraItem<T>(SceneObject parent, string name, int row, string text) where T : Component, new()
    {
        // Rows count from 0 and lie 120 apart, more than the 110 units the wrapped text may fill.
        var holder = new SceneObject(name, parent) { LocalPosition = new Vector3(0f, 220f - 120f * row, 0f) };
        // Left of the button (left edge at 50), 10 units clear of it and of the window's edge.
        Label(holder, "Text", new Vector3(-115f, 0f, -0.5f), text, 24f, 310f, LineRule.Wrap, 110f).Color = Ink;
        var button = PlateButton(holder, "ButtonGreen", new Vector2(200f, 72f));
        // PlateButton leaves the button at its parent's origin, so it is moved afterwards. Half
        // its width of 200 puts the left edge at x 50.
        button.LocalPosition = new Vector3(150f, 0f, 0f);
        button.AddComponent<T>();
        // The label is a sibling of the button, at the same spot but in front, which keeps it free
        // of the plate's scale. It starts empty, and its 184 units stay within the plate's 200.
        Line(holder, "Label", new Vector3(150f, 0f, -1f), "", 28f, 184f).Shadow = true;
    }

    /// <summary>A booster or pass with the count held, opening its description.</summary>
    private static void PackageItem(SceneObject parent, int kind, Vector3 at, Vector2? size = null)
    {
        var item = new SceneObject("Booster" + kind, parent) { LocalPosition = at };
        // Without a size the item takes the store grid's size; the package window passes a lower
        // one. Collider and plate use the same value, so the press area matches what is drawn.
        item.AddComponent<BoxCollider>().Size = size ?? ItemSize;
        Sprite(new SceneObject("Sprite (PopWindowItemBg)", item), "PopWindowItemBg", size ?? ItemSize, 3);
        // Kinds 1 to 4 have a picture each, and the passes from 5 up share one, so only the name
        // label tells them apart.
        Sprite(new SceneObject("icon", item) { LocalPosition = new Vector3(-80f, 0f, -0.5f) },
            kind <= 4 ? "GameBooster" + kind : "GameBooster5", new Vector2(64f, 64f), 4);
        // Right of the icon (right edge at -48).
        var name = Line(item, "name", new Vector3(36f, 14f, -0.5f), KindName(kind), 20f, 152f);
        name.Color = Ink;
        Line(item, "num-Label", new Vector3(36f, -20f, -0.5f), "0", 26f, 152f).Color = Ink;
        item.AddComponent<PackageItemClickScript>().boosterType = kind;
    }

    /// <summary>
    /// Accepts kinds 1 to 13. From 5 up the kind minus 5 picks the pass, so 5 gives "30 Min pass"
    /// and 13 "Unlimited pass"; a kind outside the range fails on the array index.
    /// </summary>
    private static string KindName(int kind) => kind switch
    {
        1 => "Hammer",
        2 => "Drill",
        3 => "Bomb",
        4 => "+60 seconds",
        _ => PassNames[kind - 5] + " pass",
    };

    /// <summary>
    /// The order is tied to the kind numbers 5 to 13 and the count to the loops that end at 13.
    /// Moving an entry renames a pass without changing what its button does.
    /// </summary>
    private static readonly string[] PassNames = ["30 Min", "1 Hour", "2 Hours", "3 Hours", "6 Hours", "12 Hours", "1 Day", "1 Week", "Unlimited"];

    private static void Panel(SceneObject parent, string title, Vector2 size)
    {
        // Depth 1 keeps the plate under the items, which use 3 and more. The title's centre is 50
        // units below the top edge, so at y 380 in a window 860 high.
        Sprite(new SceneObject("WindowBg", parent), "WindowBg", size, 1);
        Title(parent, new Vector3(0f, size.Y / 2 - 50f, -1f), title, 40f, size.X).Color = Ink;
    }
}
