/*
 * Turns numeric track and effect ids into clips and hands them to SoundTool, which holds the audio
 * sources. OnCreate registers the component with the current world, where GetInstance finds it,
 * and starts the main-menu music. PlaySE takes an id past the sound setting, the channel's list
 * and ClipFor, then records it and plays it on the chosen channel. PlayButtonClickSound goes
 * straight to channel 1, with no id, list or record. The volume and stop calls act on sources that
 * already exist and leave CurrentBGM as it is.
 */
using Vandrelo.Game.Services.Records;
using Vandrelo.Platform.Audio;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Services.Audio;

/// <summary>
/// The one front end of music and sound effects. Every track and effect has an id; an effect plays
/// only on the channels (1 to 4) that list its id, always at the fixed effect volume, and only while
/// sound effects are on. Music plays on one source, silent while music is off.
/// </summary>
public class MusicManager : Component
{
    /// <summary>
    /// Track ids are numbered apart from effect ids, so 1 to 3 mean different things to PlayBGM and
    /// PlaySE. PlayBGM's range check takes this constant as the lowest track and BGM_CLIP_MAINMENU
    /// as the highest, so a track numbered outside them is ignored until those bounds move.
    /// </summary>
    public const int BGM_CLIP_ELECTRIC_ROMEO = 1;
    public const int BGM_CLIP_BG = 2;
    public const int BGM_CLIP_MAINMENU = 3;

    /// <summary>The in-game track, <see cref="BGM_CLIP_BG"/>.</summary>
    public const int BGM_CLIP_GAME = BGM_CLIP_BG;

    /// <summary>
    /// ChannelHasClip repeats these ids as plain numbers, so renumbering one here means changing
    /// its channel lists too. The numbers 22 to 29, 53 and 54 are unassigned.
    /// </summary>
    public const int SE_CLIP_DESTROYING = 1;
    public const int SE_CLIP_FALL_GROUND = 2;
    public const int SE_CLIP_DESTROY = 3;
    public const int SE_CLIP_BOSS_SKILL = 4;
    public const int SE_CLIP_CUBE_GATHER = 5;
    public const int SE_CLIP_CUBE_GATHER_FINISH = 6;
    public const int SE_CLIP_STAR_FILL = 7;
    public const int SE_CLIP_STAGE_FAILED = 8;
    public const int SE_CLIP_STAGE_SUCCEED = 9;
    public const int SE_CLIP_CUBE_SWAP = 10;
    public const int SE_CLIP_VICTORY_STAR_PARTICLE = 11;
    public const int SE_CLIP_VICTORY_SPLASH_BULLET = 12;
    public const int SE_CLIP_VICTORY_SPLASH = 13;
    public const int SE_CLIP_MGIC_ORIG = 14;
    public const int SE_CLIP_STAGE_COMPLETE = 15;
    public const int SE_CLIP_CHAIN_OUT = 16;
    public const int SE_CLIP_WARNING = 17;
    public const int SE_CLIP_CORNS = 18;
    public const int SE_CLIP_USE_CORNS = 19;
    public const int SE_CLIP_SAND = 20;
    public const int SE_CLIP_ROCK = 21;
    public const int SE_CLIP_COMPLETE = 30;
    public const int SE_CLIP_NO_MATCH = 31;
    public const int SE_CLIP_COMBO_GOOD = 32;
    public const int SE_CLIP_COMBO_GREAT = 33;
    public const int SE_CLIP_COMBO_EXCELLENT = 34;
    public const int SE_CLIP_COMBO_AMAZING = 35;
    public const int SE_CLIP_COMBO_UNBLIEVABLE = 36;
    public const int SE_CLIP_SPIN_START = 37;
    public const int SE_CLIP_SPIN_STOP = 38;
    public const int SE_CLIP_CUBE_COMBINE = 39;
    public const int SE_CLIP_BOSS_HIT = 40;
    public const int SE_CLIP_POWER_GEN = 41;
    public const int SE_CLIP_POWER_BOMB = 42;
    public const int SE_CLIP_POWER_ROW = 43;
    public const int SE_CLIP_POWER_SUPER = 44;
    public const int SE_CLIP_BOX_CRUSH = 45;
    public const int SE_CLIP_DIALOG = 46;
    public const int SE_CLIP_OUT_OF_MOVE = 47;
    public const int SE_CLIP_MATCH_SPECIAL = 48;
    public const int SE_CLIP_FLOWER_DOWNGRADE = 49;
    public const int SE_CLIP_SHOOT = 50;
    public const int SE_CLIP_SHOOT_AIM = 51;
    public const int SE_CLIP_ICE = 52;
    public const int SE_CLIP_CLOCK = 55;
    public const int SE_CLIP_BUBBLE = 56;

