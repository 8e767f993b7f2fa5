/*
 * Polls the share manager on each step and keeps its readiness in _shareEnabled, which the press
 * and click handlers read instead of asking again. Without a share manager the step changes
 * nothing, so the last known state stays in force.
 */
using System.Numerics;
using Vandrelo.Game.Services.Audio;
using Vandrelo.Game.Services.Records;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.UI.Popups;

/// <summary>The daily share button: greyed with the time to midnight while today's share is used.</summary>
public class ShareButtonClickScript : Component
{
    private static readonly Color Used = new(0.7f, 0.7f, 0.7f, 1f);

    /// <summary>
    /// shareTimeLabel is not looked up in OnCreate, so it has to be assigned from outside for the
    /// time to show.
    /// </summary>
    public LabelWidget? shareTimeLabel, _buttonLabel;
    public SpriteWidget? _sprite;
    public bool _shareEnabled;

    protected override void OnCreate()
    {
        _sprite = GetComponent<SpriteWidget>();
        _buttonLabel = Owner.Parent?.Find("Label")?.GetComponent<LabelWidget>();
    }

    protected override void OnStep()
    {
        if (ShareManager.GetInstance() is not { } share)
            return;
        if (shareTimeLabel != null)
            shareTimeLabel.Text = share.GetLeftTimeString();
        _shareEnabled = share.IsShareReady;
        // Leaves the colours alone while a share is ready; otherwise this step would overwrite the
        // tint OnPress sets.
        if (_shareEnabled)
            return;
        if (_sprite != null)
            _sprite.Color = Used;
        if (_buttonLabel != null)
            _buttonLabel.Color = Used;
    }

    protected override void OnPress(bool pressed, Vector2 screenPosition)
    {
        if (_shareEnabled && _sprite != null)
            _sprite.Color = pressed ? Used : Color.White;
    }

    protected override void OnClick()
    {
        if (!_shareEnabled)
            return;
        MusicManager.GetInstance()?.PlayButtonClickSound();
        ShareManager.GetInstance()?.ShareDailyLife();
    }
}
