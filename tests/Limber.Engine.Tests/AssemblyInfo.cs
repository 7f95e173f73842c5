// The engine keeps static state (SceneGraph.Active, TypeRegistry, the log sinks): tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
