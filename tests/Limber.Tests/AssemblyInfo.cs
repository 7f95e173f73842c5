// The game's service container and binding table are static, so tests in this assembly run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
