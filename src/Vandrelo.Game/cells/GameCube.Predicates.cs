using Vandrelo.Game.Stages;

namespace Vandrelo.Game.Cells;

/// <summary>What the cell is and which board rules it refuses. Every answer reads the cell's own fields
/// only (and, for the reshuffle, the stage's mine and colour counts); nothing changes.</summary>
public partial class GameCube
{
    private const int RA = 1 << 0;
    private const int RB = 1 << 1;
    private const int RC = 1 << 2;
    private const int RD = 1 << 3;
    private const int RE = 1 << 4;
    private const int RF = 1 << 5;
    private const int RG = 1 << 6;
    private const int RH = 1 << 7;
    private const int RI = 1 << 8;
    private const int RJ = 1 << 9;
    private const int RK = 1 << 10;
    private const int RL = 1 << 11;
    private const int RM = 1 << 12;
    private const int RN = 1 << 13;
    private const int RO = 1 << 14;
    private const int RP = 1 << 15;
    private const int RQ = 1 << 16;

    /// <summary>The rules a cell refuses because of its kind.</summary>
    private static int KindRules(int t)
    {
        // jewel 6
        if (t == 6)
            return RG | RI | RM | RN | RO;
        // jewel 7
        if (t == 7)
            return RI | RJ | RL | RM | RN | RO;
        // mushroom, pig, cloud wall, foam, normal foam, foam fix
        if (t is (>= 8 and <= 12) or 65 or (>= 96 and <= 98) or (>= 666 and <= 713) or (>= 780 and <= 785))
            return RA | RB | RC | RD | RE | RF | RG | RH | RI | RJ | RK | RL | RM | RN | RO | RQ;
        // enemy, piggy, UFO, eggy
        if (t is (>= 24 and <= 26) or (>= 747 and <= 751) or (>= 760 and <= 762))
            return RA | RB | RC | RD | RE | RF | RG | RH | RI | RJ | RL | RM | RN | RO;
        // bug
        if (t == 27)
            return RA | RB | RC | RD | RE | RF | RH | RI | RJ | RK | RL | RM | RN | RO | RQ;
        // egg
        if (t is >= 32 and <= 35)
            return RF | RG | RH | RI | RJ | RL | RM | RN | RO;
        // the fixed blockers
        if (t is (>= 36 and <= 38) or (>= 60 and <= 63) or (>= 87 and <= 89) or 714 or 715 or (>= 717 and <= 744) or 746 or (>= 753 and <= 759) or 788 or 790 or (>= 764 and <= 776) or (>= 934 and <= 937) or 947 or (>= 951 and <= 954) or (>= 956 and <= 960) or (>= 963 and <= 965))
            return RA | RB | RC | RD | RE | RF | RG | RH | RI | RJ | RK | RL | RM | RN | RO | RP | RQ;
        // diamond
        if (t == 64)
            return RA | RB | RC | RF | RG | RH | RI | RJ | RL | RM | RN | RO;
        // stage bombs
        if (t is 111 or 136 or 161 or 186)
            return RB | RF | RG | RH | RI | RJ | RL | RM | RN | RO;
        // ball, sail boat, darts
        if (t is 745 or 949 or 950)
            return RA | RB | RC | RD | RF | RG | RH | RI | RJ | RL | RM | RN | RO;
        // key
        if (t == 867)
            return RB | RN | RO;
        // white mine
        if (t is >= 931 and <= 933)
            return RA | RB | RE | RF | RG | RK | RN | RO | RQ;
        return 0;
    }

    /// <summary>The rules a cell refuses because of its overlays, whatever its kind.</summary>
    private int OverlayRules()
    {
        int r = 0;
        if (IsPowerCell())
            r |= RB | RF | RG | RH | RI | RJ | RL | RM | RN | RO;
        if (IsChained())
            r |= RB | RC | RE | RF | RH | RI | RJ | RM | RO | RQ;
        if (IsMusked())
            r |= RB | RC | RD | RE | RF | RG | RJ | RL | RM | RN | RO | RQ;
        if (_trapped)
            r |= RB | RF | RG | RH | RI | RJ | RL | RM | RN | RO;
        if (_trapped && _trappedType == TRAPPED_TYPE_IN_MUD)
            r |= RA | RB | RC | RD | RE | RF | RG | RH | RI | RJ | RK | RL | RM | RN | RO | RQ;
        if (_blackHole)
            r |= RB | RE | RF | RG | RK | RN | RO | RQ;
        if (_case)
            r |= RA | RB | RE | RF | RG | RK | RN | RO | RQ;
        return r;
    }

