namespace Atelier.Desktop.Tests.Support;

/// <summary>Window tests take turns: several virtual displays started at once can race for one number.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "window";
}
