/*
 * Draws a cell from its kind code and builds the extra sprites and effects that some kinds carry.
 * SetCubeType stores the code and picks the picture, with a power's picture winning over the
 * kind's; ChangeCubeType adds the children needed by a kind reached in play, and MakeKindChildren
 * builds those of the starting kind. Level and flag fields declared here are shared with the hit
 * handlers, and some pictures depend on them, so a level must be stored before the redraw.
 * Remaining methods animate the ball spot, the eggs and the windmill sectors from those same
 * fields.
 */
using System.Numerics;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Tweens;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Cells;

/// <summary>The cell's kind: its sprite, in-place kind changes and the child sprites some kinds carry.</summary>
public partial class GameCube
{
    /// <summary>
    /// The two ends of the ball-spot pulse at levels 1 and 2; the pair named 5 and 6 serves level
    /// 3, where the fire is larger.
    /// </summary>
    public const float BALL_SPOT_SCALE_1 = 20f;
    public const float BALL_SPOT_SCALE_2 = 10f;
    public const float BALL_SPOT_SCALE_5 = 50f;
    public const float BALL_SPOT_SCALE_6 = 40f;
    /// <summary>
    /// Time of one swing, so a full grow and shrink takes twice this.
    /// </summary>
    public const float BALL_SPOT_SCALE_TWEEN_TIME = 0.2f;
    /// <summary>
    /// How far an egg may tremble on each axis per level above the first.
    /// </summary>
    public const float EGGY_VIBORATE_GAP = 0.6f;

    // Per-kind state.
    internal SpriteWidget? _cubeBackgroundSprite;
    public Quaternion origRotation = Quaternion.Identity;
    internal int _fruitScore = 200;
    public SceneObject? enemy1FireObj_1, enemy1FireObj_2;
    public SceneObject? fireParticleObj;
    internal bool _fireTargetted, _dartsTargetted, _crossBowTargetted;
    internal SpriteWidget? _piggySprite;
    internal bool _flowerRotating;
    internal int _flowerRotateFrameIndex;
    internal SceneObject? _windmillWrapperObj;
    /// <summary>
    /// With 5, sector 1 counts as lit from the start; see MakeWindmill.
    /// </summary>
    internal int _windmillSecNum = 6;
    internal SpriteWidget? _windmillSec1, _windmillSec2, _windmillSec3, _windmillSec4, _windmillSec5_1,
        _windmillSec5_2, _windmillSec6;
    internal SpriteWidget? _windmillBall;
    internal bool _windmillSec1Flag, _windmillSec2Flag, _windmillSec3Flag, _windmillSec4Flag, _windmillSec5Flag,
        _windmillSec6Flag;
    internal Quaternion _windmillOrigRotation = Quaternion.Identity;
    internal float _windmillRotateSpeed = 40f;
    /// <summary>
    /// Level 1 shows no egg and level 4 shows all three; level 5 exists only until the release
    /// routine takes over.
    /// </summary>
    internal int _eggyPotLevel = 1;
    internal SpriteWidget? _eggyPotBg, _eggyEgg1, _eggyEgg2, _eggyEgg3;
    internal Vector3 _eggyEggOrigPosition1, _eggyEggOrigPosition2, _eggyEggOrigPosition3;
    internal SpriteWidget? _ballSpotSprite;
    internal int _ballSpotLevel = 1;
    internal bool _ballScaleDirectionFlag;
    internal Quaternion _ballSpotOrigRotation = Quaternion.Identity;
    internal SpriteWidget? _washerSprite;
    internal int _washerLevel = 1;
    internal Quaternion _washerOrigRotation = Quaternion.Identity;
    internal int _bowlingLevel = 1;
    internal int _bowlingFrameIndex;
    internal bool _bowlingShakeFlag;
    internal float _bowlingShakeGap;
    /// <summary>
    /// Ball n sits at index n - 1, and an entry stays null when its sprite could not be made. The
    /// rest positions below use the same index.
    /// </summary>
    internal SpriteWidget?[] _bowlingBallSprites = new SpriteWidget?[10];
    internal Vector3 _bowlingOrigPosition;
    internal Vector3[] _bowlingBallOrigPosition = new Vector3[10];
    internal Quaternion _bowlingBallOrigRotation = Quaternion.Identity;
    internal GameCube? _panBaseCube;
    internal int _panLevel = 1;
    internal int _panFrameIndex;
    internal bool _panShakeFlag;
    internal float _panShakeGap;
    internal SpriteWidget?[] _panSprites = new SpriteWidget?[6];
    internal Vector3 _panOrigPosition;
    internal Vector3[] _panBallOrigPosition = new Vector3[6];
    internal GameCube? _bearBaseCube;
    internal int _bearLevel = 1;
    internal int _bearMaxLevel = 1;
    internal int _bearFrameIndex;
    internal bool _bearShakeFlag;
    internal float _bearShakeGap;
    internal Vector3 _bearOrigPosition;
    internal SpriteWidget? _bearLifeBarBg_1, _bearLifeBarBg_2, _bearLifeBarBg_3, _bearLifeBarBg_4;
    internal SpriteWidget? _bearLifeBarFg_1, _bearLifeBarFg_2, _bearLifeBarFg_3, _bearLifeBarFg_4;
    internal int _bearAttackCounter = 3;
    internal SpriteWidget? _carriageBackWSprite, _carriageFrontWSprite;
    internal int _carriageFrameIndex;
    internal bool _carriageFloatUpFlag = true;
    internal SceneObject? _spreadIceSourceBubbleObj;
    internal int _spreadIceSourceLevel = 1;

