namespace Vandrelo.TestSupport;

/// <summary>The board was still busy when the frame bound ran out; the message shows the board.</summary>
public sealed class BoardNotStillException(int frames, string picture)
    : Exception($"the board was not still after {frames} frames:{BoardPicture.Lines(picture)}")
{
    public string Picture { get; } = picture;
}
