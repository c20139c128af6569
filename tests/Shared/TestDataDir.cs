using System.Runtime.CompilerServices;

namespace Wreckday.Tests;

/// <summary>Keeps every save, event and log a test writes away from the user's data directory.</summary>
static class TestDataDir
{
    [ModuleInitializer]
    internal static void Init()
    {
        var dir = Path.Combine(Path.GetTempPath(), "wreckday-tests-" + Environment.ProcessId);
        Environment.SetEnvironmentVariable("WRECKDAY_DATA_DIR", dir);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", null);
    }
}
