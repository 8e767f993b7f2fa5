/*
 * Runs the cells that are fed or hit instead of matched. An Enable method sets the counters, the
 * cube code and the count widget; later a MoveInStart method sends a picture to the cell's centre
 * through StartFlyIn, and the completion it passes removes the picture with EndFlyIn and only then
 * changes the count or opens the lock. Holes count down to zero, while cases count up to a target.
 * Holes, cases and locks share one field for the flying picture. Trapped fruit works through
 * property setters instead: its type and target must be in place before Trapped or TrappedCredit
 * is assigned, because those setters read them at once.
 */
using System.Numerics;
using Vandrelo.Game.Engine;
using Vandrelo.Game.Services.Records;
using Vandrelo.Game.Stages;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Tweens;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Cells;

/// <summary>Cells that take jewels or hits instead of being matched: black and colour holes, cases, the
/// lock a key opens and the trapped fruit; and the dormant white mines.</summary>
public partial class GameCube
{
    /// <summary>
    /// Also the delay before a count changes, since the hole, case or lock reacts only when the
    /// flight ends.
    /// </summary>
    public const float FLY_IN_SECONDS = 0.3f;
    private const int COUNT_DEPTH = 72;
    /// <summary>
    /// Child names serve as the lookup keys for the trap's parts: ShowTrap finds or creates
    /// children under them and HideTrap finds them again.
    /// </summary>
    private const string TRAPPED_BG_CHILD = "CubeTrappedBg";
    private const string TRAPPED_MUD_BG_CHILD = "CubeTrappedBg1";
    private const string TRAPPED_LABEL_CHILD = "CubeTrappedFg";

    // ---- holes ------------------------------------------------------------------------------------

    public void EnableBlackHole(int sSize) => EnableHole(-1, StageData.BACKGROUND_BLACK_HOLE, sSize);

    public void EnableHole_1(int sSize) => EnableColourHole(1, sSize);
    public void EnableHole_2(int sSize) => EnableColourHole(2, sSize);
    public void EnableHole_3(int sSize) => EnableColourHole(3, sSize);
    public void EnableHole_4(int sSize) => EnableColourHole(4, sSize);
    public void EnableHole_5(int sSize) => EnableColourHole(5, sSize);
    public void EnableHole_6(int sSize) => EnableColourHole(6, sSize);

    private void EnableColourHole(int colour, int sSize) => EnableHole(colour, ColourHoleCode(colour), sSize);

    /// <summary>
    /// Codes lie 11 apart: colour 1 gives 800, colour 2 gives 811 and colour 6 gives 855. The code
    /// one higher is the filled hole.
    /// </summary>
    private static int ColourHoleCode(int colour) => 800 + 11 * (colour - 1);

    /// <summary>
    /// A holeType of 1 to 6 is a colour and -1 is the black hole; it is kept because the filled
    /// code is worked out from it later.
    /// </summary>
    private void EnableHole(int holeType, int code, int sSize)
    {
        _blackHole = true;
        _blackHoleSize = sSize;
        _holeType = holeType;
        SetCubeType(code, false);
        // A label that is still alive is reused, so enabling the hole again only rewrites its
        // number.
        if (!_blackHoleNumLabel.IsAlive())
        {
            var obj = Make(blackHoleNumTemplate, Owner);
            if (obj != null)
            {
                obj.LocalPosition = new Vector3(0f, 0f, -1f);
                obj.LocalScale = new Vector3(25f, 25f, 10f);
                _blackHoleNumLabel = obj.GetComponent<LabelWidget>();
                if (_blackHoleNumLabel != null)
                    _blackHoleNumLabel.Depth = COUNT_DEPTH;
            }
        }
        if (_blackHoleNumLabel != null)
            _blackHoleNumLabel.Text = _blackHoleSize.ToString();
    }

    public int BlackHoleSize => _blackHoleSize;

    public int GetHoleType() => _holeType;

