namespace Vandrelo.Web;

/// <summary>The host cannot start (a bad setting, a port already taken, another host on the data
/// folder); the message is the one line the player reads.</summary>
public sealed class HostStartException(string message, Exception? inner = null) : Exception(message, inner);
