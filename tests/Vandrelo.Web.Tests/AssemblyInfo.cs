// The page tests spend their time waiting on the browser and on each game's own thread, not on a test
// thread: every class starts at once, so that the longest ones are not left to start late.
[assembly: CollectionBehavior(MaxParallelThreads = -1)]
