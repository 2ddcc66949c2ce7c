namespace Antarkota.Tests.Fixtures;

/// <summary>
/// Tests that count what whole frames allocate run alone, after the others: the game's save and
/// settings stores are shared by every engine in the process, so a value another test sets while
/// they measure makes their engine's store flusher write a file in a measured frame.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RunsAlone
{
    public const string Name = "Runs alone";
}
