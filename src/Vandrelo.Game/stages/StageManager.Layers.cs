/*
 * Reads and edits the extra layers that a stage load fills beside the main board. Every access is
 * gated by OnBoard: reads go through LayerValue, directly or by LayerIs, and writes test it
 * themselves, so cells outside the current extents are neither seen nor changed. Arrow and portal
 * cells pack a target cell into one number, with the sign telling a start or entrance from an end
 * or exit, while a border cell packs two edges into its decimal digits. Setters change the working
 * copy alone, so the next load discards their effect.
 */
namespace Vandrelo.Game.Stages;

// Per-cell members on the six extra layers of the working copy: conveyor arrows, borders, colour
// frames, portals (volution), sand and mud. Off the board every predicate and decode is false with
// its outputs 0, and no setter writes.
public partial class StageManager
{
    /// <summary>The layer value of a cell on the board; off the board <paramref name="value"/> is 0 and the answer false.</summary>
    private bool LayerValue(int[,] layer, int x, int y, out int value)
    {
        // The bounds test comes before the index, because leftover values from a larger stage may
        // lie just past the current extents and a negative index would throw.
        value = OnBoard(x, y) ? layer[x, y] : 0;
        return OnBoard(x, y);
    }

    /// <summary>
    /// The board test is part of the answer, so asking for the value 0 off the board is still
    /// false, although LayerValue hands out 0 there.
    /// </summary>
    private bool LayerIs(int[,] layer, int x, int y, int wanted) => LayerValue(layer, x, y, out int v) && v == wanted;

    // ---- Conveyor arrows

    public bool BackgroundFrameArrowLeft(int x, int y) => LayerIs(_stageDataArrow, x, y, StageData.FRAME_ARROW_LEFT);
    public bool BackgroundFrameArrowRight(int x, int y) => LayerIs(_stageDataArrow, x, y, StageData.FRAME_ARROW_RIGHT);
    public bool BackgroundFrameArrowUp(int x, int y) => LayerIs(_stageDataArrow, x, y, StageData.FRAME_ARROW_UP);
    public bool BackgroundFrameArrowDown(int x, int y) => LayerIs(_stageDataArrow, x, y, StageData.FRAME_ARROW_DOWN);

    /// <summary>
    /// The third argument is the direction digit of the packed value: 1 left, 2 right, 3 up, 4
    /// down. The end lookups below use the same digits, so a start and an end of one direction
    /// differ only in sign.
    /// </summary>
    public bool BackgroundFrameArrowLeftStart(int x, int y, out int pX, out int pY) => ArrowRunStart(x, y, 1, out pX, out pY);
    public bool BackgroundFrameArrowRightStart(int x, int y, out int pX, out int pY) => ArrowRunStart(x, y, 2, out pX, out pY);
    public bool BackgroundFrameArrowUpStart(int x, int y, out int pX, out int pY) => ArrowRunStart(x, y, 3, out pX, out pY);
    public bool BackgroundFrameArrowDownStart(int x, int y, out int pX, out int pY) => ArrowRunStart(x, y, 4, out pX, out pY);

    public bool BackgroundFrameArrowLeftEnd(int x, int y, out int pX, out int pY) => ArrowRunEnd(x, y, 1, out pX, out pY);
    public bool BackgroundFrameArrowRightEnd(int x, int y, out int pX, out int pY) => ArrowRunEnd(x, y, 2, out pX, out pY);
    public bool BackgroundFrameArrowUpEnd(int x, int y, out int pX, out int pY) => ArrowRunEnd(x, y, 3, out pX, out pY);
    public bool BackgroundFrameArrowDownEnd(int x, int y, out int pX, out int pY) => ArrowRunEnd(x, y, 4, out pX, out pY);

    /// <summary>A run start of direction d holds d × 10000 + 100 × r + c and names cell (r, c).</summary>
    private bool ArrowRunStart(int x, int y, int d, out int pX, out int pY)
    {
        pX = 0;
        pY = 0;
        // The range isolates the leading digit. For d = 2 it accepts 20000 to 29999, so 20307 is a
        // start of direction 2 naming cell (3, 7), while 30307 belongs to direction 3 and fails
        // here. Negative values fail for all four directions, which keeps ends out.
        if (!LayerValue(_stageDataArrow, x, y, out int v) || v < d * 10000 || v > d * 10000 + 9999)
            return false;
        DecodeArrowCell(v, out pX, out pY);
        return true;
    }

    /// <summary>A run end of direction d holds −(d × 10000 + 100 × r + c) and names cell (r, c).</summary>
    private bool ArrowRunEnd(int x, int y, int d, out int pX, out int pY)
    {
        pX = 0;
        pY = 0;
        // This is the start test mirrored below zero: for d = 2 it accepts −29999 to −20000, so
        // −20307 is an end naming cell (3, 7). Both outputs stay 0 when the test fails.
        if (!LayerValue(_stageDataArrow, x, y, out int v) || v > -d * 10000 || v < -(d * 10000 + 9999))
            return false;
        DecodeArrowCell(v, out pX, out pY);
        return true;
    }

