using System.Numerics;

namespace Vandrelo.Game.Engine;

/// <summary>
/// The spawners that the blocker kinds' hit handlers call for their bullets: growth spawners, line
/// runners, aimed and walking pieces, the snow monster and the bear's attack. They arrive with those
/// kinds; until then a spawner sends nothing.
/// </summary>
public partial class GameEngine
{
    public void GrowFireRandom(int xCo, int yCo, int count) { }
    public void GrowFireAround(int xCo, int yCo) { }
    public void GrowPumpkingRandom(int xCo, int yCo) { }
    public void GrowHoneyRandom(int xCo, int yCo) { }
    public void GrowOneBallRandom(int xCo, int yCo) { }
    public void GrowOneEggyRandom(int xCo, int yCo) { }
    public void BirthMudAround(int xCo, int yCo) { }
    public void BirthMudRandom(int xCo, int yCo) { }
    public void BirthSailBoatBulletRandom(int xCo, int yCo, int direction) { }
    public void BirthAxBulletRandom(int xCo, int yCo, int direction) { }
    public void BirthCarriageBulletRandom(int xCo, int yCo, int direction) { }
    public void BirthDartsBulletRandom(int xCo, int yCo, int count) { }
    public void BirthCrossBowBulletRandom(int xCo, int yCo, int count) { }
    public void PlaySnowMonsterAttack() { }

    // Steps of the blockers' turn that move blockers and frames, hand out sun output and let piggies
    // and D musks jump.
    public void CheckArrowMove() { }
    public void CheckColorTypeChange() { }
    public void CheckMuskMove() { }
    public void CheckSandMove() { }
    public void CheckDMuskJump() { }
    public void CheckPiggyJump() { }
    public void CheckSunOutput() { }

}
