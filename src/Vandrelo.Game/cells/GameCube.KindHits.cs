namespace Vandrelo.Game.Cells;

/// <summary>The hit handlers of the blocker kinds, and the dispatch of the three hit entries to them.</summary>
public partial class GameCube
{
    /// <summary>Sends a hit to the handler of the cell's kind; true when a kind row took it (or ignores it).</summary>
    private bool DispatchKind(HitEntry entry, bool normalMatchFlag)
    {
        int t = _typeYzo;
        switch (t)
        {
            case >= 24 and <= 26: DestroyMeEnemy(); return true;
            case >= 747 and <= 749: DestroyMePiggy(); return true;
            case >= 760 and <= 762: DestroyMeEggy(); return true;
            case 759 or 790: return true;
            case 750 or 751: DestroyMeUFO(); return true;
            case 947: DestroyMeTwoLight(); return true;
            case 949: DestroyMeSailBoat(-1); return true;
            case 950: DestroyMeDarts(); return true;
            case 27: DestroyMeBug(); return true;
            case 65: DestoryMePig(true); return true;
            case 745: DestroyMeBall(); return true;
            case >= 8 and <= 12: DestroyMeMushroom(); return true;
            case >= 96 and <= 98: DestroyMeCloudWall(); return true;
            case (>= 666 and <= 701) or (>= 780 and <= 785): DestroyMeFoam(); return true;
            case >= 702 and <= 713: DestroyMeFoamFix(); return true;
        }
        if (entry == HitEntry.Match)
            return false;
        switch (t)
        {
            case >= 60 and <= 63: DestroyMePumpkin(); return true;
            case >= 87 and <= 89: DestroyMeHoneyPot(); return true;
            case >= 717 and <= 720: DestroyMeCandyBox(); return true;
        }
        if (IsMusked())
        {
            DestroyMeMusk();
            return true;
        }
        switch (t)
        {
            case >= 36 and <= 38: DestroyMeFlower(); return true;
            case 714: DestroyMeWasher(); return true;
            case 715: DestroyMeSoap(); return true;
            case >= 721 and <= 744: DestroyMeCandyPot(); return true;
            case 746: DestroyMeBallSpot(); return true;
            case (>= 753 and <= 758) or 788: DestroyMeHat(); return true;
            case 764: DestroyMeEggyPot(); return true;
            case >= 765 and <= 768: DestroyMeBowling(normalMatchFlag); return true;
            case >= 769 and <= 772: DestroyMePan(false); return true;
            case >= 773 and <= 776: DestroyMeBear(normalMatchFlag); return true;
            case >= 934 and <= 937: DestroyMeFire(); return true;
            case 951 or 952: DestroyMeCrossBow(); return true;
            case 953: DestroyMeCarriage(-1); return true;
            case 954: SpreadIceSourceLevel = 0; return true;
            case >= 956 and <= 958: DestroyMeIceHeart(); return true;
            case 959: DestroyMeAx(-1); return true;
            case 960: DestroyMeDriftingBottle(-1); return true;
            case >= 963 and <= 965: DestroyMeSnowMonster(); return true;
            case >= 32 and <= 35: DestroyMeEgg(); return true;
        }
        return false;
    }

    // Each blocker kind takes its hits in its own handler; a blocker without one takes the hit and stays.
    public void DestroyMeEnemy() => haveDestroyed = true;
    public void DestroyMePiggy() => haveDestroyed = true;
    public void DestroyMeEggy() => haveDestroyed = true;
    public void DestroyMeUFO() => haveDestroyed = true;
    public void DestroyMeTwoLight() => haveDestroyed = true;
    public void DestroyMeDarts() => haveDestroyed = true;
    public void DestroyMeBug() => haveDestroyed = true;
    public void DestroyMeBall() => haveDestroyed = true;
    public void DestroyMeMushroom() => haveDestroyed = true;
    public void DestroyMeCloudWall() => haveDestroyed = true;
    public void DestroyMeFoam() => haveDestroyed = true;
    public void DestroyMeFoamFix() => haveDestroyed = true;
    public void DestroyMePumpkin() => haveDestroyed = true;
    public void DestroyMeHoneyPot() => haveDestroyed = true;
    public void DestroyMeCandyBox() => haveDestroyed = true;
    public void DestroyMeMusk() => haveDestroyed = true;
    public void DestroyMeFlower() => haveDestroyed = true;
    public void DestroyMeWasher() => haveDestroyed = true;
    public void DestroyMeSoap() => haveDestroyed = true;
    public void DestroyMeCandyPot() => haveDestroyed = true;
    public void DestroyMeBallSpot() => haveDestroyed = true;
    public void DestroyMeHat() => haveDestroyed = true;
    public void DestroyMeEggyPot() => haveDestroyed = true;
    public void DestroyMeFire() => haveDestroyed = true;
    public void DestroyMeCrossBow() => haveDestroyed = true;
    public void DestroyMeIceHeart() => haveDestroyed = true;
    public void DestroyMeSnowMonster() => haveDestroyed = true;
    public void DestroyMeEgg() => haveDestroyed = true;
    public void DestroyMeSailBoat(int direction) => haveDestroyed = true;
    public void DestroyMeCarriage(int direction) => haveDestroyed = true;
    public void DestroyMeAx(int direction) => haveDestroyed = true;
    public void DestroyMeDriftingBottle(int direction) => haveDestroyed = true;
    public void DestoryMePig(bool attack) => haveDestroyed = true;
    public void DestroyMeBowling(bool normalMatchFlag) => haveDestroyed = true;
    public void DestroyMePan(bool normalMatchFlag) => haveDestroyed = true;
    public void DestroyMeBear(bool normalMatchFlag) => haveDestroyed = true;
    public void DestroyMeWindmill(int cType) { }
}
