using System.Numerics;
using Vandrelo.Platform.Audio;
using Vandrelo.Platform.Hosting;
using Vandrelo.Platform.Rendering;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;
using Vandrelo.TestSupport;

namespace Vandrelo.Web.Tests;

public class FrameEncoderTests
{
    private static readonly AudioRequest[] NoSounds = Array.Empty<AudioRequest>();

    /// <summary>The page's list after the frame's difference equals the list read from the whole frame,
    /// and both equal the frame's own commands; both carry the frame's number.</summary>
    private static void AssertRebuilt(FrameReader page, PageFrame frame)
    {
        var whole = new FrameReader();
        whole.Read(frame.Full);
        Assert.Equal((frame.Number, frame.Number), (page.Number, whole.Number));
        var expected = frame.Records.ToArray().Select(r => FrameReader.FromRecord(r)).ToList();
        Assert.Equal(expected.Count, page.Commands.Count);
        Assert.Equal(expected.Count, whole.Commands.Count);
        for (int i = 0; i < expected.Count; i++)
        {
            Assert.True(expected[i].SameAs(page.Commands[i]), $"command {i} ({expected[i].Name}) differs after the difference");
            Assert.True(expected[i].SameAs(whole.Commands[i]), $"command {i} ({expected[i].Name}) differs in the whole frame");
        }
    }

    /// <summary>A message with its header byte and without the frame number that follows it.</summary>
    private static byte[] WithoutNumber(byte[] message)
    {
        int end = 1;
        while ((message[end++] & 0x80) != 0) { }
        return [message[0], .. message[end..]];
    }

    [Fact]
    public void Through_a_cascade_each_difference_rebuilds_the_frame_and_costs_a_small_part_of_it()
    {
        var f = HostStage.Start();
        var encoder = new FrameEncoder();
        var list = new DrawList();
        var page = new FrameReader();
        f.Host.World.BuildDrawList(list);
        var last = encoder.Next(list, NoSounds)!;
        page.Read(last.MessageAfter(null));
        AssertRebuilt(page, last);

        var (from, to) = BoardWorld.FindMatchingSwap(f.Engine);
        f.Host.Press(f.ScreenOf(from.X, from.Y));
        f.Host.Step();
        f.Host.Release(f.ScreenOf(to.X, to.Y));
        var differences = new List<int>();
        var wholes = new List<int>();
        for (int i = 0; i < 3 * Platform.World.FramesPerSecond; i++)
        {
            f.Host.Step();
            f.Host.World.BuildDrawList(list);
            if (encoder.Next(list, NoSounds) is not { } frame)
                continue;
            Assert.Equal(last.Number + 1, frame.Number);
            var message = frame.MessageAfter(last);
            page.Read(message);
            AssertRebuilt(page, frame);
            differences.Add(message.Length);
            wholes.Add(frame.Full.Length);
            last = frame;
        }
        Assert.True(differences.Count > Platform.World.FramesPerSecond, $"only {differences.Count} frames changed in a cascade");
        Assert.True(differences.Sum() * 4 < wholes.Sum(), $"differences of {differences.Sum()} bytes against {wholes.Sum()} whole");
    }

    /// <summary>An encoder that carries records and chunks over from frame to frame sends the bytes that
    /// one made afresh for each frame sends, and a frame's whole message, made only long after later
    /// frames were encoded, is the one its own commands made.</summary>
    [Fact]
    public void Through_a_cascade_the_messages_are_those_of_frames_encoded_afresh_and_a_frame_never_changes()
    {
        var f = HostStage.Start();
        var encoder = new FrameEncoder();
        var list = new DrawList();
        f.Host.World.BuildDrawList(list);
        var last = encoder.Next(list, NoSounds)!;
        var (from, to) = BoardWorld.FindMatchingSwap(f.Engine);
        f.Host.Press(f.ScreenOf(from.X, from.Y));
        f.Host.Step();
        f.Host.Release(f.ScreenOf(to.X, to.Y));
        var kept = new List<(PageFrame Frame, byte[] Whole)>();
        for (int i = 0; i < 3 * Platform.World.FramesPerSecond; i++)
        {
            f.Host.Step();
            f.Host.World.BuildDrawList(list);
            if (encoder.Next(list, NoSounds) is not { } frame)
                continue;
            var afresh = new FrameEncoder().Next(list, NoSounds)!;
            var difference = new FrameDifference();
            difference.Write(last, frame.Number, afresh.Records, afresh.Width, afresh.Height, NoSounds, Array.Empty<string>());
            Assert.Equal(difference.ToArray(), frame.MessageAfter(last));
            kept.Add((frame, afresh.Full));
            last = frame;
        }
        Assert.True(kept.Count > Platform.World.FramesPerSecond, $"only {kept.Count} frames changed in a cascade");
        // The fresh encoder numbered its frame 1: the rest of the message is the same.
        foreach (var (frame, whole) in kept)
            Assert.Equal(WithoutNumber(whole), WithoutNumber(frame.Full));
    }

