using System.Numerics;
using Vandrelo.Game.Blockers;
using Vandrelo.Game.Services.Audio;
using Vandrelo.Game.Services.Records;
using Vandrelo.Game.Stages;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Engine;

/// <summary>A board tile that answers a press: in the engine's hammer mode the first press aims the
/// hammer at the tile's cell and a second press on it smashes the cell for coins. Nothing switches the
/// mode on, so in play a press only works out the tile's cell.</summary>
public class GameCubeBackground : Component
{
    /// <summary>The cell size the press divides by, whatever the stage's tile size.</summary>
    public const float PRESS_CELL_SIZE = 80f;

    public int _xCo;
    public int _yCo;

    protected override void OnPress(bool pressed, Vector2 screenPosition)
    {
        var at = Owner.LocalPosition;
        _xCo = (int)(at.Y / PRESS_CELL_SIZE);
        _yCo = (int)(at.X / PRESS_CELL_SIZE);
        if (StageManager.GetInstance().BackgroundBlockWall(_xCo, _yCo))
            return;
        var engine = GameEngine.GetInstance();
        if (!engine.ChuiMode || !pressed)
            return;
        if (_xCo == engine.chuiX && _yCo == engine.chuiY)
        {
            DestroyByChui();
            engine.ChuiMode = false;
            return;
        }
        var marker = ChuiScript.GetInstance();
        if (marker != null)
            marker.Owner.LocalPosition = new Vector3(at.X + PRESS_CELL_SIZE / 2f, at.Y + PRESS_CELL_SIZE / 2f, -2f);
        engine.chuiX = _xCo;
        engine.chuiY = _yCo;
    }

    /// <summary>Pays for the smash and reports the cell destroyed, the tile standing in for its cube.</summary>
    public void DestroyByChui()
    {
        UserManager.GetInstance().UseCorns(UserManager.CHUI_COST_CORNS);
        MusicManager.GetInstance()?.PlaySE(MusicManager.SE_CLIP_DESTROY, 100, 1);
        GameEngine.GetInstance().NotifyCubeDestroyed(_xCo, _yCo, Owner, _xCo, _yCo, true);
    }
}
