namespace Atelier.Engine.Scene;

/// <summary>
/// Where a world's <see cref="SingletonRegistry"/> keeps its answer for <typeparamref name="T"/>, given by
/// <see cref="SingletonRegistry.SlotOf{T}"/> alone: a manager keeps its own and is found through it without a lookup
/// by type. Typed, so that no slot can be asked for another type's instance.
/// </summary>
public readonly struct SingletonSlot<T>
    where T : Component
{
    internal SingletonSlot(int index) => Index = index;

    internal int Index { get; }
}
