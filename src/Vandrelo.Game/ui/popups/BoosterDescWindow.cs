/*
 * Fills the booster description window according to the kind number. OnSetUp finds the child
 * widgets and calls LayOut, which picks a buying or using layout; both pass the offer to the
 * action button's script through Act. That script reads the values only when clicked, so what is
 * displayed and what is charged must be set together. After that, OnStep refreshes just the held
 * count.
 */
using System.Numerics;
using Vandrelo.Game.Services.Store;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.UI.Popups;

/// <summary>
/// Describes one booster or pass kind. Laid out once on its first frame: boosters and passes the player
/// holds none of are offered for coins, a held pass is offered for use. A kind it does not know offers
/// nothing: its action button is hidden and does nothing.
/// </summary>
public class BoosterDescWindow : Component
{
    /// <summary>
    /// Indexed by kind. The first five entries are empty because kinds 0 to 4 have no duration; 5
    /// is "30 Min" and 13 is unlimited.
    /// </summary>
    private static readonly string[] TimeTexts =
        ["", "", "", "", "", "30 Min", "1 Hour", "2 Hours", "3 Hours", "6 Hours", "12 Hours", "1 Day", "1 Week", MessageWindow.MESSAGE_STRING_UNLIMITED];

    /// <summary>
    /// Indexed by kind like TimeTexts, so both arrays need 14 entries in the same order; the empty
    /// entry 0 keeps kind 1 at index 1.
    /// </summary>
    private static readonly string[] Descriptions =
    [
        "",
        MessageWindow.MESSAGE_STRING_BOOSTER_HAMOR,
        MessageWindow.MESSAGE_STRING_BOOSTER_ZUAN,
        MessageWindow.MESSAGE_STRING_BOOSTER_BOMB,
        MessageWindow.MESSAGE_STRING_BOOSTER_TIME,
        MessageWindow.MESSAGE_STRING_BOOSTER_FREE_CONTINUE_30MIN,
        MessageWindow.MESSAGE_STRING_BOOSTER_FREE_CONTINUE_1HOUR,
        MessageWindow.MESSAGE_STRING_BOOSTER_FREE_CONTINUE_2HOUR,
        MessageWindow.MESSAGE_STRING_BOOSTER_FREE_CONTINUE_3HOUR,
        MessageWindow.MESSAGE_STRING_BOOSTER_FREE_CONTINUE_6HOUR,
        MessageWindow.MESSAGE_STRING_BOOSTER_FREE_CONTINUE_12HOUR,
        MessageWindow.MESSAGE_STRING_BOOSTER_FREE_CONTINUE_1DAY,
        MessageWindow.MESSAGE_STRING_BOOSTER_FREE_CONTINUE_1WEEK,
        MessageWindow.MESSAGE_STRING_BOOSTER_FREE_CONTINUE_UNLIMITED,
    ];

    /// <summary>
    /// Must be set before OnSetUp runs: the layout is chosen there once, and a later change would
    /// alter only the count read in OnStep.
    /// </summary>
    public int boosterType = 1;

    public SceneObject? iconObj, actionButton, priceObj;
    public SpriteWidget? iconSprite, coinsIcon;
    public LabelWidget? boosterNumLabel, boosterTimeLabel, descLabel, buyCountLabel, buttonTipsLabel, actionButtonLabel, priceLabel;
    public BoosterDescActionButtonScript? actionButtonScript;

    /// <summary>Set by the popup manager before the window's first frame.</summary>
    public int BoosterType
    {
        set => boosterType = value;
    }

    /// <summary>
    /// The range check keeps unknown kinds from indexing outside the array; they get an empty text.
    /// </summary>
    public static string Description(int kind) => kind is >= 1 and <= 13 ? Descriptions[kind] : "";

    protected override void OnSetUp()
    {
        // Every lookup tolerates a missing child: the field stays null and the helpers below skip
        // it, so a template without some part still lays out the rest.
        iconObj = Owner.Find("boosterIcon");
        iconSprite = iconObj?.Find("icon")?.GetComponent<SpriteWidget>();
        boosterNumLabel = iconObj?.Find("bNum")?.GetComponent<LabelWidget>();
        boosterTimeLabel = iconObj?.Find("timeLabel")?.GetComponent<LabelWidget>();
        descLabel = Owner.Find("Message-Label")?.GetComponent<LabelWidget>();
        buyCountLabel = Owner.Find("buyCountLabel")?.GetComponent<LabelWidget>();
        buttonTipsLabel = Owner.Find("buttonTipsLabel")?.GetComponent<LabelWidget>();
        actionButton = Owner.Find("ActionButton");
        actionButtonLabel = actionButton?.Find("Label")?.GetComponent<LabelWidget>();
        actionButtonScript = actionButton?.GetComponent<BoosterDescActionButtonScript>();
        priceObj = actionButton?.Find("PriceObj");
        coinsIcon = priceObj?.Find("coinsIcon")?.GetComponent<SpriteWidget>();
        priceLabel = priceObj?.Find("priceLabel")?.GetComponent<LabelWidget>();
        // Comes last because LayOut writes through the fields found above; called earlier, it
        // would find them null and change nothing.
        LayOut(boosterType);
    }

