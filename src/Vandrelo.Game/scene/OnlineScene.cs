/*
 * Adds the social and online objects to a scene that already stands, finding its anchors by path.
 * Build does the work in order: the leaderboard panel, the service objects under the root, then
 * the buttons and the window templates. Panel creates its widgets first and then hands them to the
 * panel's script field by field, so the links live here and not in the script. The Template
 * methods describe windows, markers and rows, and Build or Panel stores them on the script that
 * uses them. Sizes and depths are picked together so that neighbouring parts neither overlap nor
 * hide each other.
 */
using System.Numerics;
using Vandrelo.Game.Services.Ads;
using Vandrelo.Game.Services.Server;
using Vandrelo.Game.Services.Social;
using Vandrelo.Game.UI.Popups;
using Vandrelo.Game.UI.Widgets;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;
using static Vandrelo.Game.SceneSetup.SceneBuilders;

namespace Vandrelo.Game.SceneSetup;

/// <summary>
/// The online services' part of the scene: analytics' start-up, the data-server client, the picture and
/// name cache, the social panel (parked below the map) with the friend markers' holder on the map, the
/// map's social button and the social window with its connect button, leaderboard, invite and share.
/// Runs after the map and the popup manager exist.
/// </summary>
public static class OnlineScene
{
    /// <summary>
    /// Opaque dark brown for the social window's title and the row texts; button captions and the
    /// panel's labels keep the label's own colour.
    /// </summary>
    private static readonly Color Ink = new(0.16f, 0.10f, 0.05f, 1f);

    /// <summary>
    /// The root must already belong to a world. A missing main view falls back to the root, while a
    /// missing popup window or title just leaves out the parts that hang on it.
    /// </summary>
    public static void Build(SceneObject root)
    {
        var world = root.World!;
        var main = world.Find("MainView") ?? root;
        // The markers' holder sits inside the map object, so the markers move with the map;
        // without that path it hangs on the main view.
        var holder = new SceneObject("FriendsIcons", world.Find("MapObjs/MapPanel/AAATempO") ?? main);
        // Made before the data server, so a new highest stage is posted before it is uploaded.
        Panel(main, holder);

        new SceneObject("UmengUtil", root).AddComponent<UmengUtil>();
        // Made after the service is started, so its first resume finds the app key.
        new SceneObject("UmengManager", root).AddComponent<UmengManager>();
        new SceneObject("DataServerManager", root).AddComponent<DataServerManager>();
        new SceneObject("UserProfileImageManager", root).AddComponent<UserProfileImageManager>();

        var top = world.Find("MainView/TopObjs") ?? main;
        // The caption gets 104 - 16 = 88 units of width and shrinks to fit, so a longer text draws
        // smaller instead of spilling over the button.
        var friendsButton = Button(top, "FacebookButton", new Vector3(262f, 0f, -1f), new Vector2(104f, 64f), "ButtonBlue", "Friends", 22f);
        friendsButton.AddComponent<FacebookButton>();
        // A panel of its own draws the button over the map.
        friendsButton.AddComponent<PanelWidget>().Depth = 3;

        // Both the object and its component must exist, otherwise these two templates stay unset.
        // PopupScene.MaskSlidingWindows passes over null templates, so this has to run before it
        // or neither window gets its mask.
        if (world.Find("MessageWindow")?.GetComponent<MessageWindow>() is { } popups)
        {
            popups.facebookWindowTemplate = FacebookWindow();
            popups.houseAdWindowTemplate = HouseAdWindow();
        }

        if (world.Find("SplashView") is { } title)
            Button(title, "CrossPromotionButton", new Vector3(220f, -360f, -1f), new Vector2(160f, 70f), "ButtonGreen", "Games", 24f)
                .AddComponent<CrossPromotionDownloadButtonScript>();
    }

    /// <summary>The house-ad window: two slots of the maker's other games and a close button.</summary>
    private static Template HouseAdWindow() => new("HouseAdWindow", o =>
    {
        Sprite(new SceneObject("WindowBg", o), "WindowBg", new Vector2(520f, 700f), 1);
        var list = new SceneObject("HouseAdList", o) { LocalPosition = new Vector3(0f, 140f, -1f) };
        var defaultObj = new SceneObject("DefaultSprite", list);
        var sprite = Sprite(defaultObj, Art.OnlineArt.HouseAdDefaultSprite, new Vector2(400f, 200f), 3);
        // The sprite's size is the object's scale, so a unit collider already covers the full 400
        // by 200.
        defaultObj.AddComponent<BoxCollider>().Size = Vector2.One;
        defaultObj.AddComponent<HouseAdListDefaultSpriteItem>();
        defaultObj.AddComponent<SpriteButtonSplash>();
        var pictureObj = new SceneObject("Picture", list);
        var texture = pictureObj.AddComponent<TextureWidget>();
        // Picture and default sprite share the list's origin; depth 4 against 3 draws the picture
        // in front.
        texture.Depth = 4;
        pictureObj.AddComponent<BoxCollider>().Size = Vector2.One;
        pictureObj.AddComponent<HouseAdListItem>();
        pictureObj.AddComponent<TextureButtonSplash>();
        pictureObj.AddComponent<UITextureButtonScale>();
        var slots = list.AddComponent<HouseAdList>();
        slots.firstListItemSprite = sprite;
        slots.firstListItemTexture = texture;
        slots.houseAdDefaultSpriteName = [Art.OnlineArt.HouseAdDefaultSprite, Art.OnlineArt.HouseAdDefaultSprite];
        // Centred at -280 and 80 high, the button ends at -320, inside the window's lower edge at
        // -350.
        Button(o, "Close", new Vector3(0f, -280f, -1f), new Vector2(200f, 80f), "ButtonRed", "Close", 34f)
            .AddComponent<HouseAdWindowCloseButton>();
    });

