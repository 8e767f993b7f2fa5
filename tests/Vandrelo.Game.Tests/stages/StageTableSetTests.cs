/*
 * Pins down the content of the 904 built-in stage tables, so that an unintended change to the data
 * fails a test. Tables is loaded once through StageData and indexed by stage number; the extra
 * layers are read straight from the embedded resource into Extras. A table is nine columns wide,
 * with the board rows first, row 0 at the bottom, and three parameter rows after them, which P1,
 * P2 and P3 read. Most tests compare a query over these shared arrays with literal lists and
 * counts, so a deliberate change to a stage can call for new numbers in several tests.
 */
using Vandrelo.Game.Stages;

namespace Vandrelo.Game.Tests.Stages;

/// <summary>The built-in set as a whole: dimensions, settings, goals, code counts and extra layers.</summary>
public class StageTableSetTests
{
    private static readonly StageData Data = new();
    /// <summary>
    /// Index 0 is an empty filler so that a stage number can be used as the index. Static fields
    /// are set in the order they are written, so Data must stay above this one.
    /// </summary>
    private static readonly int[][,] Tables = Enumerable.Range(0, 905).Select(s => s == 0 ? new int[0, 9] : Data.GetStageDataArray(s)!).ToArray();
    private static readonly Dictionary<(int Stage, int Layer), int[,]> Extras = ReadExtras();

    private static IEnumerable<int> Stages(int from = 1, int to = 904) => Enumerable.Range(from, to - from + 1);
    /// <summary>
    /// The last three rows are parameters, not board. A 10-row board thus comes from a table of 13
    /// rows, with P1 in row 10, P2 in row 11 and P3 in row 12.
    /// </summary>
    private static int Rows(int s) => Tables[s].GetLength(0) - 3;
    private static int P1(int s, int c) => Tables[s][Rows(s), c];
    private static int P2(int s, int c) => Tables[s][Rows(s) + 1, c];
    private static int P3(int s, int c) => Tables[s][Rows(s) + 2, c];

    /// <summary>
    /// Yields the board cells alone; with the parameter rows included, numbers such as 25000 would
    /// show up as cell codes.
    /// </summary>
    private static IEnumerable<int> Board(int s)
    {
        for (int r = 0; r < Rows(s); r++)
            for (int c = 0; c < 9; c++)
                yield return Tables[s][r, c];
    }

    private static HashSet<int> Codes(int s) => Board(s).ToHashSet();

    /// <summary>
    /// Turns a list such as "1-3 5" into 1, 2, 3, 5. A part without a dash has one element, which
    /// then serves as both ends. The result is not sorted, and the callers compare it in order, so
    /// the lists must be written in ascending order.
    /// </summary>
    private static int[] Expand(string list) => list.Split(' ', StringSplitOptions.RemoveEmptyEntries).SelectMany(part =>
    {
        var ends = part.Split('-').Select(int.Parse).ToArray();
        return Enumerable.Range(ends[0], ends[^1] - ends[0] + 1);
    }).ToArray();

    public static TheoryData<int, string> TallBoards => new()
    {
        { 11, "371 373 374 489 509 511 562 569 583 644 666 667 670 681-683 702 706 721 742 743 748 764" },
        { 12, "248 349 352 389 391 394 407 411 425 428 432 449 450 472 486 487 508 512 526 533 546 566 586 587 647 663 665 669 686 687 689 703 705 707 725 727 750 767 776" },
        { 13, "345 347 350 353 366-368 385 386 410 427 429 431 453 469 529 565 570 684 690 709 722 747 777" },
        { 14, "369 414 454 527 531 630 723 726 729 745" },
        { 15, "346 348 351 354 446 470 505 506 544 549 581 601 602 606 607 645 649 664 704 770" },
        { 16, "543 550 610 627 650 730 744" },
        { 17, "608 623 626 749" },
        { 18, "625" },
        { 19, "609" },
        { 20, "603 708" },
        { 21, "604 622 624" },
    };

    [Theory]
    [MemberData(nameof(TallBoards))]
    public void TallBoardsAreExactlyTheListedStages(int rows, string stages)
    {
        // Comparing whole sequences catches a missing stage as well as one too many.
        Assert.Equal(Expand(stages), Stages().Where(s => Rows(s) == rows));
    }

