/*
 * Loads one bench build into an assembly load context of its own and drives its game host without
 * a compile-time reference to that build's types. Load creates the store, has the bench fill it,
 * passes it in the options and returns a host that is already started. Callers then call Step for
 * each frame and read OrdersServed when they want the count.
 */
using System.Reflection;
using System.Runtime.Loader;

namespace Atelier.SideBySide;

/// <summary>
/// One build's game host on the peak-load save, reached through reflection, since each build's types are its own:
/// the bench's prepared save, the built-in autoplayer, no viewer, seed 1.
/// </summary>
internal sealed class PeakHost
{
    private readonly object host;
    /// <summary>
    /// Bound once in the constructor, so a timed frame pays for a delegate call rather than a
    /// reflection lookup and invoke.
    /// </summary>
    private readonly Action<float> step;

    private PeakHost(object host)
    {
        this.host = host;
        step = (Action<float>)Delegate.CreateDelegate(typeof(Action<float>), host, "Step");
    }

    public void Step(float deltaTime) => step(deltaTime);

    public int OrdersServed()
    {
        // The summary's type belongs to the loaded build, so its property is looked up on the
        // runtime type; the cast unboxes and needs an exact int.
        var summary = host.GetType().GetMethod("Summary")!.Invoke(host, null)!;
        return (int)summary.GetType().GetProperty("OrdersServed")!.GetValue(summary)!;
    }

    public static PeakHost Load(string benchFolder, string name)
    {
        // LoadFromAssemblyPath accepts only absolute paths, so a relative folder is expanded
        // first.
        var benchPath = Path.Combine(Path.GetFullPath(benchFolder), "Atelier.Bench.dll");
        var context = new BuildContext(benchPath, name);
        var bench = context.LoadFromAssemblyPath(benchPath);
        var engine = context.LoadFromAssemblyName(new AssemblyName("Atelier.Engine"));
        var game = context.LoadFromAssemblyName(new AssemblyName("Atelier.Game"));
        var autoplay = context.LoadFromAssemblyName(new AssemblyName("Atelier.Autoplay"));
        var store = Activator.CreateInstance(engine.GetType("Atelier.Engine.Storage.InMemoryKeyValueStore", throwOnError: true)!)!;
        bench.GetType("Atelier.Bench.PeakLoadBench", throwOnError: true)!
            .GetMethod("PrepareFullShop", BindingFlags.NonPublic | BindingFlags.Static)!
            .Invoke(null, [store]);
        var optionsType = game.GetType("Atelier.Game.Hosting.GameHostOptions", throwOnError: true)!;
        var options = Activator.CreateInstance(optionsType)!;
        void Set(string property, object value) => optionsType.GetProperty(property)!.SetValue(options, value);
        Set("Seed", 1);
        Set("Store", store);
        Set("SkipTutorial", true);
        Set("HasViewer", false);
        // The player must come from this same context: an instance from the other build has a
        // different type identity, and SetValue would reject it.
        Set("Player", autoplay.GetType("Atelier.Autoplay.BuiltInPlayer", throwOnError: true)!.GetProperty("Instance")!.GetValue(null)!);
        var hostType = game.GetType("Atelier.Game.Hosting.GameHost", throwOnError: true)!;
        var host = hostType.GetMethod("Create")!.Invoke(null, [options])!;
        hostType.GetMethod("Start")!.Invoke(host, null);
        return new PeakHost(host);
    }

    /// <summary>Resolves a build's assemblies from its own folder, so that two builds load side by side.</summary>
    private sealed class BuildContext(string mainPath, string name) : AssemblyLoadContext(name)
    {
        private readonly AssemblyDependencyResolver resolver = new(mainPath);

        /// <summary>
        /// Null hands the name on to the default context, which supplies the shared framework; that
        /// is why Action&lt;float&gt; here matches the build's Step.
        /// </summary>
        protected override Assembly? Load(AssemblyName assemblyName) =>
            resolver.ResolveAssemblyToPath(assemblyName) is { } path ? LoadFromAssemblyPath(path) : null;

        protected override IntPtr LoadUnmanagedDll(string unmanagedDllName) =>
            resolver.ResolveUnmanagedDllToPath(unmanagedDllName) is { } path ? LoadUnmanagedDllFromPath(path) : IntPtr.Zero;
    }
}
