using System.Numerics;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Blockers;

/// <summary>A spider leaving a hit spider chain: it nets its source cell and the next two, then puts a
/// spider chain on the first suitable cell after them.</summary>
public class SpiderBulletScript : WalkingPiece
{
    public const int AX_FLY_MIN_BLOCKS = 3;
    public const int FRAME_GAP = 3;
    public int SPEED = 100;
    public int frameIndex;
    public int spriteIndex = 1;
    public int maxLife = 10;
    public int currentLife = 1;
    private SpriteWidget? _lifeBarSprite;

    protected override int Speed => SPEED;
    protected override int MinBlocks => AX_FLY_MIN_BLOCKS;

    /// <summary>1 up, 2 down, 3 left, 4 right; 0 or less: a random direction.</summary>
    public override void SetDirection(int direct) =>
        direction = direct > 0 ? direct : (World ?? Platform.World.Current).Random.Inclusive(1, 4);

    public void SetLife(int current, int max)
    {
        currentLife = current;
        maxLife = max;
    }

    protected override void OnSetUp()
    {
        _sprite = Owner.Find("CubePowerPiece")?.GetComponent<SpriteWidget>();
        _lifeBarSprite = _sprite;
        if (_sprite != null)
            _sprite.Depth = 162;
        if (_lifeBarSprite != null)
            _lifeBarSprite.FillAmount = (float)currentLife / maxLife;
        Owner.LocalScale = new Vector3(1.1f, 1.1f, 1.1f);
        Raise();
    }

    protected override bool MaySettle() => Engine.CanSpiderSetToCube(_axFlyingTargetX, _axFlyingTargetY);

    protected override void Settle() => Engine.TryToChangeCubeToSpider(_axFlyingTargetX, _axFlyingTargetY, currentLife, maxLife);

    protected override void ActOn(int xCo, int yCo) => Engine.ChangeCubeToSpiderNet(xCo, yCo);

    protected override void AfterMove()
    {
        frameIndex++;
        if (frameIndex % FRAME_GAP != 0)
            return;
        spriteIndex = spriteIndex % 4 + 1;
        if (_sprite != null)
            _sprite.SpriteName = "CubeSpider" + spriteIndex;
    }
}
