/*
 * Finds by reflection whether a component's runtime type overrides Update or LateUpdate, and
 * caches both answers per type so later queries skip the member lookup.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Atelier.Engine.Scene;

/// <summary>Which per-frame hooks a component type overrides, so the frame loop calls only those.</summary>
internal static class ComponentHooks
{
    private static readonly ConcurrentDictionary<Type, (bool Update, bool Late)> Cache = new();

    public static bool HasUpdate(Component component) => Get(component.GetType()).Update;

    public static bool HasLateUpdate(Component component) => Get(component.GetType()).Late;

    private static (bool Update, bool Late) Get(Type type) => Cache.GetOrAdd(type, static t => (Overrides(t, "Update"), Overrides(t, "LateUpdate")));

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // The lookup also finds inherited methods, so a class that overrides nothing yields the
        // empty one declared on Component and gets false.
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
