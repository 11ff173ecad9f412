// The game's shared state is static by its rules, so its tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