    /// <summary>A jewel (or egg) swiped into the hole flies in from where it was dragged.</summary>
    public void BlackHoleJewelMoveInStart(float xD, float yD, int bulletType)
    {
        // Types 32 and 33 are the eggs; any other number goes into the name, so 4 gives
        // "Cube4Gather".
        string sprite = bulletType switch
        {
            32 => "cubeEgg1",
            33 => "cubeEgg2",
            _ => "Cube" + bulletType + "Gather",
        };
        StartFlyIn(xD, yD, sprite, BlackHoleJewelsMoveComplete);
    }

    /// <summary>
    /// Takes one jewel per call, either when the flight ends or straight from StartFlyIn when no
    /// picture could be made.
    /// </summary>
    public void BlackHoleJewelsMoveComplete()
    {
        EndFlyIn();
        // The training step is invoked before the count drops, so a handler that reads
        // BlackHoleSize still sees the number from before this jewel.
        if (UserManager.GetInstance().Stage == 101)
        {
            World?.Log.Write("BlackHoleJewelsMoveComplete   CheckNextTrainingStep");
            BoardHud.GetInstance().CheckNextTrainingStep?.Invoke();
        }
        _blackHoleSize--;
        if (_blackHoleNumLabel.IsAlive())
            _blackHoleNumLabel!.Text = _blackHoleSize.ToString();
        if (_blackHoleSize > 0)
            return;
        if (_blackHoleNumLabel.IsAlive())
            _blackHoleNumLabel!.Alpha = 0f;
        // Reached only once the count is used up. Colour 3 turns from 822 to 823; a holeType
        // outside 1 to 6 takes the black hole's code plus one.
        SetCubeType(_holeType is >= 1 and <= 6 ? ColourHoleCode(_holeType) + 1 : StageData.BACKGROUND_BLACK_HOLE + 1, false);
        // Comes after the code change, so a handler finds the hole already filled.
        BoardHud.GetInstance().UpdateTargetObj?.Invoke();
    }

    // ---- cases ------------------------------------------------------------------------------------

    /// <summary>A case showing <paramref name="caseType"/> that needs <paramref name="cTarget"/> jewels of
    /// colour <paramref name="cubeType"/>.</summary>
    public void EnableCase(int caseType, int cTarget, int cubeType)
    {
        // The credit restarts at zero, so enabling a case again discards the jewels it had
        // counted.
        _case = true;
        _caseCubeType = cubeType;
        _caseCredit = 0;
        _caseTargetCredit = cTarget;
        SetCubeType(caseType, false);
        if (!_caseNumSprite.IsAlive())
        {
            var obj = Make(caseNumTemplate, Owner);
            if (obj != null)
            {
                obj.LocalPosition = new Vector3(0f, -20f, 0f);
                _caseNumSprite = obj.GetComponent<SpriteWidget>();
                _caseNumSprite?.MakePixelPerfect();
                if (_caseNumSprite != null)
                    _caseNumSprite.Depth = COUNT_DEPTH;
            }
        }
        ShowCaseCount();
    }

    private void ShowCaseCount()
    {
        if (_caseNumSprite == null)
            return;
        // The number is a picture, not text: with a target of 5 and a credit of 2 the sprite is
        // "+3".
        _caseNumSprite.SpriteName = "+" + (_caseTargetCredit - _caseCredit);
        _caseNumSprite.MakePixelPerfect();
    }

    /// <summary>
    /// A target of zero reads as full before any jewel has arrived.
    /// </summary>
    public bool CaseFull() => _caseCredit >= _caseTargetCredit;

    public int GetCaseCubeType() => _caseCubeType;

    public void CaseJewelMoveInStart(float xD, float yD)
    {
        // The picture follows from the cell's code rather than _caseCubeType, so 901 flies
        // "Cube4Gather". An unlisted code gives null, which leaves the template's own sprite
        // showing.
        string? sprite = _typeYzo switch
        {
            881 => "Cube1Gather",
            891 => "Cube2Gather",
            901 => "Cube4Gather",
            911 => "Cube5Gather",
            921 => "Cube6Gather",
            _ => null,
        };
        StartFlyIn(xD, yD, sprite, CaseJewelsMoveComplete);
        if (UserManager.GetInstance().Stage == 61)
            CloseTutorialPointer();
    }

