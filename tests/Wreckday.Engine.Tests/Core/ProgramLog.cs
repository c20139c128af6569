namespace Wreckday.Tests.Engine.Core;

/// <summary>Tests of the program's own log file, which every run writes to: they run on their own, after the others.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProgramLog
{
    public const string Name = "program log";
}
