using Vandrelo.Game.Engine;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Tweens;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.UI.Hud;

/// <summary>
/// The hint pointer: it sits on one board cell and glides to the next, over and over, until hidden.
/// It lives in the game panel, so a cell's position from the engine is its local position.
/// </summary>
public class GameHint : Component
{
    public float tweenTime = 0.9f;
    public bool display;
    public int displayIndex = 1;
    public int[] points = Array.Empty<int>();

    private SpriteWidget? _sprite;
    public System.Numerics.Quaternion _origRotation;
    private Tween? _glide;

    public static GameHint? GetInstance() => World.Current.Instances.Get<GameHint>();

    protected override void OnCreate()
    {
        World.Current.Instances.Set(this);
        _sprite = GetComponent<SpriteWidget>();
        _origRotation = Owner.LocalRotation;
        if (_sprite != null)
        {
            _sprite.Alpha = 0f;
            _sprite.Depth = 100;
        }
        display = false;
        var hud = BoardHud.GetInstance();
        // Looked up as they run: with no hint the board's hint goes unshown.
        hud.ShowHint = points => GetInstance()?.Show(points);
        hud.HideHint = () => GetInstance()?.Hide();
    }

    public bool IsShown => display;

    /// <summary>The path shown, as (x0, y0, x1, y1, ...); none while hidden.</summary>
    public int[]? Points => display ? points : null;

    /// <summary>Starts the loop over a copy of the path, from its first cell.</summary>
    public void Show(int[] pointsArray)
    {
        displayIndex = 1;
        display = true;
        if (_sprite != null)
            _sprite.Alpha = 1f;
        points = (int[])pointsArray.Clone();
        if (points.Length < 2)
        {
            // Nowhere to stand: nothing to show.
            Hide();
            return;
        }
        Owner.LocalPosition = GameEngine.GetInstance().GetCubePosition(points[0], points[1]);
        TweenToNext();
    }

    public void Hide()
    {
        display = false;
        if (_sprite != null)
            _sprite.Alpha = 0f;
        // The glide under way ends where it is and calls nothing.
        _glide?.Cancel();
    }

    public void TweenToNext()
    {
        if (!display)
            return;
        int i = 2 * displayIndex;
        if (points.Length < i + 2)
        {
            // A one-cell path has nowhere to glide: the pointer stays on its cell.
            return;
        }
        var target = GameEngine.GetInstance().GetCubePosition(points[i], points[i + 1]);
        _glide = Tweener.MoveTo(Owner, target, tweenTime, EaseType.Linear).OnComplete(this, nameof(tweenCompleteHandle));
    }

    public void tweenCompleteHandle()
    {
        if (!display)
            return;
        int reached = displayIndex;
        displayIndex = reached + 1;
        if (points.Length < 2 * reached + 4)
        {
            displayIndex = 1;
            Owner.LocalPosition = GameEngine.GetInstance().GetCubePosition(points[0], points[1]);
        }
        TweenToNext();
    }
}
