using BenchmarkDotNet.Attributes;
using Vandrelo.Game.Art;
using Vandrelo.Platform.Audio;
using Vandrelo.Platform.Hosting;
using Vandrelo.Platform.Prefs;
using Vandrelo.Platform.Rendering;
using Vandrelo.Web;

namespace Vandrelo.Bench;

/// <summary>The host's work per frame on the built stage-1 board: a world step, the draw list, the
/// frame message for the page.</summary>
[MemoryDiagnoser]
public class HostFrameBench
{
    private HeadlessHost _host = null!;
    private readonly DrawList _list = new();
    private readonly FrameEncoder _encoder = new();
    private readonly List<AudioRequest> _sounds = new();

    [GlobalSetup]
    public void SetUp()
    {
        _host = new HeadlessHost(7, new MemoryPreferenceStore());
        new SpritePainter(_host.World.Log).TellSizes(_host.World.SpriteSizes);
        HostScene.Build(_host.World, new GameOptions { Stage = 1, InMemory = true });
        _host.StepSeconds(5);
        _host.World.BuildDrawList(_list);
    }

    [Benchmark]
    public void Step() => _host.Step();

    [Benchmark]
    public void BuildDrawList() => _host.World.BuildDrawList(_list);

    [Benchmark]
    public int Encode() => _encoder.Encode(_list, _sounds).Length;
}
