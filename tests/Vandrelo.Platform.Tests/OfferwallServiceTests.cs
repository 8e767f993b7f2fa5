/*
 * Drives OfferwallService through a HeadlessHost and compares the whole sequence of events it
 * raises. The constructor turns each event into a line of _events, so a single list comparison
 * checks order, arguments and that nothing extra was raised. Tests step the host after a request
 * or a spend before they read the list. Values in the world's Settings decide whether content
 * loads and how a spend ends.
 */
using Vandrelo.Platform.Devices;
using Vandrelo.Platform.Hosting;

namespace Vandrelo.Platform.Tests;

public class OfferwallServiceTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _events = new();

    private OfferwallService Service => _host.World.Offerwall;

    public OfferwallServiceTests()
    {
        // The orthographic size is half the screen height (1136 / 2 = 568), which by the usual
        // meaning of that size makes one world unit one pixel.
        _host.SetScreenSize(640f, 1136f);
        _host.World.Camera.OrthographicSize = 568f;
        Service.RequestFailed += (p, e) => _events.Add($"failed {p.Name}: {e}");
        Service.ContentReady += p => _events.Add("ready " + p.Name);
        Service.ContentShown += p => _events.Add("shown " + p.Name);
        Service.ContentDismissed += p => _events.Add("dismissed " + p.Name);
        Service.BalanceReceived += (c, b) => _events.Add($"balance {b} {c}");
        Service.CurrencySpent += (c, n, left) => _events.Add($"spent {n}, {left} left");
        Service.SpendFailed += e => _events.Add("spend failed");
        Service.CurrencyEarned += (c, n) => _events.Add($"earned {n}");
    }

    /// <summary>
    /// Taps where the object at this path appears on the screen, then steps once so that the tap
    /// takes effect. The object must exist.
    /// </summary>
    private void Tap(string path)
    {
        _host.Tap(_host.ScreenPointOf(_host.World.Find(path)!.Position));
        _host.Step();
    }

    [Fact]
    public void An_offer_completed_on_the_shown_content_raises_the_balance_that_a_spend_then_takes()
    {
        var placement = Service.CreatePlacement("Wall");
        placement.RequestContent();
        _host.Step();
        Assert.True(placement.IsContentAvailable);
        placement.ShowContent();
        // Showing uses the content up, so another show would need a new request.
        Assert.False(placement.IsContentAvailable);
        Tap("Offerwall/Complete");
        Tap("Offerwall/Close");
        // The completed offer earned 100. Asking for 101 fails and takes nothing; the 40 that
        // follows leaves 60.
        Service.SpendCurrency(DeviceSettings.DefaultOfferAmount + 1);
        Service.SpendCurrency(40);
        Service.GetCurrencyBalance();
        _host.Step();

        Assert.Equal(["ready Wall", "shown Wall", "earned 100", "dismissed Wall", "spend failed", "spent 40, 60 left", "balance 60 Coins"], _events);
        Assert.False(Service.IsShowing);
    }

    [Theory]
    [InlineData(DeviceSettings.OfferwallContentOutcome, "failed", "failed Wall: No content available")]
    [InlineData(DeviceSettings.OfferwallConnected, "false", "failed Wall: No content available")]
    public void Content_fails_to_load_as_the_settings_say(string key, string value, string reported)
    {
        _host.World.Settings.Set(key, value);
        var placement = Service.CreatePlacement("Wall");
        placement.RequestContent();
        _host.Step();
        // Showing a placement whose request failed adds no event and opens nothing.
        placement.ShowContent();
        Assert.Equal([reported], _events);
        Assert.False(Service.IsShowing);
    }

    [Fact]
    public void A_spend_the_settings_refuse_leaves_the_balance()
    {
        Service.Earn(250);
        _host.World.Settings.Set(DeviceSettings.OfferwallSpendOutcome, "failed");
        // The balance covers this spend exactly, so only the setting can be the cause of the
        // refusal.
        Service.SpendCurrency(250);
        _host.Step();
        Assert.Equal(250, Service.Balance);
        Assert.Equal(["earned 250", "spend failed"], _events);
    }

    [Fact]
    public void A_held_spend_takes_the_balance_and_answers_only_when_released()
    {
        Service.Earn(250);
        _host.World.Settings.Set(DeviceSettings.OfferwallSpendOutcome, "held");
        Service.SpendCurrency(250);
        _host.Step(3);
        // The amount is gone at once, although three steps have brought no answer.
        Assert.Equal(0, Service.Balance);
        Assert.Equal(["earned 250"], _events);

        Service.AnswerHeldSpends();
        // The second call finds nothing left to answer; a repeated answer would add another
        // "spent" line.
        Service.AnswerHeldSpends();
        _host.Step();
        Assert.Equal(["earned 250", "spent 250, 0 left"], _events);
    }
}