    private bool Refuses(int rule) => ((KindRules(_typeYzo) | OverlayRules()) & rule) != 0;

    /// <summary>Any of the six powers that the board rules test; the destroy-all power is not one.</summary>
    public bool IsPowerCell() =>
        _powerBomb || _powerBomb5 || _powerDestroyRow || _powerDestroyColum || _powerDestroyCross || _powerDestroyThisType;

    public bool IsNonCanDestroyMudCube() => Refuses(RA);
    public bool IsNonCanReinitCube()
    {
        if (Refuses(RB))
            return true;
        return _typeYzo == 6 && StageData.GetInstance().GetStageMineNum() > 0
            && StageManager.GetInstance().CubeTypeCount <= 5;
    }

    public bool IsNonDraggingCube() => Refuses(RC);
    public bool IsNonClickableCube() => Refuses(RD);
    public bool IsNonDraggableCube() => Refuses(RE);
    public bool IsNonBugCanDuplicateCube() => Refuses(RF);
    public bool IsNonSpreadIceCanSpreadCube() => Refuses(RG);
    public bool IsNonMuskCanMoveCube() => Refuses(RH);
    public bool IsNonPiggyCanMoveCube() => Refuses(RI);
    public bool IsNonCanChangeToMushroom() => Refuses(RJ);
    public bool IsNonNormalCubeWithTarget() => Refuses(RK);
    public bool IsNonNormalMuskCube() => Refuses(RL);
    public bool IsNonBossTargetCube() => Refuses(RM);
    public bool IsNonNormalTargetCube() => Refuses(RN);
    public bool IsNonPigTargetCube() => Refuses(RO);
    public bool IsNonMudTargetCube() => Refuses(RP);
    public bool IsFixedCube() => Refuses(RQ);

    // Kinds.
    public bool IsMushroomCube() => _typeYzo is >= 8 and <= 12;
    public bool IsEnemyCube() => _typeYzo is >= 24 and <= 26;
    public bool IsBugCube() => _typeYzo is 27;
    public bool IsEggCube() => _typeYzo is >= 32 and <= 35;
    public bool IsFlowerCube() => _typeYzo is >= 36 and <= 38;
    public bool IsPumpkinCube() => _typeYzo is >= 60 and <= 63;
    public bool IsDiamondCube() => _typeYzo is 64;
    public bool IsPigCube() => _typeYzo is 65;
    public bool IsHoneyPotCube() => _typeYzo is >= 87 and <= 89;
    public bool IsCloudWallCube() => _typeYzo is >= 96 and <= 98;
    public bool IsBombCube() => _typeYzo is 111 or 136 or 161 or 186;
    public bool IsFoamCube() => _typeYzo is (>= 666 and <= 701) or (>= 780 and <= 785);
    public bool IsFoamCubeFix() => _typeYzo is >= 702 and <= 713;
    public bool IsWasherCube() => _typeYzo is 714;
    public bool IsSoapCube() => _typeYzo is 715;
    public bool IsCandyBoxCube() => _typeYzo is >= 717 and <= 720;
    public bool IsCandyPotCube() => _typeYzo is >= 721 and <= 744;
    public bool IsBallCube() => _typeYzo is 745;
    public bool IsBallSpotCube() => _typeYzo is 746;
    public bool IsPiggyCube() => _typeYzo is >= 747 and <= 749;
    public bool IsUFOCube() => _typeYzo is 750 or 751;
    public bool IsHatCube() => _typeYzo is (>= 753 and <= 758) or 788;
    public bool IsWindmillCube() => _typeYzo is 759 or 790;
    public bool IsEggyCube() => _typeYzo is >= 760 and <= 762;
    public bool IsEggyPotCube() => _typeYzo is 764;
    public bool IsBowlingCubeAll() => _typeYzo is >= 765 and <= 768;
    public bool IsPanCubeAll() => _typeYzo is >= 769 and <= 772;
    public bool IsBearCubeAll() => _typeYzo is >= 773 and <= 776;
    public bool IsKeyCube() => _typeYzo is 867;
    public bool IsWhiteMineCube() => _typeYzo is >= 931 and <= 933;
    public bool IsFireCube() => _typeYzo is >= 934 and <= 937;
    public bool IsTwoLightCube() => _typeYzo is 947;
    public bool IsSailBoatCube() => _typeYzo is 949;
    public bool IsDartsCube() => _typeYzo is 950;
    public bool IsCrossBowCube() => _typeYzo is 951 or 952;
    public bool IsCarriageCube() => _typeYzo is 953;
    public bool IsSpreadIceSourceCube() => _typeYzo is 954;
    public bool IsIceHeartCube() => _typeYzo is >= 956 and <= 958;
    public bool IsAXCube() => _typeYzo is 959;
    public bool IsDriftingBottleCube() => _typeYzo is 960;
    public bool IsSnowMonsterCube() => _typeYzo is >= 963 and <= 965;

