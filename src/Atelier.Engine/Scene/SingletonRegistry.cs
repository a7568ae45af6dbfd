namespace Atelier.Engine.Scene;

/// <summary>
/// Single-instance managers of one world. Belonging to the world rather than the process keeps two worlds in
/// one process (parallel tests) from ever seeing each other's instances.
/// </summary>
public sealed class SingletonRegistry
{
    private readonly Dictionary<Type, Component> instances = [];

    public Component? Get(Type type) => instances.GetValueOrDefault(type);

    public void Set(Type type, Component? instance)
    {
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

    internal void Clear() => instances.Clear();
}
