using Vandrelo.Platform;

namespace Vandrelo.Game.Services.Server;

/// <summary>The data-server client.</summary>
public class DataServerManager
{
    public static DataServerManager GetInstance() => World.Current.Instances.GetOrCreate(() => new DataServerManager());

    /// <summary>Uploads the player's coins and highest stage when a social-network id is stored; no id is stored yet.</summary>
    public bool UploadUserData() => false;

    /// <summary>Reports a payment in whole dollars when a social-network id is stored; no id is stored yet.</summary>
    public bool UploadPaymentData(int dollars) => false;
}
