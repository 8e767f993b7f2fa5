/*
 * Builds a one-time purchase prompt on a full-screen AdScreen and reports the choice through one
 * of two callbacks. It shows as soon as it is constructed; both buttons, and the back key by way
 * of Cancel, lead to Close, which removes the screen and runs the chosen callback.
 */
using System.Numerics;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Platform.Devices;

/// <summary>
/// The store's confirmation in front of the scene: the product's title and price, with a buy and a
/// cancel button. Presses anywhere else on the screen go nowhere while it shows.
/// </summary>
public sealed class BillingDialog
{
    private static readonly Color BackdropColor = new(0f, 0f, 0f, 0.6f);
    private static readonly Color SheetColor = new(0.97f, 0.97f, 0.97f);
    private static readonly Color InkColor = new(0.1f, 0.1f, 0.1f);
    private static readonly Color PriceColor = new(0.05f, 0.45f, 0.2f);

    private readonly AdScreen _view;

    internal BillingDialog(World world, BillingProduct product, Action buy, Action cancel)
    {
        Product = product;
        _view = AdScreen.Create(world, "BillingDialog", fullScreen: true);
        _view.AddQuad("Backdrop", Vector2.Zero, new Vector2(_view.Width, AdScreen.Height), BackdropColor, 0, blocksPresses: true);
        // Centred 300 units below the middle and 420 tall, the sheet spans y from -510 to -90,
        // which holds the labels and buttons placed below.
        _view.AddQuad("Sheet", new Vector2(0f, -300f), new Vector2(600f, 420f), SheetColor, 1, blocksPresses: true);
        _view.AddLabel("Store", new Vector2(0f, -140f), "Store", 26f, InkColor, 2);
        _view.AddLabel("Title", new Vector2(0f, -210f), product.Title, 32f, InkColor, 2);
        _view.AddLabel("Price", new Vector2(0f, -270f), product.Price, 40f, PriceColor, 2);
        _view.AddButton("Buy", new Vector2(130f, -400f), new Vector2(220f, 80f), "Buy", () => Close(buy));
        _view.AddButton("Cancel", new Vector2(-130f, -400f), new Vector2(220f, 80f), "Cancel", () => Close(cancel), backKey: true);
    }

    public BillingProduct Product { get; }

    public bool IsShowing { get; private set; } = true;

    /// <summary>
    /// Only the first choice counts. The flag and the screen are cleared before the callback runs,
    /// so it already sees this dialog as closed.
    /// </summary>
    private void Close(Action then)
    {
        if (!IsShowing)
            return;
        IsShowing = false;
        _view.Owner.Destroy();
        then();
    }
}
