// Game managers are single instances of the running world; tests build one world at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
