/*
 * Keeps the state of one board cell: its place, kind, overlays, pending movement and destruction.
 * OnSetUp resets that state, caches the main sprite and then builds the children for the kind.
 * After that, other code reads and writes the fields directly or goes through the properties, some
 * of which do more than store: OutputNum filters its value by kind and overlay, Covered tints the
 * sprite, and CubeLightLevel applies the cube type again. The overlay fields chainType and
 * muskType hold back the goal yield for as long as they are set, and the decoration indexes are
 * drawn on first request and then kept.
 */
using System.Numerics;
using Vandrelo.Game.Engine;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Cells;

/// <summary>
/// One occupied board cell. The engine creates it from its cube template, sets its coordinates, type
/// and overlays in the same frame; the cell then draws, moves and animates itself, takes touches and
/// hits, and reports back through the engine's notices. Row x counts from the bottom, column y from
/// the left.
/// </summary>
public partial class GameCube : Component
{
    /// <summary>
    /// IsChained tests the whole range from CHAIN_1 to CHAIN_SPIDER_NET, so these values have to
    /// stay contiguous. A kind numbered 13 would not count as chained, and OutputNum would go on
    /// yielding items through it.
    /// </summary>
    public const int CHAIN_NONE = 0;
    public const int CHAIN_1 = 1;
    public const int CHAIN_2 = 2;
    public const int CHAIN_3 = 3;
    public const int CHAIN_4 = 4;
    public const int CHAIN_5 = 5;
    public const int CHAIN_HONEY = 6;
    public const int CHAIN_CLOUD_1 = 7;
    public const int CHAIN_CLOUD_2 = 8;
    public const int CHAIN_CLOUD_3 = 9;
    public const int CHAIN_LOCK = 10;
    public const int CHAIN_SPIDER = 11;
    public const int CHAIN_SPIDER_NET = 12;

    public const int SPIDER_INITIAL_LIFE = 5;
    private const string CHAIN_CHILD = "Chain";
    private const string CHAIN_BOTTOM_CHILD = "Chain2";
    private const string SPIDER_BAR_BG_CHILD = "SpiderChainB";
    private const string SPIDER_BAR_FG_CHILD = "SpiderChainF";
    private const int CLOUD_BOTTOM_DEPTH = 14;

    /// <summary>
    /// IsMusked relies on the same layout: 1 to 5 count as covered, 0 does not. A new kind needs a
    /// value inside that range, or the range test has to grow with it.
    /// </summary>
    public const int MUSK_NONE = 0;
    public const int MUSK_1 = 1;
    public const int MUSK_2 = 2;
    public const int MUSK_3 = 3;
    public const int MUSK_D = 4;
    public const int MUSK_SPREAD_ICE = 5;

    public const int TRAPPED_TYPE_1 = 1;
    public const int TRAPPED_TYPE_IN_MUD = 2;

    public const int POWER_NONE = 0;
    public const int POWER_BOMB = 1;
    public const int POWER_DESTROY_ROW = 2;
    public const int POWER_DESTROY_COLUM = 3;
    public const int POWER_DESTROY_CROSS = 4;
    public const int POWER_DESTROY_THIS_TYPE = 5;
    public const int POWER_BOMB5 = 6;
    public const int POWER_DESTROY_ALL = 7;

    public const int TOUCH_DIRECTION_NONE = 0;
    public const int TOUCH_DIRECTION_UP = 1;
    public const int TOUCH_DIRECTION_DOWN = 2;
    public const int TOUCH_DIRECTION_LEFT = 3;
    public const int TOUCH_DIRECTION_RIGHT = 4;

    public const int MUSK_MOVE_NONE = 0;
    public const int MUSK_MOVE_NORMAL = 1;
    public const int MUSK_MOVE_D = 2;
    public const int MUSK_MOVE_DIRECTION_LEFTRIGHT = 1;
    public const int MUSK_MOVE_DIRECTION_UPDOWN = 2;

    public const int FLOWER_ROTATE_FRAME_MAX = 30;
    public const float WINDMILL_ROTATE_MIN_SPEED = 40f;
    public const int BEAR_ATTACK_COUNTER = 3;

    public const int CUBE_POWER_DIRECTION_LR = 1;
    public const int CUBE_POWER_DIRECTION_UD = 2;