    public void CaseJewelsMoveComplete()
    {
        EndFlyIn();
        CaseAddJewel();
    }

    /// <summary>Counts one jewel; a full case flies to its goal slot, when the stage gathers cases, and
    /// leaves the board.</summary>
    public void CaseAddJewel()
    {
        // With a target of 3, the first two calls show "+2" and "+1" and return; the third goes on
        // to remove the case.
        _caseCredit++;
        if (_caseCredit < _caseTargetCredit)
        {
            ShowCaseCount();
            return;
        }
        if (_caseNumSprite.IsAlive())
            _caseNumSprite!.Alpha = 0f;
        if (StageManager.GetInstance().IsGatherCase())
        {
            // Only these five colours have a picture of their own; any other value uses the plain
            // "caseFull".
            string sprite = _caseCubeType is 1 or 2 or 4 or 5 or 6 ? "caseFull_" + _caseCubeType : "caseFull";
            MakeGatherBullet(sprite, StageData.BACKGROUND_CASE_FULL);
        }
        // The engine is told before the owner is destroyed, so it is handed an object that still
        // exists.
        Engine.NotifyCubeDestroyed(_xCoYzo, _yCoYzo, Owner, _lastCOXYzo, _lastCOYYzo, false);
        Owner.Destroy();
    }

    // ---- the lock's key ---------------------------------------------------------------------------

    public void LockKeyMoveInStart(float xD, float yD)
    {
        StartFlyIn(xD, yD, "ChainKey", LockKeyMoveComplete);
        if (UserManager.GetInstance().Stage == 91)
            CloseTutorialPointer();
    }

    public void LockKeyMoveComplete()
    {
        EndFlyIn();
        var burst = Make(DestroyRockEffectTemplate, Owner);
        if (burst != null)
        {
            burst.LocalPosition = new Vector3(0f, 0f, -100f);
            burst.LocalScale = Vector3.One;
        }
        // Chain, stage background and selection are dealt with before the engine is notified, so
        // its reaction starts from the finished state.
        DisableChain();
        StageManager.GetInstance().SetBackgroundBlank(_xCoYzo, _yCoYzo);
        SetSelectedType(0);
        Selected = false;
        Engine.NotifyCubeNChained(_xCoYzo, _yCoYzo, _typeYzo, Owner);
        if (UserManager.GetInstance().Stage == 61)
            BoardHud.GetInstance().CheckNextTrainingStep?.Invoke();
    }

    // ---- the fly-in shared by holes, cases and locks ---------------------------------------------

    /// <summary>The swiped piece's picture flies from (xD, yD) to the cell's centre and then calls
    /// <paramref name="completion"/>; it is the cell's child, so it vanishes with the cell, unfinished.</summary>
    private void StartFlyIn(float xD, float yD, string? sprite, Action completion)
    {
        var obj = Make(caseNumTemplate, Owner);
        if (obj != null)
        {
            obj.LocalPosition = new Vector3(xD, yD, 0f);
            _caseBulletSprite = obj.GetComponent<SpriteWidget>();
            if (_caseBulletSprite != null)
            {
                if (sprite != null)
                    _caseBulletSprite.SpriteName = sprite;
                _caseBulletSprite.MakePixelPerfect();
                _caseBulletSprite.Depth = COUNT_DEPTH;
            }
            var engine = Engine;
            // Set after MakePixelPerfect so that the tile size is the last scale written.
            obj.LocalScale = new Vector3(engine.tileWidth, engine.tileHeight, 1f);
            // The target is local, so the picture heads for the cell's centre even if the cell
            // moves. The time is fixed, so a longer drag flies faster.
            Tweener.MoveTo(obj, Vector3.Zero, FLY_IN_SECONDS, EaseType.Linear).OnComplete(completion);
        }
        else
        {
            // Without a picture to fly, the piece arrives at once.
            completion();
            // Nothing below may run here: the completion may already have destroyed the cell, as a
            // case's last jewel does.
            return;
        }
        PlaySE(Services.Audio.MusicManager.SE_CLIP_CUBE_COMBINE, 100, 3);
    }

