using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Popups;

/// <summary>The limited-offer button: it has no click, and its set-up and steps do nothing.</summary>
public class LimitTimeOfferButton : Component
{
    protected override void OnSetUp()
    {
    }

    protected override void OnStep()
    {
    }
}
