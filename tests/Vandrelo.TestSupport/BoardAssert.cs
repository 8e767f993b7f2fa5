namespace Vandrelo.TestSupport;

/// <summary>Board pictures compared whole: a mismatch fails with both boards drawn one row a line.</summary>
public static class BoardAssert
{
    public static void Equal(string expected, string actual, string? what = null)
    {
        if (Normal(expected) != Normal(actual))
            throw new BoardMismatchException(
                $"{what ?? "the board"} differs{Environment.NewLine}expected:{BoardPicture.Lines(Normal(expected))}{Environment.NewLine}actual:{BoardPicture.Lines(Normal(actual))}");
    }

    private static string Normal(string picture) =>
        string.Join(" / ", BoardPicture.Tokens(picture).Select(row => string.Join(' ', row)));
}
