using Vandrelo.Game.Services.Records;
using Vandrelo.Game.Shared;
using Vandrelo.Platform.Devices;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Services.Ads;

/// <summary>
/// Keeps the offerwall's placement loaded and pays the currency the player earned there as coins, one
/// for one. Coins are credited only when the service confirms a spend, with the amount it spent, and
/// one spend is in flight at a time, so a balance is never paid twice. A spend the service leaves
/// unanswered for two balance-query gaps no longer holds the next one back; its answer, should it
/// still come, pays its own amount.
/// </summary>
public class MyTapjoyEventScript : Component
{
    public const int CURRENCY_QUERY_FRAME_GAP = 360;
    public const int PLACEMENT_CHECK_FRAME_GAP = 180;
    public const string PLACEMENT_NAME = "OfferWallPlacement";
    public const string MESSAGE_LOADING = "Offer wall is still loading. Try later.";
    public const int BONUS_SOURCE_OFFERWALL = 10;

    /// <summary>The setting with the game's action id; the default stands when it is not set.</summary>
    public const string ACTION_ID_SETTING = "offerwallActionId";
    public const string DEFAULT_ACTION_ID = "6b1f3c2e-8d4a-4e7b-9f21-3a5c7d9e0b14";

    private const string Name = "MyTapjoyEventScript ";

    public OfferwallPlacement? offerwallPlacement;
    public int frameIndex;
    private bool _spending;
    private int _spendAskedFrame;

    /// <summary>The reward's message while the offers cover the screen: it is shown once they close.</summary>
    private string? _heldMessage;
    // The balance is asked for every 6 s; its line is written only when the answer differs from the last one.
    private (string Currency, int Balance)? _lastBalance;

    public static MyTapjoyEventScript? GetInstance() => World.Current.Instances.Get<MyTapjoyEventScript>();

    /// <summary>Reports the game's completed action, as the engine does when a stage clear leaves the player on stage 5.</summary>
    public static void ReportCompletedAction()
    {
        var world = World.Current;
        world.Offerwall.ActionComplete(world.Settings.GetOrDefault(ACTION_ID_SETTING, DEFAULT_ACTION_ID));
    }

    protected override void OnEnabled() => Activate();

    protected override void OnDisabled() => Detach();

    protected override void OnSetUp() => World.Current.Instances.Set(this);

    protected override void OnStep()
    {
        frameIndex++;
        if (frameIndex % PLACEMENT_CHECK_FRAME_GAP == 0)
            RequestOfferwall();
        if (frameIndex % CURRENCY_QUERY_FRAME_GAP == 0)
            World.Current.Offerwall.GetCurrencyBalance();
    }

    public void RequestOfferwall()
    {
        var service = World.Current.Offerwall;
        if (!service.IsConnected)
            return;
        if (offerwallPlacement == null)
        {
            offerwallPlacement = service.CreatePlacement(PLACEMENT_NAME);
            offerwallPlacement.RequestContent();
        }
        else if (!offerwallPlacement.IsContentAvailable)
            offerwallPlacement.RequestContent();
    }

    public void ShowOfferWall()
    {
        if (offerwallPlacement is { IsContentAvailable: true })
            offerwallPlacement.ShowContent();
        else
            ScreenHooks.GetInstance().ShowWarning?.Invoke(MESSAGE_LOADING);
    }

    private void Activate()
    {
        Attach();
        RequestOfferwall();
        World.Current.Offerwall.GetCurrencyBalance();
    }

    private void Attach() => Listen(attach: true);

    private void Detach() => Listen(attach: false);

    private void Listen(bool attach)
    {
        var s = World.Current.Offerwall;
        DeviceEvents.Hook(attach, OnRequestSucceeded, h => s.RequestSucceeded += h, h => s.RequestSucceeded -= h);
        DeviceEvents.Hook(attach, OnRequestFailed, h => s.RequestFailed += h, h => s.RequestFailed -= h);
        DeviceEvents.Hook(attach, OnContentReady, h => s.ContentReady += h, h => s.ContentReady -= h);
        DeviceEvents.Hook(attach, OnContentShown, h => s.ContentShown += h, h => s.ContentShown -= h);
        DeviceEvents.Hook(attach, OnContentDismissed, h => s.ContentDismissed += h, h => s.ContentDismissed -= h);
        DeviceEvents.Hook(attach, OnBalance, h => s.BalanceReceived += h, h => s.BalanceReceived -= h);
        DeviceEvents.Hook(attach, OnBalanceFailed, h => s.BalanceFailed += h, h => s.BalanceFailed -= h);
        DeviceEvents.Hook(attach, OnSpent, h => s.CurrencySpent += h, h => s.CurrencySpent -= h);
        DeviceEvents.Hook(attach, OnSpendFailed, h => s.SpendFailed += h, h => s.SpendFailed -= h);
        DeviceEvents.Hook(attach, OnEarned, h => s.CurrencyEarned += h, h => s.CurrencyEarned -= h);
    }

    private void OnBalance(string currency, int balance)
    {
        if (_lastBalance != (currency, balance))
            Log($"balance {currency} {balance}");
        _lastBalance = (currency, balance);
        if (balance < 1)
            return;
        if (_spending && frameIndex - _spendAskedFrame < 2 * CURRENCY_QUERY_FRAME_GAP)
            return;
        if (_spending)
            Log("the last spend went unanswered, spending the new balance");
        _spending = true;
        _spendAskedFrame = frameIndex;
        World.Current.Offerwall.SpendCurrency(balance);
    }

    private void OnSpent(string currency, int amount, int left)
    {
        Log($"spent {amount} {currency}, {left} left");
        _spending = false;
        var message = "Got " + amount + " coins reward from offer wall. Have Fun.";
        if (World.Current.Offerwall.IsShowing)
            _heldMessage = message;
        else
            ScreenHooks.GetInstance().ShowWarning?.Invoke(message);
        UserManager.GetInstance().AddCorns(amount);
        World.Current.Analytics.Bonus(amount, BONUS_SOURCE_OFFERWALL);
    }

    private void OnSpendFailed(string error)
    {
        Log("spend failed: " + error);
        _spending = false;
    }

    private void OnContentDismissed(OfferwallPlacement placement)
    {
        Log("content dismissed: " + placement.Name);
        if (_heldMessage != null)
        {
            ScreenHooks.GetInstance().ShowWarning?.Invoke(_heldMessage);
            _heldMessage = null;
        }
        RequestOfferwall();
    }

    private void OnRequestSucceeded(OfferwallPlacement placement) => Log("request succeeded: " + placement.Name);

    private void OnRequestFailed(OfferwallPlacement placement, string error) => Log("request failed: " + placement.Name + " " + error);

    private void OnContentReady(OfferwallPlacement placement) => Log("content ready: " + placement.Name);

    private void OnContentShown(OfferwallPlacement placement) => Log("content shown: " + placement.Name);

    private void OnBalanceFailed(string error) => Log("balance failed: " + error);

    private void OnEarned(string currency, int amount) => Log($"earned {amount} {currency}");

    private static void Log(string line) => World.Current.Log.Write(Name + line);
}
