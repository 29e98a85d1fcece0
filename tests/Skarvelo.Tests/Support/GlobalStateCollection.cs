namespace Skarvelo.Tests.Support;

/// <summary>Tests that switch process-wide state (the debug log switch) run alone, after the others.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GlobalStateCollection
{
    public const string Name = "Global state";
}
