using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Popups;

/// <summary>The popup manager. This form keeps the warning box's text; the windows come with the screens.</summary>
public class MessageWindow : Component
{
    public const int MESSAGE_WINDOW_WARNING = 3;

    private bool _messageWindowOn;
    private int _windowType;
    private string _title = "";
    private string _message = "";

    public static MessageWindow? GetInstance() => World.Current.Instances.Get<MessageWindow>();

    protected override void OnCreate() => World.Current.Instances.Set(this);

    /// <summary>The kind of the box shown last (the OK button's action).</summary>
    public int WindowType => _windowType;

    public string Title => _title;

    /// <summary>The text of the box or warning shown last.</summary>
    public string Message => _message;

    public bool IsMessageWindowOn() => _messageWindowOn;

    public void ShowWarning(string message)
    {
        Hide();
        _title = "";
        _message = message;
        _windowType = MESSAGE_WINDOW_WARNING;
        _messageWindowOn = true;
    }

    /// <summary>Closes the open box.</summary>
    public void Hide() => _messageWindowOn = false;
}