    /// <summary>
    /// Offsets from the middle of the 2 × 2 block, in rows of one, two, three and four balls. Lower
    /// rows have a higher depth and so overlap the rows behind. The order gives each ball its
    /// number, and the ten entries must match the loop and arrays that use them.
    /// </summary>
    private static readonly (float Dx, float Dy, int Depth)[] BowlingBalls =
    {
        (0f, -3.5f, 19), (-14.83f, 6.5f, 18), (14.83f, 6.5f, 18), (-29.67f, 16.5f, 17), (0f, 16.5f, 17),
        (29.67f, 16.5f, 17), (-44.5f, 26.5f, 16), (-14.83f, 26.5f, 16), (14.83f, 26.5f, 16), (44.5f, 26.5f, 16),
    };

    public GameCube? PanBaseCube
    {
        get => _panBaseCube;
        set => _panBaseCube = value;
    }

    public GameCube? BearBaseCube
    {
        get => _bearBaseCube;
        set => _bearBaseCube = value;
    }

    /// <summary>The bear's full life; a new bear starts at it.</summary>
    public int BearMaxLevel
    {
        get => _bearMaxLevel;
        // Sets the current life too, so assigning this to a wounded bear refills it.
        set => _bearMaxLevel = _bearLevel = value;
    }

    public int WindmillSecNum
    {
        get => _windmillSecNum;
        set => _windmillSecNum = value;
    }

