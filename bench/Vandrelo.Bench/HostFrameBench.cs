using BenchmarkDotNet.Attributes;
using Vandrelo.Game.Art;
using Vandrelo.Platform.Audio;
using Vandrelo.Platform.Hosting;
using Vandrelo.Platform.Prefs;
using Vandrelo.Platform.Rendering;
using Vandrelo.Web;

namespace Vandrelo.Bench;

/// <summary>The host's work per frame on the built stage-1 board: a world step, the draw list, the
/// frame for the page. <see cref="Encode"/> encodes one frame's difference from the frame before (two
/// draw lists a frame apart, taken in turn); <see cref="EncodeWhole"/> adds the whole frame that a page
/// gets when it connects; <see cref="Frame"/> is all that the game thread does for one frame.</summary>
[MemoryDiagnoser]
public class HostFrameBench
{
    private HeadlessHost _host = null!;
    private DrawList _list = new(), _other = new();
    private readonly FrameEncoder _encoder = new();
    private readonly List<AudioRequest> _sounds = new();

    [GlobalSetup]
    public void SetUp()
    {
        _host = new HeadlessHost(7, new MemoryPreferenceStore());
        new SpritePainter(_host.World.Log).TellSizes(_host.World.SpriteSizes);
        HostScene.Build(_host.World, new GameOptions { Stage = 1, InMemory = true });
        _host.StepSeconds(5);
        _host.World.BuildDrawList(_other);
        _host.Step();
        _host.World.BuildDrawList(_list);
    }

    [Benchmark]
    public void Step() => _host.Step();

    [Benchmark]
    public void BuildDrawList() => _host.World.BuildDrawList(_list);

    [Benchmark]
    public int Encode()
    {
        (_list, _other) = (_other, _list);
        return _encoder.Next(_list, _sounds)?.Records.Length ?? 0;
    }

    [Benchmark]
    public int EncodeWhole()
    {
        (_list, _other) = (_other, _list);
        return _encoder.Next(_list, _sounds)?.Full.Length ?? 0;
    }

    [Benchmark]
    public int Frame()
    {
        _host.Step();
        _host.World.BuildDrawList(_list);
        return _encoder.Next(_list, _sounds)?.Records.Length ?? 0;
    }
}
