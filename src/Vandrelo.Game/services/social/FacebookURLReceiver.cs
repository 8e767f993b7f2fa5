using Vandrelo.Game.UI.Popups;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Services.Social;

/// <summary>Receives links that the social network opens the app with. A link comes from outside, so it
/// is neither shown nor logged as it stands: the warning and the log name only its scheme and length.</summary>
public class FacebookURLReceiver : Component
{
    public void OnReceiveFacebookURL(string uri)
    {
        string scheme = Uri.TryCreate(uri, UriKind.Absolute, out var parsed) ? parsed.Scheme : "unreadable";
        string summary = scheme + " link, " + uri.Length + " characters";
        MessageWindow.GetInstance()?.ShowWarning("URI=" + summary);
        World!.Log.Write("FacebookURLReceiver  OnReceiveFacebookURL  uri=" + summary);
    }
}
