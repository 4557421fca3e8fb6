// Game tests share static singletons (the profile store, the content tables), so they run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
