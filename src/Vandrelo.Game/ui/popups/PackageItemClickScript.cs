/*
 * Looks up its two widgets by child name at set-up, then rewrites the count label from the package
 * manager on each step, so a changed count shows without any notification. boosterType selects
 * both the count shown and the description that a click opens.
 */
using System.Numerics;
using Vandrelo.Game.Services.Audio;
using Vandrelo.Game.Services.Store;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.UI.Popups;

/// <summary>A booster or pass of the package list: shows the count held and opens its description.</summary>
public class PackageItemClickScript : Component
{
    public int boosterType = 1;
    public SpriteWidget? _boosterSprite;
    public LabelWidget? _boosterNumLabel;

    protected override void OnSetUp()
    {
        _boosterSprite = Owner.Find("Sprite (PopWindowItemBg)")?.GetComponent<SpriteWidget>();
        _boosterNumLabel = Owner.Find("num-Label")?.GetComponent<LabelWidget>();
    }

    protected override void OnStep()
    {
        if (_boosterNumLabel != null)
            _boosterNumLabel.Text = PackageManager.GetInstance().GetBoosterNum(boosterType).ToString();
    }

    protected override void OnPress(bool pressed, Vector2 screenPosition)
    {
        // Multiplies the sprite to 70% grey while held; release sets plain white rather than the
        // colour it had before.
        if (_boosterSprite != null)
            _boosterSprite.Color = pressed ? new Color(0.7f, 0.7f, 0.7f, 1f) : Color.White;
    }

    protected override void OnClick()
    {
        MusicManager.GetInstance()?.PlayButtonClickSound();
        MessageWindow.GetInstance()?.ShowBoosterDescWindow(boosterType);
    }
}