    protected override void OnStep()
    {
        // Read anew every frame, so the number follows a purchase or use made while the window is
        // open.
        if (boosterNumLabel != null)
            boosterNumLabel.Text = PackageManager.GetInstance().GetBoosterNum(boosterType).ToString();
    }

    private void LayOut(int k)
    {
        var package = PackageManager.GetInstance();
        // Boosters are sold in threes and have no duration, so the time label is made transparent.
        // With a unit price of 100, the window shows "+3" and 300, and the button charges 300 for
        // 3 units.
        if (k is >= 1 and <= 4)
        {
            SetAlpha(boosterTimeLabel, 0f);
            SetSprite("GameBooster" + k);
            SetText(descLabel, Descriptions[k]);
            BuyLayout(k, "+3", package.GetBoosterPrice(k) * 3, 3);
        }
        else if (k is >= 5 and <= 13)
        {
            // The passes share one icon, so the time label is what tells them apart on it.
            SetAlpha(boosterTimeLabel, 1f);
            SetText(boosterTimeLabel, TimeTexts[k]);
            SetSprite("GameBooster5");
            SetText(descLabel, Descriptions[k]);
            // A pass is sold singly, and only when none of its kind is held; otherwise the window
            // offers to start the held one.
            if (package.GetBoosterNum(k) <= 0)
                BuyLayout(k, "+1", package.GetBoosterPrice(k), 1);
            else
                UseLayout(k);
        }
        else
        {
            // The action button's own values would buy a hammer for 300 coins: an unknown kind offers nothing.
            if (actionButtonScript != null)
                actionButtonScript.actionType = 0;
            // Hiding the button goes with action type 0 above, which matches neither branch of the
            // button's OnClick.
            actionButton?.SetActive(false);
        }
    }

    /// <summary>
    /// The price is the total for all units. The same number goes to the label and to the button's
    /// script, so the player pays what is shown.
    /// </summary>
    private void BuyLayout(int k, string count, int price, int units)
    {
        // The icon moves left to make room for the count label, and the button's caption likewise
        // for the price; UseLayout puts both at x = 0.
        MoveX(iconObj, -60f);
        SetAlpha(buyCountLabel, 1f);
        SetText(buyCountLabel, count);
        SetText(buttonTipsLabel, MessageWindow.MESSAGE_STRING_BOOSTER_BUTTON_TIPS_BUY);
        SetText(actionButtonLabel, MessageWindow.MESSAGE_STRING_BUTTON_BUY);
        MoveX(actionButtonLabel?.Owner, -43f);
        SetAlpha(coinsIcon, 1f);
        SetText(priceLabel, price.ToString());
        Act(BoosterDescActionButtonScript.ACTION_TYPE_BUY_COINS, k, units, price);
    }

    private void UseLayout(int k)
    {
        MoveX(iconObj, 0f);
        SetAlpha(buyCountLabel, 0f);
        SetText(buttonTipsLabel, MessageWindow.MESSAGE_STRING_BOOSTER_BUTTON_TIPS_USE);
        SetText(actionButtonLabel, MessageWindow.MESSAGE_STRING_BUTTON_USE);
        MoveX(actionButtonLabel?.Owner, 0f);
        // Using a held pass costs nothing, so the price part is switched off and Act receives a
        // price of 0.
        priceObj?.SetActive(false);
        SetAlpha(coinsIcon, 0f);
        SetAlpha(priceLabel, 0f);
        Act(BoosterDescActionButtonScript.ACTION_TYPE_USE, k, 1, 0);
    }

    /// <summary>
    /// Hands the whole offer to the button's script. All four values are written together, so no
    /// starting value of the script is left mixed into the offer.
    /// </summary>
    private void Act(int action, int k, int units, int price)
    {
        if (actionButtonScript == null)
            return;
        actionButtonScript.actionType = action;
        actionButtonScript.boosterType = k;
        actionButtonScript.buyNum = units;
        actionButtonScript.coinsPrice = price;
    }

    private void SetSprite(string name)
    {
        if (iconSprite != null)
            iconSprite.SpriteName = name;
    }

    private static void SetText(LabelWidget? label, string text)
    {
        if (label != null)
            label.Text = text;
    }

    /// <summary>
    /// Takes any coloured widget, so labels and sprites share it; only the alpha changes and the
    /// widget's own tint is kept.
    /// </summary>
    private static void SetAlpha(IColored? widget, float alpha)
    {
        if (widget != null)
            widget.Color = widget.Color.WithAlpha(alpha);
    }

    /// <summary>
    /// Changes only x; the height and depth set in the template are kept.
    /// </summary>
    private static void MoveX(SceneObject? o, float x)
    {
        if (o != null)
            o.LocalPosition = new Vector3(x, o.LocalPosition.Y, o.LocalPosition.Z);
    }
}
