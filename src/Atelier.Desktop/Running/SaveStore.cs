using Atelier.Desktop.CommandLine;
using Atelier.Engine.Storage;

namespace Atelier.Desktop.Running;

/// <summary>Opens the progress store a run plays on.</summary>
internal static class SaveStore
{
    public static IKeyValueStore Open(RunOptions options, TextWriter errors)
    {
        Directory.CreateDirectory(options.SaveDirectory);
        return new InMemoryKeyValueStore();
    }
}