    /// <summary>A page that has no frame, that fell far behind or that was told of a quit gets the frame
    /// whole; one that missed a few frames gets the difference from the frame it has.</summary>
    [Fact]
    public void A_page_that_missed_frames_gets_the_difference_from_its_frame_or_far_behind_the_whole_frame()
    {
        var host = new HeadlessHost();
        var moving = Sprite("a", Vector3.Zero);
        var blinking = Sprite("b", new Vector3(100, 0, 0));
        var encoder = new FrameEncoder();
        var list = new DrawList();
        PageFrame Next()
        {
            moving.Owner.LocalPosition += new Vector3(1, 0, 0);
            blinking.Enabled = !blinking.Enabled;
            host.World.BuildDrawList(list);
            return encoder.Next(list, NoSounds)!;
        }
        var frames = Enumerable.Range(0, PageFrame.CatchUpFrames + 3).Select(_ => Next()).ToArray();
        Assert.Same(frames[0].Full, frames[0].MessageAfter(null));
        Assert.NotSame(frames[2].Full, frames[2].MessageAfter(frames[1]));

        var page = new FrameReader();
        page.Read(frames[0].Full);
        var catchUp = frames[3].MessageAfter(frames[0]);
        Assert.NotSame(frames[3].Full, catchUp);
        page.Read(catchUp);
        AssertRebuilt(page, frames[3]);
        Assert.Same(frames[^1].Full, frames[^1].MessageAfter(frames[0]));

        var closed = encoder.Closed();
        Assert.Equal(FrameMessage.Closed, closed.MessageAfter(frames[^1]));
        var after = Next();
        Assert.Equal(closed.Number + 1, after.Number);
        Assert.Same(after.Full, after.MessageAfter(closed));
    }

    /// <summary>A link asked for in a frame the page skipped is opened all the same: the next message
    /// carries it before that frame's own, a second behind or more.</summary>
    [Theory]
    [InlineData(3)]
    [InlineData(PageFrame.CatchUpFrames + 5)]
    public void A_link_of_a_skipped_frame_reaches_the_page_with_the_next_message(int gets)
    {
        var host = new HeadlessHost();
        var moving = Sprite("a", Vector3.Zero);
        var encoder = new FrameEncoder();
        var list = new DrawList();
        PageFrame Next(int n)
        {
            moving.Owner.LocalPosition += new Vector3(1, 0, 0);
            host.World.BuildDrawList(list);
            return encoder.Next(list, NoSounds, n == 2 ? ["https://example.org/skipped"] : n == gets ? ["https://example.org/newest"] : null)!;
        }
        var frames = Enumerable.Range(1, gets).Select(Next).ToList();
        var skipped = new SkippedEvents();
        foreach (var between in frames.Skip(1).SkipLast(1))
            skipped.Add(between);

        var page = new FrameReader();
        page.Read(frames[0].Full);
        page.Read(frames[^1].MessageAfter(frames[0], skipped));
        Assert.Equal(["https://example.org/skipped", "https://example.org/newest"], page.Links);
        AssertRebuilt(page, frames[^1]);
    }

    private static SpriteWidget Sprite(string name, Vector3 position, int depth = 0)
    {
        var obj = new SceneObject(name) { LocalPosition = position, LocalScale = new Vector3(40, 40, 1) };
        var sprite = obj.AddComponent<SpriteWidget>();
        sprite.SpriteName = name;
        sprite.Depth = depth;
        return sprite;
    }

