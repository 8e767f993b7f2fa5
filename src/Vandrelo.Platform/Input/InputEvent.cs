using System.Numerics;

namespace Vandrelo.Platform.Input;

/// <summary>One input from the host; pointer positions in screen pixels, origin bottom-left, y up.</summary>
public readonly record struct InputEvent(InputKind Kind, Vector2 Position = default);
