namespace Vandrelo.Web.Tests;

/// <summary>Tests that measure how fast the page draws: they run after the others, one at a time, so that
/// no other test's browser shares the machine with theirs.</summary>
[CollectionDefinition(nameof(RunsAlone), DisableParallelization = true)]
public class RunsAlone;
