using Vandrelo.Platform.Json;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Platform.Devices;

/// <summary>The logged-in user's access token: its text, the user's id and the permissions granted.</summary>
public sealed record SocialAccessToken(string TokenString, string UserId, IReadOnlyList<string> Permissions);

/// <summary>How a login dialog ended. <see cref="RawResult"/> holds the token: it is not for logs.</summary>
public sealed record SocialLoginResult(bool Cancelled, string? Error, string RawResult);

/// <summary>A graph request's reply: an error text or none, the raw reply, the reply as a map when it
/// was a JSON object, and the picture when it was one.</summary>
public sealed record SocialGraphResult(string? Error, string RawResult, JsonMap? ResultDictionary, Picture? Texture);

/// <summary>How a share dialog ended; a post id only when the network made a post it names.</summary>
public sealed record SocialShareResult(bool Cancelled, string? Error, string RawResult, string? PostId);
