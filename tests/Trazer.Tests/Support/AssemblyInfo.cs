// The game keeps its singletons and the chosen mode in statics, so its tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