    // Coordinates.
    internal int _xCoYzo;
    internal int _yCoYzo;
    /// <summary>
    /// The pair starts at -1, outside the board, and takes real coordinates once SetLastXY or
    /// UpdateLastXY records a cell.
    /// </summary>
    internal int _lastCOXYzo = -1;
    internal int _lastCOYYzo = -1;
    internal int _lastXTempYzo = -1;
    internal int _lastYTempYzo = -1;

    // Kind.
    internal int _typeYzo;
    /// <summary>
    /// Any negative value means not drawn yet. The matching getter then draws a number and stores
    /// it here, so writing -1 back makes the next read draw again.
    /// </summary>
    internal int _cubeRandomIndex = -1;
    internal int _cubeDiamondIndex = -1;
    internal int _cubeLightLevel;
    internal int _driftingBottleType;
    internal int _driftingBottleLevel = 1;

    // Movement and falling.
    internal bool _moving;
    internal bool _pendingFall;
    internal int _pendingFallFrameCount;
    internal bool _falling;
    internal bool _falled;
    internal bool _fallingClear;
    internal bool _reinitFlying;
    internal int _reinitFlyDirectionX, _reinitFlyDirectionY;
    internal int _reinitFlyFrameIndex;
    internal int _arrowMovingDirection;
    internal bool _arrowMovingHalfFlag;
    internal Vector3 _arrowMovingHalfPos;
    internal bool _volutionMovingFlag;
    internal bool _volutionHalfFlag;
    public Vector3 volutionP1, volutionP2;
    internal bool _fruitsDragFlag;
    internal bool _fruitsMoveFlag;
    internal bool _pendingSlide;
    internal int _pendingSlideFrameIndex;
    internal int _pendingSlideX, _pendingSlideY;
    internal int _bugFrameIndex;
    internal bool _colorTypeChanging, _colorTypeChangingDownFlag, _colorTypeChangedFlag;

    // Destroy state.
    internal bool _pendingDestroy;
    internal int _pendingDestroyFrameCount;
    internal bool _matchRowFlag, _matchColumFlag;
    internal bool _eggGrowFlag;
    internal bool _trappedFill;
    internal bool _destroying;
    internal int _delayFrames;
    public Vector3 lastPosition;
    public float destroyingShakeFactor = 0.6f;
    public bool haveDestroyed;
    public bool haveDestroyedByPower;
    public bool powerFruitsLiveOneStepFlag;
    public bool pigDestroyFlag;
    internal bool _pendingDiamondGather;
    internal int _pendingDiamondFrameIndex;
    internal GameCube? _lastEggScript;
    internal int _eggBulletNum;
    internal int _liveLives;

    // Output number.
    internal int _outputNum = 1;
    internal int _pendingOutput = 1;

    // Power flags.
    internal bool _powerBomb;
    internal bool _powerBomb5;
    internal bool _powerDestroyRow;
    internal bool _powerDestroyColum;
    internal bool _powerDestroyCross;
    internal bool _powerDestroyThisType;
    internal bool _powerDestroyAll;
    internal bool _powerFlag;
    internal bool _powerToBeFlag;
    internal SceneObject? _cubePowerObj;
    internal SceneObject? _cubePowerObjEx;
    internal int _cubePowerDirection = CUBE_POWER_DIRECTION_LR;
    internal bool _powerTipsFlag;
    internal GameCube? _powerTipsTargetCube;
    internal int _powerTipsTargetBlockNum;
    internal SpriteWidget? _powerTipsSprite;
    internal int _powerTipsType;
    internal bool _powerTipsAlphaIncreaseFlag = true;

    // Touch, selection and hint.
    internal bool _press;
    internal Vector3 _touchStartPosition;
    internal bool _selected;
    internal bool _cubeDragging, _cubeDragScaleUp, _cubeDragScaleDown;
    internal bool _focus;
    internal bool _covered;
    internal SpriteWidget? _cubeLine;
    internal int _selectedType;
    public Quaternion cubeLineOrigRotation;
    public int[] hintPos = new int[8];
    public int hintIndex;
    public SceneObject? hintDot;
    internal bool _piggyTarget;

