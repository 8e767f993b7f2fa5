namespace Vandrelo.Game.Engine;

/// <summary>Power routines that no play path starts; they keep the shapes other code was written against.</summary>
public partial class GameEngine
{
    /// <summary>A settled jewel of the window becomes a bomb and is destroyed at once with its power.</summary>
    public void ChangeToPowerCubeAndInvoke(int xCo, int yCo)
    {
        if (!OnBoard(xCo, yCo) || !InWindow(xCo))
            return;
        var cube = CubeOf(_cubeDataYzo[xCo, yCo]);
        if (cube == null || cube.GetCubeType() is < 1 or > 7)
            return;
        cube.ChangeToPowerCube(GameCube.POWER_BOMB);
        cube.PowerFruitsLiveOneStepFlag = true;
        cube.DestroyMe(0, true);
    }

    public int powerAmtType1, powerAmtType2, powerAmtType3, powerAmtType4, powerAmtType5;

    public void ReinitPowerAmtType() => powerAmtType1 = powerAmtType2 = powerAmtType3 = powerAmtType4 = powerAmtType5 = 0;

    public int GetPowerAmtType(int pType) => pType switch
    {
        1 => powerAmtType1,
        2 => powerAmtType2,
        3 => powerAmtType3,
        4 => powerAmtType4,
        5 => powerAmtType5,
        _ => 0,
    };
}
