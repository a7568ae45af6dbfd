using System.Runtime.CompilerServices;

namespace Atelier.Engine.Scene;

/// <summary>
/// Single-instance managers of one world. Belonging to the world rather than the process keeps two worlds in
/// one process (parallel tests) from ever seeing each other's instances.
/// </summary>
public sealed class SingletonRegistry
{
    private readonly Dictionary<Type, Component> instances = [];

    // The answers of Get<T>, each kept with the version it was found at; every change bumps the version, which
    // starts past the zero of an empty slot. Managers are asked for many times a frame and change only as the
    // scene starts and ends.
    private Known[] known = [];
    private int version = 1;

    /// <summary>Changes whenever an instance is set or the registry is cleared: an answer kept with it holds while it stays.</summary>
    public int Version => version;

    public Component? Get(Type type) => instances.GetValueOrDefault(type);

    /// <summary>The instance registered for exactly <typeparamref name="T"/>, as <c>Get(typeof(T)) as T</c>.</summary>
    public T? Get<T>()
        where T : Component
    {
        var slot = TypeSlots.Of<T>();
        if (slot < known.Length && known[slot].Version == version)
        {
            // Only ever filed under its own type's slot: no cast to check.
            return Unsafe.As<T?>(known[slot].Instance);
        }

        var found = instances.GetValueOrDefault(typeof(T)) as T;
        if (slot >= known.Length)
        {
            Array.Resize(ref known, Math.Max(slot + 1, known.Length * 2));
        }

        known[slot] = new Known(found, version);
        return found;
    }

    public void Set(Type type, Component? instance)
    {
        version++;
        if (instance is null)
        {
            instances.Remove(type);
        }
        else
        {
            instances[type] = instance;
        }
    }

    public int Count => instances.Count;

    internal void Clear()
    {
        version++;
        instances.Clear();
    }

    private readonly record struct Known(Component? Instance, int Version);
}
