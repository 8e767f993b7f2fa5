namespace Vandrelo.Game.Engine;

/// <summary>
/// The in-flight counts of the short-lived flying pieces that the board rules and the cells wait for.
/// A piece raises its count when it starts and lowers it when it lands; a count never goes below 0.
/// </summary>
public partial class GameEngine
{
    public int _eggFlyingNum;
    public int _beansFlyingNum;
    public int _whiteJewelsFlying;

    public int FlyingGatherBulletNum
    {
        get => flyingGatherBulletNum;
        set => flyingGatherBulletNum = Math.Max(0, value);
    }

    public int EggFlyingNum
    {
        get => _eggFlyingNum;
        set => _eggFlyingNum = Math.Max(0, value);
    }

    public int BeansFlyingNum
    {
        get => _beansFlyingNum;
        set => _beansFlyingNum = Math.Max(0, value);
    }

    public bool HaveEggFlying() => _eggFlyingNum > 0;

    public bool HaveBeansFlying() => _beansFlyingNum > 0;

    public bool WhiteJewelsFlying => _whiteJewelsFlying > 0;

    /// <summary>A goal item of colour <paramref name="cType"/> flying from <paramref name="cubePos"/> to its goal slot.</summary>
    public void BirthANormalCubeBulletRandom(int xCo, int yCo, System.Numerics.Vector3 cubePos, int cType)
    {
    }

    /// <summary>A 5×5-bomb goal item flying from <paramref name="cubePos"/>, on stages that gather them.</summary>
    public void BirthABomb5BulletRandom(int xCo, int yCo, System.Numerics.Vector3 cubePos)
    {
    }

    /// <summary>A colour-bomb goal item flying from <paramref name="cubePos"/>, on stages that gather them.</summary>
    public void BirthASuperBlockBulletRandom(int xCo, int yCo, System.Numerics.Vector3 cubePos)
    {
    }
}
