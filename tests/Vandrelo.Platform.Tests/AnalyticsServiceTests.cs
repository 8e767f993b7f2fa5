/*
 * Checks the analytics service through the file it writes: one JSON object a line, appended across
 * instances, moved aside at a size limit. Each test works in its own temporary folder and passes a
 * manual clock, so the times written are known in advance. Failure to write must end in the log
 * and not in an exception.
 */
using System.Text.Json;
using Vandrelo.Platform.Devices;
using Vandrelo.Platform.Diagnostics;
using Vandrelo.Platform.Timing;

namespace Vandrelo.Platform.Tests;

public class AnalyticsServiceTests
{
    [Fact]
    public void Each_event_is_appended_as_one_json_object_a_line_across_service_instances()
    {
        using var folder = new TempFolder();
        string file = folder.File("sub/analytics.jsonl");
        var clock = new ManualClock(1_700_000_000_000);

        var first = new AnalyticsService(file, clock, new DebugLog());
        first.Start("secret-app-key", "GooglePlay");
        first.FinishLevel("Level 8");
        first.Pay(1.99, 1, 2000);
        // A second instance on the same path must add to the first one's three lines, giving four.
        // The quotes in the item name check that the text is escaped.
        new AnalyticsService(file, clock, new DebugLog()).Use("Continue \"x\"", 1, 500);

        string[] lines = File.ReadAllLines(file);
        Assert.Equal(4, lines.Length);
        var docs = lines.Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.Equal("Level 8", docs[1].GetProperty("level").GetString());
        Assert.Equal(1.99, docs[2].GetProperty("cash").GetDouble());
        Assert.Equal("Continue \"x\"", docs[3].GetProperty("item").GetString());
        Assert.All(docs, d => Assert.Equal(1_700_000_000_000, d.GetProperty("time").GetInt64()));
        Assert.DoesNotContain("secret-app-key", File.ReadAllText(file));
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_logged_and_the_game_goes_on()
    {
        using var folder = new TempFolder();
        // A directory under the file's own name makes the write fail.
        Directory.CreateDirectory(folder.File("analytics.jsonl"));
        var log = new DebugLog();
        var service = new AnalyticsService(folder.File("analytics.jsonl"), new ManualClock(), log);

        service.Bonus(5000, 5);

        // The line is still held in memory although it never reached the disk.
        Assert.Single(service.Lines);
        Assert.True(log.Contains("Analytics could not be written"));
    }

    [Fact]
    public void The_file_is_set_aside_when_it_reaches_its_limit_and_every_line_stays_whole()
    {
        using var folder = new TempFolder();
        string file = folder.File("analytics.jsonl");
        var service = new AnalyticsService(file, new ManualClock(), new DebugLog(), maxFileBytes: 1000);

        for (int i = 0; i < 200; i++)
            service.FinishLevel("Level " + i);

        Assert.InRange(new FileInfo(file).Length, 1, 1000);
        // The full file ends close to the limit because it is set aside only when the next line
        // would not fit.
        Assert.InRange(new FileInfo(service.OlderPath!).Length, 900, 1000);
        Assert.Equal(folder.File("analytics.1.jsonl"), service.OlderPath);
        var lines = File.ReadAllLines(service.OlderPath!).Concat(File.ReadAllLines(file)).ToList();
        Assert.All(lines, l => JsonDocument.Parse(l));
        // Reading the older file first keeps the lines in order, so the last is the newest event.
        Assert.Equal("Level 199", JsonDocument.Parse(lines[^1]).RootElement.GetProperty("level").GetString());
        // Only one older file is kept. The 200 events need more than the two files' 2000 bytes, so
        // the earliest lines are dropped.
        Assert.Equal(2, Directory.GetFiles(folder.Path).Length);
    }
}
