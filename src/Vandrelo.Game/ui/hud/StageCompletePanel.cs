/*
 * Plays a "stage complete" entrance driven by a frame counter. Show(true) enlarges the panel at
 * its starting place and resets the counter; OnStep then holds it still, starts the rise at frame
 * 30 and shrinks it over the next 30 frames. Hiding means zero scale, so the object itself stays
 * in the scene.
 */
using System.Numerics;
using Vandrelo.Game.Services.Audio;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Tweens;

namespace Vandrelo.Game.UI.Hud;

/// <summary>An older "stage complete" panel: it appears three times its size, rises 250 units and shrinks to its size.</summary>
public class StageCompletePanel : Component
{
    public const int LAST_FRAME = 30;
    public const int FLY_FRAME = 30;
    public const float SCALE_FACTOR = 3.0f;

    public int frameIndex;
    public Vector3 origPostion;
    public Vector3 targetPosition;
    private bool _show;

    public static StageCompletePanel? GetInstance() => World.Current.Instances.Get<StageCompletePanel>();

    protected override void OnCreate()
    {
        World!.Instances.Set(this);
        origPostion = Owner.LocalPosition;
        targetPosition = origPostion + new Vector3(0f, 250f, 0f);
        Owner.LocalScale = Vector3.Zero;
    }

    public void Show(bool v)
    {
        World!.Log.Write("stage complete show " + (v ? "True" : "False"));
        if (v)
        {
            // A repeated call while shown is ignored, so the running entrance is not restarted and
            // the sound is not played twice.
            if (_show)
                return;
            Owner.LocalScale = new Vector3(SCALE_FACTOR, SCALE_FACTOR, SCALE_FACTOR);
            Owner.LocalPosition = origPostion;
            _show = true;
            frameIndex = 0;
            MusicManager.GetInstance()?.PlaySE(MusicManager.SE_CLIP_STAGE_COMPLETE, 100, 2);
        }
        else
        {
            Owner.LocalScale = Vector3.Zero;
            _show = false;
        }
    }

    protected override void OnStep()
    {
        if (!_show)
            return;
        frameIndex++;
        if (frameIndex == LAST_FRAME)
            Tweener.MoveTo(Owner, targetPosition, 1f);
        if (frameIndex > FLY_FRAME && frameIndex <= LAST_FRAME + FLY_FRAME)
        {
            // Frame 31 gives 3 - 2 * 1 / 30, about 2.93, and frame 60 gives exactly 1, where the
            // shrinking stops.
            float s = SCALE_FACTOR - 2f * (frameIndex - LAST_FRAME) / FLY_FRAME;
            Owner.LocalScale = new Vector3(s, s, s);
        }
    }
}
