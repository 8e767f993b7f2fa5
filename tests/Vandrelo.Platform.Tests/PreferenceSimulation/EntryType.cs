namespace Vandrelo.Platform.Tests.PreferenceSimulation;

/// <summary>The three types a preference entry holds.</summary>
internal enum EntryType
{
    Int,
    Float,
    String,
}
