/*
 * Starts visual effects and floating texts on the board, and the sounds that go with them. The
 * Play methods that show something choose a template, an offset and a sound, then hand them to
 * PlayBoardEffect, which places the object under _gamePanel. The texts take another path:
 * ShowGameText, ShowGameTextAt and ShowComboText do nothing unless _gamePlaying is set, then go
 * through FloatSprite or FloatLabel to MakeFloating, which works under _powerPanel. A missing
 * template or panel means no object appears, and that is no error. ShowComboText also consumes
 * matchCombo, the running count it reads.
 */
using System.Numerics;
using Vandrelo.Game.Services.Audio;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Engine;

/// <summary>
/// The short effects the blockers play when they lose a level or break, and the floating texts over the
/// board. Each effect is made from its template under the game panel, 0.1 nearer than the given world
/// position, and removes itself; nothing keeps it.
/// </summary>
public partial class GameEngine
{
    /// <summary>
    /// Any of these may be null. PlayBoardEffect and MakeFloating then create nothing, but a sound
    /// given to PlayBoardEffect is still played.
    /// </summary>
    public Template? borderDowngradeTemplate, mudDowngradeTemplate, DestroySandEffectTemplate, candyPotBreakTemplate,
        candyPotCoverBreakTemplate1, candyPotCoverBreakTemplate2, candyPotCoverBreakTemplate3, candyPotCoverBreakTemplate4,
        candyPotCoverBreakTemplate5, candyPotCoverBreakTemplate6, flowerDowngradeTemplate, spreadIceBreakTemplate,
        downgradeFoamTemplate, destroyFoamEffectNormalTemplate, destroyFoamEffect1Template, destroyFoamEffect2Template,
        destroyFoamEffect3Template, destroyFoamEffect4Template, destroyFoamEffect5Template, destroyFoamEffect6Template,
        destroyFoamFixTemplate, mushroomDowngradeTemplate, bowlingBallDropTemplate, bowlingBreakTemplate,
        twoLightBreakTemplate, driftingBottleDowngradeTemplate1, driftingBottleDowngradeTemplate2,
        driftingBottleDowngradeTemplate3, driftingBottleDowngradeTemplate4, driftingBottleDowngradeTemplate5,
        driftingBottleDowngradeTemplate6, driftingBottleBreakTemplate, panDropEffectTemplate_1, panDropEffectTemplate_2,
        panDropEffectTemplate_3, panDropEffectTemplate_4, panDropEffectTemplate_5, panDropEffectTemplate_6,
        panBreakEffectTemplate, bearDropEffectTemplate, enemyDowngradeTemplate, snowDowngradeTemplate,
        piggyDowngradeTemplate1, piggyDowngradeTemplate2, gameTextTemplate;

    /// <summary>One effect: under the game panel at scale 1, 0.1 nearer than <paramref name="worldPos"/>,
    /// shifted half a tile right and up when asked, with its sound when one is given.</summary>
    private SceneObject? PlayBoardEffect(Template? template, Vector3 worldPos, bool halfTile = false, int sound = 0, int channel = 0)
    {
        // Stays null when the template or the game panel is missing, so a caller that uses the
        // result must allow for null.
        SceneObject? effect = null;
        if (template != null && _gamePanel != null)
        {
            effect = template.Instantiate(_gamePanel.Owner);
            effect.LocalScale = Vector3.One;
            // The world position has to be set before the half-tile shift below, because assigning
            // it afterwards would overwrite the shift. The shift is in the panel's local units: a
            // tile 80 wide moves the effect 40 to the right.
            effect.Position = worldPos - new Vector3(0f, 0f, 0.1f);
            if (halfTile)
                effect.LocalPosition += new Vector3(0.5f * tileWidth, 0.5f * tileHeight, 0f);
        }
        // Stands outside the template check, so the sound is heard even when no effect could be
        // made. A sound of 0, the default, means silence.
        if (sound > 0)
            MusicManager.GetInstance()?.PlaySE(sound, 100, channel);
        return effect;
    }

