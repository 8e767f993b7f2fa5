using System.Text.Json;
using Vandrelo.Platform.Diagnostics;

namespace Vandrelo.Platform.Prefs;

/// <summary>
/// Named secrets (the social network's access token) in their own file in the user's data folder,
/// readable by the owner only. Every change is written at once, atomically. Values never reach the log.
/// </summary>
public sealed class CredentialStore
{
    public const string FileName = "credentials.json";

    private const long MaxFileBytes = 1024 * 1024;
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private readonly Dictionary<string, string> _secrets = new(StringComparer.Ordinal);
    private readonly DebugLog _log;
    private readonly HeldDataFolder? _folder;

    /// <summary>The file; it follows a held data folder where it is moved.</summary>
    public string FilePath { get; private set; }

    /// <summary>Runs between writing the temporary file and renaming it over the old one.</summary>
    internal Action? BeforeReplace { get; set; }

    /// <param name="folder">The data folder the host holds, when it holds one: the file is written only there.</param>
    public CredentialStore(string filePath, DebugLog log, HeldDataFolder? folder = null)
    {
        FilePath = filePath;
        _log = log;
        _folder = folder;
        AtomicFile.RemoveLeftovers(FilePath);
        Load();
    }

    public string? Get(string name) => _secrets.TryGetValue(name, out var value) ? value : null;

    /// <summary>Stores the secret and writes the file; false when the file could not be written
    /// (the secret is then kept for this run only).</summary>
    public bool Set(string name, string value)
    {
        _secrets[name] = value;
        return Write();
    }

    /// <summary>Removes the secret and writes the file; false when the file could not be written.</summary>
    public bool Delete(string name) => !_secrets.Remove(name) || Write();

    private bool Write()
    {
        try
        {
            if (HeldDataFolder.PathToWrite(_folder, FilePath, _log) is not { } path)
                return false;
            FilePath = path;
            AtomicFile.Write(FilePath, JsonSerializer.SerializeToUtf8Bytes(_secrets), OwnerOnly, BeforeReplace);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Write($"Credentials could not be saved to {FilePath}: {e.GetType().Name}");
            return false;
        }
    }

    private void Load()
    {
        try
        {
            if (FileOnDisk.ReadIfRegular(FilePath, MaxFileBytes) is not { } bytes)
                return;
            var read = JsonSerializer.Deserialize<Dictionary<string, string>>(bytes);
            if (read is null || read.Values.Any(v => v is null))
                throw new JsonException();
            foreach (var (name, value) in read)
                _secrets[name] = value;
        }
        // The parser's message can quote the file's text, so only the kind of failure is logged
        // (or what kind of file it is).
        catch (Exception e) when (e is JsonException or InvalidDataException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _secrets.Clear();
            _log.Write($"Credentials file {FilePath} is unreadable ({(e is InvalidDataException ? e.Message : e.GetType().Name)}); starting empty");
        }
    }
}
