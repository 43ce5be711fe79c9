// The game keeps its running state in class-level fields, so its tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
