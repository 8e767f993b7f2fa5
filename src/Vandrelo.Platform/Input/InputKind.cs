namespace Vandrelo.Platform.Input;

public enum InputKind
{
    PointerDown,
    PointerUp,
    BackKey,
    AppPause,
    AppResume,
    AppQuit,
}