    // Overlays.
    public int chainType;
    public int muskType;
    internal SpriteWidget? _muskSprite;
    internal int _muskMoveType;
    internal int _muskMoveFrameIndex;
    internal int _muskMoveDirection = 1;
    internal Quaternion _muskOrigRotation = Quaternion.Identity;
    internal SpriteWidget? _spreadIceSprite;
    internal int _bombCounter;
    internal LabelWidget? _bombCounterLabel;
    internal bool _bombLabelDownFlag, _bombLabelUpFlag;
    internal int _spiderMaxLive = 10;
    internal int _spiderLife;
    internal SpriteWidget? _spiderLifeBarBg, _spiderLifeBarFg;
    internal bool _spiderDestroyed;

    // Holes, cases and trapped fruit.
    internal bool _blackHole;
    internal int _blackHoleSize = 1;
    internal int _holeType = -1;
    internal LabelWidget? _blackHoleNumLabel;
    internal SceneObject? _mineParticle;
    internal bool _case;
    internal int _caseCubeType = 1;
    internal int _caseCredit;
    internal int _caseTargetCredit = 1;
    internal SpriteWidget? _caseNumSprite;
    internal SpriteWidget? _caseBulletSprite;
    internal bool _trapped;
    internal int _trappedType = TRAPPED_TYPE_1;
    internal int _trappedCredit;
    internal int _targetTrappedCredit;
    internal SpriteWidget? _trappedFillSprite;
    internal LabelWidget? _trappedLabel;

    // Debug.
    public bool testCube;
    /// <summary>
    /// Filled by MakeTestLabel, which OnSetUp calls only when testCube is already true; check for
    /// null before use.
    /// </summary>
    public LabelWidget? testLabel;

    // Templates set in the scene editor; an effect whose template is not set is not shown.
    public Template? DestroyEffectSand, pumpkinFireTemplate, fireTemplate, fireTemplate2, fireTemplate3,
        fireBulletTemplate, iceStormTemplate, spreadIceSourceParticleTemplate, eggGrowStarTemplate,
        bombPowerStarBurstTemplate, skullDeathTemplate, superPowerLightTemplate, mineParticleTemplate,
        boost3BulletTemplate, coinsBulletTemplate, coinsLightTemplate, caseNumTemplate, blackHoleNumTemplate,
        hintDotTemplate, bombCounterLabelTemplate, bombEffectTemplate, soapPaoEffectTemplate,
        snoMonsterEffectTemplate, DestroyEffectCube1, DestroyEffectCube2, DestroyEffectCube3,
        DestroyEffectCube4, DestroyEffectCube5, DestroyEffectCube6, chainDestroyTemplate,
        cloudDestroyTemplate, muskDestroyTemplate, spiderNetDestroyTemplate, spiderDestroyTemplate,
        rockDestroyEffectTemplate, DestroyRockEffectTemplate, mushroomDowngradeTemplate, EggBulletTemplate,
        fruitTrappedBulletTemplate, cubePowerTemplate, GatherBulletTemplate, TrappedTemplate,
        TrappedLabelTemplate, FruitChainTemplate, SliderSpriteTemplate, bombSplashTemplate, cubeLineTemplate;

    /// <summary>
    /// Looked up on each access, so the cell holds no engine reference of its own.
    /// </summary>
    private static GameEngine Engine => GameEngine.GetInstance();

    // ---- creation-time set-up -------------------------------------------------------------------

    protected override void OnSetUp()
    {
        // Cleared ahead of the OutputNum assignment below, because that setter ignores its value
        // while a destroy is pending.
        _pendingDestroy = false;
        _pendingFall = false;
        _falling = false;
        _destroying = false;
        _fallingClear = false;

        _cubeBackgroundSprite = BackgroundSprite();
        // The rest rotation is read only when the sprite exists; without one, origRotation keeps
        // the value it had.
        if (_cubeBackgroundSprite != null)
            origRotation = _cubeBackgroundSprite.Owner.LocalRotation;

        _press = false;
        _sniffOriPosition = Owner.LocalPosition;

        // Goes through the setter, not the field. A count of 1 is under the threshold of 2, so
        // set-up does not start the increase animation.
        OutputNum = 1;
        _selected = false;
        _focus = false;
        _pendingOutput = 1;
        _selectedType = 0;

        if (testCube)
            MakeTestLabel();

        // Comes last, so the children are made with the flags cleared and the count back at 1.
        MakeKindChildren();
    }

