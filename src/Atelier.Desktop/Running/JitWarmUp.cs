using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using Atelier.Engine.Ui;

namespace Atelier.Desktop.Running;

/// <summary>
/// Compiles the code that the first frame runs on the render thread ahead of time, on another thread while the
/// window opens: drawing the UI's icons and the scene is a lot of code run once at start, and compiling it there
/// would sit on the way to the first frame. The native build has compiled everything already and skips it.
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

    // Compiling ahead whatever methods a build kept calls none of them: a trimmed build just has fewer to compile.
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Only compiles the methods that exist.")]
    [UnconditionalSuppressMessage("Trimming", "IL2065", Justification = "Only compiles the methods that exist.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Only compiles the methods that exist.")]
    public static void Prepare(Assembly assembly, params string[] namespaces)
    {
        foreach (var type in assembly.GetTypes())
        {
            if (type.ContainsGenericParameters || !namespaces.Contains(type.Namespace))
            {
                continue;
            }

            foreach (var method in type.GetMethods(Declared))
            {
                if (!method.IsAbstract && !method.ContainsGenericParameters)
                {
                    RuntimeHelpers.PrepareMethod(method.MethodHandle);
                }
            }

            foreach (var constructor in type.GetConstructors(Declared))
            {
                if (!constructor.IsStatic)
                {
                    RuntimeHelpers.PrepareMethod(constructor.MethodHandle);
                }
            }
        }
    }
}