    /// <summary>Stores the code and draws it; the second argument is not used.</summary>
    public void SetCubeType(int type, bool selected)
    {
        // Stored even when there is no sprite to draw, so the kind changes regardless of the
        // picture.
        _typeYzo = type;
        var sprite = BackgroundSprite();
        if (sprite == null)
            return;

        // A cell holding a power shows the power and returns early; the kind's name, depth, scale
        // and block offset are not applied.
        var power = PowerSpriteName();
        if (power != null)
        {
            sprite.SpriteName = power;
            sprite.Depth = 15;
            // About half of the row and column powers are turned by 180 degrees. The turn
            // multiplies the present rotation, so a later redraw can turn the sprite back.
            if ((power == "CubePowerRow" || power == "CubePowerColum") && Rand().Inclusive(1, 2) == 1)
                sprite.Owner.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
            return;
        }

        GetCubeRandomIndex();
        GetCubeDiamondIndex();

        var name = CubeSpriteName(type);
        if (name == null)
        {
            // A code without a picture loses its sprite component, but the scene object stays and
            // is still scaled below.
            sprite.Owner.RemoveComponent(sprite);
        }
        else
        {
            sprite.SpriteName = name;
            // Code 64 keeps whatever depth the sprite already had.
            if (type != 64)
                sprite.Depth = 15;
            if (IsPixelPerfectKind(type))
                sprite.MakePixelPerfect();
            // These are the three companion cells of each 2 × 2 blocker. The base cell, 765, 769
            // or 773, draws the whole block, so the companions are made transparent.
            if ((type >= 766 && type <= 768) || (type >= 770 && type <= 772) || (type >= 774 && type <= 776))
                sprite.Alpha = 0f;
        }

        var engine = Engine;
        var spriteObj = sprite.Owner;
        spriteObj.LocalScale = new Vector3(engine.GetCubeSpriteWidth(), engine.GetCubeSpriteHeight(), 1f);
        // Base cells replace the one-tile scale just set with one of two tiles each way.
        if (type == 765 || type == 769 || type == 773)
        {
            spriteObj.LocalScale = new Vector3(2f * engine.tileWidth, 2f * engine.tileHeight, 1f);
            // Drawn from the base cell over the 2 × 2 block: half a tile up and right of the base centre,
            // set absolutely so that a redraw does not move it again.
            spriteObj.LocalPosition = new Vector3(engine.tileWidth / 2f, engine.tileHeight / 2f, spriteObj.LocalPosition.Z);
        }
    }

    /// <summary>
    /// The first raised flag wins, so a cell with both a type power and a row power shows
    /// CubePowerSuper. Null means no power, and SetCubeType goes on to the kind's picture.
    /// </summary>
    private string? PowerSpriteName()
    {
        if (_powerDestroyThisType || _powerDestroyAll)
            return "CubePowerSuper";
        if (_powerDestroyRow)
            return "CubePowerRow";
        if (_powerDestroyColum)
            return "CubePowerColum";
        if (_powerBomb)
            return "CubePowerBomb3";
        if (_powerBomb5)
            return "CubePowerBomb5";
        return null;
    }

