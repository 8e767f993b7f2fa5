/*
 * Builds the table that maps each sprite name to its size and painter. Build first adds the
 * board's own pieces, tiles and blockers, then hands the same dictionary to the other art classes,
 * which add theirs. Nothing is painted here: SpritePainter builds the table once for itself and
 * runs a painter when its name is first asked for. The order of the AddTo calls matters, since
 * StoreArt looks up entries that must already be present.
 */
using SkiaSharp;
using Vandrelo.Platform.Devices;

namespace Vandrelo.Game.Art;

/// <summary>The painted sprites by name, with their native sizes.</summary>
internal static class SpriteCatalog
{
    /// <summary>
    /// Side in pixels of a board piece, and the long side of the cell border strips.
    /// </summary>
    private const int Cell = 80;

    /// <summary>
    /// Names are compared ordinally, so case counts: "cubeSun" and "CubeSun" would be two different
    /// sprites.
    /// </summary>
    public static Dictionary<string, SpriteArt> Build()
    {
        var catalog = new Dictionary<string, SpriteArt>(StringComparer.Ordinal);
        // Dictionary.Add throws on a name already present, so a duplicate stops the build instead
        // of silently replacing a picture.
        void Add(string name, int w, int h, Action<SKCanvas, float, float> paint) => catalog.Add(name, new SpriteArt(w, h, paint));

        for (int colour = 1; colour <= JewelShapes.Colours; colour++)
        {
            // A for loop has one variable for all its turns and the delegate runs after the loop
            // has ended. Without this copy every cube would be painted with Colours + 1. The same
            // copy recurs in the loops below; foreach variables are fresh each turn and need none.
            int c = colour;
            Add("Cube" + c, Cell, Cell, (g, w, h) => JewelArt.Jewel(g, w, h, c));
        }
        foreach (var power in new[] { "Row", "Colum", "Bomb3", "Bomb5", "Super" })
            Add("CubePower" + power, Cell, Cell, (g, w, h) => JewelArt.Power(g, w, h, power));
        // A jewel's picture variants 1-5 look alike; the power tips add the mark of the power to come.
        var tipMarks = new[] { "Bomb3", "Rocket", "SuperBlock", "Bomb5" };
        // Each colour gets 25 entries: five variants, each plain and with four marks, such as
        // "Fruit2-3" and "Fruit2-3-Rocket". The variant goes only into the name, never to the
        // painter.
        for (int colour = 1; colour <= JewelShapes.Colours; colour++)
            for (int variant = 1; variant <= 5; variant++)
            {
                int c = colour;
                string name = $"Fruit{c}-{variant}";
                Add(name, Cell, Cell, (g, w, h) => JewelArt.Jewel(g, w, h, c));
                foreach (var mark in tipMarks)
                    Add(name + "-" + mark, Cell, Cell, (g, w, h) => JewelArt.Marked(g, w, h, c, mark));
            }
        Add("CubePowerPiece", 96, 40, JewelArt.LinePiece);
        // The sprite's name and the mark to paint are paired because they differ for the rockets:
        // "CubePowerTips_RocketRow" is painted with the mark "Row".
        foreach (var (tip, mark) in new[] { ("Bomb3", "Bomb3"), ("RocketRow", "Row"), ("RocketColum", "Colum"), ("SuperBlock", "SuperBlock"), ("Bomb5", "Bomb5") })
            Add("CubePowerTips_" + tip, 64, 64, (g, w, h) => JewelArt.TipOverlay(g, w, h, mark));

        // No board tile uses "CubeBg1": it is the golden goal's icon in the top banner, a gilded tile.
        Add("CubeBg1", Cell, Cell, (g, w, h) => BoardArt.Tile(g, w, h, BoardArt.Gold, true));
        Add("CubeBg2", Cell, Cell, (g, w, h) => BoardArt.Tile(g, w, h, BoardArt.TileBlue, false));
        Add("CubeBg3", Cell, Cell, (g, w, h) => BoardArt.Tile(g, w, h, new SKColor(0x4A, 0x3A, 0x6E), false));
        Add("CubeBg4", Cell, Cell, (g, w, h) => BoardArt.Tile(g, w, h, BoardArt.Gold, true));
        Add("HintDot", 64, 64, BoardArt.HintDot);
        Add("NoMatch1", 360, 90, (g, w, h) => BoardArt.Banner(g, w, h, "No more moves"));
        Add("CubeShadow", 110, 110, (g, w, h) => BoardArt.Shadow(g, w, h, 150));
        // The strength grows with n, giving 110, 150 and 190. It is cast to a byte, so an n above
        // 8 would wrap round.
        foreach (var n in new[] { 1, 3, 5 })
            Add($"tileBg{n}-Shadow", 95, 95, (g, w, h) => BoardArt.Shadow(g, w, h, (byte)(90 + 20 * n)));
        // One strip for each pairing of a start and an end style, nine in all, with the start
        // first in the name.
        for (int a = 1; a <= 3; a++)
            for (int b = 1; b <= 3; b++)
            {
                int start = a, end = b;
                Add($"TileBorder_{a}_{b}", 91, 18, (g, w, h) => BoardArt.EdgeStrip(g, w, h, start, end));
            }
        // Kind 0 is named "Fix" instead of by its number. Each kind has an upright strip of 16 by
        // 80 and a lying one, "-A", of 80 by 16, both from the same painter.
        for (int kind = 0; kind <= 4; kind++)
        {
            int k = kind;
            string suffix = k == 0 ? "Fix" : k.ToString();
            Add("CubeBlockBorder" + suffix, 16, Cell, (g, w, h) => BoardArt.CellBorder(g, w, h, k));
            Add("CubeBlockBorder" + suffix + "-A", Cell, 16, (g, w, h) => BoardArt.CellBorder(g, w, h, k));
        }

        // The upper limit of each level loop decides which names exist; a level beyond it would
        // get SpritePainter's placeholder.
        for (int level = 1; level <= 5; level++)
        {
            int l = level;
            Add("CubeWoodChain" + l, Cell, Cell, (g, w, h) => BlockerArt.WoodChain(g, w, h, l));
            Add("CubeMushroom" + l, Cell, Cell, (g, w, h) => BlockerArt.Mushroom(g, w, h, l));
        }
        for (int level = 1; level <= 4; level++)
        {
            int l = level;
            Add("CubeMud" + l, Cell, Cell, (g, w, h) => BlockerArt.Mud(g, w, h, l));
        }
        // A cleared mud's piece on its way to the goal icon: a mud blob of the first level.
        Add("CubePaoPaoGather", 48, 48, (g, w, h) => BlockerArt.Mud(g, w, h, 1));
        for (int level = 1; level <= 3; level++)
        {
            int l = level;
            Add("CloudWall" + l, Cell, Cell, (g, w, h) => BlockerArt.CloudWall(g, w, h, l));
        }
        Add("CubeBug", Cell, Cell, BlockerArt.Bug);
        Add("cubeSun", Cell, Cell, BlockerArt.Sun);
        Add("PopWindowCheckOn", 56, 56, (g, w, h) => CheckBoxArt.CheckBox(g, w, h, true));
        Add("PopWindowCheckOff", 56, 56, (g, w, h) => CheckBoxArt.CheckBox(g, w, h, false));
        // These two names come from AdScreen's constants, so the catalog follows if they change
        // there.
        Add(AdScreen.PlainSprite, 16, 16, AdArt.Plain);
        Add(AdScreen.ButtonSprite, 140, 64, AdArt.Button);
        ViewSprites.AddTo(catalog);
        MapHudSprites.AddTo(catalog);
        VictoryArt.AddTo(catalog);
        OnlineArt.AddTo(catalog);
        PopupArt.AddTo(catalog);
        EffectArt.AddTo(catalog);
        OverlayArt.AddTo(catalog);
        // Must come after the calls that add PropHammer, PropDrill, PropBomb and PropClock,
        // because it reads those entries from the catalog.
        StoreArt.AddTo(catalog);
        BlockerPieceArt.AddTo(catalog);
        BoosterPieceArt.AddTo(catalog);
        TitleFloatArt.AddTo(catalog);
        SceneryArt.AddTo(catalog);
        CubeLineArt.AddTo(catalog);
        GameBackdropArt.AddTo(catalog);
        ChapterArt.AddTo(catalog);
        // The later stages' kinds, layers and power pieces; the gather pieces reuse the kinds' pictures.
        KindArt.AddTo(catalog);
        FrameArt.AddTo(catalog);
        // Adds with TryAdd, so a name registered earlier keeps its picture and this one is skipped
        // without an error.
        PowerPieceArt.AddTo(catalog);
        GatherPieceArt.AddTo(catalog);
        VideoAdArt.AddTo(catalog);
        return catalog;
    }
}
