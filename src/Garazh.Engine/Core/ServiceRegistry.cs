namespace Garazh.Engine.Core;

/// <summary>
/// Services the game plugs into a runtime by their interface (the vehicle package, the ad network,
/// the gallery saver ...), so that tests can put a scripted one in place of the desktop one.
/// </summary>
public sealed class ServiceRegistry
{
    readonly Dictionary<Type, object> services = new();

    public void Set<T>(T service) where T : class => services[typeof(T)] = service;

    public T? Get<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public T Require<T>() where T : class =>
        Get<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} is registered with this runtime.");

    public bool Has<T>() where T : class => services.ContainsKey(typeof(T));
}