    /// <summary>
    /// Builds the whole tree before the script is added, then links each piece. A new field on the
    /// script needs its object made above and its link set below, since nothing here is linked
    /// automatically.
    /// </summary>
    private static void Panel(SceneObject main, SceneObject holder)
    {
        var obj = new SceneObject("FacebookLeaderboardPannel", main);
        var login = new SceneObject("Login", obj);
        var loading = new SceneObject("Loading", obj);
        var loadingText = Label(loading, "LoadingText", Vector3.Zero, "", 26f);
        var highest = new SceneObject("HighestStageLeaderboard", obj);
        var highestGrid = new SceneObject("Grid", highest).AddComponent<GridWidget>();
        var stageScore = new SceneObject("StageScoreLeaderboard", obj);
        var scoreGrid = new SceneObject("Grid", stageScore).AddComponent<GridWidget>();
        var invite = new SceneObject("Invite", obj);
        var inviteButton = Button(invite, "InviteRewardButton", Vector3.Zero, new Vector2(200f, 70f), "ButtonGreen", "Invite", 26f);
        var share = new SceneObject("Share", obj);
        var shareTitle = Label(share, "ShareTitle", new Vector3(0f, 40f, 0f), "", 24f);
        var shareReward = Label(share, "ShareReward", new Vector3(0f, 0f, 0f), "", 24f);
        var coins = Sprite(new SceneObject("Coins", share), Art.OnlineArt.CoinSprite, new Vector2(40f, 40f), 4);

        var panel = obj.AddComponent<FacebookLeaderboardPannel>();
        // The holder is not a child of this panel, so hiding or moving the panel leaves the
        // markers on the map untouched.
        panel.facebookFriendsPlayerIconObj = holder;
        panel.friendIconTemplate = FriendMarker();
        panel.facebookLoginObj = login;
        panel.facebookLoadingObj = loading;
        panel.loadingText = loadingText;
        panel.facebookStageLeaderboardObj = highest;
        panel.facebookStageLeaderboardUIGrid = highestGrid;
        panel.facebookStageScoreLeaderboardObj = stageScore;
        panel.facebookStageScoreUIGrid = scoreGrid;
        panel.inviteRewardObj = invite;
        // "label" and "bg" are the child names SceneBuilders.Button gives. If they are renamed
        // there, these two links turn null without any error at this point.
        panel.inviteRewardButtonLabel = inviteButton.Find("label")?.GetComponent<LabelWidget>();
        panel.inviteRewardButton = inviteButton.Find("bg")?.GetComponent<SpriteWidget>();
        panel.inviteRewardButtonScript = inviteButton.AddComponent<InviteRewardButton>();
        panel.shareObj = share;
        panel.shareTitleLabel = shareTitle;
        panel.shareRewardLabel = shareReward;
        panel.shareCoinsSprite = coins;
    }

    /// <summary>A friend's marker: the friend's picture over a default icon, and the name under it.</summary>
    private static Template FriendMarker() => new("FriendIcon", o =>
    {
        Sprite(new SceneObject("Border", o) { LocalPosition = new Vector3(0f, 0f, 0.1f) }, "PlayerBadge", new Vector2(60f, 60f), 13);
        var icon = Sprite(new SceneObject("DefaultIcon", o) { LocalPosition = new Vector3(0f, 0f, -0.1f) }, "PlayerDefaultIcon", new Vector2(40f, 40f), 14);
        // At 44 units the picture fully covers the 40-unit default icon and leaves (60 - 44) / 2 =
        // 8 units of border showing on each side.
        var texture = new SceneObject("Texture", o) { LocalPosition = new Vector3(0f, 0f, -0.2f), LocalScale = new Vector3(44f, 44f, 1f) }
            .AddComponent<TextureWidget>();
        texture.Depth = 15;
        var name = Label(o, "PlayerName-Label", new Vector3(0f, -38f, -0.3f), "", 18f);
        name.Shadow = true;
        // Label starts at depth 5, which would put the name behind the marker's own sprites at 13
        // to 15.
        name.Depth = 16;
        // The marker's root is not scaled, so this size is in plain units, unlike the unit
        // colliders on sprites. It matches the border and reaches down to -30; the name's centre
        // at -38 lies outside it.
        o.AddComponent<BoxCollider>().Size = new Vector2(60f, 60f);
        var script = o.AddComponent<FriendIconItemScript>();
        script._playerName = name;
        script._defaultIcon = icon;
    });

