namespace Vandrelo.TestSupport;

/// <summary>A board did not show the expected picture.</summary>
public sealed class BoardMismatchException(string message) : Exception(message);