    /// <summary>The sprite of a code; none for a code that is drawn by no sprite.</summary>
    internal string? CubeSpriteName(int t)
    {
        // Runs of codes become a name and a number counted from 1; for example 12 gives
        // CubeMushroom5 and 89 gives CubeHoneyPot3. Some rows read fields or a random index as
        // well, so the same code can give different names.
        switch (t)
        {
            case >= 1 and <= 7: return "Cube" + t;
            case >= 8 and <= 12: return "CubeMushroom" + (t - 7);
            case >= 24 and <= 26: return "CubeEnemy" + (t - 23);
            case 27: return "CubeBug";
            case >= 32 and <= 35: return "cubeEgg" + (t - 31);
            case >= 36 and <= 38: return "cubeFlower" + (t - 35);
            case >= 60 and <= 63: return "cubePumpkin" + (t - 59);
            case 64: return "CubeDiamond";
            case 65: return "CubePig";
            case >= 87 and <= 89: return "CubeHoneyPot" + (t - 86);
            case >= 96 and <= 98: return "CloudWall" + (t - 95);
            case 111: return "CubeBomb1";
            case 136: return "CubeBomb2";
            case 161: return "CubeBomb3";
            case 186: return "CubeBomb5";
            // Colour and level are unpacked just as in DestroyMeFoam: 679 gives CubeFoam_3_2. The
            // two must change together.
            case >= 666 and <= 701: return "CubeFoam_" + ((t - 666) / 6 + 1) + "_" + ((t - 666) % 6 + 1);
            case 702: return "CubeFoam_Fix_" + GetCubeRandomIndex();
            case 703: return "CubeFoam_Fix2_" + GetCubeRandomIndex();
            // Here the variant is fixed by the code and not by the random index: 704 gives number
            // 3 and 707 gives 6.
            case >= 704 and <= 707: return "CubeFoam_Fix_" + (t - 701);
            case >= 708 and <= 713: return "CubeFoam_Fix2_" + (t - 707);
            case 714: return "CubeWasher";
            case 715: return "CubeSoap";
            case >= 717 and <= 720: return "CubeCandyBox" + (t - 716);
            case >= 721 and <= 744: return "CubeCandyPot_" + ((t - 721) / 4 + 1) + "_" + ((t - 721) % 4 + 1);
            case 745: return "CubeBall";
            case 746: return "CubeBallSpot";
            case >= 747 and <= 749: return "CubePiggy" + (t - 746);
            case 750: return "CubeUFO_1";
            case 751: return "CubeUFO_2";
            case >= 753 and <= 758: return "CubeHat_" + (t - 752);
            case 788: return "CubeHat_universal";
            case 759 or 790: return "CubeWindmill-empty";
            case >= 760 and <= 762: return "CubeEggy-" + (t - 759);
            case 764: return "CubeEggyPot";
            // All four cells get the name, but SetCubeType hides 766 to 768.
            case >= 765 and <= 768: return "CubeBowling";
            case 769: return "CubePanBase";
            case >= 770 and <= 772: return "CubePanBase";
            case >= 773 and <= 776: return "CubeBear";
            case >= 780 and <= 785: return "CubeFoam_normal_" + (t - 779);
            // Black holes step by 11 per number: 822 is 22 past 800, so 22 / 11 + 1 = 3. The
            // closed form of each is the next code, so 823 is closed number 3.
            case 800 or 811 or 822 or 833 or 844 or 855: return "blackHole_" + ((t - 800) / 11 + 1);
            case 801 or 812 or 823 or 834 or 845 or 856: return "blackHoleClose_" + ((t - 801) / 11 + 1);
            case 867: return "ChainKey";
            case 868: return "blackHole";
            case 869: return "blackHoleClose";
            case 880: return "caseFull";
            case 881 or 891 or 901 or 911 or 921: return "caseJewel_" + CaseColour(t - 1);
            // A full case is ten above its base: 910 looks up 900 and gives colour 4. The jewel
            // form in the row before is one above its base, so 901 gives colour 4 too.
            case 890 or 900 or 910 or 920 or 930: return "caseFull_" + CaseColour(t - 10);
            case >= 931 and <= 933: return "mine" + (t - 930);
            // The four fire stages share one picture; InitFireParticle tells them apart by the
            // flame.
            case >= 934 and <= 937: return "CubeFire1";
            // The level picks the picture, and a level outside 0 to 2 keeps the name the sprite
            // has now.
            case 947: return _cubeLightLevel switch
            {
                0 => "CubeLightOff",
                1 => "CubeLight1",
                2 => "CubeLightOn",
                _ => BackgroundSprite()?.SpriteName,
            };
            case 949: return "CubeSailBoat";
            case 950: return "CubeDarts";
            case 951: return "CubeCrossBow";
            case 952: return "CubeCrossBowReady";
            case 953: return "CubeCarriage";
            case 954: return "CubeSpreadIceSource";
            case >= 956 and <= 958: return "CubeIceHeart" + (t - 955);
            case 959: return "CubeAX";
            // An empty bottle has no colour in its name; from level 2 on, _driftingBottleType must
            // already be set.
            case 960: return _driftingBottleLevel switch
            {
                1 => "CubeDriftingBottle_Empty",
                2 => "CubeDriftingBottle_" + _driftingBottleType + "_Half",
                _ => "CubeDriftingBottle_" + _driftingBottleType + "_Full",
            };
            case >= 963 and <= 965: return "CubeSnowMonster" + (t - 962);
            default: return null;
        }
    }

    // Case codes step by 10 per case colour: 880 + 10 k is the base of colours 1, 2, 4, 5, 6.
    private static int CaseColour(int baseCode) => baseCode switch
    {
        880 => 1,
        890 => 2,
        900 => 4,
        910 => 5,
        _ => 6,
    };

    private static bool IsPixelPerfectKind(int t) => CellKinds.PixelPerfect.Contains(t);

    /// <summary>A kind change in place: redraws and makes the child sprites the new kind needs.</summary>
    public void ChangeCubeType(int t)
    {
        // Must come first: the Init methods test the stored code and would return at once on the
        // old one.
        SetCubeType(t, false);
        if (t == 24)
            InitEnemy1Fire();
        else if (t == 749)
            InitPiggyAnimSprite();
        // Unlike the other children, the flame is remade on each change within 934 to 937.
        if (_typeYzo >= 934 && _typeYzo <= 937)
            InitFireParticle();
    }

