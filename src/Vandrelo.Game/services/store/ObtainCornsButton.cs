/*
 * A click asks the shared IAPConnection to read the product information.
 */
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Services.Store;

public class ObtainCornsButton : Component
{
    protected override void OnClick() => IAPConnection.GetInstance().ReadProductInfo();
}
