/*
 * Measures three separate jobs on data prepared once: writing a preference store to disk, opening
 * a new store on the written file, and parsing a JSON list held in memory. SetUp saves the filled
 * store before anything is measured, so Load finds a complete file even when Save is not among the
 * chosen benchmarks. CleanUp deletes the temporary folder and what was written there.
 */
using BenchmarkDotNet.Attributes;
using Vandrelo.Platform.Diagnostics;
using Vandrelo.Platform.Json;
using Vandrelo.Platform.Prefs;

namespace Vandrelo.Bench;

/// <summary>
/// Saving and reading a preference file of the size a long-played game reaches: a few hundred stage
/// records and four cached house-ad pictures as Base64 (about 1.2 MB of text).
/// </summary>
[MemoryDiagnoser]
public class PreferenceFileBench
{
    private string _folder = "";
    private FilePreferenceStore _store = null!;
    private string _houseAdList = "";

    [GlobalSetup]
    public void SetUp()
    {
        _folder = Directory.CreateTempSubdirectory("vandrelo-bench-").FullName;
        _store = new FilePreferenceStore(Path.Combine(_folder, FilePreferenceStore.FileName), new DebugLog());
        // A fixed seed repeats the same records and picture bytes on every run, so two runs
        // measure the same content.
        var random = new Random(3);
        for (int stage = 1; stage <= 200; stage++)
        {
            _store.SetInt("StageLockRecord" + stage, 1);
            _store.SetInt("StarLockRecord" + stage, random.Next(0, 4));
            _store.SetInt("StarScoreRecord" + stage, random.Next(0, 100_000));
        }
        for (int game = 0; game < 4; game++)
        {
            // 220,000 bytes become 293,336 Base64 characters, so the four pictures make up about
            // 1.17 MB of the file.
            var picture = new byte[220_000];
            random.NextBytes(picture);
            _store.SetString("HouseAdPic" + game, Convert.ToBase64String(picture));
        }
        _store.Save();
        _houseAdList = "[" + string.Join(",", Enumerable.Range(0, 20).Select(i =>
            $"{{\"GameName\":\"Game{i}\",\"PicUrl\":\"game{i}.png\",\"PicVersion\":{i},\"GooglePackage\":\"com.maker.game{i}\",\"iTunesId\":\"{1000 + i}\"}}")) + "]";
    }

    [GlobalCleanup]
    public void CleanUp() => Directory.Delete(_folder, recursive: true);

    [Benchmark]
    public void Save() => _store.Save();

    [Benchmark]
    public FilePreferenceStore Load() => new(_store.FilePath, new DebugLog());

    [Benchmark]
    public bool ParseHouseAdList() => JsonReader.TryParseList(_houseAdList, out _, out _);
}
