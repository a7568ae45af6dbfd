using System.Collections.Concurrent;

namespace Atelier.Engine.Scene;

/// <summary>
/// The registry of component classes. Each assembly that declares components registers them as it loads, from
/// code generated at build time, so copying templates and running the frame never reflect over members and the
/// game builds natively.
/// </summary>
public static class ComponentTypes
{
    private static readonly ConcurrentDictionary<Type, ComponentClass> Registered = new();
    private static readonly ConcurrentDictionary<Type, ComponentLayout> Layouts = new();

    /// <summary>Called by the generated registry of each assembly; a class registered twice keeps the first entry.</summary>
    public static void Register(ComponentClass componentClass)
    {
        ArgumentNullException.ThrowIfNull(componentClass);
        Registered.TryAdd(componentClass.Type, componentClass);
    }

    /// <summary>The registration of one class exactly (not its bases), or null.</summary>
    public static ComponentClass? Find(Type type) => Registered.GetValueOrDefault(type.IsConstructedGenericType ? type.GetGenericTypeDefinition() : type);

    internal static ComponentLayout LayoutOf(Type type) => Layouts.GetOrAdd(type, static t => ComponentLayout.Build(t));
}