    /// <summary>
    /// Returns null if no object was made or if it has no sprite widget; in the second case the
    /// object still stays under its parent. Callers test the result before using it.
    /// </summary>
    private SpriteWidget? MakeChildSprite(Template? template, SceneObject parent, string spriteName, int depth,
        Vector3 scale, Vector3 position)
    {
        var obj = Make(template, parent);
        if (obj == null)
            return null;
        obj.LocalScale = scale;
        obj.LocalPosition = position;
        var sprite = obj.GetComponent<SpriteWidget>();
        if (sprite != null)
        {
            sprite.SpriteName = spriteName;
            sprite.Depth = depth;
        }
        return sprite;
    }

    private SpriteWidget? MakeChildSprite(string spriteName, int depth, Vector3 scale, Vector3 position) =>
        MakeChildSprite(FruitChainTemplate, Owner, spriteName, depth, scale, position);

    /// <summary>The child sprites and effects of the cell's kind, made once at creation.</summary>
    private void MakeKindChildren()
    {
        var engine = Engine;
        float tw = engine.tileWidth, th = engine.tileHeight;
        // Taken as the resting place of the large blockers; zero when the cell has no main sprite.
        var mainPos = _cubeBackgroundSprite?.Owner.LocalPosition ?? Vector3.Zero;
        switch (_typeYzo)
        {
            case 773:
                _bearOrigPosition = mainPos;
                for (int k = 1; k <= 4; k++)
                {
                    // The bars are centred on the block and stacked 10 apart, from 66 below its
                    // middle for the first to 36 below for the fourth.
                    var pos = new Vector3(tw / 2f, th / 2f - 76f + 10f * k, 0f);
                    var scale = new Vector3(140f, 10f, 1f);
                    var bg = MakeChildSprite("CubeBear_Bg", 16, scale, pos);
                    if (bg != null)
                        bg.Kind = SpriteKind.Filled;
                    // The front bar comes from the slider template, lies one depth above its
                    // background and starts full.
                    var fg = MakeChildSprite(SliderSpriteTemplate, Owner, "CubeBear_Fg_" + k, 17, scale, pos);
                    if (fg != null)
                        fg.FillAmount = 1f;
                    SetBearBar(k, bg, fg);
                }
                break;
            case 769:
                _panOrigPosition = mainPos;
                for (int i = 1; i <= 6; i++)
                {
                    // The six parts lie exactly over one another, each the size of the block, with
                    // depths 16 to 21 that put later parts in front.
                    var s = MakeChildSprite("CubePan-s" + i, 15 + i, new Vector3(2f * tw, 2f * th, 1f),
                        new Vector3(tw / 2f, th / 2f, 0f));
                    if (s != null)
                    {
                        s.Owner.Name = "CubePan-s" + i;
                        s.Pivot = WidgetPivot.Bottom;
                        // Read after the pivot is set, so the stored rest position includes any
                        // shift the pivot change makes.
                        _panBallOrigPosition[i - 1] = s.Owner.LocalPosition;
                    }
                    _panSprites[i - 1] = s;
                }
                break;
            case 765:
                _bowlingOrigPosition = mainPos;
                for (int i = 1; i <= 10; i++)
                {
                    var (dx, dy, depth) = BowlingBalls[i - 1];
                    var s = MakeChildSprite("CubeBowling-Ball", depth, Vector3.One, Vector3.Zero);
                    if (s != null)
                    {
                        s.Owner.Name = "BowlingBall-" + i;
                        s.MakePixelPerfect();
                        // Placed last, from the middle of the block; the ball was made at zero
                        // just to be sized first.
                        s.Owner.LocalPosition = new Vector3(tw / 2f + dx, th / 2f + dy, 0f);
                        s.Pivot = WidgetPivot.Bottom;
                        _bowlingBallOrigRotation = s.Owner.LocalRotation;
                        _bowlingBallOrigPosition[i - 1] = s.Owner.LocalPosition;
                    }
                    _bowlingBallSprites[i - 1] = s;
                }
                break;
            case 714:
                _washerSprite = MakeChildSprite("CubeWasherCover", 16, new Vector3(30f, 30f, 1f), new Vector3(-9.5f, -1f, 0f));
                if (_washerSprite != null)
                    _washerOrigRotation = _washerSprite.Owner.LocalRotation;
                break;
        }

        // These four calls run for all kinds, and each returns unless the code is one of its own.
        InitPiggyAnimSprite();
        InitEnemy1Fire();
        InitFireParticle();
        InitCarriageAnimSprite();

        switch (_typeYzo)
        {
            case 746:
                _ballSpotSprite = MakeChildSprite("CubeBallSpotFire", 16, new Vector3(30f, 30f, 1f), new Vector3(25f, 17f, 0f));
                if (_ballSpotSprite != null)
                {
                    _ballSpotOrigRotation = _ballSpotSprite.Owner.LocalRotation;
                    // Starts the pulse at its small end. The call below flips the direction flag
                    // to true, so the first swing grows from 10 to 20.
                    _ballSpotSprite.Owner.LocalScale = new Vector3(10f, 10f, 1f);
                    ScaleTweenComplete();
                }
                break;
            case 764:
                // Depths 13 and 14 lie under the pot's own sprite at 15, so the eggs appear inside
                // it.
                _eggyPotBg = MakeChildSprite("CubeEggyPotBg", 13, new Vector3(72f, 72f, 1f), Vector3.Zero);
                var eggScale = new Vector3(30f, 30f, 1f);
                _eggyEgg1 = MakeChildSprite("CubeEggy-1", 14, eggScale, new Vector3(-15f, -1f, 0f));
                _eggyEgg2 = MakeChildSprite("CubeEggy-1", 14, eggScale, new Vector3(15f, -1f, 0f));
                _eggyEgg3 = MakeChildSprite("CubeEggy-1", 14, eggScale, new Vector3(0f, -9f, 0f));
                // The rest positions have to be stored before UpdateEggyPotAnim, which places
                // shown eggs around them.
                _eggyEggOrigPosition1 = new Vector3(-15f, -1f, 0f);
                _eggyEggOrigPosition2 = new Vector3(15f, -1f, 0f);
                _eggyEggOrigPosition3 = new Vector3(0f, -9f, 0f);
                UpdateEggyPotAnim();
                break;
            case 759 or 790:
                MakeWindmill();
                break;
            case 715:
                MakeOverCell(soapPaoEffectTemplate);
                break;
            case >= 963 and <= 965:
                var monster = Make(snoMonsterEffectTemplate, Owner);
                if (monster != null)
                {
                    monster.LocalScale = Vector3.One;
                    // Set in world space, 0.1 away from the cell along Z.
                    monster.Position = Owner.Position - new Vector3(0f, 0f, 0.1f);
                }
                break;
            case 954:
                _spreadIceSourceBubbleObj = Make(spreadIceSourceParticleTemplate, Owner);
                if (_spreadIceSourceBubbleObj != null)
                {
                    _spreadIceSourceBubbleObj.LocalPosition = new Vector3(0f, 0f, -10f);
                    _spreadIceSourceBubbleObj.LocalScale = Vector3.One;
                }
                break;
        }
    }

