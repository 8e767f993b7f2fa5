using Vandrelo.Game.Services.Audio;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Hud;

/// <summary>The stage clock of the head-up display: a fill, the time left as "mm:ss" and a warning in the last 30 s.</summary>
public class GameClock : Component
{
    private const int WARNING_SECONDS = 30;

    private int _lastWarnedSecond = -1;

    public static GameClock? GetInstance() => World.Current.Instances.Get<GameClock>();

    protected override void OnCreate() => World.Current.Instances.Set(this);

    public float FillAmount { get; private set; }

    public string TimeText { get; private set; } = "00:00";

    public float PointerAngle { get; private set; }

    /// <summary>Shows mSecs elapsed of totalTime seconds, with the warning sound on each new even second from 30 s left.</summary>
    public void UpdateTime(double mSecs, int totalTime)
    {
        int left = Show(mSecs, totalTime);
        if (left <= WARNING_SECONDS && left > 0 && left % 2 == 0 && left != _lastWarnedSecond)
        {
            _lastWarnedSecond = left;
            MusicManager.GetInstance().PlaySE(MusicManager.SE_CLIP_WARNING, 100, 2);
        }
    }

    public void UpdateTimeEx(double mSecs, int totalTime) => Show(mSecs, totalTime);

    private int Show(double mSecs, int totalTime)
    {
        FillAmount = totalTime > 0 ? (float)(mSecs / (totalTime * 1000.0)) : 1f;
        PointerAngle = FillAmount * 360f;
        int left = totalTime - (int)(mSecs / 1000.0);
        int shown = Math.Max(0, left);
        TimeText = (shown / 60).ToString("00") + ":" + (shown % 60).ToString("00");
        return left;
    }
}
