using System.Runtime.CompilerServices;

// Each test runs in a world and game session of its own (see EngineFixture), so the classes run side by side; a few
// at a time, leaving the cores to the other assemblies, whose programs and windows run in real time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = false, MaxParallelThreads = 4)]

namespace Wreckday.Tests;

static class OwnWorlds
{
    [ModuleInitializer]
    internal static void Init() => ProgramWorld.RefuseGameSession();
}