    /// <summary>Volumes on the 0..100 scale.</summary>
    public const int MUSIC_BGM_VOLUM_DEFAULT = 80;
    /// <summary>
    /// SoundTool divides by 100, so 36 reaches the source as 0.36 at the global factor of 1. It
    /// refuses an effect whose level is 0.01 or less on the 0..100 scale.
    /// </summary>
    public const int SE_VOLUME = 36;
    /// <summary>
    /// The level SetBGMVolume gives for any positive input; a track started by PlayBGM begins at 80
    /// instead.
    /// </summary>
    public const int BGM_VOLUME_RESTORED = 40;

    /// <summary>An effect request that played: the id, the volume the caller asked for, the channel.</summary>
    public readonly record struct Played(int Id, int Volume, int Channel);

    // The clips, as the scene set-up assigns them: each named by its field, for the host to look up.
    // A clip set to null silences its id.
    public AudioClip? bgmClipElectricRomeo = new("bgmClipElectricRomeo");
    public AudioClip? bgmClipbg = new("bgmClipbg");
    public AudioClip? bgmClipmainmenu = new("bgmClipmainmenu");
    public AudioClip? seClipDestroying = new("seClipDestroying");
    public AudioClip? seClipFallGround = new("seClipFallGround");
    public AudioClip? seClipDestroy = new("seClipDestroy");
    public AudioClip? seBossSkill = new("seBossSkill");
    public AudioClip? seCubeGather = new("seCubeGather");
    public AudioClip? seCubeGatherFinish = new("seCubeGatherFinish");
    public AudioClip? seStarFill = new("seStarFill");
    public AudioClip? seStageFailed = new("seStageFailed");
    public AudioClip? seStageSucceed = new("seStageSucceed");
    public AudioClip? seCubeSwap = new("seCubeSwap");
    public AudioClip? seVictoryStarParticle = new("seVictoryStarParticle");
    public AudioClip? seVictorySplashBullet = new("seVictorySplashBullet");
    public AudioClip? seVictorySplash = new("seVictorySplash");
    public AudioClip? seNoMatch = new("seNoMatch");
    public AudioClip? seComboGood = new("seComboGood");
    public AudioClip? seComboGreat = new("seComboGreat");
    public AudioClip? seComboExcellent = new("seComboExcellent");
    public AudioClip? seComboAmazing = new("seComboAmazing");
    public AudioClip? seComboUnblievable = new("seComboUnblievable");
    public AudioClip? seSpinStart = new("seSpinStart");
    public AudioClip? seSpinStop = new("seSpinStop");
    public AudioClip? seCubeCombine = new("seCubeCombine");
    public AudioClip? seBossHit = new("seBossHit");
    public AudioClip? seMagicOrig = new("seMagicOrig");
    public AudioClip? seStageComplete = new("seStageComplete");
    public AudioClip? seChainOut = new("seChainOut");
    public AudioClip? seWarning = new("seWarning");
    public AudioClip? seCorns = new("seCorns");
    public AudioClip? seUseCorns = new("seUseCorns");
    public AudioClip? seSand = new("seSand");
    public AudioClip? seRock = new("seRock");
    public AudioClip? seComplete = new("seComplete");
    /// <summary>
    /// The click sound has no effect id, so PlaySE cannot reach it; only PlayButtonClickSound plays
    /// it.
    /// </summary>
    public AudioClip? seButton = new("seButton");
    public AudioClip? sePowerGen = new("sePowerGen");
    public AudioClip? sePowerBomb = new("sePowerBomb");
    public AudioClip? sePowerRow = new("sePowerRow");
    public AudioClip? sePowerSuper = new("sePowerSuper");
    public AudioClip? seBoxCrush = new("seBoxCrush");
    public AudioClip? seDialog = new("seDialog");
    public AudioClip? seOutMove = new("seOutMove");
    public AudioClip? seMatchSpecial = new("seMatchSpecial");
    public AudioClip? seFlowerDowngrade = new("seFlowerDowngrade");
    public AudioClip? seShoot = new("seShoot");
    public AudioClip? seShootAim = new("seShootAim");
    public AudioClip? seIce = new("seIce");
    public AudioClip? seClock = new("seClock");
    public AudioClip? seBubble = new("seBubble");

    /// <summary>
    /// Filled by PlaySE alone, once a request has passed its checks; PlayedEffects exposes this
    /// same list, so a reader who keeps it sees later entries appear.
    /// </summary>
    private readonly List<Played> _played = new();

    /// <summary>The scene's audio manager; none before the scene has made it.</summary>
    public static MusicManager? GetInstance() => World.Current.Instances.Get<MusicManager>();

    protected override void OnCreate()
    {
        World.Current.Instances.Set(this);
        // Sets CurrentBGM to 3 even when music is off, since the track then starts at volume 0.
        PlayBGM(BGM_CLIP_MAINMENU, MUSIC_BGM_VOLUM_DEFAULT);
    }

