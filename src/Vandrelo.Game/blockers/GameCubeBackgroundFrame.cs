using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Blockers;

/// <summary>A sand cell of the frame layer: its kind, its sprite and the stage's sand layer kept in step.</summary>
public class GameCubeBackgroundFrame : Component
{
    public int _xCo;
    public int _yCo;
    public int _type;

    /// <summary>Records the sand kind (664 or 665), shows its sprite and writes it into the stage's sand layer.</summary>
    public void SetType(int type)
    {
        _type = type;
        var sprite = GetComponent<SpriteWidget>();
        if (sprite != null)
            sprite.SpriteName = type == StageData.FRAME_SAND_2 ? "CubeSand2" : "CubeSand1";
        var stage = StageManager.GetInstance();
        if (type == StageData.FRAME_SAND_2)
            stage.SetBackgroundFrameSand2(_xCo, _yCo);
        else
            stage.SetBackgroundFrameSand1(_xCo, _yCo);
    }
}
