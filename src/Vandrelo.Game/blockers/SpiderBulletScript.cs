using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Blockers;

/// <summary>A flying spider leaving the cell of a spider that was hit. This form only holds its start:
/// it leaves the board at once.</summary>
public class SpiderBulletScript : Component
{
    public int _direction;
    public int _xCo, _yCo;

    /// <summary>1 up, 2 down, 3 left, 4 right; 0 or less: a random direction.</summary>
    public void SetDirection(int direction) =>
        _direction = direction > 0 ? direction : (World ?? Platform.World.Current).Random.Inclusive(1, 4);

    public void SetThisXY(int xCo, int yCo)
    {
        _xCo = xCo;
        _yCo = yCo;
    }

    protected override void OnStep() => Owner.Destroy();
}