    /// <summary>
    /// Must stay above 0, since PlayBoardEffect takes 0 as no sound.
    /// </summary>
    private const int CRUSH = MusicManager.SE_CLIP_BOX_CRUSH;

    public void PlayBorderDowngradeEffect(Vector3 worldPos) => PlayBoardEffect(borderDowngradeTemplate, worldPos, true, CRUSH, 4);
    public void PlayMudowngradeEffect(Vector3 worldPos) => PlayBoardEffect(mudDowngradeTemplate, worldPos, true);
    public void PlaySandDowngradeEffect(Vector3 worldPos) => PlayBoardEffect(DestroySandEffectTemplate, worldPos, true, MusicManager.SE_CLIP_SAND, 3);

    public void PlayCandyPotBreakEffect(Vector3 worldPos, int potType)
    {
        // The pot's own break is the same for every type and silent; the sound comes once, with
        // the cover below.
        PlayBoardEffect(candyPotBreakTemplate, worldPos);
        var cover = potType switch
        {
            1 => candyPotCoverBreakTemplate1,
            2 => candyPotCoverBreakTemplate2,
            3 => candyPotCoverBreakTemplate3,
            4 => candyPotCoverBreakTemplate4,
            5 => candyPotCoverBreakTemplate5,
            6 => candyPotCoverBreakTemplate6,
            _ => null,
        };
        // For a type outside 1 to 6 the cover is null: with type 7 the pot break shows and the ice
        // sound plays, but no cover piece appears.
        PlayBoardEffect(cover, worldPos, false, MusicManager.SE_CLIP_ICE, 4);
    }

    public void PlayFlowerDowngradeEffect(Vector3 worldPos) => PlayBoardEffect(flowerDowngradeTemplate, worldPos, false, CRUSH, 4);
    public void PlaySpreadIceBreakEffect(Vector3 worldPos) => PlayBoardEffect(spreadIceBreakTemplate, worldPos);
    /// <summary>
    /// Shares its template with PlayFoamDowngradeEffect, so a change to that template alters both
    /// foams.
    /// </summary>
    public void PlayFoamFixDowngradeEffect(Vector3 worldPos) => PlayBoardEffect(downgradeFoamTemplate, worldPos);
    public void PlayFoamDowngradeEffect(Vector3 worldPos) => PlayBoardEffect(downgradeFoamTemplate, worldPos);

    public void PlayFoamDestroyEffect(Vector3 worldPos, int cubeType)
    {
        // Type 0 has a piece of its own, the normal one; a type outside 0 to 6 shows nothing.
        var piece = cubeType switch
        {
            0 => destroyFoamEffectNormalTemplate,
            1 => destroyFoamEffect1Template,
            2 => destroyFoamEffect2Template,
            3 => destroyFoamEffect3Template,
            4 => destroyFoamEffect4Template,
            5 => destroyFoamEffect5Template,
            6 => destroyFoamEffect6Template,
            _ => null,
        };
        if (piece != null)
            PlayBoardEffect(piece, worldPos);
    }

    public void PlayFoamFixDestroyEffect(Vector3 worldPos) => PlayBoardEffect(destroyFoamFixTemplate, worldPos);
    public void PlayMushroomDowngradeEffect1(Vector3 worldPos) => PlayBoardEffect(mushroomDowngradeTemplate, worldPos);
    /// <summary>
    /// Same template as PlayMushroomDowngradeEffect1, but shifted half a tile and with a sound.
    /// </summary>
    public void PlayMushroomDowngradeEffect(Vector3 worldPos) =>
        PlayBoardEffect(mushroomDowngradeTemplate, worldPos, true, MusicManager.SE_CLIP_FLOWER_DOWNGRADE, 4);
    public void PlayBowlingBallDropEffect(Vector3 worldPos) => PlayBoardEffect(bowlingBallDropTemplate, worldPos, false, CRUSH, 4);
    public void PlayBowlingBreakEffect(Vector3 worldPos) => PlayBoardEffect(bowlingBreakTemplate, worldPos, false, CRUSH, 4);
    public void PlayTwoLightBreakEffect(Vector3 worldPos) => PlayBoardEffect(twoLightBreakTemplate, worldPos, false, CRUSH, 4);

