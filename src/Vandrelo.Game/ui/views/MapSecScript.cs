using System.Numerics;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Views;

/// <summary>On a draggable section of the map: a drag that ends refreshes which buttons are shown.</summary>
public class MapSecScript : Component
{
    protected override void OnPress(bool pressed, Vector2 screenPosition)
    {
        if (!pressed)
            MapPanel.GetInstance()?.UpdateStageVisibility();
    }
}