    /// <summary>
    /// Drops the direction digit and the sign, then splits the remaining four digits into row and
    /// column. With −20307 the steps give 20307, 307, then row 3 and column 7. Two digits each
    /// limit rows and columns to 99, and the result is not checked against the board.
    /// </summary>
    private static void DecodeArrowCell(int v, out int pX, out int pY)
    {
        int a = Math.Abs(v) % 10000;
        pX = a / 100;
        pY = a % 100;
    }

    // ---- Borders: tens digit the bottom edge, units digit the right edge

    public bool BackgroundFrameBorderBottom1(int x, int y) => BorderBottomIs(x, y, StageData.FRAME_BORDER_1);
    public bool BackgroundFrameBorderBottom2(int x, int y) => BorderBottomIs(x, y, StageData.FRAME_BORDER_2);
    public bool BackgroundFrameBorderBottom3(int x, int y) => BorderBottomIs(x, y, StageData.FRAME_BORDER_3);
    public bool BackgroundFrameBorderBottom4(int x, int y) => BorderBottomIs(x, y, StageData.FRAME_BORDER_4);
    public bool BackgroundFrameBorderBottomFix(int x, int y) => BorderBottomIs(x, y, StageData.FRAME_BORDER_FIX);

    public bool BackgroundFrameBorderRight1(int x, int y) => BorderRightIs(x, y, StageData.FRAME_BORDER_1);
    public bool BackgroundFrameBorderRight2(int x, int y) => BorderRightIs(x, y, StageData.FRAME_BORDER_2);
    public bool BackgroundFrameBorderRight3(int x, int y) => BorderRightIs(x, y, StageData.FRAME_BORDER_3);
    public bool BackgroundFrameBorderRight4(int x, int y) => BorderRightIs(x, y, StageData.FRAME_BORDER_4);
    public bool BackgroundFrameBorderRightFix(int x, int y) => BorderRightIs(x, y, StageData.FRAME_BORDER_FIX);

    // Only values 10..59 carry a bottom border; a negative value has no right border (its remainder is negative).
    private bool BorderBottomIs(int x, int y, int kind) =>
        LayerValue(_stageDataBorder, x, y, out int v) && v >= kind * 10 && v <= kind * 10 + 9;

    /// <summary>
    /// The remainder ignores the tens digit, so 23 and 3 both have right border 3, whatever the
    /// bottom edge holds.
    /// </summary>
    private bool BorderRightIs(int x, int y, int kind) => LayerValue(_stageDataBorder, x, y, out int v) && v % 10 == kind;

    /// <summary>
    /// Kind 0 clears the edge: with 23 in the cell, the bottom becomes empty and 3 is left, so the
    /// right border survives.
    /// </summary>
    public void SetBackgroundFrameBorderBottom0(int x, int y) => SetBorderBottom(x, y, 0);
    public void SetBackgroundFrameBorderBottom1(int x, int y) => SetBorderBottom(x, y, StageData.FRAME_BORDER_1);
    public void SetBackgroundFrameBorderBottom2(int x, int y) => SetBorderBottom(x, y, StageData.FRAME_BORDER_2);
    public void SetBackgroundFrameBorderBottom3(int x, int y) => SetBorderBottom(x, y, StageData.FRAME_BORDER_3);
    public void SetBackgroundFrameBorderBottom4(int x, int y) => SetBorderBottom(x, y, StageData.FRAME_BORDER_4);
    public void SetBackgroundFrameBorderBottomFix(int x, int y) => SetBorderBottom(x, y, StageData.FRAME_BORDER_FIX);

    public void SetBackgroundFrameBorderRight0(int x, int y) => SetBorderRight(x, y, 0);
    public void SetBackgroundFrameBorderRight1(int x, int y) => SetBorderRight(x, y, StageData.FRAME_BORDER_1);
    public void SetBackgroundFrameBorderRight2(int x, int y) => SetBorderRight(x, y, StageData.FRAME_BORDER_2);
    public void SetBackgroundFrameBorderRight3(int x, int y) => SetBorderRight(x, y, StageData.FRAME_BORDER_3);
    public void SetBackgroundFrameBorderRight4(int x, int y) => SetBorderRight(x, y, StageData.FRAME_BORDER_4);
    public void SetBackgroundFrameBorderRightFix(int x, int y) => SetBorderRight(x, y, StageData.FRAME_BORDER_FIX);

    /// <summary>Keeps the units digit (the right border) and replaces everything above it.</summary>
    private void SetBorderBottom(int x, int y, int kind)
    {
        // For a cell of 23 and kind 4, 23 % 10 gives 3 and adding 40 gives 43. The kind has to be
        // a single digit to stay readable by BorderBottomIs.
        if (OnBoard(x, y))
            _stageDataBorder[x, y] = _stageDataBorder[x, y] % 10 + kind * 10;
    }

