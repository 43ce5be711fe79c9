// The services are reached through class-level slots and answer through the running world, so these tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
