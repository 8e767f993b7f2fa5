namespace Vandrelo.Platform.Devices;

public enum AdGender
{
    Unknown,
    Male,
    Female,
}

/// <summary>The targeting an ad load asks for. The simulated service keeps the last one it was given.</summary>
public sealed record AdRequest(
    IReadOnlyList<string> Keywords,
    AdGender Gender,
    DateOnly? Birthday,
    bool ChildDirected,
    IReadOnlyDictionary<string, string> Extras);
