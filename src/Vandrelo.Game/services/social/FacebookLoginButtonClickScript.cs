using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Services.Social;

/// <summary>Starts a login, without a sound.</summary>
public class FacebookLoginButtonClickScript : Component
{
    protected override void OnClick() => FacebookLeaderboardPannel.GetInstance()?.NotifyLoginButtonClicked();
}
