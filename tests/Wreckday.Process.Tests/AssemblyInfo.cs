// Most of these tests wait on processes of their own, so the classes run side by side; those that share something
// process-wide run one at a time within a collection named in Shares.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = false)]

namespace Wreckday.Tests;

/// <summary>Names of the collections whose classes must not run at the same time as each other.</summary>
static class Shares
{
    /// <summary>The engine's world, the default save store, the log's capture and the data directory of this process.</summary>
    public const string Statics = "process statics";
}