    private void EndFlyIn()
    {
        // There is no picture to remove when StartFlyIn called the completion directly.
        if (_caseBulletSprite.IsAlive())
            _caseBulletSprite!.Owner.Destroy();
        _caseBulletSprite = null;
    }

    private static void CloseTutorialPointer()
    {
        var hud = BoardHud.GetInstance();
        hud.CloseTrainingBanner?.Invoke();
        hud.HideHint?.Invoke();
    }

    // ---- trapped fruit ----------------------------------------------------------------------------

    public int TrappedType
    {
        // Assigning this redraws nothing; ShowTrap reads it the next time Trapped is set to true.
        get => _trappedType;
        set => _trappedType = value;
    }

    /// <summary>Trapping draws the cage (and the mud behind it) and the count of hits still needed;
    /// freeing hides them.</summary>
    public bool Trapped
    {
        get => _trapped;
        set
        {
            // There is no test for an unchanged value, so assigning true again redraws the trap
            // with the current counts.
            _trapped = value;
            if (value)
                ShowTrap();
            else
                HideTrap();
        }
    }

    private void ShowTrap()
    {
        var engine = Engine;
        var scale = new Vector3(engine.GetCubeSpriteWidth(), engine.GetCubeSpriteHeight(), 1f);
        // Mud changes the front picture, adds a second one behind it (depth 13 against 19) and
        // moves the label, which lies on top at depth 20.
        bool inMud = _trappedType == TRAPPED_TYPE_IN_MUD;
        _trappedFillSprite = FindOrMakeTrapSprite(TRAPPED_BG_CHILD, inMud ? "trappedMud" : "CubeTrappedFg", 19, scale);
        if (inMud)
            FindOrMakeTrapSprite(TRAPPED_MUD_BG_CHILD, "trappedMud1", 13, scale);

        var label = Owner.Find(TRAPPED_LABEL_CHILD);
        if (!label.IsAlive())
        {
            label = Make(TrappedLabelTemplate, Owner);
            if (label != null)
            {
                label.Name = TRAPPED_LABEL_CHILD;
                label.LocalPosition = inMud ? new Vector3(0f, -3f, -10f) : new Vector3(22f, -30f, -10f);
                label.LocalScale = new Vector3(35f, 35f, 1f);
            }
        }
        _trappedLabel = label?.GetComponent<LabelWidget>();
        if (_trappedLabel == null)
            return;
        _trappedLabel.Text = (_targetTrappedCredit - _trappedCredit).ToString();
        _trappedLabel.Alpha = 1f;
        _trappedLabel.Depth = 20;
        // Applies to new and reused labels alike, so this is the scale a trapped cell ends up
        // with.
        _trappedLabel.Owner.LocalScale = new Vector3(25f, 25f, 1f);
    }

    /// <summary>
    /// Returns null when the object or its sprite is missing. Position and scale are set only on
    /// creation, but picture, fill, colour and depth are set on each successful call, because
    /// HideTrap keeps the objects and just makes them transparent.
    /// </summary>
    private SpriteWidget? FindOrMakeTrapSprite(string name, string spriteName, int depth, Vector3 scale)
    {
        var obj = Owner.Find(name);
        if (!obj.IsAlive())
        {
            obj = Make(TrappedTemplate, Owner);
            if (obj == null)
                return null;
            obj.Name = name;
            obj.LocalPosition = Vector3.Zero;
            obj.LocalScale = scale;
        }
        var sprite = obj!.GetComponent<SpriteWidget>();
        if (sprite == null)
            return null;
        sprite.SpriteName = spriteName;
        sprite.FillAmount = 1f;
        sprite.Color = Color.White;
        sprite.Depth = depth;
        return sprite;
    }