    private void MakeTestLabel()
    {
        // The debug label borrows the trapped-fruit label's template. Without that template
        // nothing is made and testLabel is left untouched.
        var obj = Make(TrappedLabelTemplate, Owner);
        if (obj == null)
            return;
        obj.Name = "TestLabel";
        obj.LocalPosition = new Vector3(0f, -30f, -10f);
        obj.LocalScale = new Vector3(6f, 6f, 1f);
        testLabel = obj.GetComponent<LabelWidget>();
        if (testLabel != null)
        {
            testLabel.Alpha = 1f;
            testLabel.Depth = 300;
        }
    }

    // ---- small accessors ------------------------------------------------------------------------

    public int GetCOX() => _xCoYzo;
    public int GetCOY() => _yCoYzo;
    /// <summary>
    /// Answers from _pendingDestroy and not from _destroying, so a cell counts as soon as its
    /// destruction is pending.
    /// </summary>
    public bool IsDestroying() => _pendingDestroy;
    public bool IsChained() => chainType >= CHAIN_1 && chainType <= CHAIN_SPIDER_NET;
    public bool IsMusked() => muskType >= MUSK_1 && muskType <= MUSK_SPREAD_ICE;

    /// <summary>Goal items the cell yields when removed as a goal colour; none while an overlay holds it.</summary>
    public int OutputNum
    {
        // Either overlay is enough to give 0, whatever count is stored, so a caller adding up goal
        // items needs no overlay check of its own.
        get => IsChained() || IsMusked() ? 0 : _outputNum;
        set
        {
            // The assignment is dropped silently in these three states, leaving the old count in
            // place. A caller that must change the number has to clear the state first.
            if (_selected || _pendingDestroy || _powerToBeFlag)
                return;
            // Only the upper end is limited here: 12 is stored as 9, while 0 stays 0.
            _outputNum = Math.Min(value, 9);
            // The kind is read at this moment, so the type has to be set before the count. For
            // type 8, assigning 5 stores 1; for type 13 without overlays it stores 5.
            if (IsSingleOutputKind(_typeYzo) || IsChained())
                _outputNum = 1;
            // Leaves before the animation. A chained cell needs no such exit, since its count was
            // just forced to 1 and fails the test below.
            if (IsMusked())
            {
                _outputNum = 1;
                return;
            }
            // Tests the resulting count, not whether it rose: assigning 3 to a cell that already
            // holds 3 calls the animation again.
            if (_outputNum >= 2)
                SniffOutputIncrease();
        }
    }

    /// <summary>
    /// Both ends of each range are included and the gaps matter: 751 and 753 are limited to one
    /// item, 752 is not. Check a new type number against these ranges before using it.
    /// </summary>
    private static bool IsSingleOutputKind(int t) =>
        (t >= 8 && t <= 12) || (t >= 36 && t <= 38) || (t >= 666 && t <= 715) || (t >= 717 && t <= 751)
        || (t >= 753 && t <= 762) || (t >= 764 && t <= 776) || (t >= 780 && t <= 785) || t == 788 || t == 790
        || (t >= 934 && t <= 937) || t == 947 || (t >= 949 && t <= 954) || (t >= 956 && t <= 960)
        || (t >= 963 && t <= 965);

    /// <summary>The engine syncs its grids and then asks; the cell has nothing to refresh.</summary>
    public void OutputUpdate() { }

    /// <summary>A tutorial cover: dims the main sprite while covered.</summary>
    public bool Covered
    {
        get => _covered;
        set
        {
            // Stored before the sprite lookup, so the flag holds even for a cell with no main
            // sprite to tint.
            _covered = value;
            var sprite = BackgroundSprite();
            if (sprite == null)
            {
                // Only covering is logged; uncovering a cell without a sprite passes quietly.
                if (value)
                    World?.Log.Write("Sprite null [" + _xCoYzo + "," + _yCoYzo + "]");
                return;
            }
            // Uncovering sets plain white instead of restoring an earlier colour, so another tint
            // on this sprite does not survive a cover.
            sprite.Color = value ? new Color(0.3f, 0.3f, 0.3f, 1f) : Color.White;
        }
    }

    /// <summary>The cover flag without the tint.</summary>
    public bool CoveredEx
    {
        // Shares its flag with Covered, so the two read alike. Changing it here leaves the
        // sprite's colour as it is, whichever way the flag goes.
        get => _covered;
        set => _covered = value;
    }

