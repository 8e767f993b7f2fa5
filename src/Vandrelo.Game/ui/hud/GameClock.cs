using System.Numerics;
using Vandrelo.Game.Engine;
using Vandrelo.Game.Services.Audio;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.UI.Hud;

/// <summary>
/// The stage clock of the head-up display: a fill that grows as time passes, a hand that turns once
/// over the whole limit and the time left as "mm:ss". In the last 30 s every even second ticks with
/// the warning sound and a flash. The engine passes the elapsed time; the clock keeps none of its own.
/// </summary>
public class GameClock : Component
{
    private const int WARNING_SECONDS = 30;

    /// <summary>The clock fill, 0..1 (a filled sprite).</summary>
    public SpriteWidget? _fillSprite;

    /// <summary>The clock hand.</summary>
    public SpriteWidget? _clockPointer;

    /// <summary>The flash shown on a warning tick; it carries <see cref="GameClockLight"/>.</summary>
    public Template? _clockLight;

    public Quaternion pointerOrigRotation = Quaternion.Identity;

    public SliderWidget? _slider;

    private LabelWidget? _timeLabel;
    private int _lastSecond = 60;

    public static GameClock? GetInstance() => World.Current.Instances.Get<GameClock>();

    protected override void OnCreate()
    {
        World.Current.Instances.Set(this);
        var hud = BoardHud.GetInstance();
        // Looked up as they run: with no clock the board's time goes undrawn.
        hud.UpdateTime = (elapsed, limit) => GetInstance()?.UpdateTime(elapsed, limit);
        hud.UpdateTimeEx = (elapsed, limit) => GetInstance()?.UpdateTimeEx(elapsed, limit);
    }

    // The scene links its parts after adding the clock, so they are read on the first frame.
    protected override void OnSetUp()
    {
        if (_clockPointer != null)
            pointerOrigRotation = _clockPointer.Owner.LocalRotation;
        _slider = GetComponent<SliderWidget>();
        _timeLabel = Owner.Find("Label")?.GetComponent<LabelWidget>();
        if (_timeLabel != null)
            _timeLabel.Text = "0";
    }

    /// <summary>The fill last shown.</summary>
    public float FillAmount { get; private set; }

    /// <summary>The time left last shown, as "mm:ss".</summary>
    public string TimeText { get; private set; } = "0";

    /// <summary>How far the hand is turned from its rest, in degrees clockwise.</summary>
    public float PointerAngle { get; private set; }

    /// <summary>Shows mSecs elapsed of totalTime seconds, with the warning tick on each new even
    /// second from 30 s left down to (not including) 0.</summary>
    public void UpdateTime(double mSecs, int totalTime)
    {
        int left = Show(mSecs, totalTime);
        if (left > WARNING_SECONDS || left == _lastSecond)
            return;
        _lastSecond = left;
        if (left == 0 || left % 2 != 0)
            return;
        MusicManager.GetInstance()?.PlaySE(MusicManager.SE_CLIP_WARNING, 100, 2);
        if (_clockLight != null)
        {
            var light = _clockLight.Instantiate(Owner);
            light.LocalPosition = Vector3.Zero;
        }
    }

    /// <summary>The same face without the tick: the seconds left counting down while they are paid out.</summary>
    public void UpdateTimeEx(double mSecs, int totalTime) => Show(mSecs, totalTime);

    private int Show(double mSecs, int totalTime)
    {
        // A zero limit would divide by zero; such a clock is simply full.
        FillAmount = totalTime > 0 ? (float)(mSecs / (totalTime * 1000.0)) : 1f;
        if (_fillSprite != null)
            _fillSprite.FillAmount = FillAmount;
        int left = totalTime - (int)Math.Floor(mSecs / 1000.0);
        TimeText = (left / 60).ToString("00") + ":" + (left % 60).ToString("00");
        if (_timeLabel != null)
            _timeLabel.Text = TimeText;
        PointerAngle = FillAmount * 360f;
        if (_clockPointer != null)
            _clockPointer.Owner.LocalRotation =
                Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(-Vector3.UnitZ, PointerAngle * MathF.PI / 180f), pointerOrigRotation);
        return left;
    }
}
