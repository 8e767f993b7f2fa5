namespace Vandrelo.Autoplay;

/// <summary>The seeds of a recorded win: the board's world seed and the player seed (0 for the plain greedy player).</summary>
public readonly record struct WinningSeed(long Board, long Player);