    /// <summary>
    /// Any number other than 1 to 3 goes to the fourth bar; the caller passes 1 to 4.
    /// </summary>
    private void SetBearBar(int k, SpriteWidget? bg, SpriteWidget? fg)
    {
        switch (k)
        {
            case 1: _bearLifeBarBg_1 = bg; _bearLifeBarFg_1 = fg; break;
            case 2: _bearLifeBarBg_2 = bg; _bearLifeBarFg_2 = fg; break;
            case 3: _bearLifeBarBg_3 = bg; _bearLifeBarFg_3 = fg; break;
            default: _bearLifeBarBg_4 = bg; _bearLifeBarFg_4 = fg; break;
        }
    }

    private void MakeWindmill()
    {
        // The sectors hang from this wrapper, so turning it turns them as one. The centre piece is
        // made under the cell itself and does not follow.
        var wrapper = new SceneObject("Windmill", Owner) { LocalPosition = Vector3.Zero, LocalScale = Vector3.One };
        _windmillWrapperObj = wrapper;
        // Removal asks for all six flags, so a five-sector windmill gets this one in advance.
        if (_windmillSecNum == 5)
            _windmillSec1Flag = true;
        var size = new Vector3(72f, 72f, 1f);
        _windmillSec1 = MakeChildSprite(FruitChainTemplate, wrapper, "CubeWindmill-s1", 17, size, Vector3.Zero);
        _windmillSec6 = MakeChildSprite(FruitChainTemplate, wrapper, "CubeWindmill-s6", 18, size, Vector3.Zero);
        _windmillSec2 = MakeChildSprite(FruitChainTemplate, wrapper, "CubeWindmill-s2", 19, size, Vector3.Zero);
        _windmillSec3 = MakeChildSprite(FruitChainTemplate, wrapper, "CubeWindmill-s3", 20, size, Vector3.Zero);
        _windmillSec4 = MakeChildSprite(FruitChainTemplate, wrapper, "CubeWindmill-s4", 21, size, Vector3.Zero);
        // The two halves of sector 5 take the lowest and the highest depth of the ring, so the
        // sector passes under one neighbour and over another.
        _windmillSec5_1 = MakeChildSprite(FruitChainTemplate, wrapper, "CubeWindmill-s51", 16, size, Vector3.Zero);
        _windmillSec5_2 = MakeChildSprite(FruitChainTemplate, wrapper, "CubeWindmill-s52", 22, size, Vector3.Zero);
        _windmillBall = MakeChildSprite("CubeWindmill-center", 23, size, Vector3.Zero);
        // Hides the unlit sectors at once, before the first animation step.
        UpdateWindmillSecs();
        _windmillOrigRotation = wrapper.LocalRotation;
    }