    /// <summary>The two-light's break with its pot colour shows nothing.</summary>
    public void PlayTwoLightBreakEffect(Vector3 worldPos, int potType) { }

    public void PlayDriftingBottleDowngradeEffect(Vector3 worldPos, int lv)
    {
        // Level 6 has no case of its own: it shares the default with every value outside 1 to 5,
        // so a level of 0 also gets piece 6.
        var piece = lv switch
        {
            1 => driftingBottleDowngradeTemplate1,
            2 => driftingBottleDowngradeTemplate2,
            3 => driftingBottleDowngradeTemplate3,
            4 => driftingBottleDowngradeTemplate4,
            5 => driftingBottleDowngradeTemplate5,
            _ => driftingBottleDowngradeTemplate6,
        };
        PlayBoardEffect(piece, worldPos, false, CRUSH, 4);
    }

    public void PlayDriftingBottleBreakEffect(Vector3 worldPos) => PlayBoardEffect(driftingBottleBreakTemplate, worldPos, false, CRUSH, 4);

    /// <summary>The pan's pieces run in reverse of its level before the hit.</summary>
    public void PlayPanDropEffect(Vector3 worldPos, int lv)
    {
        // For levels 1 to 5 the piece number is 7 minus the level, so level 2 takes piece 5. Level
        // 6 and any other value take piece 1.
        var piece = lv switch
        {
            1 => panDropEffectTemplate_6,
            2 => panDropEffectTemplate_5,
            3 => panDropEffectTemplate_4,
            4 => panDropEffectTemplate_3,
            5 => panDropEffectTemplate_2,
            _ => panDropEffectTemplate_1,
        };
        PlayBoardEffect(piece, worldPos, false, CRUSH, 4);
    }

    public void PlayPanBreakEffect(Vector3 worldPos) => PlayBoardEffect(panBreakEffectTemplate, worldPos, false, CRUSH, 4);
    public void PlayBearDropEffect(Vector3 worldPos) => PlayBoardEffect(bearDropEffectTemplate, worldPos, false, MusicManager.SE_CLIP_ICE, 4);

    /// <summary>An eggy's hit shows nothing.</summary>
    public void PlayEggyDowngradeEffect(Vector3 worldPos) { }

    public void PlayEnemyDowngradeEffect(Vector3 worldPos) => PlayBoardEffect(enemyDowngradeTemplate, worldPos, false, CRUSH, 4);
    public void PlaySnowEffect(Vector3 worldPos) => PlayBoardEffect(snowDowngradeTemplate, worldPos);

    public void PlayPiggyDowngradeEffect(Vector3 worldPos, int magicIndex)
    {
        var piece = magicIndex switch
        {
            1 => piggyDowngradeTemplate1,
            2 => piggyDowngradeTemplate2,
            _ => null,
        };
        // The check matters here because a crush sound is passed: without it, an index other than
        // 1 or 2 would play the sound with nothing to see.
        if (piece != null)
            PlayBoardEffect(piece, worldPos, false, CRUSH, 4);
    }

    /// <summary>
    /// The template is asked for anew on each call; when no supplier is set, the null template
    /// makes nothing.
    /// </summary>
    public void PlayStarEffect(Vector3 worldPos) =>
        PlayBoardEffect(BoardHud.GetInstance().GatherStarTemplate?.Invoke(), worldPos);

    // ---- floating texts -------------------------------------------------------------------------------

    /// <summary>Where the texts float: the middle of the board on the design screen, in the power panel.</summary>
    private Vector3 TextPosition()
    {
        // The caller must have checked that _powerPanel is not null.
        var p = _powerPanel!.LocalPosition;
        // Taking off the panel's own offset keeps the text at (320, 420) in the space of the
        // panel's parent, if the panel is unscaled. With the panel at (20, -30) the result is
        // (300, 450), and adding the offset back gives (320, 420).
        return new Vector3(320 - p.X, 420 - p.Y, -10);
    }

