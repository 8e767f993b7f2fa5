using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Services.Social;

/// <summary>A social button that only plays the click sound.</summary>
public class FacebookButtonClickScript : Component
{
    protected override void OnClick() => Audio.MusicManager.GetInstance()?.PlayButtonClickSound();
}