    public void InitPiggyAnimSprite()
    {
        // Does nothing if the dot exists, so it can be called both at creation and on a kind
        // change.
        if (_typeYzo != 749 || _piggySprite != null)
            return;
        _piggySprite = MakeChildSprite("CubePiggy_dot", 16, new Vector3(18f, 20f, 1f), new Vector3(10f, 8f, 0f));
    }

    public void InitEnemy1Fire()
    {
        // The first flame stands for the pair: once it exists, neither is made again.
        if (_typeYzo != 24 || enemy1FireObj_1 != null)
            return;
        enemy1FireObj_1 = Make(pumpkinFireTemplate, Owner);
        enemy1FireObj_2 = Make(pumpkinFireTemplate, Owner);
        if (enemy1FireObj_1 != null)
        {
            enemy1FireObj_1.LocalScale = Vector3.One;
            enemy1FireObj_1.LocalPosition = new Vector3(-13f, 3.5f, -10f);
        }
        if (enemy1FireObj_2 != null)
        {
            enemy1FireObj_2.LocalScale = Vector3.One;
            enemy1FireObj_2.LocalPosition = new Vector3(13f, 3.5f, -10f);
        }
    }

    public void InitFireParticle()
    {
        if (_typeYzo < 934 || _typeYzo > 937)
            return;
        // The old flame is destroyed before a new one is made, so stages do not pile up flames.
        if (fireParticleObj.IsAlive())
            fireParticleObj!.Destroy();
        fireParticleObj = null;
        // The flame template changes with each stage from 935 to 937, while 934 selects none.
        var template = _typeYzo switch
        {
            935 => fireTemplate3,
            936 => fireTemplate2,
            937 => fireTemplate,
            _ => null,
        };
        fireParticleObj = Make(template, Owner);
        if (fireParticleObj != null)
        {
            fireParticleObj.LocalScale = Vector3.One;
            fireParticleObj.LocalPosition = new Vector3(0f, -3f, -10f);
        }
    }

    public void InitCarriageAnimSprite()
    {
        // Both wheels are made together, so the back one alone shows whether this has been done.
        if (_typeYzo != 953 || _carriageBackWSprite != null)
            return;
        _carriageBackWSprite = MakeChildSprite("CubeCarriageBackW", 16, new Vector3(28f, 28f, 1f), new Vector3(20f, -16f, 0f));
        _carriageFrontWSprite = MakeChildSprite("CubeCarriageFrontW", 16, new Vector3(24f, 24f, 1f), new Vector3(-20f, -17f, 0f));
    }

