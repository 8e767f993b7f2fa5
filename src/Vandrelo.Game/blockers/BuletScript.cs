/*
 * Moves an attack piece by fixed steps per frame, then shrinks it and leaves an effect behind.
 * SetStartPosition sets the path and turns _moving on, and SetAttackData supplies the type that
 * picks the effect. OnStep first moves the piece, then counts the lag frames, and at the end calls
 * InvokeAttackEffect and destroys the object. Without SetStartPosition the lag begins at once.
 */
using System.Numerics;
using Vandrelo.Game.Engine;
using Vandrelo.Game.Services.Records;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Blockers;

/// <summary>An attack piece of the older design: it flies in fifteen even steps, shrinks for a while where
/// it stopped and then shows the attack effect of its colour.</summary>
public class BuletScript : Component
{
    public const int FRAME_COUNT = 15;
    public const int FRAME_COUNT_LAG = 20;

    public bool _moving;
    public float _speedX, _speedY;
    public int frameLag;
    public float endX, endY;
    public int _damage, _damageIndex;
    public bool _aiFlag;
    public int _type;
    public SpriteWidget? buletSprite;
    public Vector3 buletSpriteOrigScale = Vector3.One;

    protected override void OnSetUp()
    {
        frameLag = 0;
        if (Owner.Find("BuletSprite") is { } child)
        {
            buletSprite = child.GetComponent<SpriteWidget>();
            buletSpriteOrigScale = child.LocalScale;
        }
    }

    public void SetStartPosition(float startx, float starty, float endx, float endy, int index)
    {
        _moving = true;
        Owner.LocalPosition = new Vector3(startx, starty, -1.5f);
        // Undoes any shrinking, so the piece sets out at full size.
        if (buletSprite != null)
            buletSprite.Owner.LocalScale = buletSpriteOrigScale;
        endX = endx;
        endY = endy;
        _damageIndex = index;
        _speedX = (endx - startx) / FRAME_COUNT;
        _speedY = (endy - starty) / FRAME_COUNT;
    }

    public void SetAttackData(int damage, int ai, int type)
    {
        _damage = damage;
        _aiFlag = ai != 0;
        _type = type;
    }

    protected override void OnStep()
    {
        var p = Owner.LocalPosition;
        if (_moving)
        {
            // Stops once both axes are within one step of the end, without jumping onto it. Over
            // 150 units the step is 10: fourteen frames reach 140 and the fifteenth stops there.
            if (MathF.Abs(endX - p.X) <= MathF.Abs(_speedX) && MathF.Abs(endY - p.Y) <= MathF.Abs(_speedY))
                _moving = false;
            else
                Owner.LocalPosition = new Vector3(p.X + _speedX, p.Y + _speedY, -1.5f);
            return;
        }
        frameLag++;
        if (buletSprite != null)
        {
            var s = buletSprite.Owner.LocalScale;
            // Shrinks by a tenth per frame, to about 0.11 of its size when the effect appears on
            // the 21st lag frame.
            buletSprite.Owner.LocalScale = new Vector3(s.X * 0.9f, s.Y * 0.9f, s.Z);
        }
        if (frameLag <= FRAME_COUNT_LAG)
            return;
        InvokeAttackEffect();
        Owner.Destroy();
    }

    /// <summary>
    /// Shows nothing when magic effects are switched off or the type has no template; the piece is
    /// destroyed in either case.
    /// </summary>
    public void InvokeAttackEffect()
    {
        if (!SettingManager.GetInstance().IsMagicEffectEnable())
            return;
        var template = GameEngine.GetInstance().AttackEffectTemplate(_type);
        if (template == null)
            return;
        // Height correction for three types: type 5 is raised by 0.25, while 1 and 7 are lowered.
        float offset = _type switch { 1 => -0.18f, 5 => 0.25f, 7 => -0.24f, _ => 0f };
        // Created without a parent, so the effect outlives the piece.
        var effect = template.Instantiate(null);
        effect.Position = new Vector3(Owner.Position.X, Owner.Position.Y + offset, -0.26f);
    }
}
