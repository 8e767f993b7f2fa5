using Vandrelo.Platform;

namespace Vandrelo.Game.Services.Store;

/// <summary>The in-app purchase glue, created on first use.</summary>
public class IAPConnection
{
    public static IAPConnection GetInstance() => World.Current.Instances.GetOrCreate(() => new IAPConnection());
}