    /// <summary>One step of the ball-spot pulse; also the completion callback of its own tween.</summary>
    public void ScaleTweenComplete()
    {
        // Flipped on every call, so successive swings alternate between the large and the small
        // size.
        _ballScaleDirectionFlag = !_ballScaleDirectionFlag;
        float s;
        // A level outside 1 to 3 starts no new tween, and the pulse ends there.
        if (_ballSpotLevel == 1 || _ballSpotLevel == 2)
            s = _ballScaleDirectionFlag ? BALL_SPOT_SCALE_1 : BALL_SPOT_SCALE_2;
        else if (_ballSpotLevel == 3)
            s = _ballScaleDirectionFlag ? BALL_SPOT_SCALE_5 : BALL_SPOT_SCALE_6;
        else
            return;
        if (_ballSpotSprite == null || !_ballSpotSprite.IsAlive())
            return;
        // The tween calls this method again by name when it finishes, which keeps the pulse going
        // while the level and the sprite allow it.
        Tweener.ScaleTo(_ballSpotSprite.Owner, new Vector3(s, s, 1f), BALL_SPOT_SCALE_TWEEN_TIME, EaseType.Linear)
            .OnComplete(this, nameof(ScaleTweenComplete));
    }

    /// <summary>Shows the eggs of an eggy pot by its level and makes them tremble.</summary>
    public void UpdateEggyPotAnim()
    {
        // At level 5, while a full pot waits for its release, the eggs keep their last places.
        if (_typeYzo != 764 || _eggyPotLevel < 1 || _eggyPotLevel > 4)
            return;
        // The tremble grows with the filling: 0 at level 1, 0.6 at level 2, 1.2 at level 3 and 1.8
        // at level 4.
        float a = EGGY_VIBORATE_GAP * (_eggyPotLevel - 1);
        ShowEgg(_eggyEgg1, _eggyEggOrigPosition1, _eggyPotLevel >= 2, a);
        ShowEgg(_eggyEgg2, _eggyEggOrigPosition2, _eggyPotLevel >= 3, a);
        ShowEgg(_eggyEgg3, _eggyEggOrigPosition3, _eggyPotLevel >= 4, a);
    }

    private void ShowEgg(SpriteWidget? egg, Vector3 rest, bool shown, float a)
    {
        if (egg == null)
            return;
        egg.Alpha = shown ? 1f : 0f;
        // Hidden eggs are not moved and draw no random numbers.
        if (!shown)
            return;
        // The offset is added to the rest position and not to the current one, so the egg shakes
        // in place and cannot wander off.
        float dx = Decor().Range(-a, a);
        float dy = Decor().Range(-a, a);
        egg.Owner.LocalPosition = new Vector3(rest.X + dx, rest.Y + dy, 1f);
    }

    /// <summary>Lit windmill sectors brighten; unlit ones are hidden.</summary>
    public void UpdateWindmillSecs()
    {
        // Alpha gained by each lit sector in one call, in proportion to the frame time. Sectors
        // lit by a hit are already at 1 through Show, so the growth is what brings in a sector lit
        // at creation.
        float grow = 0.8f * FrameTime;
        Light(_windmillSec1, _windmillSec1Flag, grow);
        Light(_windmillSec2, _windmillSec2Flag, grow);
        Light(_windmillSec3, _windmillSec3Flag, grow);
        Light(_windmillSec4, _windmillSec4Flag, grow);
        Light(_windmillSec6, _windmillSec6Flag, grow);
        Light(_windmillSec5_1, _windmillSec5Flag, grow);
        Light(_windmillSec5_2, _windmillSec5Flag, grow);
    }

    private static void Light(SpriteWidget? sector, bool lit, float grow)
    {
        if (sector == null)
            return;
        // An unlit sector is forced back to 0 on each call, so raising its alpha without setting
        // its flag does not last.
        sector.Alpha = lit ? sector.Alpha + grow : 0f;
    }
}