    /// <summary>Sound effects played, oldest first.</summary>
    public IReadOnlyList<Played> PlayedEffects => _played;

    /// <summary>The track last started.</summary>
    public int CurrentBGM { get; private set; }

    /// <summary>Starts track 1 to 3 from its beginning, looping; other ids leave the music alone.
    /// The volume argument is not used: music plays at 80, or at 0 while music is off.</summary>
    public void PlayBGM(int id, int volume)
    {
        // A null result has two meanings: an unknown id, or a known track whose clip field is
        // null. The range check on the id below tells them apart.
        var clip = id switch
        {
            BGM_CLIP_MAINMENU => bgmClipmainmenu,
            BGM_CLIP_BG => bgmClipbg,
            BGM_CLIP_ELECTRIC_ROMEO => bgmClipElectricRomeo,
            _ => null,
        };
        // Leaves before CurrentBGM changes: id 4 or 0 keeps both the running track and its
        // recorded id.
        if (id is < BGM_CLIP_ELECTRIC_ROMEO or > BGM_CLIP_MAINMENU)
            return;
        // Recorded before SoundTool is called, whatever comes of that call. With a null clip
        // SoundTool returns before touching the music source, so the earlier track goes on.
        CurrentBGM = id;
        // Music that is off is started at 0 rather than skipped: SoundTool accepts level 0 for
        // music, so the track loops silently and SetBGMVolume can later raise it without a
        // restart. The setting is read only here, when a track starts.
        int v = SettingManager.GetInstance().IsBGMEnable() ? MUSIC_BGM_VOLUM_DEFAULT : 0;
        SoundTool.PlaySoundBGM(clip, v, 1f, true);
    }

    /// <summary>Plays effect <paramref name="id"/> on channel <paramref name="source"/> when that channel
    /// lists it; the volume argument is not used (every effect plays at 36).</summary>
    public void PlaySE(int id, int volume, int source)
    {
        // Both refusals come before the record, so a muted or unlisted request leaves no trace.
        // For example, id 19 passes on channel 2 but is dropped on channel 1, whose list lacks it.
        if (!SettingManager.GetInstance().IsSEEnable() || !ChannelHasClip(source, id))
            return;
        // Each id in the channel lists has an arm in ClipFor, so null at this point means the
        // clip's field was set to null.
        var clip = ClipFor(id);
        if (clip == null)
            return;
        // A trace only, with no effect on playback; id 30 is listed on channel 2 alone, so it is
        // written for each play of that effect.
        if (id == SE_CLIP_COMPLETE && source == 2)
            World.Current.Log.Write("PlaySE enter 2222 SE_CLIP_COMPLETE");
        // Keeps the volume the caller asked for, not the one used: PlaySE(19, 100, 2) records 100
        // and plays at 36.
        _played.Add(new Played(id, volume, source));
        switch (source)
        {
            // Each channel is a single source, so a new effect takes over the clip of the one
            // before it on that channel. Effects meant to overlap need different channels.
            case 1: SoundTool.PlaySoundSE(clip, SE_VOLUME, 1f, false); break;
            case 2: SoundTool.PlaySoundSE2(clip, SE_VOLUME, 1f, false); break;
            case 3: SoundTool.PlaySoundSE3(clip, SE_VOLUME, 1f, false); break;
            // Only channel 4 gets here, because ChannelHasClip has already refused numbers outside
            // 1 to 4.
            default: SoundTool.PlaySoundSE4(clip, SE_VOLUME, 1f, false); break;
        }
    }

    /// <summary>The button click, on channel 1, while sound effects are on.</summary>
    public void PlayButtonClickSound()
    {
        // Shares channel 1's source with the effects listed there. A null seButton needs no check,
        // as SoundTool returns early on a null clip.
        if (SettingManager.GetInstance().IsSEEnable())
            SoundTool.PlaySoundSE(seButton, SE_VOLUME, 1f, false);
    }

