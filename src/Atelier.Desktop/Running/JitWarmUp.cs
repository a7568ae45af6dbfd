using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Atelier.Autoplay;
using Atelier.Engine.Scene;
using Atelier.Engine.Ui;
using Atelier.Game.Hosting;

namespace Atelier.Desktop.Running;

/// <summary>
/// Compiles the code that the first frame runs on the render thread ahead of time, on another thread while the
/// window opens: drawing the UI's icons and the scene is a lot of code run once at start, and compiling it there
/// would sit on the way to the first frame. The game's own code is compiled the same way while the game starts:
/// play reaches much of it for the first time minutes in (the first payment, the first painting, an area opening),
/// and compiling it then costs that frame several milliseconds. The native build has compiled everything already
/// and skips both.
/// </summary>
internal static class JitWarmUp
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public
        | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>The scene and UI renderers, the input devices, and the engine's camera and UI layout.</summary>
    public static void PrepareFirstFrame()
    {
        if (!RuntimeFeature.IsDynamicCodeCompiled)
        {
            return;
        }

        Prepare(typeof(JitWarmUp).Assembly, "Atelier.Desktop.Rendering", "Atelier.Desktop.Rendering.Ui", "Atelier.Desktop.Input");
        Prepare(typeof(UiSystem).Assembly, "Atelier.Engine.Ui", "Atelier.Engine.Rendering");
    }

    private static Assembly[] Play => [typeof(GameHost).Assembly, typeof(World).Assembly, typeof(BuiltInPlayer).Assembly];

    /// <summary>Every method of the game, the engine and the built-in player, and the desktop's part of the frame.</summary>
    public static void PreparePlay()
    {
        if (!RuntimeFeature.IsDynamicCodeCompiled)
        {
            return;
        }

        foreach (var assembly in Play)
        {
            Prepare(assembly, type => true);
        }

        // Pacing the collector between frames.
        Prepare(typeof(JitWarmUp).Assembly, "Atelier.Desktop.Running");

        // The comparers the runtime makes, and compiles, the first time play compares these through the default one.
        _ = EqualityComparer<Vector3>.Default.Equals(default, default);
        _ = EqualityComparer<Quaternion>.Default.Equals(default, default);
    }

    /// <summary>
    /// The generic code over value types that play calls, found by reading the body of every method of the game.
    /// </summary>
    public static void PreparePlayValueTypes()
    {
        if (!RuntimeFeature.IsDynamicCodeCompiled)
        {
            return;
        }

        foreach (var method in ValueTypeInstantiations.CalledFrom(Play))
        {
            Prepare(method.MethodHandle);
        }
    }

    internal static void Prepare(Assembly assembly, params string[] namespaces) => Prepare(assembly, type => namespaces.Contains(type.Namespace));

    // Compiling ahead whatever methods a build kept calls none of them: a trimmed build just has fewer to compile.
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Only compiles the methods that exist.")]
    [UnconditionalSuppressMessage("Trimming", "IL2065", Justification = "Only compiles the methods that exist.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Only compiles the methods that exist.")]
    private static void Prepare(Assembly assembly, Func<Type, bool> wanted)
    {
        foreach (var type in assembly.GetTypes())
        {
            if (!type.ContainsGenericParameters && wanted(type))
            {
                Prepare(type);
            }
        }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Only compiles the methods that exist.")]
    private static void Prepare(Type type)
    {
        // A delegate's methods are the runtime's own, with nothing to compile.
        if (type.IsSubclassOf(typeof(Delegate)))
        {
            return;
        }

        foreach (var method in type.GetMethods(Declared))
        {
            if (!method.IsAbstract && !method.ContainsGenericParameters)
            {
                Prepare(method.MethodHandle);
            }
        }

        // Static constructors too: compiling one does not run it.
        foreach (var constructor in type.GetConstructors(Declared))
        {
            Prepare(constructor.MethodHandle);
        }
    }

    private static void Prepare(RuntimeMethodHandle method)
    {
        method.GetFunctionPointer();
        RuntimeHelpers.PrepareMethod(method);
    }
}
