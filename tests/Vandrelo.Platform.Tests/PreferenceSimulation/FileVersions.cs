using System.Security.Cryptography;

namespace Vandrelo.Platform.Tests.PreferenceSimulation;

/// <summary>Every content the two preference files have had in one sequence, known by its bytes, so that a
/// file is known for what it holds wherever the store moved or linked it.</summary>
internal sealed class FileVersions
{
    private readonly Dictionary<string, FileVersion> _byBytes = new(StringComparer.Ordinal);

    public FileVersion? Of(byte[]? bytes) => bytes != null && _byBytes.TryGetValue(Key(bytes), out var version) ? version : null;

    public void Written(CompletedSave save) => _byBytes[Key(save.Bytes)] = new FileVersion(save, []);

    public void Damaged(byte[] bytes, FileVersion? from, string accident) =>
        _byBytes.TryAdd(Key(bytes), new FileVersion(from?.Save, [.. from?.Accidents ?? [], accident]));

    public static string Key(byte[] bytes) => Convert.ToHexString(SHA256.HashData(bytes));
}