    /// <summary>The social window: connect button with its reward, the friends' leaderboard, invite, share and close.</summary>
    private static Template FacebookWindow() => new("FacebookWindow", o =>
    {
        Sprite(new SceneObject("WindowBg", o) { LocalPosition = new Vector3(0f, 0f, -1f) }, "WindowBg", new Vector2(560f, 760f), 1);
        // The width passed is 560 - 180 = 380, and Title takes off another 60, so the text may
        // fill 320 units, -160 to 160. That keeps it clear of the close button, which starts at
        // 230 - 35 = 195.
        Title(o, new Vector3(0f, 320f, -2f), "Friends", 40f, 560f - 2f * 90f).Color = Ink;

        var connect = Button(o, "ConnectButton", new Vector3(0f, 230f, -2f), new Vector2(300f, 90f), "ButtonBlue", "", 26f);
        var script = connect.AddComponent<FacebookConnectButton>();
        // The label has to be found here, because its width is set right after without a null
        // test; renaming the child in SceneBuilders.Button would make this throw.
        script.rewardLabel = connect.Find("label")?.GetComponent<LabelWidget>();
        // Clear of the reward coin at the button's right.
        script.rewardLabel!.Width = 190f;
        // The coin covers 102 to 138, between the caption's end at 95 and the button's edge at
        // 150. Depth 6 keeps it above the caption (5) and the face (3).
        script.rewardSprite = Sprite(new SceneObject("RewardCoin", connect) { LocalPosition = new Vector3(120f, 0f, -0.6f) }, Art.OnlineArt.CoinSprite, new Vector2(36f, 36f), 6);

        // The list has the band between the connect button's lower edge at 185 and the upper edge
        // of the invite and share buttons at -252; moving either of those changes the room for
        // rows.
        var rows = new SceneObject("Leaderboard", o) { LocalPosition = new Vector3(0f, 130f, -2f) };
        rows.AddComponent<FacebookLeaderboardRows>().rowTemplate = LeaderboardRow();

        // Invite spans -245 to -25 and share 25 to 245, which leaves a gap of 50 between them and
        // 35 to each side of the window.
        var invite = Button(o, "InviteButton", new Vector3(-135f, -290f, -2f), new Vector2(220f, 76f), "ButtonGreen", "Invite", 20f);
        invite.AddComponent<InviteFreeCoinsButton>().buttonLabel = invite.Find("label")?.GetComponent<LabelWidget>();
        Button(o, "ShareButton", new Vector3(135f, -290f, -2f), new Vector2(220f, 76f), "ButtonGreen", "Share", 26f)
            .AddComponent<FacebookLeaderboardShareButton>();
        Button(o, "CloseButton", new Vector3(230f, 316f, -2f), new Vector2(70f, 70f), "ButtonRed", "X", 30f)
            .AddComponent<FacebookCloseButton>();
    });

    /// <summary>A leaderboard row: picture, name and stage reached.</summary>
    private static Template LeaderboardRow() => new("LeaderboardRow", o =>
    {
        // The strip is a child of its own because Sprite scales its object; on the row itself that
        // scale would stretch the picture and texts as well.
        Sprite(new SceneObject("bg", o), "White", new Vector2(480f, 76f), 2).Color = new Color(1f, 1f, 1f, 0.35f);
        // An unscaled parent for both pictures, so each keeps its own size; the 60-unit friend
        // picture covers the 56-unit default one.
        var iconObj = new SceneObject("iconObj", o) { LocalPosition = new Vector3(-200f, 0f, -0.2f) };
        Sprite(new SceneObject("defaultIcon", iconObj), "PlayerDefaultIcon", new Vector2(56f, 56f), 3);
        var icon = new SceneObject("friendIcon", iconObj) { LocalPosition = new Vector3(0f, 0f, -0.1f), LocalScale = new Vector3(60f, 60f, 1f) }
            .AddComponent<TextureWidget>();
        icon.Depth = 4;
        // The name between the picture and the stage reached.
        Line(o, "nameLabel", new Vector3(-45f, 0f, -0.3f), "", 26f, 230f).Color = Ink;
        // The three columns just fit the 480-unit row: the picture ends at -170, the name runs
        // from -160 to 70 and the stage from 83 to 233, with the row's edge at 240. Widening one
        // column means narrowing another.
        Line(o, "scoreLabel", new Vector3(158f, 0f, -0.3f), "", 26f, 150f).Color = Ink;
        o.AddComponent<FriendScoreItemScript>();
    });
}
