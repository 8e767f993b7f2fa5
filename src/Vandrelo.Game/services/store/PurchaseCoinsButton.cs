/*
 * Press and click are handled apart: the press changes only the look, and the click plays the
 * sound and asks the message window for the store.
 */
using System.Numerics;
using Vandrelo.Game.Services.Audio;
using Vandrelo.Game.UI.Popups;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Services.Store;

/// <summary>The coins button: shrinks a little while pressed and opens the store on its coins tab.</summary>
public class PurchaseCoinsButton : Component
{
    public SpriteWidget? _targetSprite;

    protected override void OnCreate() => _targetSprite = GetComponent<SpriteWidget>();

    protected override void OnPress(bool pressed, Vector2 screenPosition)
    {
        // 40 is the resting scale and 37 the pressed one. Both are absolute, so a release sets 40
        // whatever the scale was before.
        float scale = pressed ? 37f : 40f;
        if (_targetSprite != null)
            _targetSprite.Color = pressed ? new Color(0.7f, 0.7f, 0.7f, 1f) : Color.White;
        Owner.LocalScale = new Vector3(scale, scale, 1f);
    }

    protected override void OnClick()
    {
        MusicManager.GetInstance()?.PlayButtonClickSound();
        MessageWindow.GetInstance()?.PurchaseGoldCorns(1);
    }
}
