namespace Atelier.Desktop.Tests.Windowing;

/// <summary>Raylib has one window per process: tests that open it run alone, one after another.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