    [Fact]
    public void EveryOtherBoardIsTenByNine()
    {
        // The 770 here and the 134 stages listed as tall add up to 904.
        Assert.Equal(770, Stages().Count(s => Rows(s) == 10));
        Assert.All(Stages(1, 247), s => Assert.Equal(10, Rows(s)));
        Assert.All(Stages(), s => Assert.Equal(9, Tables[s].GetLength(1)));
        Assert.Equal((248, 777), (Stages().Where(s => Rows(s) > 10).Min(), Stages().Where(s => Rows(s) > 10).Max()));
    }

    [Fact]
    public void Stages1To780AreAllDifferentAnd781To904AreTheSameEmptyTable()
    {
        // Arrays compare by reference, so the cells are joined into a string to compare them by
        // value. The width is always 9, so equal strings also mean equal heights.
        var distinct = Stages(1, 780).Select(s => string.Join(",", Tables[s].Cast<int>())).Distinct().Count();
        Assert.Equal(780, distinct);
        var empty = new int[13, 9];
        // Select is lazy, so without ToList the assignments inside it would not run. Row 11, the
        // second parameter row, stays zero.
        new[] { 3, 48, 28000, 72000, 1, 0, 0, 0, 0 }.Select((v, c) => empty[10, c] = v).ToList();
        new[] { 5, 879, 0, 0, 0, 0, 0, 0, 0 }.Select((v, c) => empty[12, c] = v).ToList();
        Assert.All(Stages(781), s => Assert.Equal(empty, Tables[s]));
        // The tables are equal in content, but each stage must have an array of its own; otherwise
        // a write to one would show in the others.
        Assert.Equal(Stages(781).Count(), Stages(781).Select(s => Tables[s]).Distinct(ReferenceEqualityComparer.Instance).Count());
    }

    /// <summary>
    /// The three counts, 496 + 264 + 144, make 904, so no stage has another combination.
    /// </summary>
    [Theory]
    [InlineData(15, 25000, 25000, 496, "1-230 235-244 255-264 275-284 295-304 315-324 335-344 355-364 375-384 395-404 415-424 435-444 455-464 475-484 495-504 515-524 535-540 551-560 571-580 591-600 611-620 631-640 651-660 671-680 691-700 711-720 731-740 751-760")]
    [InlineData(14, 12000, 40000, 264, "231-234 245-254 265-274 285-294 305-314 325-334 345-354 365-374 385-394 405-414 425-434 445-454 465-474 485-494 505-514 525-534 541-550 561-570 581-590 641-650 661-670 681-690 701-710 721-730 741-750 761-780")]
    [InlineData(48, 28000, 72000, 144, "601-610 621-630 781-904")]
    public void MovesAndScoresComeInThreeCombinations(int moves, int target, int full, int count, string stages)
    {
        var holding = Stages().Where(s => (P1(s, 1), P1(s, 2), P1(s, 3)) == (moves, target, full)).ToArray();
        Assert.Equal(count, holding.Length);
        Assert.Equal(Expand(stages), holding);
    }

    [Fact]
    public void EveryTableIsAGatherStageWhoseFirstGoalIsTheGoldenTiles()
    {
        Assert.All(Stages(), s =>
        {
            Assert.Equal(3, P1(s, 0));
            Assert.Equal((1, 879), (P1(s, 4), P3(s, 1)));
            Assert.Equal(0, P1(s, 8));
        });
    }

