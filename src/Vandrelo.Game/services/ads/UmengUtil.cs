using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Services.Ads;

/// <summary>Starts the analytics service with the app key (a host setting) and the channel name.</summary>
public class UmengUtil : Component
{
    public const string APP_KEY_SETTING = "analyticsAppKey";
    public const string CHANNEL = "GooglePlay";

    protected override void OnSetUp() =>
        World!.Analytics.Start(World.Settings.GetOrDefault(APP_KEY_SETTING, ""), CHANNEL);
}
