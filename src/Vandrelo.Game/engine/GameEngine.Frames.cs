/*
 * Lays out the pictures behind and around the cells from what StageManager says about each cell,
 * and answers a few questions about cells. Both generators walk the board with x as the row and y
 * as the column, so a cell sits at (tileWidth * y, tileHeight * x). Objects come from
 * MakeBackground, get their picture through SetSprite or the sprite itself, and many are kept in
 * arrays indexed [x, y]. GetBackgroundFrameColorSprite reads one of those arrays, so
 * GenerateGameFrameBackground has to run before it can find a frame.
 */
using System.Numerics;
using Vandrelo.Game.Blockers;
using Vandrelo.Game.Stages;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Engine;

// The tile layer (tiles, shadows, edge borders) and the frame layer (breakable borders, conveyor
// arrows, colour frames, portal markers, sand), built in one call each at stage start.
public partial class GameEngine
{
    private const float BORDER_STRIP_LENGTH = 91f;
    /// <summary>
    /// MakeTileBorders starts its strips 9 units before a cell corner, which is half of this width,
    /// so a new width needs those offsets adjusted as well.
    /// </summary>
    private const float BORDER_STRIP_WIDTH = 18f;

    /// <summary>
    /// Nothing is built while row is below 1. The floor test and the border test are separate: a
    /// cell the stage leaves without a background still gets border strips when displayTileBgBorder
    /// is on and NotValidCube accepts it.
    /// </summary>
    public void GenerateGameTileBackground()
    {
        if (row < 1)
            return;
        var stage = StageManager.GetInstance();
        var panel = _backgroundTilePanel?.Owner;
        for (int x = 0; x < row; x++)
            for (int y = 0; y < colum; y++)
            {
                bool floored = !stage.BackgroundWallNoBg(x, y);
                if (floored)
                {
                    // The shadow is 30 larger than the tile and moved by -15 both ways, which
                    // leaves an even rim of 15 around a tile placed by its lower-left corner.
                    var shadow = MakeBackground(cubeBackgroundTemplate, panel, "BgShadow",
                        new Vector3(tileWidth + 30, tileHeight + 30, 1), new Vector3(tileWidth * y - 15, tileHeight * x - 15, 1));
                    SetSprite(shadow?.GetComponent<SpriteWidget>(), "CubeShadow", alpha: 0.8f, depth: -1);
                    var tile = MakeBackground(cubeBackgroundTemplate, panel, null,
                        new Vector3(tileWidth, tileHeight, 1), new Vector3(tileWidth * y, tileHeight * x, 1));
                    var sprite = tile?.GetComponent<SpriteWidget>();
                    // The sprite and its object go into two arrays under the same cell. Both
                    // entries are null when MakeBackground gives no object, so readers have to
                    // allow for that.
                    _backgroundTileBlockSpriteYzo[x, y] = sprite;
                    _backgroundBlockObjsYzo[x, y] = tile;
                    SetSprite(sprite, tileBgType == 1 ? "CubeBg2" : "CubeBg3", depth: 10);
                    if (sprite != null)
                        sprite.Color = Color.White;
                    if (!displayTileBgBorder)
                    {
                        // This replaces the border strips when they are switched off. It is 15
                        // larger than the tile but moved down only, so with lower-left placement
                        // it shows 15 units to the right and 15 below.
                        var drop = MakeBackground(cubeBackgroundTemplate, panel, null,
                            new Vector3(tileWidth + 15, tileHeight + 15, 1), new Vector3(tileWidth * y, tileHeight * x - 15, 1));
                        var dropSprite = drop?.GetComponent<SpriteWidget>();
                        // Type 2 shares the tile picture CubeBg3 with the types above it but has a
                        // shadow picture of its own, so this choice has three cases where the tile
                        // has two.
                        SetSprite(dropSprite, tileBgType == 1 ? "tileBg1-Shadow" : tileBgType == 2 ? "tileBg3-Shadow" : "tileBg5-Shadow", depth: -2);
                        if (dropSprite != null)
                            dropSprite.Color = new Color(0.35f, 0.35f, 0.35f, 1);
                    }
                }
                if (displayTileBgBorder && !NotValidCube(x, y))
                    MakeTileBorders(panel, x, y);
            }
    }

