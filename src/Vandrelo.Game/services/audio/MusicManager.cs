using Vandrelo.Game.Services.Records;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Services.Audio;

/// <summary>
/// Sound effects on four channels and the background track. Each channel has clips for its own ids
/// only; a request on a channel without a clip for the id plays nothing. What was played is kept for
/// the host (and tests) to read.
/// </summary>
public class MusicManager : Component
{
    public const int SE_CLIP_FALL_GROUND = 2;
    public const int SE_CLIP_DESTROY = 3;
    public const int SE_CLIP_CUBE_GATHER = 5;
    public const int SE_CLIP_CUBE_SWAP = 10;
    public const int SE_CLIP_VICTORY_SPLASH_BULLET = 12;
    public const int SE_CLIP_STAGE_COMPLETE = 15;
    public const int SE_CLIP_CHAIN_OUT = 16;
    public const int SE_CLIP_WARNING = 17;
    public const int SE_CLIP_CORNS = 18;
    public const int SE_CLIP_USE_CORNS = 19;
    public const int SE_CLIP_SAND = 20;
    public const int SE_CLIP_ROCK = 21;
    public const int SE_CLIP_NO_MATCH = 31;
    public const int SE_CLIP_CUBE_COMBINE = 39;
    public const int SE_CLIP_POWER_BOMB = 42;
    public const int SE_CLIP_POWER_ROW = 43;
    public const int SE_CLIP_POWER_SUPER = 44;
    public const int SE_CLIP_BOX_CRUSH = 45;
    public const int SE_CLIP_ICE = 52;
    public const int SE_CLIP_CLOCK = 55;
    public const int SE_CLIP_BUBBLE = 56;

    public const int BGM_CLIP_GAME = 2;
    public const int BGM_CLIP_MAINMENU = 3;

    public readonly record struct Played(int Id, int Volume, int Channel);

    private readonly List<Played> _played = new();

    public static MusicManager GetInstance() =>
        World.Current.Instances.Get<MusicManager>() ?? new SceneObject("MusicManager").AddComponent<MusicManager>();

    protected override void OnCreate() => World.Current.Instances.Set(this);

    /// <summary>Sound effects played, oldest first.</summary>
    public IReadOnlyList<Played> PlayedEffects => _played;

    public int CurrentBGM { get; private set; }

    public void PlaySE(int id, int volume, int source)
    {
        if (!SettingManager.GetInstance().IsSEEnable() || !ChannelHasClip(source, id))
            return;
        _played.Add(new Played(id, volume, source));
    }

    public void PlayBGM(int id, int volume) => CurrentBGM = id;

    public void PlayButtonClickSound()
    {
    }

    /// <summary>The ids each channel has clips for.</summary>
    public static bool ChannelHasClip(int channel, int id) => channel switch
    {
        1 => id is 1 or 2 or 3 or 9 or 15 or (>= 32 and <= 36),
        2 => id is 4 or 6 or 7 or 9 or 10 or 11 or 12 or 15 or 16 or 17 or 18 or 19 or 21 or 30 or (>= 32 and <= 36) or 52,
        3 => id is (>= 1 and <= 14) or 20 or (>= 31 and <= 40) or 52 or 55,
        4 => id is (>= 41 and <= 52) or 56,
        _ => false,
    };
}
