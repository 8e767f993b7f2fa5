using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Effects;

/// <summary>On an effect of the preview scene: how far from the origin the camera stands while it shows.</summary>
public class Preview : Component
{
    public int CameraDistance = 50;
}
