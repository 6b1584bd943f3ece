// Engine statics (time, preferences, log, random, scene manager) are shared, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
