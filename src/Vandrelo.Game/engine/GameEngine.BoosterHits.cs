using System.Numerics;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Engine;

/// <summary>The cell hits of the bomb and drill boosters: the bomb's 3×3 square and the drill's run
/// along a row, one hit per cell and move.</summary>
public partial class GameEngine
{
    public Template? magicSquareTemplate;

    /// <summary>The bomb booster's blast over the 3×3 square around the cell.</summary>
    public void InvokeBombSquare(int xCo, int yCo)
    {
        var effect = magicSquareTemplate?.Instantiate(_gamePanel?.Owner);
        if (effect != null)
        {
            effect.LocalScale = Vector3.One;
            effect.LocalPosition = GetCubePosition(xCo, yCo);
        }
        for (int x = xCo - 1; x <= xCo + 1; x++)
            for (int y = yCo - 1; y <= yCo + 1; y++)
                DestroyCubeByPower(x, y);
    }

    /// <summary>The drill's hit: the first cube last settled in a window cell not yet hit in this move.</summary>
    public void DestroyCubeWithLastPox(int xCo, int yCo)
    {
        if (yCo < 0 || yCo >= colum || !InWindow(xCo) || !OnBoard(xCo, yCo) || backgroundBlockDestroyFlagYzo[xCo, yCo])
            return;
        foreach (var obj in allCubesYzo)
        {
            var cube = CubeOf(obj);
            if (cube == null || cube.GetPrevX() != xCo || cube.GetPrevY() != yCo)
                continue;
            cube.ShowDestroyStarParticle();
            cube.DestroyMeByPower(false);
            backgroundBlockDestroyFlagYzo[xCo, yCo] = true;
            return;
        }
    }
}
