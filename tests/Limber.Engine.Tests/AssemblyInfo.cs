// The engine keeps static state (SceneGraph.Active, GameLoop.Current, the log sinks): one test at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