    [Fact]
    public void GoalSlots2To4()
    {
        // A slot's type is in column i of P3 and its target in column 3 + i of P1. A slot is taken
        // up if either is set, so the last check of this test also rules out a target without a
        // type.
        var slots = Stages().SelectMany(s => Enumerable.Range(2, 3).Select(i => (Stage: s, Slot: i, Type: P3(s, i), Target: P1(s, 3 + i))))
            .Where(x => x.Type != 0 || x.Target != 0).ToList();
        Assert.Equal(234, slots.Min(x => x.Stage));
        Assert.Equal(208, slots.Count(x => x.Slot == 2));
        Assert.Equal(80, slots.Count(x => x.Slot == 3));
        Assert.Equal(6, slots.Count(x => x.Slot == 4));
        // Slots fill in order.
        Assert.All(slots.Where(x => x.Slot > 2), x => Assert.NotEqual(0, P3(x.Stage, x.Slot - 1)));

        var ranges = new Dictionary<int, (int Min, int Max)>
        {
            [7] = (1, 68), [22] = (1, 2), [24] = (0, 0), [33] = (5, 22), [40] = (0, 1), [64] = (1, 2), [65] = (10, 23), [751] = (4, 35),
        };
        Assert.Equal(ranges.Keys.Order(), slots.Select(x => x.Type).Distinct().Order());
        foreach (var (type, (min, max)) in ranges)
        {
            var targets = slots.Where(x => x.Type == type).Select(x => x.Target).ToList();
            Assert.Equal((min, max), (targets.Min(), targets.Max()));
        }
        Assert.Equal(Stages(771, 780), slots.Where(x => x.Type == 24).Select(x => x.Stage));
        Assert.Equal(new[] { 772, 773, 774, 777, 779, 780 }, slots.Where(x => x.Type == 40).Select(x => x.Stage));
        var zeroTargets = slots.Where(x => x.Target == 0).ToList();
        // The 13 are the ten slots of type 24, whose target is 0 in all of stages 771 to 780, and
        // three of the six slots of type 40.
        Assert.Equal(13, zeroTargets.Count);
        Assert.All(zeroTargets, x => Assert.Contains(x.Type, new[] { 24, 40 }));
        Assert.All(slots, x => Assert.NotEqual(0, x.Type));
    }

    [Fact]
    public void ColourCounts()
    {
        // 545 + 358 + 1 = 904, so 4, 5 and 6 are the only values in this column.
        Assert.Equal(545, Stages().Count(s => P3(s, 0) == 6));
        Assert.Equal(358, Stages().Count(s => P3(s, 0) == 5));
        Assert.Equal(new[] { 346 }, Stages().Where(s => P3(s, 0) == 4));
    }

    [Fact]
    public void RescueCreditsAreSetOnlyWhereTrappedFruitsLieWithTheListedExceptions()
    {
        var set = Stages().Where(s => Enumerable.Range(0, 9).Any(c => P2(s, c) != 0)).ToList();
        Assert.Equal(40, set.Count);
        // Whatever has a credit has one in column 0, so columns 1 and 2 are used only in addition
        // to it.
        Assert.Equal(set, Stages().Where(s => P2(s, 0) != 0));
        Assert.Equal(23, Stages().Count(s => P2(s, 1) != 0));
        Assert.Equal(new[] { 350 }, Stages().Where(s => P2(s, 2) != 0));
        Assert.Equal(40, P2(350, 2));
        Assert.All(Stages(), s => Assert.All(Enumerable.Range(3, 6), c => Assert.Equal(0, P2(s, c))));
        // Takes columns 0 and 1 only; the single value in column 2 is checked above.
        var credits = set.SelectMany(s => new[] { P2(s, 0), P2(s, 1) }).Where(v => v != 0).ToList();
        Assert.Equal((5, 50), (credits.Min(), credits.Max()));

        var trapped = Stages().Where(s => Codes(s).Overlaps(new[] { 22, 23 })).ToList();
        // Three stages have credits without code 22 or 23 on the board, and six have such a code
        // without credits.
        Assert.Equal(37, set.Count(trapped.Contains));
        Assert.Equal(new[] { 771, 772, 776, 778, 779, 780 }, trapped.Except(set));
    }

    [Fact]
    public void TheUnusedSettingColumnsAreZeroButThree()
    {
        var set = Stages().SelectMany(s => Enumerable.Range(5, 4).Where(c => P3(s, c) != 0).Select(c => (s, c, P3(s, c))));
        // Each triple is stage, column and value.
        Assert.Equal(new[] { (387, 7, 8), (408, 7, 6), (452, 7, 3) }, set);
    }

