namespace Atelier.Engine.Scene;

/// <summary>Plain services a world is started with (the progress store, for one), found by type.</summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> services = [];

    public void Set<T>(T service)
        where T : class => services[typeof(T)] = service;

    public T? Get<T>()
        where T : class => services.GetValueOrDefault(typeof(T)) as T;

    public T Require<T>()
        where T : class => Get<T>() ?? throw new InvalidOperationException($"The world has no {typeof(T).Name}.");
}
