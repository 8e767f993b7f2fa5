namespace Vandrelo.Platform.Input;

public enum InputKind
{
    PointerDown,
    PointerUp,
    /// <summary>The pointer moved, held down or not; it only updates <see cref="World.PointerPosition"/>.</summary>
    PointerMove,
    BackKey,
    AppPause,
    AppResume,
    AppQuit,
}