    [Fact]
    public void TheBoardsUseExactlyTheListedCodes()
    {
        var expected = Expand("0-6 8-20 22 25 27 29-31 39-44 49 51-58 60-64 66 67 666-669 672-674 678-680 684-686 690-693 750 751 787 790 871-878 953 954 956 960-964");
        // Guards the list itself: a slip in a range changes its length and fails here, before the
        // comparison with the boards.
        Assert.Equal(85, expected.Length);
        Assert.Equal(expected, Stages().SelectMany(Board).Distinct().Order());
    }

    [Fact]
    public void CellTotals()
    {
        var totals = Stages().SelectMany(Board).GroupBy(c => c).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(49762, totals[0]);
        Assert.Equal(16915, totals[1]);
        Assert.Equal(5885, totals[8]);
        Assert.Equal(2207, totals[9]);
        Assert.Equal(3686, totals[3] + totals[4] + totals[5]);
        Assert.Equal(614, totals[960]);
        Assert.Equal(566, totals[750]);
        Assert.Equal(412, totals[61]);
        // In that order the most frequent: every other code is rarer than pumpkin 2, each chain above the bottle.
        var named = new[] { 0, 1, 8, 9, 3, 4, 5, 960, 750, 61 };
        Assert.All(totals.Where(kv => !named.Contains(kv.Key)), kv => Assert.True(kv.Value < 412, $"code {kv.Key}: {kv.Value}"));
        // The bounds lie just inside the neighbouring totals, 614 for code 960 and 2207 for code
        // 9, which places each chain between the two.
        Assert.All(new[] { 3, 4, 5 }, c => Assert.InRange(totals[c], 615, 2206));
    }

    [Theory]
    [InlineData("1", 780, 1, 780)]
    [InlineData("2", 1, 30, 30)]
    [InlineData("3-6", 727, 5, 780)]
    [InlineData("8-12", 560, 121, 779)]
    [InlineData("13-17", 63, 232, 769)]
    [InlineData("18-20", 33, 31, 629)]
    [InlineData("22", 43, 253, 780)]
    [InlineData("25", 9, 771, 780)]
    [InlineData("27 29-31", 97, 151, 767)]
    [InlineData("39-44 49 51-58", 160, 232, 780)]
    [InlineData("60-63", 163, 290, 780)]
    [InlineData("64", 6, 245, 271)]
    [InlineData("66 67", 75, 429, 780)]
    [InlineData("666-669 672-674 678-680 684-686 690-693", 37, 605, 763)]
    [InlineData("750 751", 48, 365, 768)]
    [InlineData("787", 29, 405, 766)]
    [InlineData("790", 60, 561, 750)]
    [InlineData("871-878", 12, 425, 743)]
    [InlineData("953", 103, 445, 765)]
    [InlineData("954", 7, 761, 770)]
    [InlineData("956", 41, 231, 767)]
    [InlineData("960", 104, 325, 770)]
    [InlineData("961 962", 28, 201, 230)]
    [InlineData("963 964", 74, 505, 768)]
    public void EachKindLiesInItsNumberOfTablesBetweenItsFirstAndLastStage(string codes, int tables, int first, int last)
    {
        // A table counts once, however many of the kind's codes or cells it holds. First and last
        // only bound the stages: code 25 lies in nine of the ten from 771 to 780.
        var kind = Expand(codes);
        var holding = Stages().Where(s => Codes(s).Overlaps(kind)).ToList();
        Assert.Equal((tables, first, last), (holding.Count, holding.Min(), holding.Max()));
    }

