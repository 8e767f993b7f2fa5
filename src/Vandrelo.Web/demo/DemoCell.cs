using System.Numerics;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Web.demo;

/// <summary>Passes a board cell's press and release on to the stand-in board.</summary>
public sealed class DemoCell : Component
{
    private DemoBoard? _board;
    private int _x, _y;

    internal void Set(DemoBoard board, int x, int y)
    {
        _board = board;
        _x = x;
        _y = y;
    }

    protected override void OnPress(bool pressed, Vector2 screenPosition) => _board?.Pressed(_x, _y, pressed, screenPosition);
}
