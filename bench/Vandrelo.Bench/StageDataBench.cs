/*
 * Measures building the stage tables from nothing, and loading one stage from tables built
 * beforehand into target arrays that are reused, so allocating those is not part of the figure.
 */
using BenchmarkDotNet.Attributes;
using Vandrelo.Game.Stages;

namespace Vandrelo.Bench;

[MemoryDiagnoser]
public class StageDataBench
{
    private readonly StageData _data = new();
    private readonly int[][,] _targets = Enumerable.Range(0, 7).Select(_ => new int[80, 12]).ToArray();

    [Benchmark]
    public StageData BuildAllTables() => new();

    [Benchmark]
    [Arguments(1)]
    [Arguments(604)]
    public int LoadStage(int stage) => _data.GetStageData(stage, _targets[0], _targets[1], _targets[2], _targets[3],
        _targets[4], _targets[5], _targets[6], out _, out _, out _);
}