    [Fact]
    public void MapStagesHaveOneGoalSixColoursAndTheListedCodes()
    {
        var codeStages = new Dictionary<int, int[]>
        {
            [2] = new[] { 30 },
            [5] = Stages(19, 200).Except(Expand("20-24 157 194")).ToArray(),
            [8] = Stages(121, 200).ToArray(),
            [27] = Stages(151, 200).Except(new[] { 157, 195 }).ToArray(),
        };
        foreach (var (code, stages) in codeStages)
            Assert.Equal(stages, Stages(1, 200).Where(s => Codes(s).Contains(code)));
        foreach (var (code, count, first) in new[] { (3, 136, 5), (4, 142, 11), (9, 61, 131), (18, 24, 31) })
        {
            var holding = Stages(1, 200).Where(s => Codes(s).Contains(code)).ToList();
            // Code 18 ends at stage 90; the other three still occur in stage 200.
            Assert.Equal((count, first, code == 18 ? 90 : 200), (holding.Count, holding.Min(), holding.Max()));
        }
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5, 8, 9, 18, 27 }, Stages(1, 200).SelectMany(Board).Distinct().Order());
        // The one cell with code 2 in the map stages.
        Assert.Equal(2, Tables[30][4, 6]);
        Assert.All(Stages(1, 200), s =>
        {
            Assert.Equal(new[] { 3, 15, 25000, 25000, 1, 0, 0, 0, 0 }, Enumerable.Range(0, 9).Select(c => P1(s, c)));
            Assert.All(Enumerable.Range(0, 9), c => Assert.Equal(0, P2(s, c)));
            Assert.Equal(new[] { 6, 879, 0, 0, 0, 0, 0, 0, 0 }, Enumerable.Range(0, 9).Select(c => P3(s, c)));
        });
    }

    [Fact]
    public void MapStageWallsAndLoadCounts()
    {
        var walls = Stages(1, 200).Select(s => Board(s).Count(c => c == 1)).ToList();
        Assert.Equal((5, 42, 2500), (walls.Min(), walls.Max(), walls.Sum()));   // 77.5 open cells on average
        var t = new int[7][,];
        // GetStageData fills arrays that the caller supplies. 80 by 12 leaves room for the tallest
        // board, which is 21 by 9.
        for (int i = 0; i < 7; i++)
            t[i] = new int[80, 12];
        // The same seven arrays are reused for all 200 calls, so only the returned counts can be
        // used afterwards.
        var loads = Stages(1, 200).Select(s => Data.GetStageData(s, t[0], t[1], t[2], t[3], t[4], t[5], t[6], out _, out _, out _)).ToList();
        Assert.Equal((5, 66, 4000), (loads.Min(), loads.Max(), loads.Sum()));   // 20 on average
        // The list starts at 0, so index 199 is stage 200.
        Assert.Equal(33, loads[199]);
    }

    public static TheoryData<int> MapStages => new(Enumerable.Range(1, 200));

    [Theory]
    [MemberData(nameof(MapStages))]
    public void EveryTileOfAMapStageCanBeReachedAndMatched(int stage)
    {
        var board = new bool[10, 9];
        for (int r = 0; r < 10; r++)
            for (int c = 0; c < 9; c++)
                board[r, c] = Tables[stage][r, c] != 1;

        // Cubes come in at the top row, fall down and can be slid sideways into an empty cell.
        var reached = new bool[10, 9];
        // Row 9 is the top, so the search starts from its open cells.
        var stack = new Stack<(int, int)>(Enumerable.Range(0, 9).Where(c => board[9, c]).Select(c => (9, c)));
        while (stack.Count > 0)
        {
            var (r, c) = stack.Pop();
            // A cell can be pushed from several neighbours before it is first taken off, so it is
            // checked again here.
            if (reached[r, c])
                continue;
            reached[r, c] = true;
            // Down, left and right, but not up, because cubes do not rise. A pocket open only from
            // below is therefore reported as unreached.
            foreach (var (x, y) in new[] { (r - 1, c), (r, c - 1), (r, c + 1) })
                if (x >= 0 && y >= 0 && y < 9 && board[x, y] && !reached[x, y])
                    stack.Push((x, y));
        }
        // The runs below can reach past the edge, so this answers false there instead of indexing
        // outside the array.
        bool Open(int x, int y) => x >= 0 && x < 10 && y >= 0 && y < 9 && board[x, y];
        for (int r = 0; r < 10; r++)
            for (int c = 0; c < 9; c++)
            {
                if (!board[r, c])
                    continue;
                Assert.True(reached[r, c], $"stage {stage}: no cube reaches ({r}, {c})");
                // k takes -2, -1 and 0, the three placings of a run that contain the cell. For c =
                // 4 these are columns 2 to 4, 3 to 5 and 4 to 6.
                bool run = Enumerable.Range(-2, 3).Any(k =>
                    (Open(r, c + k) && Open(r, c + k + 1) && Open(r, c + k + 2)) ||
                    (Open(r + k, c) && Open(r + k + 1, c) && Open(r + k + 2, c)));
                Assert.True(run, $"stage {stage}: no run of three can pass ({r}, {c})");
            }
    }

    [Fact]
    public void TheExampleTablesStandAsGiven()
    {
        Assert.Equal(new[] { 0, 0, 0, 0, 0, 0, 0, 0, 0 }, Row(1, 9));
        Assert.Equal(new[] { 0, 0, 0, 1, 1, 1, 0, 0, 0 }, Row(1, 4));
        Assert.Equal(new[] { 1, 0, 0, 0, 0, 0, 0, 0, 1 }, Row(1, 0));
        Assert.Equal(new[] { 0, 27, 27, 8, 8, 8, 9, 0, 27 }, Row(200, 0));
        Assert.Equal(new[] { 8, 8, 8, 4, 8, 8, 4, 9, 9 }, Row(200, 3));
        Assert.Equal(new[] { 0, 0, 0, 8, 1, 1, 1, 1, 1 }, Row(604, 19));
        Assert.Equal(new[] { 0, 13, 0, 0, 0, 0, 8, 0, 0 }, Row(604, 0));
        Assert.Equal((5, 48, 28000, 72000), (P3(604, 0), P1(604, 1), P1(604, 2), P1(604, 3)));

        // Links are written as row * 100 + column, positive at an entrance and negative at an
        // exit. The entrance at (5, 8) holds 308 and belongs to the exit at (4, 8), which holds
        // -608: each names the cell just beyond its partner.
        var v604 = Entries(Extras[(604, 1)]);
        Assert.Equal(new[] { (4, 8, -608), (5, 2, -702), (5, 8, 308), (6, 2, 402), (6, 3, -803), (7, 3, 503),
            (12, 3, -1403), (13, 3, 1103), (14, 1, -1601), (15, 0, -1700), (15, 1, 1301), (16, 0, 1400) }, v604);
        Assert.Equal(new[] { (4, 0, 10000), (4, 1, -601), (4, 7, -607), (4, 8, 10000), (5, 1, 301), (5, 7, 307) }, Entries(Extras[(232, 1)]));
        Assert.Equal(new[] { (4, 0, 18), (4, 7, 18), (6, 0, 18), (6, 7, 18) }, Entries(Extras[(272, 2)]));
        Assert.All(Entries(Extras[(272, 2)]), e => Assert.Equal(956, Tables[272][e.Row, e.Col]));

        int[] Row(int s, int r) => Enumerable.Range(0, 9).Select(c => Tables[s][r, c]).ToArray();
    }

    [Fact]
    public void ExtraLayersBelongToTheListedStagesWithTheirBoardsHeight()
    {
        var volution = Expand("232 245 246 247 252 270 271 274 293 312 345-348 350-354 544 545 546 550 601-610 621-630 704");
        Assert.Equal(volution, Extras.Keys.Where(k => k.Layer == 1).Select(k => k.Stage).Order());
        Assert.Equal(new[] { 272, 273 }, Extras.Keys.Where(k => k.Layer == 2).Select(k => k.Stage).Order());
        // A layer is as high as its board except in stage 550, where it has 18 rows over a board
        // of 16.
        Assert.All(Extras, kv => Assert.Equal(kv.Key.Stage == 550 ? 18 : Rows(kv.Key.Stage), kv.Value.GetLength(0)));
        // These three stages have a layer in the set, but with nothing in it, so a layer being
        // present does not mean that it has entries.
        Assert.Equal(new[] { 605, 607, 621 }, volution.Where(s => Entries(Extras[(s, 1)]).Count == 0));
    }

    [Fact]
    public void PortalEntriesOverTheWholeSet()
    {
        var all = Extras.Where(kv => kv.Key.Layer == 1).SelectMany(kv => Entries(kv.Value).Select(e => (Stage: kv.Key.Stage, e.Row, e.Col, e.Value))).ToList();
        // The 242 entries are 130 of value 10000, which is kept out of the link checks, 56
        // entrances and 56 exits.
        Assert.Equal(242, all.Count);
        Assert.Equal(130, all.Count(e => e.Value == 10000));
        var entrances = all.Where(e => e.Value > 0 && e.Value != 10000).ToList();
        Assert.Equal(56, entrances.Count);
        Assert.Equal(56, all.Count(e => e.Value < 0));
        // Counts the entrances whose exit points back. For (5, 8) with 308, a is 3 and b is 8, so
        // the exit is looked up at (4, 8) and must hold -(6 * 100 + 8) = -608. The other 8
        // entrances do not follow this pattern.
        int tunnels = entrances.Count(e =>
        {
            int a = e.Value / 100, b = e.Value % 100;
            var layer = Extras[(e.Stage, 1)];
            return a + 1 < layer.GetLength(0) && layer[a + 1, b] == -((e.Row + 1) * 100 + e.Col);
        });
        Assert.Equal(48, tunnels);
        var under = all.Select(e => Tables[e.Stage][e.Row, e.Col]).ToList();
        Assert.Equal(225, under.Count(c => c == 1));
        Assert.All(under.Where(c => c != 1), c => Assert.Contains(c, new[] { 953, 963, 960, 0 }));
        // Every link names a cell of its own board.
        Assert.All(all.Where(e => e.Value != 10000), e => Assert.InRange(Math.Abs(e.Value) / 100, 0, Rows(e.Stage) - 1));
    }

    [Fact]
    public void ArrowBorderColourAndSandLayersAreEmptyEverywhere()
    {
        // The arrays are not cleared between stages. That does no harm here, as a non-zero cell in
        // the checked area fails the test at once.
        var t = new int[7][,];
        for (int i = 0; i < 7; i++)
            t[i] = new int[80, 12];
        foreach (var s in Stages())
        {
            Data.GetStageData(s, t[0], t[1], t[2], t[3], t[4], t[5], t[6], out _, out _, out _);
            foreach (var layer in new[] { t[1], t[2], t[3], t[5] })
                for (int r = 0; r < Rows(s); r++)
                    for (int c = 0; c < 9; c++)
                        Assert.Equal(0, layer[r, c]);
        }
    }

    /// <summary>
    /// Lists the non-zero cells by row and then by column, so the expected lists above must stand
    /// in that order.
    /// </summary>
    private static List<(int Row, int Col, int Value)> Entries(int[,] layer)
    {
        var list = new List<(int, int, int)>();
        for (int r = 0; r < layer.GetLength(0); r++)
            for (int c = 0; c < 9; c++)
                if (layer[r, c] != 0)
                    list.Add((r, c, layer[r, c]));
        return list;
    }

    // The game only hands out the layer of the stage it loads, and only the board's rows of it; the whole
    // layer tables are read here from the embedded set itself.
    private static Dictionary<(int, int), int[,]> ReadExtras()
    {
        using var stream = typeof(StageData).Assembly.GetManifestResourceStream("Vandrelo.Game.stages.data.stages.bin")!;
        using var reader = new BinaryReader(stream);
        reader.ReadInt32();
        reader.ReadInt32();
        int stages = reader.ReadInt32(), extras = reader.ReadInt32();
        // The tables differ in height, so the extra layers have no fixed offset. The stage tables
        // are read and dropped just to move the stream to where the layers begin.
        for (int s = 0; s < stages; s++)
            ReadTable();
        var result = new Dictionary<(int, int), int[,]>();
        for (int i = 0; i < extras; i++)
        {
            // Stage comes before layer in the stream, and the declarations read in that order, so
            // they must not be swapped.
            int stage = reader.ReadInt32(), layer = reader.ReadInt32();
            result[(stage, layer)] = ReadTable();
        }
        return result;

        // A table is its row count followed by nine 32-bit integers per row, starting with row 0.
        // Reading one column too few or too many would shift all that follows.
        int[,] ReadTable()
        {
            int rows = reader.ReadInt32();
            var table = new int[rows, 9];
            for (int r = 0; r < rows; r++)
                for (int c = 0; c < 9; c++)
                    table[r, c] = reader.ReadInt32();
            return table;
        }
    }
}