    public bool IsCaseCube() => _case;
    public bool IsBlackHole() => _blackHole;
    public bool IsTrappedInMudCube() => _trapped && _trappedType == TRAPPED_TYPE_IN_MUD;
    public int GetCubeType() => _typeYzo;

    // Plain code lists.
    public bool IsNonBoosterCanDestroy() => _typeYzo is (>= 60 and <= 64) or 759 or 790;
    public bool IsNonBoosterCanUse() => _typeYzo is 64 or 759 or 790;
    public bool IsNonFireTargetCube() => _typeYzo is 759 or 790;
    /// <summary>No cell stops a flying line piece.</summary>
    public bool IsNonRocketPowerObstacle() => false;

    // Colour-matching queries.
    public bool IsHatOfCubeType(int targetType) =>
        _typeYzo == 788 || (targetType >= 1 && targetType <= 6 && _typeYzo == 752 + targetType);

    public bool IsCandyPotOfCubeType(int targetType) =>
        targetType >= 1 && targetType <= 6 && _typeYzo >= 721 + 4 * (targetType - 1) && _typeYzo <= 724 + 4 * (targetType - 1);

    public bool IsFoamOfCubeType(int targetType)
    {
        if (_typeYzo >= 780 && _typeYzo <= 785)
            return true;
        int t = targetType >= 32 && targetType <= 35 ? 4 : targetType;
        return t >= 1 && t <= 6 && _typeYzo >= 666 + 6 * (t - 1) && _typeYzo <= 671 + 6 * (t - 1);
    }

    public bool IsBombOfCubeType(int targetType) => (_typeYzo, targetType) switch
    {
        (111, 1) or (136, 2) or (161, 3) or (186, 5) => true,
        (1, 111) or (2, 136) or (3, 161) or (5, 186) => true,
        _ => false,
    };

    /// <summary>An empty bottle takes any colour; an egg counts as colour 4. The code is not tested.</summary>
    public bool IsDriftingBottleCubeType(int targetType) =>
        _driftingBottleLevel < 2 || _driftingBottleType == (targetType >= 32 && targetType <= 35 ? 4 : targetType);

    public bool IsPanOfCubeType(int targetType)
    {
        if (!IsPanCubeAll())
            return false;
        int level = targetType switch { 1 => 6, 2 => 4, 3 => 3, 4 => 2, 5 => 1, 6 => 5, _ => -1 };
        return level > 0 && _panLevel == level;
    }

    public int GetPanOfCubeType()
    {
        if (!IsPanCubeAll())
            return 1;
        return _panLevel switch { 1 => 5, 2 => 4, 3 => 3, 4 => 2, 5 => 6, _ => 1 };
    }

