// One MonoGame window at a time: SDL and the GL context are process-wide.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
