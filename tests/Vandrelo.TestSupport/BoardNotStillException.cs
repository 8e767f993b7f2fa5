namespace Vandrelo.TestSupport;

/// <summary>The board was still busy, or a condition still false, when the frame bound ran out; the message shows the board.</summary>
public sealed class BoardNotStillException(int frames, string picture, string what = "the board was not still")
    : Exception($"{what} after {frames} frames:{BoardPicture.Lines(picture)}")
{
    public string Picture { get; } = picture;
}