    public int CubeLightLevel
    {
        get => _cubeLightLevel;
        set
        {
            // The level goes in first so that SetCubeType, run again with the unchanged type, can
            // see it. Writing the field directly skips that call.
            _cubeLightLevel = value;
            SetCubeType(_typeYzo, false);
        }
    }

    public int GetCubeRandomIndex()
    {
        // The first call takes one draw from the world's generator and later calls repeat the
        // result, so the index is stable for callers that ask every frame, such as the colour
        // frame. When that first call happens affects the draws that follow it.
        if (_cubeRandomIndex < 0)
            _cubeRandomIndex = Rand().Inclusive(1, 5);
        return _cubeRandomIndex;
    }

    public int GetCubeDiamondIndex()
    {
        // Drawn separately from the random index, so the two can differ on the same cell.
        if (_cubeDiamondIndex < 0)
            _cubeDiamondIndex = Rand().Inclusive(1, 5);
        return _cubeDiamondIndex;
    }

    public int DragCurrentX { get; set; }

    public int DragCurrentY { get; set; }

    public int PendingOutput => _pendingOutput;

    public void SetLastXY(int xx, int yy)
    {
        // Records both coordinates without touching the current ones, so a caller can name a cell
        // other than the present target.
        _lastCOXYzo = xx;
        _lastCOYYzo = yy;
    }

    /// <summary>The target cell becomes the last settled cell.</summary>
    public void UpdateLastXY() => SetLastXY(_xCoYzo, _yCoYzo);

    public void HideOutputNum()
    {
    }

    public bool PiggyTarget
    {
        get => _piggyTarget;
        set => _piggyTarget = value;
    }

    public bool Focus
    {
        get => _focus;
        set => _focus = value;
    }

    public GameCube? LastEggScript
    {
        get => _lastEggScript;
        set => _lastEggScript = value;
    }

    public int FruitScore
    {
        get => _fruitScore;
        set => _fruitScore = value;
    }

    public int LiveLives
    {
        get => _liveLives;
        set => _liveLives = value;
    }

    public int EggBulletNum
    {
        get => _eggBulletNum;
        set => _eggBulletNum = value;
    }

    // ---- helpers shared by the partial files ----------------------------------------------------

    private Platform.Randomness.GameRandom Rand() => (World ?? Platform.World.Current).Random;

    /// <summary>
    /// Uses the component's own world and falls back to the current one when World is null, just as
    /// Rand does.
    /// </summary>
    private float FrameTime => (World ?? Platform.World.Current).FrameTime;

    /// <summary>The main sprite: the sprite widget of the child "Background", when both exist.</summary>
    internal SpriteWidget? BackgroundSprite()
    {
        // Searched again on each call, so a replaced child is picked up. The null-forgiving access
        // below depends on IsAlive answering false for a missing child.
        var child = Owner.Find("Background");
        return child.IsAlive() ? child!.GetComponent<SpriteWidget>() : null;
    }

    /// <summary>An instance of an editor template under <paramref name="parent"/>; none without the template.</summary>
    private static SceneObject? Make(Template? template, SceneObject? parent) => template?.Instantiate(parent);

    /// <summary>An effect made under the cell at (0, 0, -30) and moved under the cell's parent, keeping
    /// its place, so that it outlives the cell.</summary>
    private SceneObject? MakeLastingEffect(Template? template)
    {
        var effect = Make(template, Owner);
        if (effect == null)
            return null;
        // Position and scale are set while the cell is still the parent, which makes them relative
        // to the cell. After the move, the same numbers would place the effect relative to the
        // cell's parent.
        effect.LocalPosition = new Vector3(0f, 0f, -30f);
        effect.LocalScale = Vector3.One;
        effect.SetParent(Owner.Parent, keepWorldPosition: true);
        return effect;
    }

    /// <summary>
    /// Does nothing when there is no music manager, so callers need no check.
    /// </summary>
    private static void PlaySE(int id, int volume, int channel) =>
        Services.Audio.MusicManager.GetInstance()?.PlaySE(id, volume, channel);

    /// <summary>
    /// Row comes first: a cell in row 2, column 5 gives "[2,5] " followed by the reason.
    /// </summary>
    private string CellText(string reason) => "[" + _xCoYzo + "," + _yCoYzo + "] " + reason;
}
