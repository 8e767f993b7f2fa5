using System.Text;

namespace Vandrelo.StageGen;

/// <summary>
/// Writes the set as little-endian int32 values: a header (magic, version, stage count, extra count), then per
/// stage its row count and its cells row by row, then per extra layer its stage, layer kind, row count and
/// cells. A plain-text dump beside it shows each table as it reads on screen, top row first.
/// </summary>
public static class TableFile
{
    public const int Magic = 0x42545356; // "VSTB"
    public const int Version = 1;

    public static void WriteBinary(string path, StageSet set)
    {
        using var writer = new BinaryWriter(File.Create(path));
        writer.Write(Magic);
        writer.Write(Version);
        writer.Write(StageShapes.StageCount);
        writer.Write(set.Extras.Count);
        for (int s = 1; s <= StageShapes.StageCount; s++)
            WriteTable(writer, set.Tables[s]);
        foreach (var (stage, layer, table) in set.Extras)
        {
            writer.Write(stage);
            writer.Write(layer);
            WriteTable(writer, table);
        }
    }

    private static void WriteTable(BinaryWriter writer, int[,] table)
    {
        writer.Write(table.GetLength(0));
        foreach (var value in table)
            writer.Write(value);
    }

    public static void WriteText(string path, StageSet set)
    {
        var text = new StringBuilder();
        for (int s = 1; s <= StageShapes.StageCount; s++)
        {
            text.Append("stage ").Append(s).Append('\n');
            Append(text, set.Tables[s]);
        }
        foreach (var (stage, layer, table) in set.Extras)
        {
            text.Append(layer == StageSet.VolutionLayer ? "volution " : "mud ").Append(stage).Append('\n');
            Append(text, table);
        }
        File.WriteAllText(path, text.ToString());
    }

    private static void Append(StringBuilder text, int[,] table)
    {
        for (int r = table.GetLength(0) - 1; r >= 0; r--)
        {
            text.Append(r.ToString().PadLeft(3)).Append(':');
            for (int c = 0; c < table.GetLength(1); c++)
                text.Append(' ').Append(table[r, c].ToString().PadLeft(5));
            text.Append('\n');
        }
        text.Append('\n');
    }
}