    /// <summary>Any positive value makes the music 40; otherwise it goes to that value (0: silent, still playing).</summary>
    public static void SetBGMVolume(float volume)
    {
        // The invariant culture keeps a decimal point in the log whatever the device's language.
        World.Current.Log.Write("SetBGMVolume  volume=" + volume.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Acts as a switch more than a slider: 0.05 and 1 both give 40, a source volume of 0.4,
        // while 0 gives 0. SoundTool ignores the call when there is no live music source.
        SoundTool.setVolumeBGM(volume > 0 ? BGM_VOLUME_RESTORED : (int)(volume * 100));
    }

    /// <summary>Any positive value makes channel 1 36; otherwise it goes to that value.</summary>
    public static void SetSoundVolume(float volume)
    {
        World.Current.Log.Write("SetSoundVolume  volume=" + volume.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Inputs of 0.2 and 1 both give 36. Only channel 1's existing source is touched, and the
        // next effect played there sets its volume to 0.36 again.
        SoundTool.setVolumeSE(volume > 0 ? SE_VOLUME : (int)(volume * 100));
    }

    /// <summary>
    /// SoundTool.StopSound stops the music source only, so effects sound on; PlayBGM starts a track
    /// again from its beginning.
    /// </summary>
    public void StopBGM() => SoundTool.StopSound();

    /// <summary>
    /// Reaches channel 1 only, the click sound included; music and channels 2 to 4 play on.
    /// </summary>
    public void StopSound() => SoundTool.StopSE();

    public void PlaySEPending(int id, int volume)
    {
    }

    /// <summary>The channels' lists: which ids each channel plays.</summary>
    public static bool ChannelHasClip(int channel, int id) => channel switch
    {
        1 => id is 1 or 2 or 3 or 9 or 15 or (>= 32 and <= 36),
        2 => id is 4 or 6 or 7 or 9 or 10 or 11 or 12 or 15 or 16 or 17 or 18 or 19 or 21 or 30 or (>= 32 and <= 36) or 52,
        3 => id is (>= 1 and <= 14) or 20 or (>= 31 and <= 40) or 52 or 55,
        4 => id is (>= 41 and <= 52) or 56,
        _ => false,
    };

    /// <summary>
    /// Reads the field at each call, so a clip swapped or set to null while the game runs counts
    /// from the next play. A new effect needs its constant, its field, an arm here and a place in
    /// at least one channel list; without the arm PlaySE drops it silently.
    /// </summary>
    private AudioClip? ClipFor(int id) => id switch
    {
        SE_CLIP_DESTROYING => seClipDestroying,
        SE_CLIP_FALL_GROUND => seClipFallGround,
        SE_CLIP_DESTROY => seClipDestroy,
        SE_CLIP_BOSS_SKILL => seBossSkill,
        SE_CLIP_CUBE_GATHER => seCubeGather,
        SE_CLIP_CUBE_GATHER_FINISH => seCubeGatherFinish,
        SE_CLIP_STAR_FILL => seStarFill,
        SE_CLIP_STAGE_FAILED => seStageFailed,
        SE_CLIP_STAGE_SUCCEED => seStageSucceed,
        SE_CLIP_CUBE_SWAP => seCubeSwap,
        SE_CLIP_VICTORY_STAR_PARTICLE => seVictoryStarParticle,
        SE_CLIP_VICTORY_SPLASH_BULLET => seVictorySplashBullet,
        SE_CLIP_VICTORY_SPLASH => seVictorySplash,
        SE_CLIP_MGIC_ORIG => seMagicOrig,
        SE_CLIP_STAGE_COMPLETE => seStageComplete,
        SE_CLIP_CHAIN_OUT => seChainOut,
        SE_CLIP_WARNING => seWarning,
        SE_CLIP_CORNS => seCorns,
        SE_CLIP_USE_CORNS => seUseCorns,
        SE_CLIP_SAND => seSand,
        SE_CLIP_ROCK => seRock,
        SE_CLIP_COMPLETE => seComplete,
        SE_CLIP_NO_MATCH => seNoMatch,
        SE_CLIP_COMBO_GOOD => seComboGood,
        SE_CLIP_COMBO_GREAT => seComboGreat,
        SE_CLIP_COMBO_EXCELLENT => seComboExcellent,
        SE_CLIP_COMBO_AMAZING => seComboAmazing,
        SE_CLIP_COMBO_UNBLIEVABLE => seComboUnblievable,
        SE_CLIP_SPIN_START => seSpinStart,
        SE_CLIP_SPIN_STOP => seSpinStop,
        SE_CLIP_CUBE_COMBINE => seCubeCombine,
        SE_CLIP_BOSS_HIT => seBossHit,
        SE_CLIP_POWER_GEN => sePowerGen,
        SE_CLIP_POWER_BOMB => sePowerBomb,
        SE_CLIP_POWER_ROW => sePowerRow,
        SE_CLIP_POWER_SUPER => sePowerSuper,
        SE_CLIP_BOX_CRUSH => seBoxCrush,
        SE_CLIP_DIALOG => seDialog,
        SE_CLIP_OUT_OF_MOVE => seOutMove,
        SE_CLIP_MATCH_SPECIAL => seMatchSpecial,
        SE_CLIP_FLOWER_DOWNGRADE => seFlowerDowngrade,
        SE_CLIP_SHOOT => seShoot,
        SE_CLIP_SHOOT_AIM => seShootAim,
        SE_CLIP_ICE => seIce,
        SE_CLIP_CLOCK => seClock,
        SE_CLIP_BUBBLE => seBubble,
        _ => null,
    };
}
