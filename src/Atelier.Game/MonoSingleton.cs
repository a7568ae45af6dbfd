using System.Runtime.CompilerServices;
using Atelier.Engine.Scene;

namespace Atelier.Game;

/// <summary>
/// Base of every manager: one live instance per type and world, reached through <see cref="Instance"/>.
/// The registry belongs to the running world, so two worlds in one process never share a manager.
/// </summary>
public abstract class MonoSingleton<T> : Component
    where T : MonoSingleton<T>
{
    // This manager's slot in every world's registry, asked by: managers are asked for many times a frame.
    private static readonly SingletonSlot<T> Slot = SingletonRegistry.SlotOf<T>();

    /// <summary>
    /// The registered instance; on first use before registration, the first live component of the type.
    /// When there is none, an error line says so and the answer is null, so the caller fails on use.
    /// </summary>
    public static T Instance
    {
        // Inlined where the caller names the manager: the slot is then read there directly, not through the shared
        // generic code's lookup of the type's statics, and the registered answer costs no call.
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get
        {
            var world = World.Current;
            if (world is not null && world.Singletons.Get(Slot) is { } registered)
            {
                return registered;
            }

            return FindInstance(world);
        }
    }

    /// <summary>Whether an instance is registered, without looking one up or logging.</summary>
    public static bool HasInstance => World.Current?.Singletons.Get(Slot) is not null;

    private static T FindInstance(World? world)
    {
        if (world is null)
        {
            throw new InvalidOperationException("No world is running.");
        }

        var found = world.FindFirstOfType<T>();
        if (found is null)
        {
            world.Log.Error("Cannot find the instance of " + typeof(T).Name);
            return null!;
        }

        world.Singletons.Set(typeof(T), found);
        return found;
    }

    protected sealed override void Awake()
    {
        var registered = Scene.Singletons.Get(typeof(T));
        if (registered is null)
        {
            Scene.Singletons.Set(typeof(T), this);
        }
        else if (!ReferenceEquals(registered, this))
        {
            // The first one stays; the duplicate lives on unregistered.
            Log.Error("Duplicate instance of " + typeof(T).Name);
        }

        OnAwake();
    }

    /// <summary>Creation hook of the manager itself, after it has registered.</summary>
    protected virtual void OnAwake()
    {
    }

    protected override void OnApplicationQuit()
    {
        if (ReferenceEquals(Scene.Singletons.Get(typeof(T)), this))
        {
            Scene.Singletons.Set(typeof(T), null);
        }
    }
}
