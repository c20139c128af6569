// Each test runs in a world and game session of its own (see EngineFixture), so the classes run side by side.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = false)]
