// Each test builds a world of its own (see EngineFixture), so test classes run side by side; the few that need the
// program's own world share a collection.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = false)]
