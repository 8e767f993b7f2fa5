using Vandrelo.Game.Cells;

namespace Vandrelo.Game.Engine;

/// <summary>
/// How many cubes of a blocker kind are on the whole board: every cube of the cube list counts, in or
/// out of the view window and while it is being destroyed. The stage manager's goal progress reads them.
/// </summary>
public partial class GameEngine
{
    private int CountCubes(Func<GameCube, bool> test)
    {
        int n = 0;
        foreach (var obj in allCubesYzo)
            if (CubeOf(obj) is { } cube && test(cube))
                n++;
        return n;
    }

    public int CubeSpreadIceNum() => allCubesYzo == null ? 0 : CountCubes(c => c.IsMuskSpreadIce());
    public int CubeEnemyNum() => CountCubes(c => c.IsEnemyCube());
    public int CubePiggyNum() => CountCubes(c => c.IsPiggyCube());
    public int GetFlowerNum() => CountCubes(c => c.IsFlowerCube());
    public int GetMuskNum() => CountCubes(c => c.IsMusked());
    public int GetChainedNum() => CountCubes(c => c.IsChainedSingle());
    public int GetMushroomNum() => CountCubes(c => c.IsMushroomCube());
    public int GetCloudWallNum() => CountCubes(c => c.IsCloudWallCube());
    public int GetFoamNum() => CountCubes(c => c.IsFoamCube());
    public int GetFoamFixNum() => CountCubes(c => c.IsFoamCubeFix());
    public int GetIceHeartNum() => CountCubes(c => c.IsIceHeartCube());
    public int GetCurrentChainLockNum() => CountCubes(c => c.IsChainLock());
    public int GetCurrentHoleNum() => CountCubes(c => c.IsBlackHole() && c.BlackHoleSize > 0);
    public int GetCurrentChainedNum() => CountCubes(c => c.IsChained());
    public int GetCurrentMushroomNum() => CountCubes(c => c.IsMushroomCube());
    public int GetCurrentEnemyNum() => CountCubes(c => c.IsEnemyCube());
    public int GetCurrentFlowerNum() => CountCubes(c => c.IsFlowerCube());
    public int GetCurrentIceHeartNum() => CountCubes(c => c.IsIceHeartCube());

    // Kind tests of the cube at or heading to a cell that no flow of the game asks.
    public bool IsCubeKey(int xCo, int yCo) => MirrorCube(xCo, yCo)?.IsKeyCube() ?? false;
    public bool IsCubeCloudWall(int xCo, int yCo) => MirrorCube(xCo, yCo)?.IsCloudWallCube() ?? false;
    public bool IsFixedTrappedFruit(int xCo, int yCo) => MirrorCube(xCo, yCo)?.IsTrappedInMudCube() ?? false;

    // Kind tests of the cube settled in a cell that no flow of the game asks.
    public bool IsCubeCase(int xCo, int yCo) => SettledCube(xCo, yCo)?.IsCaseCube() ?? false;
    public bool IsCubeWhiteMine(int xCo, int yCo) => SettledCube(xCo, yCo)?.IsWhiteMineCube() ?? false;
    public bool IsCubeWasher(int xCo, int yCo) => SettledCube(xCo, yCo)?.IsWasherCube() ?? false;
    public bool IsCubeFire(int xCo, int yCo) => SettledCube(xCo, yCo)?.IsFireCube() ?? false;
    public bool IsCubeSoap(int xCo, int yCo) => SettledCube(xCo, yCo)?.IsSoapCube() ?? false;
    public bool IsCubePumpkin(int xCo, int yCo) => SettledCube(xCo, yCo)?.IsPumpkinCube() ?? false;
    public bool IsCubeHoneyPot(int xCo, int yCo) => SettledCube(xCo, yCo)?.IsHoneyPotCube() ?? false;
}
