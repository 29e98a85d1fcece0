namespace Skarvelo.Tests.Window;

/// <summary>Window tests that drive the keyboard and the mouse: they run after the others, one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneOnTheDisplay
{
    public const string Name = "Alone on the display";
}