    /// <summary>
    /// Draws a strip on each side of a valid cell that faces an invalid one, lying just outside the
    /// cell. The first Corner call describes the end where the strip starts, the point it is turned
    /// about, and the second its far end; swapping them would put the corner shapes at the wrong
    /// ends. For cell (0, 0) of an open 2 by 2 board, the strip below has a straight start, 1, and
    /// an outer corner at its far end, 2, giving TileBorder_1_2.
    /// </summary>
    private void MakeTileBorders(SceneObject? panel, int x, int y)
    {
        if (NotValidCube(x - 1, y))
            MakeBorderStrip(panel, Corner(x - 1, y + 1, x, y + 1), Corner(x - 1, y - 1, x, y - 1),
                new Vector3(tileWidth * (y + 1) + 9, tileHeight * x, 1), 180);
        if (NotValidCube(x + 1, y))
            MakeBorderStrip(panel, Corner(x + 1, y - 1, x, y - 1), Corner(x + 1, y + 1, x, y + 1),
                new Vector3(tileWidth * y - 9, tileHeight * (x + 1), 1), 0);
        if (NotValidCube(x, y - 1))
            MakeBorderStrip(panel, Corner(x - 1, y - 1, x - 1, y), Corner(x + 1, y - 1, x + 1, y),
                new Vector3(tileWidth * y, tileHeight * x - 9, 1), 90);
        if (NotValidCube(x, y + 1))
            MakeBorderStrip(panel, Corner(x + 1, y + 1, x + 1, y), Corner(x - 1, y + 1, x - 1, y),
                new Vector3(tileWidth * (y + 1), tileHeight * (x + 1) + 9, 1), 270);
    }

    /// <summary>3 an inner corner (the diagonal cell is valid), 2 an outer corner (the side cell is invalid too), else 1 straight.</summary>
    private int Corner(int dx, int dy, int sx, int sy) =>
        !NotValidCube(dx, dy) ? 3 : NotValidCube(sx, sy) ? 2 : 1;

    private void MakeBorderStrip(SceneObject? panel, int first, int second, Vector3 position, float angle)
    {
        var strip = MakeBackground(cubeBackgroundTemplate, panel, "GameBoarder",
            new Vector3(BORDER_STRIP_LENGTH, BORDER_STRIP_WIDTH, 1), position);
        if (strip == null)
            return;
        if (angle != 0)
            strip.LocalEulerAngles = new Vector3(0, 0, angle);
        var sprite = strip.GetComponent<SpriteWidget>();
        if (sprite != null)
        {
            sprite.SpriteName = "TileBorder_" + first + "_" + second;
            sprite.Color = tileBorderColor;
        }
    }

    /// <summary>Outside the board, a single wall or a sun: no tile border is drawn around it.</summary>
    public bool NotValidCube(int xCo, int yCo)
    {
        // The range test comes first because MakeTileBorders asks about neighbours such as x - 1 =
        // -1. Counting those as invalid is what draws the border along the outer edge of the
        // board.
        if (xCo < 0 || yCo < 0 || xCo >= row || yCo >= colum)
            return true;
        var stage = StageManager.GetInstance();
        return stage.BackgroundWallSingle(xCo, yCo) || stage.BackgroundSun(xCo, yCo);
    }

