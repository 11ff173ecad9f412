namespace Brakwell.Desktop.Tests.App;

/// <summary>Tests that open a window share this collection, so two virtual displays never start at once.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "window";
}
