using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Widgets;

/// <summary>Stretches its sprite over the whole visible area (with a unit's margin each side) on its first step.</summary>
public class UISPriteSizeAutoFill : Component
{
    public bool _initFlag;

    protected override void OnStep()
    {
        if (_initFlag)
            return;
        _initFlag = true;
        Owner.LocalScale = Owner.LocalScale with { X = ScreenFill.VisibleWidth(World!) + 2f, Y = ScreenFill.VisibleHeight(World!) + 2f };
    }
}
