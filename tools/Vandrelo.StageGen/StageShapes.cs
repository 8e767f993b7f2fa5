/*
 * Holds the per-stage facts that the table writer, portal planner and wall shaper share. Stage
 * lists are written as compact text, which Expand turns into arrays once, when the class is
 * initialised. The lookups then search those arrays and fall back to a default for a stage that is
 * not listed, without checking that the number is in range.
 */
namespace Vandrelo.StageGen;

/// <summary>Board heights, score settings and the extra-layer stages of the built-in set.</summary>
public static class StageShapes
{
    public const int StageCount = 904;
    /// <summary>
    /// WallShaper pairs column c with 8 - c, leaving column 4 unpaired, and its scoring uses 4 as a
    /// literal centre.
    /// </summary>
    public const int Columns = 9;
    public const int LastDistinctStage = 780;
    public const int LastMapStage = 200;

    private static readonly (int Rows, int[] Stages)[] TallBoards =
    {
        (11, Expand("371 373 374 489 509 511 562 569 583 644 666 667 670 681-683 702 706 721 742 743 748 764")),
        (12, Expand("248 349 352 389 391 394 407 411 425 428 432 449 450 472 486 487 508 512 526 533 546 566 586 587 647 663 665 669 686 687 689 703 705 707 725 727 750 767 776")),
        (13, Expand("345 347 350 353 366-368 385 386 410 427 429 431 453 469 529 565 570 684 690 709 722 747 777")),
        (14, Expand("369 414 454 527 531 630 723 726 729 745")),
        (15, Expand("346 348 351 354 446 470 505 506 544 549 581 601 602 606 607 645 649 664 704 770")),
        (16, Expand("543 550 610 627 650 730 744")),
        (17, Expand("608 623 626 749")),
        (18, Expand("625")),
        (19, Expand("609")),
        (20, Expand("603 708")),
        (21, Expand("604 622 624")),
    };

    public static readonly int[] ModerateScoreStages = Expand(
        "231-234 245-254 265-274 285-294 305-314 325-334 345-354 365-374 385-394 405-414 425-434 445-454 " +
        "465-474 485-494 505-514 525-534 541-550 561-570 581-590 641-650 661-670 681-690 701-710 721-730 741-750 761-780");

    public static readonly int[] LongStages = Expand("601-610 621-630 781-904");

    /// <summary>
    /// VolutionPlan throws unless 38 stages remain after removing its three fixed ones and the
    /// empty ones: 44 - 3 - 3 = 38.
    /// </summary>
    public static readonly int[] VolutionStages = Expand("232 245 246 247 252 270 271 274 293 312 345-348 350-354 544 545 546 550 601-610 621-630 704");
    /// <summary>
    /// These still get a layer, but with no entries, so its table is all zeros.
    /// </summary>
    public static readonly int[] EmptyVolutionStages = { 605, 607, 621 };
    public static readonly int[] MudLayerStages = { 272, 273 };

    public static int BoardRows(int stage)
    {
        foreach (var (rows, stages) in TallBoards)
            if (Array.IndexOf(stages, stage) >= 0)
                return rows;
        return 10;
    }

    /// <summary>Moves, target score and full score.</summary>
    public static (int Moves, int Target, int Full) Scores(int stage)
    {
        if (Array.IndexOf(LongStages, stage) >= 0)
            return (48, 28000, 72000);
        if (Array.IndexOf(ModerateScoreStages, stage) >= 0)
            return (14, 12000, 40000);
        return (15, 25000, 25000);
    }

    /// <summary>
    /// Stage 550 has a 16-row board but an 18-row portal layer; its shelf row is still drawn from
    /// the board height.
    /// </summary>
    public static int VolutionRows(int stage) => stage == 550 ? 18 : BoardRows(stage);

    /// <summary>
    /// Order and duplicates are kept. Malformed text throws, which during field initialisation
    /// makes the whole class unusable.
    /// </summary>
    public static int[] Expand(string list)
    {
        var result = new List<int>();
        foreach (var part in list.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var dash = part.IndexOf('-');
            if (dash < 0)
            {
                result.Add(int.Parse(part));
                continue;
            }
            // "681-683" splits at index 3 and adds 681, 682 and 683; a reversed range adds
            // nothing.
            int from = int.Parse(part[..dash]), to = int.Parse(part[(dash + 1)..]);
            for (int s = from; s <= to; s++)
                result.Add(s);
        }
        return result.ToArray();
    }
}
