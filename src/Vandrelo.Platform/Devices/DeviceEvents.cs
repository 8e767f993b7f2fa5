namespace Vandrelo.Platform.Devices;

/// <summary>
/// One list of a listener's handlers for a device service's events, used both to attach and to detach:
/// each entry names the event's add and remove and the handler once.
/// </summary>
public static class DeviceEvents
{
    /// <summary>Detaches the handler, then attaches it again when <paramref name="attach"/>, so it is never attached twice.</summary>
    public static void Hook<T>(bool attach, T handler, Action<T> add, Action<T> remove) where T : Delegate
    {
        remove(handler);
        if (attach)
            add(handler);
    }
}
