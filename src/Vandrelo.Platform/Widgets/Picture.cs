namespace Vandrelo.Platform.Widgets;

/// <summary>
/// An encoded picture (PNG or JPEG bytes), such as one downloaded from the web. The id names it to
/// renderers that cache decoded pictures; a new picture gets a new id.
/// </summary>
public sealed class Picture
{
    private static long _lastId;

    public Picture(byte[] encoded, int width, int height)
    {
        Encoded = encoded;
        Width = width;
        Height = height;
        Id = "p" + Interlocked.Increment(ref _lastId);
    }

    public string Id { get; }

    public byte[] Encoded { get; }

    public int Width { get; }

    public int Height { get; }
}