    /// <summary>
    /// Goes through the cells once and adds whichever frame pieces the stage data asks for. The
    /// kinds are tested independently, so one cell can carry a border, an arrow, a portal marker
    /// and sand together.
    /// </summary>
    public void GenerateGameFrameBackground()
    {
        if (row < 1)
            return;
        var s = StageManager.GetInstance();
        var panel = _backgroundPanel?.Owner;
        var tile = new Vector3(tileWidth, tileHeight, 1);
        float w = tileWidth, h = tileHeight;
        for (int x = 0; x < row; x++)
            for (int y = 0; y < colum; y++)
            {
                string at = x + "_" + y;
                var corner = new Vector3(w * y, h * x, 1);
                // Makes one tile-sized piece named after its cell and sets its picture. The result
                // may be null, and the callers store it as it is.
                SceneObject? Frame(string prefix, string sprite, int depth, float? alpha, Vector3 position)
                {
                    var obj = MakeBackground(cubeBackgroundTemplate, panel, prefix + at, tile, position);
                    SetSprite(obj?.GetComponent<SpriteWidget>(), sprite, alpha, depth);
                    return obj;
                }
                // The first match wins, from 1 up to 4 and then the fixed kind, so a cell gets one
                // bottom border at most. The piece is a full tile moved down by half a cell: for x
                // = 2 it sits at 1.5 * h, centred on the edge shared with row 1.
                string? bottom = s.BackgroundFrameBorderBottom1(x, y) ? "CubeBlockBorder1-A"
                    : s.BackgroundFrameBorderBottom2(x, y) ? "CubeBlockBorder2-A"
                    : s.BackgroundFrameBorderBottom3(x, y) ? "CubeBlockBorder3-A"
                    : s.BackgroundFrameBorderBottom4(x, y) ? "CubeBlockBorder4-A"
                    : s.BackgroundFrameBorderBottomFix(x, y) ? "CubeBlockBorderFix-A" : null;
                if (bottom != null)
                    _backgroundFrameBorderBottomYzo[x, y] = Frame("Frame_Border_", bottom, 82, null, new Vector3(w * y, h * x - 0.5f * h, 1));
                // Chosen in the same order as the bottom border, but moved half a cell along the
                // columns, so it is centred on the edge between columns y and y + 1.
                string? right = s.BackgroundFrameBorderRight1(x, y) ? "CubeBlockBorder1"
                    : s.BackgroundFrameBorderRight2(x, y) ? "CubeBlockBorder2"
                    : s.BackgroundFrameBorderRight3(x, y) ? "CubeBlockBorder3"
                    : s.BackgroundFrameBorderRight4(x, y) ? "CubeBlockBorder4"
                    : s.BackgroundFrameBorderRightFix(x, y) ? "CubeBlockBorderFix" : null;
                if (right != null)
                    _backgroundFrameBorderRightYzo[x, y] = Frame("Frame_Border_", right, 82, null, new Vector3(w * y + 0.5f * w, h * x, 1));

                // The first argument is also true for a start or end cell, so such a cell gets the
                // arrow body as well as its mark. The start mark lies half a cell behind the
                // direction of travel and the end mark half a cell ahead, so for Down that is +0.5
                // * h and -0.5 * h.
                MakeArrow(s.BackgroundFrameArrowDown(x, y) || s.BackgroundFrameArrowDownStart(x, y, out _, out _) || s.BackgroundFrameArrowDownEnd(x, y, out _, out _),
                    s.BackgroundFrameArrowDownStart(x, y, out _, out _), s.BackgroundFrameArrowDownEnd(x, y, out _, out _), "CubeArrowDown", "CubeArrowStart1", "CubeArrowEnd1",
                    new Vector3(0, 0.5f * h, 0), new Vector3(0, -0.5f * h, 0));
                MakeArrow(s.BackgroundFrameArrowUp(x, y) || s.BackgroundFrameArrowUpStart(x, y, out _, out _) || s.BackgroundFrameArrowUpEnd(x, y, out _, out _),
                    s.BackgroundFrameArrowUpStart(x, y, out _, out _), s.BackgroundFrameArrowUpEnd(x, y, out _, out _), "CubeArrowUp", "CubeArrowStart1", "CubeArrowEnd1",
                    new Vector3(0, -0.5f * h, 0), new Vector3(0, 0.5f * h, 0));
                MakeArrow(s.BackgroundFrameArrowLeft(x, y) || s.BackgroundFrameArrowLeftStart(x, y, out _, out _) || s.BackgroundFrameArrowLeftEnd(x, y, out _, out _),
                    s.BackgroundFrameArrowLeftStart(x, y, out _, out _), s.BackgroundFrameArrowLeftEnd(x, y, out _, out _), "CubeArrowLeft", "CubeArrowStart", "CubeArrowEnd",
                    new Vector3(0.5f * w, 0, 0), new Vector3(-0.5f * w, 0, 0));
                MakeArrow(s.BackgroundFrameArrowRight(x, y) || s.BackgroundFrameArrowRightStart(x, y, out _, out _) || s.BackgroundFrameArrowRightEnd(x, y, out _, out _),
                    s.BackgroundFrameArrowRightStart(x, y, out _, out _), s.BackgroundFrameArrowRightEnd(x, y, out _, out _), "CubeArrowRight", "CubeArrowStart", "CubeArrowEnd",
                    new Vector3(-0.5f * w, 0, 0), new Vector3(0.5f * w, 0, 0));

                void MakeArrow(bool main, bool start, bool end, string sprite, string startSprite, string endSprite, Vector3 startOffset, Vector3 endOffset)
                {
                    if (!main)
                        return;
                    // Only the arrow body is kept; the start and end marks are not stored. The
                    // directions run Down, Up, Left, Right and share this slot, so if a cell had
                    // two, the later one would be the one kept.
                    _backgroundFrameArrowYzo[x, y] = Frame("Frame_Arrow_", sprite, 11, 0.8f, corner);
                    if (start)
                        Frame("Frame_ArrowStart_", startSprite, 11, 0.8f, corner + startOffset);
                    if (end)
                        Frame("Frame_ArrowStart_", endSprite, 11, 0.8f, corner + endOffset);
                }

                if (s.BackgroundFrameColor(x, y))
                {
                    var frame = MakeBackground(cubeBackgroundTemplate, panel, "CubeColorMusk1", tile, corner);
                    SetSprite(frame?.GetComponent<SpriteWidget>(), "CubeColorMusk", 1, 80);
                    if (frame != null)
                    {
                        _backgroundFrameColorYzo[x, y] = frame;
                        // The script is added in code and told its cell at once, since the object
                        // itself is named the same for every colour frame.
                        frame.AddComponent<CubeColorMuskScript>().SetXY(x, y);
                    }
                }
                // The entry marker goes to the top middle of the cell and the exit marker to the
                // bottom middle, raised by a tenth of the height. For cell (2, 3) that is (3.5 *
                // w, 3 * h) and (3.5 * w, 2.1 * h).
                if (s.BackgroundFrameVolumIn(x, y, out _, out _))
                    _backgroundFrameVolutionInYzo[x, y] = MakeBackground(volutionInTemplate, panel, "Frame_Volution_" + at,
                        Vector3.One, new Vector3(w * (y + 0.5f), h * (x + 1), 1));
                if (s.BackgroundFrameVolumOut(x, y, out _, out _))
                    _backgroundFrameVolutionOutYzo[x, y] = MakeBackground(volutionOutTemplate, panel, "Frame_Volution_" + at,
                        Vector3.One, new Vector3(w * (y + 0.5f), h * x + 0.1f * h, 1));
                // Level 2 is asked first and wins over level 1; 0 means the cell has no sand.
                int sand = s.BackgroundFrameSand2(x, y) ? StageData.FRAME_SAND_2 : s.BackgroundFrameSand1(x, y) ? StageData.FRAME_SAND_1 : 0;
                if (sand != 0)
                {
                    var obj = MakeBackground(cubeFrameTemplate, panel, "Frame_Sand_" + at, tile, corner);
                    if (obj != null)
                    {
                        var frame = obj.GetComponent<GameCubeBackgroundFrame>();
                        if (frame != null)
                        {
                            // The cell is filled in before SetType, so the frame already knows
                            // where it is when its type arrives.
                            frame._xCo = x;
                            frame._yCo = y;
                            frame.SetType(sand);
                        }
                        SetSprite(obj.GetComponent<SpriteWidget>(), sand == StageData.FRAME_SAND_2 ? "CubeSand2" : "CubeSand1", depth: 8);
                        _backgroundFrameSandYzo[x, y] = obj;
                    }
                }
            }
    }

