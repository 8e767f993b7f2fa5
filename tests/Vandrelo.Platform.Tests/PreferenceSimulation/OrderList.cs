namespace Vandrelo.Platform.Tests.PreferenceSimulation;

/// <summary>The credited orders' text, one order id a line, as the game keeps it.</summary>
internal static class OrderList
{
    public static IReadOnlyList<string> Of(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    public static string With(string? text, string order) => string.IsNullOrEmpty(text) ? order : $"{text}\n{order}";
}
