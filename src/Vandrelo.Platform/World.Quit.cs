using Vandrelo.Platform.Input;

namespace Vandrelo.Platform;

/// <summary>
/// Quitting: the game asks to quit (its quit question's OK); the host that runs the world honours the
/// request after the frame by running the quit handlers and then running no more frames of this world.
/// </summary>
public sealed partial class World
{
    /// <summary>The game asked to quit; set by <see cref="RequestQuit"/>, never cleared.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>True once the quit handlers have run; the world runs no more frames.</summary>
    public bool HasQuit { get; private set; }

    public void RequestQuit()
    {
        if (!QuitRequested)
            Log.Write("World quit requested");
        QuitRequested = true;
    }

    /// <summary>Runs every component's app-quit handler once and saves the preference store.</summary>
    public void RunQuitHandlers()
    {
        if (HasQuit)
            return;
        HasQuit = true;
        Broadcast(InputKind.AppQuit);
        Prefs.Save();
    }
}
