/*
 * Copies the panel's invite state and label text on every step, so the panel needs no reference to
 * this button. The copied state decides whether presses and clicks have any effect.
 */
using System.Numerics;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Services.Social;

/// <summary>An invite button that follows the panel's invite state and countdown text.</summary>
public class InviteFreeCoinsButton : Component
{
    private static readonly Color Grey = new(0.7f, 0.7f, 0.7f, 1f);
    public LabelWidget? buttonLabel;
    private SpriteWidget? _sprite;
    public bool _enabled = true;

    /// <summary>
    /// The sprite may sit on this object or on its "bg" child; the object's own one wins.
    /// </summary>
    protected override void OnSetUp() => _sprite = GetComponent<SpriteWidget>() ?? Owner.Find("bg")?.GetComponent<SpriteWidget>();

    protected override void OnStep()
    {
        var panel = FacebookLeaderboardPannel.GetInstance();
        if (panel == null)
            return;
        // Without a panel the step ends earlier, and the last copied state stays in force.
        _enabled = panel.InviteEnabel;
        if (!_enabled && _sprite != null)
            _sprite.Color = Grey;
        if (buttonLabel != null)
        {
            buttonLabel.FontSize = _enabled ? 20f : 18f;
            buttonLabel.Text = panel.InviteLabelText;
        }
    }

    protected override void OnPress(bool pressed, Vector2 screenPosition)
    {
        // A disabled button ignores presses, so releasing it does not turn the grey sprite white.
        if (_enabled && _sprite != null)
            _sprite.Color = pressed ? Grey : Color.White;
    }

    protected override void OnClick()
    {
        if (_enabled)
            FacebookLeaderboardPannel.GetInstance()?.NotifyInviteRewardButtonClick();
    }
}