    // One level, colour or part of a kind.
    public bool IsMushroom1() => _typeYzo is 8;
    public bool IsMushroom2() => _typeYzo is 9;
    public bool IsMushroom3() => _typeYzo is 10;
    public bool IsMushroom4() => _typeYzo is 11;
    public bool IsMushroom5() => _typeYzo is 12;
    public bool IsWhiteMineCube1() => _typeYzo is 931;
    public bool IsWhiteMineCube2() => _typeYzo is 932;
    public bool IsWhiteMineCube3() => _typeYzo is 933;
    public bool IsHatCubeNormal() => _typeYzo is 788;
    public bool IsHatCube1() => _typeYzo is 753;
    public bool IsHatCube2() => _typeYzo is 754;
    public bool IsHatCube3() => _typeYzo is 755;
    public bool IsHatCube4() => _typeYzo is 756;
    public bool IsHatCube5() => _typeYzo is 757;
    public bool IsHatCube6() => _typeYzo is 758;
    public bool IsCandyPotCube1() => _typeYzo is >= 721 and <= 724;
    public bool IsCandyPotCube2() => _typeYzo is >= 725 and <= 728;
    public bool IsCandyPotCube3() => _typeYzo is >= 729 and <= 732;
    public bool IsCandyPotCube4() => _typeYzo is >= 733 and <= 736;
    public bool IsCandyPotCube5() => _typeYzo is >= 737 and <= 740;
    public bool IsCandyPotCube6() => _typeYzo is >= 741 and <= 744;
    public bool IsCandyPotCubeLevel1() => _typeYzo is 721 or 725 or 729 or 733 or 737 or 741;
    public bool IsCandyPotCubeLevel2() => _typeYzo is 722 or 726 or 730 or 734 or 738 or 742;
    public bool IsCandyPotCubeLevel3() => _typeYzo is 723 or 727 or 731 or 735 or 739 or 743;
    public bool IsCandyPotCubeLevel4() => _typeYzo is 724 or 728 or 732 or 736 or 740 or 744;
    public bool IsFoamCubeNormal() => _typeYzo is >= 780 and <= 785;
    public bool IsFoamCube1() => _typeYzo is >= 666 and <= 671;
    public bool IsFoamCube2() => _typeYzo is >= 672 and <= 677;
    public bool IsFoamCube3() => _typeYzo is >= 678 and <= 683;
    public bool IsFoamCube4() => _typeYzo is >= 684 and <= 689;
    public bool IsFoamCube5() => _typeYzo is >= 690 and <= 695;
    public bool IsFoamCube6() => _typeYzo is >= 696 and <= 701;
    public bool IsFoamCubeLevel1() => _typeYzo is 666 or 672 or 678 or 684 or 690 or 696 or 780;
    public bool IsFoamCubeLevel2() => _typeYzo is 667 or 673 or 679 or 685 or 691 or 697 or 781;
    public bool IsFoamCubeLevel3() => _typeYzo is 668 or 674 or 680 or 686 or 692 or 698 or 782;
    public bool IsFoamCubeLevel4() => _typeYzo is 669 or 675 or 681 or 687 or 693 or 699 or 783;
    public bool IsFoamCubeLevel5() => _typeYzo is 670 or 676 or 682 or 688 or 694 or 700 or 784;
    public bool IsFoamCubeLevel6() => _typeYzo is 671 or 677 or 683 or 689 or 695 or 701 or 785;
    public bool IsFoamCube_normal_1() => _typeYzo is 780;
    public bool IsFoamCube_normal_2() => _typeYzo is 781;
    public bool IsFoamCube_normal_3() => _typeYzo is 782;
    public bool IsFoamCube_normal_4() => _typeYzo is 783;
    public bool IsFoamCube_normal_5() => _typeYzo is 784;
    public bool IsFoamCube_normal_6() => _typeYzo is 785;
    public bool IsFoamCube_1_1() => _typeYzo is 666;
    public bool IsFoamCube_1_2() => _typeYzo is 667;
    public bool IsFoamCube_1_3() => _typeYzo is 668;
    public bool IsFoamCube_1_4() => _typeYzo is 669;
    public bool IsFoamCube_1_5() => _typeYzo is 670;
    public bool IsFoamCube_1_6() => _typeYzo is 671;
    public bool IsFoamCube_2_1() => _typeYzo is 672;
    public bool IsFoamCube_2_2() => _typeYzo is 673;
    public bool IsFoamCube_2_3() => _typeYzo is 674;
    public bool IsFoamCube_2_4() => _typeYzo is 675;
    public bool IsFoamCube_2_5() => _typeYzo is 676;
    public bool IsFoamCube_2_6() => _typeYzo is 677;
    public bool IsFoamCube_3_1() => _typeYzo is 678;
    public bool IsFoamCube_3_2() => _typeYzo is 679;
    public bool IsFoamCube_3_3() => _typeYzo is 680;
    public bool IsFoamCube_3_4() => _typeYzo is 681;
    public bool IsFoamCube_3_5() => _typeYzo is 682;
    public bool IsFoamCube_3_6() => _typeYzo is 683;
    public bool IsFoamCube_4_1() => _typeYzo is 684;
    public bool IsFoamCube_4_2() => _typeYzo is 685;
    public bool IsFoamCube_4_3() => _typeYzo is 686;
    public bool IsFoamCube_4_4() => _typeYzo is 687;
    public bool IsFoamCube_4_5() => _typeYzo is 688;
    public bool IsFoamCube_4_6() => _typeYzo is 689;
    public bool IsFoamCube_5_1() => _typeYzo is 690;
    public bool IsFoamCube_5_2() => _typeYzo is 691;
    public bool IsFoamCube_5_3() => _typeYzo is 692;
    public bool IsFoamCube_5_4() => _typeYzo is 693;
    public bool IsFoamCube_5_5() => _typeYzo is 694;
    public bool IsFoamCube_5_6() => _typeYzo is 695;
    public bool IsFoamCube_6_1() => _typeYzo is 696;
    public bool IsFoamCube_6_2() => _typeYzo is 697;
    public bool IsFoamCube_6_3() => _typeYzo is 698;
    public bool IsFoamCube_6_4() => _typeYzo is 699;
    public bool IsFoamCube_6_5() => _typeYzo is 700;
    public bool IsFoamCube_6_6() => _typeYzo is 701;
    public bool IsFoamCube_Fix_1() => _typeYzo is 702;
    public bool IsFoamCube_Fix_2() => _typeYzo is 703;
    public bool IsFoamCube_Fix_3() => _typeYzo is 704;
    public bool IsFoamCube_Fix_4() => _typeYzo is 705;
    public bool IsFoamCube_Fix_5() => _typeYzo is 706;
    public bool IsFoamCube_Fix_6() => _typeYzo is 707;
    public bool IsFoamCube_Fix2_1() => _typeYzo is 708;
    public bool IsFoamCube_Fix2_2() => _typeYzo is 709;
    public bool IsFoamCube_Fix2_3() => _typeYzo is 710;
    public bool IsFoamCube_Fix2_4() => _typeYzo is 711;
    public bool IsFoamCube_Fix2_5() => _typeYzo is 712;
    public bool IsFoamCube_Fix2_6() => _typeYzo is 713;
    public bool IsBowlingCube() => _typeYzo is 765;
    public bool IsBowlingTopCube() => _typeYzo is 766;
    public bool IsBowlingRightCube() => _typeYzo is 767;
    public bool IsBowlingTopRightCube() => _typeYzo is 768;
    public bool IsPanCube() => _typeYzo is 769;
    public bool IsPanTopCube() => _typeYzo is 770;
    public bool IsPanRightCube() => _typeYzo is 771;
    public bool IsPanTopRightCube() => _typeYzo is 772;
    public bool IsBearCube() => _typeYzo is 773;
    public bool IsBearTopCube() => _typeYzo is 774;
    public bool IsBearRightCube() => _typeYzo is 775;
    public bool IsBearTopRightCube() => _typeYzo is 776;
    public bool IsBomb1Cube() => _typeYzo is 111;
    public bool IsBomb2Cube() => _typeYzo is 136;
    public bool IsBomb3Cube() => _typeYzo is 161;
    public bool IsBomb5Cube() => _typeYzo is 186;
    public bool IsCloudWall1() => _typeYzo is 96;
    public bool IsCloudWall2() => _typeYzo is 97;
    public bool IsCloudWall3() => _typeYzo is 98;
    public bool IsFireCube1() => _typeYzo is 934;
    public bool IsFireCube2() => _typeYzo is 935;
    public bool IsFireCube3() => _typeYzo is 936;
    public bool IsFireCube4() => _typeYzo is 937;
    public bool IsIceHeartCube1() => _typeYzo is 956;
    public bool IsIceHeartCube2() => _typeYzo is 957;
    public bool IsIceHeartCube3() => _typeYzo is 958;
    public bool IsSnowMonsterCube1() => _typeYzo is 963;
    public bool IsSnowMonsterCube2() => _typeYzo is 964;
    public bool IsSnowMonsterCube3() => _typeYzo is 965;
    public bool IsUFOCube1() => _typeYzo is 750;
    public bool IsUFOCube2() => _typeYzo is 751;
    public bool IsEggyCube1() => _typeYzo is 760;
    public bool IsEggyCube2() => _typeYzo is 761;
    public bool IsEggyCube3() => _typeYzo is 762;
    public bool IsPiggyCube1() => _typeYzo is 747;
    public bool IsPiggyCube2() => _typeYzo is 748;
    public bool IsPiggyCube3() => _typeYzo is 749;
}
