/*
 * Copies the booster count into the label each step and turns a click into either a purchase
 * prompt or a notice to the booster bar. The bar decides whether the slot becomes armed and calls
 * EnableFocus or DisableFocus back on it, so the lights follow the bar's state.
 */
using Vandrelo.Game.Services.Audio;
using Vandrelo.Game.Services.Store;
using Vandrelo.Game.UI.Popups;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.UI.Hud;

/// <summary>One slot of the booster bar: its count, its two focus lights and its click.</summary>
public class BoosterItemScript : Component
{
    public SpriteWidget? light1Sprite, light2Sprite;

    /// <summary>The slot's booster kind, 1..4.</summary>
    public int __index;

    /// <summary>The count label.</summary>
    public LabelWidget? _numLabel;

    protected override void OnCreate() => FindLights();

    /// <summary>
    /// Also called from SetFocus, so focusing works before OnCreate has run; lights that are
    /// already assigned are kept.
    /// </summary>
    private void FindLights()
    {
        light1Sprite ??= Owner.Find("propLight1")?.GetComponent<SpriteWidget>();
        light2Sprite ??= Owner.Find("propLight2")?.GetComponent<SpriteWidget>();
    }

    /// <summary>Both lights are on: the slot's booster is armed.</summary>
    public bool Focused { get; private set; }

    public void EnableFocus() => SetFocus(true);

    public void DisableFocus() => SetFocus(false);

    private void SetFocus(bool on)
    {
        FindLights();
        Focused = on;
        // Unlit means fully transparent; the light's object itself stays as it is.
        if (light1Sprite != null)
            light1Sprite.Alpha = on ? 1f : 0f;
        if (light2Sprite != null)
            light2Sprite.Alpha = on ? 1f : 0f;
    }

    protected override void OnStep()
    {
        if (_numLabel != null)
            _numLabel.Text = PackageManager.GetInstance().GetBoosterNum(__index).ToString();
    }

    protected override void OnClick()
    {
        MusicManager.GetInstance()?.PlayButtonClickSound();
        // The count is checked here because the bar doesn't check it: it spends kind 4 as soon as
        // it is notified.
        if (PackageManager.GetInstance().GetBoosterNum(__index) <= 0)
        {
            MessageWindow.GetInstance()?.PurchaseGoldCorns(2);
            return;
        }
        GameBottomBannerView._instance?.NotifyPropClicked(__index);
    }
}
