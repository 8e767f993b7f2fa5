using Vandrelo.Game.UI.Popups;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Widgets;

/// <summary>A click on the stage-goal banner closes it.</summary>
public class StageTargetBannerClickScript : Component
{
    protected override void OnClick() => MessageWindow.GetInstance()?.CloseStageTargetBanner();
}
