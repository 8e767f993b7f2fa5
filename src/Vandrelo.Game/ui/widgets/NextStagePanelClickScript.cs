using Vandrelo.Game.Engine;
using Vandrelo.Game.UI.Views;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Widgets;

/// <summary>The older next-stage panel's own button: asks the game view for the next stage once each
/// time the view makes it ready.</summary>
public class NextStagePanelClickScript : Component
{
    private bool _ready = true;

    public static NextStagePanelClickScript? GetInstance() => World.Current.Instances.Get<NextStagePanelClickScript>();

    protected override void OnCreate()
    {
        World.Current.Instances.Set(this);
        _ready = true;
    }

    public bool Ready
    {
        get => _ready;
        set => _ready = value;
    }

    protected override void OnClick()
    {
        if (GameEngine.GetInstance().GameTimePlaying() || !_ready)
            return;
        _ready = false;
        GameView.GetInstance()?.NextStage();
    }
}
