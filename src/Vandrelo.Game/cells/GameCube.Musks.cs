using System.Numerics;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Cells;

// Musk overlays: levels 1..3, the D musk and spread ice, drawn by the cell's "MuskSprite" child.
public partial class GameCube
{
    private const string MUSK_SPRITE_NAME = "MuskSprite";
    private const int MUSK_SPRITE_DEPTH = 20;

    public void EnableMusk1() => EnableMusk(MUSK_1, "CubeMusk1");
    public void EnableMusk2() => EnableMusk(MUSK_2, "CubeMusk2");
    public void EnableMusk3() => EnableMusk(MUSK_3, "CubeMusk3");
    public void EnableDMusk() => EnableMusk(MUSK_D, "CubeDMusk");

    public void EnableMuskSpreadIce()
    {
        if (!_spreadIceSprite.IsAlive())
            _spreadIceSprite = FindOrMakeMuskSprite();
        if (_spreadIceSprite != null)
        {
            _spreadIceSprite.SpriteName = "CubeSpreadIce";
            _spreadIceSprite.Alpha = 0f;
        }
        muskType = MUSK_SPREAD_ICE;
        OutputNum = 1;
    }

    private void EnableMusk(int type, string spriteName)
    {
        var sprite = FindOrMakeMuskSprite();
        if (sprite != null)
            sprite.SpriteName = spriteName;
        muskType = type;
    }

    private SpriteWidget? FindOrMakeMuskSprite()
    {
        var existing = Owner.Find(MUSK_SPRITE_NAME);
        if (existing.IsAlive())
            return existing!.GetComponent<SpriteWidget>();
        var engine = Engine;
        var sprite = MakeChildSprite("", MUSK_SPRITE_DEPTH,
            new Vector3(engine.tileWidth, engine.tileHeight, 1f), Vector3.Zero);
        if (sprite != null)
            sprite.Owner.Name = MUSK_SPRITE_NAME;
        return sprite;
    }

    /// <summary>Takes the musk overlay off, with its sprite.</summary>
    public void DisableMusk()
    {
        muskType = MUSK_NONE;
        var sprite = Owner.Find(MUSK_SPRITE_NAME);
        if (sprite.IsAlive())
            sprite!.Destroy();
        _spreadIceSprite = null;
    }

    /// <summary>The spread ice on the cell is gone; the blockers' turn skips its spreading in this move.</summary>
    public void DisableMuskSpreadIce()
    {
        if (muskType != MUSK_SPREAD_ICE)
            return;
        DisableMusk();
        Engine.SpreadIceDestroyed = true;
    }
}