    /// <summary>The settled cube's own type code, or "F" when the cell has no settled cube.</summary>
    public string GetCubeTypeStringEx(int xCo, int yCo) =>
        OnBoard(xCo, yCo) && CubeOf(_cubeDataYzo[xCo, yCo]) is { } cube
            ? cube.GetCubeType().ToString()
            : "F";

    /// <summary>
    /// Joins three views of one cell with colons: the stored data, the settled cube's type or "F",
    /// and the entry in cubesTypeReflectionYzo. Off the board the result is an empty string, with
    /// no colons to split on.
    /// </summary>
    public string GetCubeType(int x, int y) =>
        OnBoard(x, y) ? _dataYzo[x, y] + ":" + GetCubeTypeStringEx(x, y) + ":" + cubesTypeReflectionYzo[x, y] : "";

    /// <summary>
    /// Looks at the script array and not at _cubeDataYzo, so it answers a different question from
    /// GetCubeTypeStringEx, which reports settled cubes.
    /// </summary>
    public bool HasCubeObject(int x, int y) => OnBoard(x, y) && cubesScriptReflectionYzo[x, y] != null;

    /// <summary>Every cell below, above, left of or right of the cell is a single wall (an empty side counts).</summary>
    public bool IsWallOnBorder(int xCo, int yCo)
    {
        if (!OnBoard(xCo, yCo))
            return false;
        var stage = StageManager.GetInstance();
        // Both ranges include their ends. When a start is past its end the loops do not run and
        // the answer is true, which is how a cell on the edge counts as being on the border.
        bool AllWalls(int fromX, int toX, int fromY, int toY)
        {
            for (int x = fromX; x <= toX; x++)
                for (int y = fromY; y <= toY; y++)
                    if (!stage.BackgroundWallSingle(x, y))
                        return false;
            return true;
        }
        // The four stretches are the rows below, the rows above, the columns to the left and those
        // to the right, and one full stretch is enough. With xCo = 0 the first range is 0 to -1,
        // which is empty, so the answer is true at once.
        return AllWalls(0, xCo - 1, yCo, yCo) || AllWalls(xCo + 1, row - 1, yCo, yCo)
            || AllWalls(xCo, xCo, 0, yCo - 1) || AllWalls(xCo, xCo, yCo + 1, colum - 1);
    }

    public SpriteWidget? GetBackgroundFrameColorSprite(int xCo, int yCo)
    {
        // The range is measured on the array itself and not on row and colum, so the read below
        // stays inside the array whatever size it was given.
        if (!StageManager.GetInstance().BackgroundFrameColor(xCo, yCo) || xCo < 0 || yCo < 0
            || xCo >= _backgroundFrameColorYzo.GetLength(0) || yCo >= _backgroundFrameColorYzo.GetLength(1))
            return null;
        var frame = _backgroundFrameColorYzo[xCo, yCo];
        // A slot that was never filled, or whose object is gone, gives null instead of a sprite.
        return frame.IsAlive() ? frame!.GetComponent<SpriteWidget>() : null;
    }
}
