using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Views;

/// <summary>The map view and its stage play panel.</summary>
public class MainView : Component
{
    private bool _stageViewShow;

    public static MainView? GetInstance() => World.Current.Instances.Get<MainView>();

    protected override void OnCreate() => World.Current.Instances.Set(this);

    public bool IsStageViewShow() => _stageViewShow;

    public void ShowStageView() => _stageViewShow = true;

    public void HideStageView() => _stageViewShow = false;
}
