// Every test builds worlds of its own, and the game keeps its state per world (World.Current flows with
// each test's own calls), so the test classes run side by side.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]
