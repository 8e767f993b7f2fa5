/*
 * Runs the victory burst from one frame counter. OnCreate makes the background and wings
 * transparent and starts each wing's turn; OnStep then raises their alpha, lowers it again and
 * finally destroys the object. Child objects that are not found are skipped.
 */
using System.Numerics;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Tweens;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.UI.Hud;

/// <summary>The "stage complete" burst: a background and four wings fade in until frame 140, fade out
/// after it, and the object removes itself after frame 200.</summary>
public class VictoryAnimObj : Component
{
    public const float BG_ALPHA_SPEED = 2.0f;
    public const float WING_ALPHA_SPEED = 1.5f;
    public const int FRAME_ALPHA = 40;
    public const int FRAME_ROTATE = 140;
    public const int FRAME_DESTROY = 200;
    public const float WING1_ROTATE_SPEED = 14f;
    public const float WING2_ROTATE_SPEED = 10f;
    public const float WING_TWEEN_TIME = 1.0f;

    /// <summary>
    /// One end angle per wing, in the order wing1 to wing4. The last two repeat the first two with
    /// a half turn about Y, which mirrors them to the other side.
    /// </summary>
    private static readonly Vector3[] WingAngles =
    {
        new(0f, 0f, -45f), new(0f, 0f, -25f), new(0f, 180f, -45f), new(0f, 180f, -25f),
    };

    public int frameIndex;

    private SpriteWidget? _bgSprite;
    private readonly SpriteWidget?[] _wings = new SpriteWidget?[4];

    protected override void OnCreate()
    {
        _bgSprite = Owner.Find("bg")?.GetComponent<SpriteWidget>();
        if (_bgSprite != null)
            _bgSprite.Alpha = 0f;
        for (int i = 0; i < 4; i++)
        {
            var wing = Owner.Find("wing" + (i + 1));
            _wings[i] = wing?.GetComponent<SpriteWidget>();
            if (_wings[i] != null)
                _wings[i]!.Alpha = 0f;
            if (wing != null && World != null)
                Tweener.RotateTo(wing, WingAngles[i], WING_TWEEN_TIME, EaseType.BackOut);
        }
    }

    protected override void OnStep()
    {
        frameIndex++;
        if (frameIndex > FRAME_DESTROY)
        {
            Owner.Destroy();
            return;
        }
        // Fading goes by elapsed time while the phases go by frames: the background needs 0.5 s to
        // become opaque and the wings about 0.67 s. The cap at 1 lets the fade-out start at once
        // after frame 140.
        float dt = World!.FrameTime;
        bool fadingIn = frameIndex <= FRAME_ROTATE;
        if (_bgSprite != null)
            _bgSprite.Alpha = fadingIn ? MathF.Min(1f, _bgSprite.Alpha + BG_ALPHA_SPEED * dt) : _bgSprite.Alpha - BG_ALPHA_SPEED * dt;
        foreach (var wing in _wings)
            if (wing != null)
                wing.Alpha = fadingIn ? MathF.Min(1f, wing.Alpha + WING_ALPHA_SPEED * dt) : wing.Alpha - WING_ALPHA_SPEED * dt;
    }
}