    private SceneObject? MakeFloating(Template? template, Vector3 localPosition)
    {
        if (template == null || _powerPanel == null)
            return null;
        var obj = template.Instantiate(_powerPanel);
        // At zero scale the object can't be seen until something enlarges it; nothing in these
        // methods does.
        obj.LocalScale = Vector3.Zero;
        obj.LocalPosition = localPosition;
        return obj;
    }

    private void FloatSprite(string sprite, int depth, int inOffset, float lastTime)
    {
        // TextPosition runs before MakeFloating can test the panel, so callers of FloatSprite must
        // rule out a null _powerPanel first.
        var banner = MakeFloating(victorySpriteTemplate, TextPosition())?.GetComponent<SpriteUpInDownOut1>();
        if (banner == null)
            return;
        banner.SpriteName = sprite;
        banner.Depth = depth;
        banner.InYOffsetPos = inOffset;
        banner.InTime = 0.4f;
        banner.LastTime = lastTime;
    }

    private void FloatLabel(Vector3 at, string text, int depth, float lastTime)
    {
        // The position comes from the caller, so a missing panel is caught inside MakeFloating and
        // no check is needed beforehand.
        var label = MakeFloating(gameTextTemplate, at)?.GetComponent<LabelUpInDownOut>();
        if (label == null)
            return;
        label.LabelText = text;
        label.Depth = depth;
        label.InYOffsetPos = 80;
        label.InTime = 0.4f;
        label.LastTime = lastTime;
    }

    /// <summary>A game text over the board, on its banner sprite, while a stage is played.</summary>
    public void ShowGameText(string str)
    {
        if (!_gamePlaying)
            return;
        // Written before the checks below, so the log also holds texts that are then not shown.
        World.Current.Log.Write("ShowGameText  enter str=" + str);
        if (string.IsNullOrEmpty(str) || _powerPanel == null)
            return;
        // The banner has depth 34 and the label 35; keep the two in this order if either changes.
        FloatSprite("ComboTextBg", 34, 1, 0.4f);
        FloatLabel(TextPosition(), str, 35, 0.55f);
    }

    public void ShowGameTextAt(float xCo, float yCo, string str)
    {
        if (!_gamePlaying || string.IsNullOrEmpty(str))
            return;
        // The coordinates are used as they are, local to the power panel, without the correction
        // TextPosition makes, and no banner goes with the text.
        FloatLabel(new Vector3(xCo, yCo, -10), str, 100, 0.4f);
    }

    /// <summary>The word for the combo count, on its banner, with its sound; the count starts again.</summary>
    public void ShowComboText()
    {
        if (!_gamePlaying)
            return;
        (int Sound, string Word)? combo = matchCombo switch
        {
            2 => (MusicManager.SE_CLIP_COMBO_GOOD, "ComboTextGood"),
            3 => (MusicManager.SE_CLIP_COMBO_GREAT, "ComboTextGreat"),
            4 => (MusicManager.SE_CLIP_COMBO_EXCELLENT, "ComboTextExcellent"),
            5 => (MusicManager.SE_CLIP_COMBO_AMAZING, "ComboTextAmazing"),
            >= 6 => (MusicManager.SE_CLIP_COMBO_UNBLIEVABLE, "ComboTextUnblievable"),
            _ => null,
        };
        // A count below 2 leaves here before the reset, so it goes on building: 1 stays 1, while 3
        // shows its word and drops to 0.
        if (combo is not { } shown)
            return;
        // Played before the panel is tested, so the sound and the reset below happen even when no
        // text can be shown.
        MusicManager.GetInstance()?.PlaySE(shown.Sound, 100, 2);
        if (_powerPanel != null)
        {
            FloatSprite("ComboTextBg", 34, 1, 0.4f);
            FloatSprite(shown.Word, 35, 80, 0.55f);
        }
        matchCombo = 0;
    }

    public void HideGameBackgroundParticle() { }
}
