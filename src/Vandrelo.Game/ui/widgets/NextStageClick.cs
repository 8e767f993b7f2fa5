using Vandrelo.Game.Engine;
using Vandrelo.Game.UI.Views;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.UI.Widgets;

/// <summary>The older next-stage panel of the game view: shows the next stage as a chapter digit and a
/// stage-in-chapter digit, and asks the game view for that stage once.</summary>
public class NextStageClick : Component
{
    private bool _ready = true;

    public static NextStageClick? GetInstance() => World.Current.Instances.Get<NextStageClick>();

    protected override void OnCreate()
    {
        World.Current.Instances.Set(this);
        Ready = true;
    }

    public bool Ready
    {
        get => _ready;
        set
        {
            World.Current.Log.Write("NextStageClick   Ready=" + value);
            _ready = value;
        }
    }

    /// <summary>Stage 17 shows 3 and 1, stage 16 shows 2 and 8: chapters of eight stages.</summary>
    public void SetStage(int stage)
    {
        SetDigit("Number1", (stage - 1) / 8 + 1);
        int inChapter = stage % 8;
        SetDigit("Number2", inChapter == 0 ? 8 : inChapter);
    }

    private void SetDigit(string child, int digit)
    {
        var sprite = Owner.Find(child)?.GetComponent<SpriteWidget>();
        if (sprite != null)
            sprite.SpriteName = digit.ToString();
    }

    protected override void OnClick()
    {
        if (GameEngine.GetInstance().GameTimePlaying() || !_ready)
            return;
        Ready = false;
        GameView.GetInstance()?.NextStage();
    }
}
