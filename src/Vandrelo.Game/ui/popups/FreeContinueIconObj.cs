/*
 * Polls the package manager every frame, so the badge appears and vanishes with the pass without
 * being told.
 */
using Vandrelo.Game.Services.Store;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.UI.Popups;

/// <summary>The free-continue badge: "Unlimited" with the unlimited pass, the time left of a running pass, else hidden.</summary>
public class FreeContinueIconObj : Component
{
    public SpriteWidget? _dashSprite;
    public SceneObject? _timeObj;
    public LabelWidget? _timeLabel;

    protected override void OnStep()
    {
        var package = PackageManager.GetInstance();
        bool shown = package.IsFreeContinueUnlimited || package.FreeContinueRunning;
        if (_dashSprite != null)
            _dashSprite.Alpha = shown ? 1f : 0f;
        _timeObj?.SetActive(shown);
        // The unlimited pass wins over a running timed one, so no countdown shows then. The
        // unlimited text is also written when no pass runs, while the badge is hidden.
        if (_timeLabel != null)
            _timeLabel.Text = !package.IsFreeContinueUnlimited && package.FreeContinueRunning
                ? package.GetFreeContinueTimeString()
                : MessageWindow.MESSAGE_STRING_UNLIMITED;
    }
}
