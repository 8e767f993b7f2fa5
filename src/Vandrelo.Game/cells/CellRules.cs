namespace Vandrelo.Game.Cells;

/// <summary>The board rules a cell can refuse. Each rule is answered by one predicate of the cell,
/// true when the cell refuses it.</summary>
[Flags]
public enum CellRules
{
    None = 0,

    /// <summary><see cref="GameCube.IsNonCanDestroyMudCube"/>: its removal leaves the mud under it and
    /// does not turn its tile golden.</summary>
    KeepsMud = 1 << 0,

    /// <summary><see cref="GameCube.IsNonCanReinitCube"/>: it stays where it is in a reshuffle.</summary>
    StaysInReshuffle = 1 << 1,

    /// <summary><see cref="GameCube.IsNonDraggingCube"/>: passed over by the left-, right-, top- and
    /// bottom-most cell lookups.</summary>
    SkippedAtEdges = 1 << 2,

    /// <summary><see cref="GameCube.IsNonClickableCube"/>: passed over by the search for a possible move.</summary>
    SkippedInMoveSearch = 1 << 3,

    /// <summary><see cref="GameCube.IsNonDraggableCube"/>: it is never swapped or moved.</summary>
    NoSwap = 1 << 4,

    /// <summary><see cref="GameCube.IsNonBugCanDuplicateCube"/>: no bug or ice heart copies itself onto it.</summary>
    NoBugCopy = 1 << 5,

    /// <summary><see cref="GameCube.IsNonSpreadIceCanSpreadCube"/>: spread ice does not spread onto it.</summary>
    NoSpreadIce = 1 << 6,

    /// <summary><see cref="GameCube.IsNonMuskCanMoveCube"/>: no musk moves or jumps onto it.</summary>
    NoMuskMove = 1 << 7,

    /// <summary><see cref="GameCube.IsNonPiggyCanMoveCube"/>: no piggy jumps onto it.</summary>
    NoPiggyJump = 1 << 8,

    /// <summary><see cref="GameCube.IsNonCanChangeToMushroom"/>: it never turns into a mushroom.</summary>
    NoMushroomChange = 1 << 9,

    /// <summary><see cref="GameCube.IsNonNormalCubeWithTarget"/>: the engine's cube lookups report no movable
    /// cube here.</summary>
    NoCubeLookup = 1 << 10,

    /// <summary><see cref="GameCube.IsNonNormalMuskCube"/>: the colour frame over its tile is hidden.</summary>
    HidesColourFrame = 1 << 11,

    /// <summary><see cref="GameCube.IsNonBossTargetCube"/>: never a target of the boss.</summary>
    NoBossTarget = 1 << 12,

    /// <summary><see cref="GameCube.IsNonNormalTargetCube"/>: never picked by flying pieces and spreading
    /// blockers.</summary>
    NoRandomTarget = 1 << 13,

    /// <summary><see cref="GameCube.IsNonPigTargetCube"/>: never a target of a pig.</summary>
    NoPigTarget = 1 << 14,

    /// <summary><see cref="GameCube.IsNonMudTargetCube"/>: no mud is born on it.</summary>
    NoMudBirth = 1 << 15,

    /// <summary><see cref="GameCube.IsFixedCube"/>: it does not fall and counts as fixed.</summary>
    Fixed = 1 << 16,

    All = (1 << 17) - 1,
}
