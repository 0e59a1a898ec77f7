// Singletons and both event buses are process-wide statics shared by every test.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
