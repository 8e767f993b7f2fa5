using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vandrelo.Platform;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Timing;
using Vandrelo.Platform.Tweens;

namespace Vandrelo.Bench;

/// <summary>One frame of a world of 2,000 stepping components under 200 objects, with 200 tweens running.</summary>
[MemoryDiagnoser]
public class WorldStepBench
{
    private sealed class Counter : Component
    {
        public int Steps;

        protected override void OnStep() => Steps++;
    }

    private World _world = null!;
    private SceneObject[] _tweened = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _world = new World(clock: new ManualClock());
        _tweened = new SceneObject[200];
        var panel = new SceneObject("GamePanel");
        for (int i = 0; i < 200; i++)
        {
            var obj = new SceneObject("cube" + i, panel);
            for (int c = 0; c < 10; c++)
                obj.AddComponent<Counter>();
            _tweened[i] = obj;
        }
        _world.Step();
        // Long enough that all 200 are still running at the last measured frame.
        for (int i = 0; i < _tweened.Length; i++)
            Tweener.MoveTo(_tweened[i], new Vector3(1, i, 0), 1e9f);
    }

    [Benchmark]
    public void Step() => _world.Step();
}
