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

    public Component? Get(Type type) => instances.GetValueOrDefault(type);

    /// <summary>The slot <typeparamref name="T"/> is filed under, for a caller to keep and ask by.</summary>
    public static SingletonSlot<T> SlotOf<T>()
        where T : Component => new(TypeSlots.Of<T>());

    /// <summary>The instance registered for exactly <typeparamref name="T"/>, as <c>Get(typeof(T)) as T</c>.</summary>
    public T? Get<T>()
        where T : Component => Get(SlotOf<T>());

    /// <summary>As <see cref="Get{T}()"/>, through a slot the caller keeps: no lookup by type on the way.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T? Get<T>(SingletonSlot<T> slot)
        where T : Component
    {
        var index = slot.Index;
        var answers = known;
        if ((uint)index < (uint)answers.Length && answers[index].Version == version)
        {
            // Only ever filed under its own type's slot: no cast to check.
            return Unsafe.As<T?>(answers[index].Instance);
        }

        return Find<T>(index);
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

    private T? Find<T>(int index)
        where T : Component
    {
        var found = instances.GetValueOrDefault(typeof(T)) as T;
        if (index >= known.Length)
        {
            Array.Resize(ref known, Math.Max(index + 1, known.Length * 2));
        }

        known[index] = new Known(found, version);
        return found;
    }

    internal void Clear()
    {
        version++;
        instances.Clear();
    }

    private readonly record struct Known(Component? Instance, int Version);
}
