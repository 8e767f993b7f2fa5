using System.Numerics;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Platform.Devices;

/// <summary>
/// The simulated offerwall. A placement's content is a screen of offers in front of the scene; completing
/// its offer earns <see cref="DeviceSettings.OfferwallOfferAmount"/> of the service's currency, which the
/// service holds until the app spends it. A test can raise the balance with <see cref="Earn"/>. Whether
/// the service is connected, whether content loads and whether a spend succeeds come from the settings.
/// Every event arrives on the main loop.
/// </summary>
public sealed class OfferwallService
{
    public const string CurrencyName = "Coins";

    private static readonly Color BackdropColor = new(0.08f, 0.1f, 0.16f, 0.95f);
    private static readonly Color TextColor = new(0.92f, 0.92f, 0.92f);

    private readonly World _world;
    private readonly List<string> _completedActions = new();
    private readonly List<Action> _heldSpendAnswers = new();
    private AdScreen? _view;

    internal OfferwallService(World world) => _world = world;

    public bool IsConnected => DeviceSettings.Flag(_world.Settings, DeviceSettings.OfferwallConnected);

    /// <summary>The currency the player has earned and the app has not spent.</summary>
    public int Balance { get; private set; }

    /// <summary>The action ids the app reported completed, oldest first.</summary>
    public IReadOnlyList<string> CompletedActions => _completedActions;

    /// <summary>The offers on screen.</summary>
    public bool IsShowing => _view != null;

    public event Action<OfferwallPlacement>? RequestSucceeded;
    public event Action<OfferwallPlacement, string>? RequestFailed;
    public event Action<OfferwallPlacement>? ContentReady;
    public event Action<OfferwallPlacement>? ContentShown;
    public event Action<OfferwallPlacement>? ContentDismissed;
    public event Action<string, int>? BalanceReceived;
    public event Action<string>? BalanceFailed;

    /// <summary>Currency name, amount spent, balance left.</summary>
    public event Action<string, int, int>? CurrencySpent;
    public event Action<string>? SpendFailed;
    public event Action<string, int>? CurrencyEarned;

    public OfferwallPlacement CreatePlacement(string name) => new(this, name);

    public void GetCurrencyBalance()
    {
        if (!IsConnected)
        {
            Post(() => BalanceFailed?.Invoke("Not connected"));
            return;
        }
        int balance = Balance;
        Post(() => BalanceReceived?.Invoke(CurrencyName, balance));
    }

    /// <summary>Spends from the balance; fails, leaving the balance, when the settings say so or it is short.
    /// A held spend takes the amount but answers only at <see cref="AnswerHeldSpends"/>.</summary>
    public void SpendCurrency(int amount)
    {
        string outcome = DeviceSettings.Outcome(_world.Settings, DeviceSettings.OfferwallSpendOutcome, "succeeded");
        bool fails = !IsConnected || amount <= 0 || amount > Balance || outcome == "failed";
        if (fails)
        {
            Post(() => SpendFailed?.Invoke("Spend failed"));
            return;
        }
        Balance -= amount;
        int left = Balance;
        Action answer = () => CurrencySpent?.Invoke(CurrencyName, amount, left);
        if (outcome == "held")
            _heldSpendAnswers.Add(answer);
        else
            Post(answer);
    }

    /// <summary>Sends the answers of the held spends, late.</summary>
    public void AnswerHeldSpends()
    {
        foreach (var answer in _heldSpendAnswers)
            Post(answer);
        _heldSpendAnswers.Clear();
    }

    /// <summary>The player completed an offer (or a test says so): the balance rises.</summary>
    public void Earn(int amount)
    {
        if (amount <= 0)
            return;
        Balance += amount;
        Post(() => CurrencyEarned?.Invoke(CurrencyName, amount));
    }

    public void ActionComplete(string actionId) => _completedActions.Add(actionId);

    internal void Request(OfferwallPlacement placement)
    {
        bool fails = !IsConnected
            || DeviceSettings.Outcome(_world.Settings, DeviceSettings.OfferwallContentOutcome, "ready") == "failed";
        Post(() =>
        {
            if (fails)
            {
                RequestFailed?.Invoke(placement, "No content available");
                return;
            }
            RequestSucceeded?.Invoke(placement);
            placement.IsContentAvailable = true;
            ContentReady?.Invoke(placement);
        });
    }

    internal void Show(OfferwallPlacement placement)
    {
        if (!placement.IsContentAvailable || _view != null)
            return;
        placement.IsContentAvailable = false;
        int offer = DeviceSettings.OfferAmount(_world.Settings);
        var view = AdScreen.Create(_world, "Offerwall", fullScreen: true);
        view.AddQuad("Backdrop", Vector2.Zero, new Vector2(view.Width, AdScreen.Height), BackdropColor, 0, blocksPresses: true);
        view.AddLabel("Title", new Vector2(0f, 300f), "Offers", 48f, Color.White, 1);
        view.AddLabel("Offer", new Vector2(0f, 120f), $"Try a partner's game: earn {offer} coins", 30f, TextColor, 1);
        view.AddButton("Complete", new Vector2(0f, 0f), new Vector2(320f, 80f), "Complete offer", () => Earn(offer));
        view.AddButton("Close", new Vector2(view.Width / 2f - 90f, AdScreen.Height / 2f - 60f), new Vector2(140f, 64f), "close", () =>
        {
            view.Owner.Destroy();
            _view = null;
            Post(() => ContentDismissed?.Invoke(placement));
        }, backKey: true);
        _view = view;
        Post(() => ContentShown?.Invoke(placement));
    }

    private void Post(Action action) => _world.Dispatcher.Post(action);
}