    private void HideTrap()
    {
        // The children are hidden rather than destroyed, ready for the next ShowTrap. Fruit that
        // was never in mud has no second child, and the null test skips it.
        foreach (var name in new[] { TRAPPED_BG_CHILD, TRAPPED_MUD_BG_CHILD })
        {
            var sprite = Owner.Find(name)?.GetComponent<SpriteWidget>();
            if (sprite == null)
                continue;
            sprite.FillAmount = 1f;
            sprite.Alpha = 0f;
        }
        var label = Owner.Find(TRAPPED_LABEL_CHILD)?.GetComponent<LabelWidget>();
        if (label != null)
            label.Alpha = 0f;
    }

    public int TargetTrappedCredit
    {
        get => _targetTrappedCredit;
        set => _targetTrappedCredit = value;
    }

    /// <summary>Hits taken by the trapped fruit; at the target the fruit is freed: the cell is destroyed,
    /// the rescue counted, its goal item sent and the victory tested.</summary>
    public int TrappedCredit
    {
        get => _trappedCredit;
        set
        {
            // With a target of 3, assigning 2 shows "1" and returns, while assigning 3 frees the
            // fruit. The target must be set first: while it is still 0, assigning even 0 frees the
            // fruit.
            _trappedCredit = value;
            if (value < _targetTrappedCredit)
            {
                if (_trappedLabel != null)
                    _trappedLabel.Text = (_targetTrappedCredit - value).ToString();
                return;
            }
            if (_trappedLabel != null)
                _trappedLabel.Text = "";
            // Lowered first, so DestroyMe works on a cell that is no longer trapped.
            Trapped = false;
            DestroyMe(0, true);
            var stage = StageManager.GetInstance();
            // The rescue has to be counted before CheckVictory, or this fruit would be missing
            // from the test.
            stage.RescueNum = stage.RescueNum + 1;
            SendTrappedGoalItem();
            if (stage.CheckVictory())
                Engine.GameVictoryPending();
        }
    }

    private void SendTrappedGoalItem() =>
        Engine.GatherWithType(Owner.Position, _trappedType == TRAPPED_TYPE_IN_MUD
            ? StageData.BACKGROUND_BLANK_TRAPPED_INMUD_FRUIT
            : StageData.BACKGROUND_BLANK_TRAPPED_FRUIT);

    /// <summary>The credit counts against the target; when nothing remains the fruit is freed in place.</summary>
    public void UpdateTrappedCredit()
    {
        // A target of 5 with a credit of 2 leaves 3; a target of 2 with a credit of 4 is held at
        // 0. Unlike the TrappedCredit setter, the path below neither destroys the cell nor tests
        // for victory.
        _targetTrappedCredit = Math.Max(0, _targetTrappedCredit - _trappedCredit);
        if (_targetTrappedCredit != 0)
            return;
        SendTrappedGoalItem();
        Trapped = false;
        var stage = StageManager.GetInstance();
        stage.RescueNum = stage.RescueNum + 1;
    }

    // ---- white mines ------------------------------------------------------------------------------

    public void EnableWhiteMine1()
    {
        SetCubeType(StageData.BACKGROUND_WHITE_MINE_1, false);
        // A live particle is kept, so enabling the mine again does not stack a second one.
        if (_mineParticle.IsAlive())
            return;
        _mineParticle = Make(mineParticleTemplate, Owner);
        if (_mineParticle == null)
            return;
        _mineParticle.LocalPosition = Vector3.Zero;
        _mineParticle.LocalScale = Vector3.One;
    }

    /// <summary>
    /// The second and third mines change only the cube code; neither creates a particle.
    /// </summary>
    public void EnableWhiteMine2() => SetCubeType(StageData.BACKGROUND_WHITE_MINE_2, false);

    public void EnableWhiteMine3() => SetCubeType(StageData.BACKGROUND_WHITE_MINE_3, false);
}