    /// <summary>Keeps everything above the units digit (the bottom border) and replaces the units digit.</summary>
    private void SetBorderRight(int x, int y, int kind)
    {
        if (OnBoard(x, y))
        {
            // For a cell of 23 and kind 4, 23 − 3 gives 20 and adding 4 gives 24. A kind of 10 or
            // more would spill into the bottom border's digit.
            int v = _stageDataBorder[x, y];
            _stageDataBorder[x, y] = v - v % 10 + kind;
        }
    }

    // ---- Colour frames

    public bool BackgroundFrameColor(int x, int y) => LayerIs(_stageDataColor, x, y, StageData.FRAME_COLOR);

    // ---- Portals. The named cell is not checked against the board: a portal cell in row 0 names row −1.

    public bool BackgroundFrameVolumIn(int x, int y, out int nextX, out int nextY)
    {
        nextX = 0;
        nextY = 0;
        if (!LayerValue(_stageDataVolution, x, y, out int v))
            return false;
        // The magic value is tested before the sign, because it carries no packed cell and would
        // otherwise be decoded as one. It leads to the same column one row lower in index, so (5,
        // 2) names (4, 2).
        if (v == StageData.FRAME_VOLUTION_MAGIC)
        {
            nextX = x - 1;
            nextY = y;
            return true;
        }
        // Only positive values are entrances; 0 is no portal and negative values are exits.
        if (v < 1)
            return false;
        // The value is 100 × row + column, so 407 leads to cell (4, 7).
        nextX = v / 100;
        nextY = v % 100;
        return true;
    }

    public bool BackgroundFrameVolumOut(int x, int y, out int prevX, out int prevY)
    {
        prevX = 0;
        prevY = 0;
        if (!LayerValue(_stageDataVolution, x, y, out int v))
            return false;
        // A magic cell answers both as entrance and as exit. Here it names the row one higher in
        // index, the reverse of BackgroundFrameVolumIn: if (5, 2) leads to (4, 2), a magic cell at
        // (4, 2) names (5, 2) as its source.
        if (v == StageData.FRAME_VOLUTION_MAGIC)
        {
            prevX = x + 1;
            prevY = y;
            return true;
        }
        if (v > -1)
            return false;
        // Negation binds tighter than division and remainder, so −407 becomes 407 first and both
        // parts come out positive: row 4, column 7.
        prevX = -v / 100;
        prevY = -v % 100;
        return true;
    }

    // ---- Mud under the cell's content

    public bool BackgroundFrameMud1(int x, int y) => LayerIs(_stageDataMud, x, y, StageData.BACKGROUND_MUD_1);
    public bool BackgroundFrameMud2(int x, int y) => LayerIs(_stageDataMud, x, y, StageData.BACKGROUND_MUD_2);
    public bool BackgroundFrameMud3(int x, int y) => LayerIs(_stageDataMud, x, y, StageData.BACKGROUND_MUD_3);
    public bool BackgroundFrameMud4(int x, int y) => LayerIs(_stageDataMud, x, y, StageData.BACKGROUND_MUD_4);
    /// <summary>
    /// The range is written in numbers, so changing the BACKGROUND_MUD constants does not move it.
    /// </summary>
    public bool BackgroundFrameMudAll(int x, int y) => LayerValue(_stageDataMud, x, y, out int v) && v is >= 18 and <= 21;

    // ---- Sand

    public bool BackgroundFrameSand1(int x, int y) => LayerIs(_stageDataSand, x, y, StageData.FRAME_SAND_1);
    public bool BackgroundFrameSand2(int x, int y) => LayerIs(_stageDataSand, x, y, StageData.FRAME_SAND_2);
    /// <summary>
    /// The "or" joins the two constants inside the pattern, not the whole condition, so the board
    /// test covers both kinds of sand.
    /// </summary>
    public bool BackgroundFrameSandAll(int x, int y) =>
        LayerValue(_stageDataSand, x, y, out int v) && v is StageData.FRAME_SAND_1 or StageData.FRAME_SAND_2;

    public void SetBackgroundFrameSand0(int x, int y) => SetLayer(_stageDataSand, x, y, 0);
    public void SetBackgroundFrameSand1(int x, int y) => SetLayer(_stageDataSand, x, y, StageData.FRAME_SAND_1);
    public void SetBackgroundFrameSand2(int x, int y) => SetLayer(_stageDataSand, x, y, StageData.FRAME_SAND_2);

    /// <summary>
    /// The value is stored as given, without a check; the sand setters above pass 0 to clear a
    /// cell.
    /// </summary>
    private void SetLayer(int[,] layer, int x, int y, int value)
    {
        if (OnBoard(x, y))
            layer[x, y] = value;
    }
}
