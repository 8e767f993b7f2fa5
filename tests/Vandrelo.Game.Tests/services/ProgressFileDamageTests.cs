/*
 * Writes a real preference file and its backup, damages the main file in one of several ways, and
 * checks that later starts still find the player's coins and stages. The test goes through a chain
 * of starts over one folder: the first writes the progress, the second recovers it and saves
 * twice, the third must load without complaint, and the last proves that a deliberate reset stays.
 * Each world is disposed before the next starts, and the managers read through GetInstance then
 * belong to the newest one.
 */
using System.Text;
using System.Text.Json.Nodes;
using Vandrelo.Game.Services.Records;
using Vandrelo.Game.Services.Social;
using Vandrelo.Game.Stages;
using Vandrelo.Platform.Diagnostics;
using Vandrelo.Platform.Prefs;

namespace Vandrelo.Game.Tests.Services;

/// <summary>Damage to the preference file, or a main file that could not be read for a while, never costs
/// the coins and stages the player has.</summary>
public sealed class ProgressFileDamageTests : IDisposable
{
    private const string TokenKey = FacebookLeaderboardPannel.FACEBOOK_TOKEN_RECORD;

    /// <summary>
    /// xUnit builds a new instance for each case, so no case sees another's files.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("vandrelo-progress-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string PrefsPath => Path.Combine(_folder, FilePreferenceStore.FileName);

    private (ServiceFixture Game, DebugLog Log) Start()
    {
        var log = new DebugLog();
        // The store writes to this log and not to the world's own, so the test can tell file
        // trouble from a record that failed to parse.
        return (new ServiceFixture(new FilePreferenceStore(PrefsPath, log)), log);
    }

    private static (int Coins, int Stage, int Highest) Progress() =>
        (UserManager.GetInstance().Corns, UserManager.GetInstance().Stage, StageManager.HighestStage);

    private static byte[] WithEntry(byte[] file, string key, Func<JsonNode, JsonNode> change)
    {
        var root = JsonNode.Parse(file)!.AsObject();
        // A JSON node that already has a parent cannot be put into a tree again. The clone has
        // none, so a change may edit and return the very node it is given.
        root[key] = change(root[key]!.DeepClone());
        return Encoding.UTF8.GetBytes(root.ToJsonString());
    }

    private static JsonNode Entry(string json) => JsonNode.Parse(json)!;

    public enum Damage { UserRecordAsInt, HighestStageAsString, HighestStageAsFloat, UserRecordTextDamaged, MainUnreadableThenReadable }

    [Theory]
    [InlineData(Damage.UserRecordAsInt, 2345, 12, 11)]
    [InlineData(Damage.HighestStageAsString, 2345, 12, 11)]
    [InlineData(Damage.HighestStageAsFloat, 2345, 12, 11)]
    [InlineData(Damage.UserRecordTextDamaged, 2345, 12, 11)]
    // Meanwhile a run on the backup bought 1,000 coins and won stage 12.
    [InlineData(Damage.MainUnreadableThenReadable, 3345, 13, 12)]
    public void The_progress_survives_a_start_and_two_saves_and_a_new_game_still_starts_over(Damage damage, int coins, int stage, int highest)
    {
        var first = Start().Game;
        // Present in both the main file and the backup, so that its later deletion shows whether
        // recovery brings dropped keys back.
        first.Prefs.SetString(TokenKey, "plain");
        first.Prefs.Save();
        var user = UserManager.GetInstance();
        user.Stage = 12;
        StageManager.HighestStage = 11;
        // A new user has 2,000 coins, so the total becomes the 2,345 that the cases expect.
        user.AddCorns(345);
        // One more save, so that the backup holds all of it too.
        user.AddCorns(0);
        first.World.Dispose();
        byte[] good = File.ReadAllBytes(PrefsPath);

        byte[] found = good;
        switch (damage)
        {
            case Damage.UserRecordAsInt:
                // The file stays valid JSON and only this entry has the wrong type, so the damage
                // cannot be noticed by parsing the file alone.
                found = WithEntry(good, UserManager.RECORD_NAME, _ => Entry("""{"type": "int", "value": 5}"""));
                break;
            case Damage.HighestStageAsString:
                found = WithEntry(good, StageManager.HIGHEST_STAGE_RECORD_PREFIX, _ => Entry("""{"type": "string", "value": "11"}"""));
                break;
            case Damage.HighestStageAsFloat:
                found = WithEntry(good, StageManager.HIGHEST_STAGE_RECORD_PREFIX, _ => Entry("""{"type": "float", "value": 11.0}"""));
                break;
            case Damage.UserRecordTextDamaged:
                // One character of the Base64 text turned into one outside its alphabet.
                found = WithEntry(good, UserManager.RECORD_NAME, entry =>
                {
                    string text = entry["value"]!.GetValue<string>();
                    // Replaces the character at index 8 and keeps the length, so only the alphabet
                    // gives the damage away.
                    entry["value"] = text[..8] + "#" + text[9..];
                    return entry;
                });
                break;
            case Damage.MainUnreadableThenReadable:
                string aside = Path.Combine(_folder, "main-meanwhile");
                File.Move(PrefsPath, aside);
                // A directory under the file's name makes the path exist but impossible to read as
                // a file, which forces the next start onto the backup.
                Directory.CreateDirectory(PrefsPath);
                var meanwhile = Start().Game;
                UserManager.GetInstance().AddCorns(1000);
                UserManager.GetInstance().Stage = 13;
                StageManager.HighestStage = 12;
                meanwhile.World.Dispose();
                // Deletes only an empty directory, so this would throw if the run had written
                // anything inside it.
                Directory.Delete(PrefsPath);
                // The main file returns intact but older than what was saved meanwhile. The case
                // expects 2,345 + 1,000 = 3,345 coins, so the newer progress has to win over a
                // readable main file.
                File.Move(aside, PrefsPath);
                break;
        }
        File.WriteAllBytes(PrefsPath, found);

        var (game, log) = Start();

        Assert.Equal((coins, stage, highest), Progress());
        Assert.Contains(log.Lines, l => l.Contains(PrefsPath));
        // Falling back to a default user would log this line, so its absence shows that the record
        // was sound by the time it was parsed.
        Assert.DoesNotContain(game.World.Log.Lines, l => l == "User data parse record failed.");
        // The game drops a key on purpose, as the move of the token out of the preferences does.
        game.Prefs.DeleteKey(TokenKey);
        game.Prefs.Save();
        // The backup trails the main file by one save. After two more, neither file depends on
        // what was there before the recovery.
        UserManager.GetInstance().AddCorns(1);
        UserManager.GetInstance().AddCorns(1);
        game.World.Dispose();
        // The file as the start found it is kept under a name of its own.
        Assert.Contains(Directory.GetFiles(_folder), f => f != PrefsPath && File.ReadAllBytes(f).SequenceEqual(found));

        var (restarted, quiet) = Start();
        Assert.Equal((coins + 2, stage, highest), Progress());
        Assert.False(restarted.Prefs.HasKey(TokenKey));
        // An empty log shows that the recovery was finished in the earlier run and is not
        // repeated.
        Assert.Empty(quiet.Lines);

        // Lowers the highest stage to 0 on purpose. The next start must not take that for lost
        // progress and restore the old value, while the coins stay.
        StageManager.GetInstance().ResetAllStages();
        restarted.World.Dispose();
        Start();
        Assert.Equal((coins + 2, 0), (UserManager.GetInstance().Corns, StageManager.HighestStage));
    }
}