    public static TheoryData<string, string[]> Changes => new()
    {
        { "one goes away", new[] { "a", "c", "d", "Score 0" } },
        { "one comes in between", new[] { "a", "b", "e", "c", "d", "Score 0" } },
        { "one is raised over the rest", new[] { "a", "c", "d", "b", "Score 0" } },
        { "the text changes", new[] { "a", "b", "c", "d", "Score 10" } },
        { "the text breaks into lines", new[] { "a", "b", "c", "d", "Score 0" } },
        { "the text draws smaller", new[] { "a", "b", "c", "d", "Score 0" } },
        { "the tint changes and one moves into a clipping panel", new[] { "b", "c", "d", "Score 0", "a" } },
        { "the last two go away", new[] { "a", "b", "c" } },
        { "all go away", Array.Empty<string>() },
        { "one is thrown out of all range and one's size is not a number", new[] { "b", "c", "d", "Score 0", "a" } },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_between_two_frames_is_rebuilt_on_the_page(string change, string[] drawn)
    {
        var host = new HeadlessHost();
        var panel = new SceneObject("Panel").AddComponent<PanelWidget>();
        var sprites = new[] { "a", "b", "c", "d" }.Select((n, i) => Sprite(n, new Vector3(i * 50, 0, 0), depth: i)).ToArray();
        var label = new SceneObject("Score").AddComponent<LabelWidget>();
        label.Text = "Score 0";
        label.Depth = 10;
        var encoder = new FrameEncoder();
        var list = new DrawList();
        var page = new FrameReader();
        host.World.BuildDrawList(list);
        var first = encoder.Next(list, NoSounds)!;
        page.Read(first.MessageAfter(null));

        switch (change)
        {
            case "one goes away": sprites[1].Enabled = false; break;
            case "one comes in between": Sprite("e", new Vector3(75, 0, 0), depth: 1); break;
            case "one is raised over the rest": sprites[1].Depth = 5; break;
            case "the text changes": label.Text = "Score 10"; break;
            case "the text breaks into lines": label.Width = 40f; break;
            case "the text draws smaller": label.Width = 40f; label.LineRule = LineRule.Shrink; break;
            case "the tint changes and one moves into a clipping panel":
                sprites[2].Color = new Color(1f, 0.5f, 0.25f, 0.5f);
                panel.Clipping = true;
                panel.ClipRange = new Vector4(0, 0, 500, 500);
                sprites[0].Owner.Parent = panel.Owner;
                break;
            case "the last two go away": sprites[3].Enabled = false; label.Enabled = false; break;
            case "all go away": foreach (var s in sprites) s.Enabled = false; label.Enabled = false; break;
            case "one is thrown out of all range and one's size is not a number":
                sprites[0].Owner.LocalPosition = new Vector3(1e30f, float.NegativeInfinity, 0);
                sprites[1].Owner.LocalScale = new Vector3(float.NaN, 40, 1);
                break;
        }
        host.World.BuildDrawList(list);
        var second = encoder.Next(list, NoSounds);
        Assert.NotNull(second);
        var message = second!.MessageAfter(first);
        page.Read(message);
        AssertRebuilt(page, second);
        Assert.Equal(drawn, page.Names);
        // The page gets the lines and the size the host laid the text out at.
        if (label.Enabled)
        {
            var text = page.Commands.Single(c => c.Kind == (int)DrawKind.Text);
            var block = label.Block;
            Assert.Equal(block.Text == label.Text ? "" : block.Text, text.Lines);
            Assert.Equal(block.FontSize < label.FontSize ? (int)MathF.Round(block.FontSize * FrameRecord.Pixel) : 0, text.Values[FrameRecord.DrawnSize]);
        }
        Assert.True(message.Length < second.Full.Length || drawn.Length == 0, $"{message.Length} bytes for a change, {second.Full.Length} whole");
    }

    [Fact]
    public void An_unchanged_frame_is_not_published_unless_it_plays_a_sound_or_opens_a_link()
    {
        var host = new HeadlessHost();
        Sprite("a", Vector3.Zero);
        var encoder = new FrameEncoder();
        var list = new DrawList();
        host.World.BuildDrawList(list);
        var first = encoder.Next(list, NoSounds)!;
        Assert.Null(encoder.Next(list, NoSounds));

        var tick = new AudioRequest(AudioRequestKind.Play, 3, "tick", 0.5f, 1f, false);
        var sounding = encoder.Next(list, new[] { tick }, new[] { "https://example.com/" })!;
        Assert.Equal(first.Number + 1, sounding.Number);
        var page = new FrameReader();
        page.Read(first.Full);
        page.Read(sounding.MessageAfter(first));
        Assert.Equal(new[] { "a" }, page.Names);
        Assert.Equal(new[] { ((int)AudioRequestKind.Play, 3L, "tick", 0.5f, 1f, false) }, page.Sounds);
        Assert.Equal(new[] { "https://example.com/" }, page.Links);
        Assert.Null(encoder.Next(list, NoSounds));
    }

    private static AudioRequest Music(AudioRequestKind kind, string clip, float volume) => new(kind, 1, clip, volume, 1f, true);

    private static readonly AudioRequest Tick = new(AudioRequestKind.Play, 2, "tick", 0.36f, 1f, false);

    /// <summary>Each frame's sounds: the title's music, an effect, the music switched off, the stage's
    /// music (silent, as music is off), the music switched on, the music stopped.</summary>
    private static readonly AudioRequest[][] Sounds =
    [
        [Music(AudioRequestKind.Play, "menu", 0.8f)],
        [Tick],
        [Music(AudioRequestKind.Volume, "menu", 0f)],
        [Tick],
        [Music(AudioRequestKind.Play, "game", 0f), Tick],
        [Music(AudioRequestKind.Volume, "game", 0.4f)],
        [Tick],
        [Music(AudioRequestKind.Stop, "game", 0.4f)],
        [Tick],
    ];

    /// <summary>The loops a page plays after a message, as the page takes the sounds: a looping play
    /// starts its source's loop, a one-shot or a stop ends it, a volume change sets it; a frame from
    /// nothing names every loop that plays.</summary>
    private static void Hear(Dictionary<long, (string, float)> loops, byte[] message, FrameReader reader)
    {
        reader.Read(message);
        if ((message[0] & FrameMessage.FromNothing) != 0)
            foreach (var source in loops.Keys.Where(s => !reader.Sounds.Any(r => r.Kind == 0 && r.Loop && r.Source == s)).ToList())
                loops.Remove(source);
        foreach (var (kind, source, clip, volume, _, loop) in reader.Sounds)
        {
            if (kind == (int)AudioRequestKind.Play && loop)
                loops[source] = (clip, volume);
            else if (kind == (int)AudioRequestKind.Volume && loops.ContainsKey(source))
                loops[source] = (loops[source].Item1, volume);
            else if (kind != (int)AudioRequestKind.Volume)
                loops.Remove(source);
        }
    }

    /// <summary>A page that connects late, or falls behind by frames, plays the loops the host plays at
    /// their volume; a page that connects hears the newest frame's effects only, one that fell behind
    /// also those of the frames it skipped. The numbers are frames (1 the first): the one the page had,
    /// none for a page that connects, and the one it gets next.</summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData(null, 2)]
    [InlineData(null, 4)]
    [InlineData(null, 9)]
    [InlineData(1, 2)]
    [InlineData(1, 4)]
    [InlineData(2, 5)]
    [InlineData(3, 6)]
    [InlineData(2, 7)]
    [InlineData(5, 9)]
    public void A_page_that_missed_frames_plays_the_loops_that_play_and_hears_the_effects_of_the_frames_it_skipped(int? had, int gets)
    {
        var host = new HeadlessHost();
        Sprite("a", Vector3.Zero);
        var encoder = new FrameEncoder();
        var list = new DrawList();
        host.World.BuildDrawList(list);
        var frames = Sounds.Select(sounds => encoder.Next(list, sounds)!).ToList();
        var loops = new Dictionary<long, (string, float)>();
        var reader = new FrameReader();
        PageFrame? sent = null;
        SkippedEvents? skipped = null;
        if (had is int h)
        {
            Hear(loops, (sent = frames[h - 1]).Full, reader);
            skipped = new SkippedEvents();
            foreach (var between in frames.Take(gets - 1).Skip(h))
                skipped.Add(between);
        }
        var frame = frames[gets - 1];
        Hear(loops, frame.MessageAfter(sent, skipped), reader);

        var playing = frame.Loops.Loops.Select(l => ((long)l.Source, (l.Clip!, l.Volume))).ToDictionary();
        Assert.Equal(playing.OrderBy(l => l.Key), loops.OrderBy(l => l.Key));
        // The host's own account: what a page that got every frame plays.
        var everyFrame = new Dictionary<long, (string, float)>();
        var all = new FrameReader();
        for (int i = 0; i < gets; i++)
            Hear(everyFrame, frames[i].MessageAfter(i == 0 ? null : frames[i - 1]), all);
        Assert.Equal(everyFrame.OrderBy(l => l.Key), loops.OrderBy(l => l.Key));
        var heard = Sounds.Take(gets).Skip(had ?? gets - 1).SelectMany(r => r).Where(r => !r.Loop);
        Assert.Equal(heard.Count(), reader.Sounds.Count(r => !r.Loop));
    }
}
