using System.Collections.Concurrent;

namespace Brasslane.Platform.Core;

/// <summary>
/// The services of one engine, found by the type they were registered under: an interface
/// (<c>Register&lt;IUrlOpener&gt;(opener)</c>) or a class. The per-engine registries made on first use by
/// <see cref="Engine.Service{T}"/> live here too, under their own class. A service lives as long as its
/// engine, or until it is registered again or removed. Look-ups do not allocate; main thread only, though
/// a look-up from another thread is safe.
/// </summary>
public sealed class ServiceRegistry
{
    private readonly ConcurrentDictionary<Type, object> _services = new();
    private readonly List<object> _registered = new();

    internal ServiceRegistry() { }

    /// <summary>Registers <paramref name="service"/> under <typeparamref name="T"/>, replacing what was there.</summary>
    public void Register<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        _services[typeof(T)] = service;
        lock (_registered) _registered.Add(service);
    }

    /// <summary>Takes the service registered under <typeparamref name="T"/> out; true when there was one.</summary>
    public bool Remove<T>() where T : class => _services.TryRemove(typeof(T), out _);

    /// <summary>The service registered under <typeparamref name="T"/>; throws, naming the type, when there is none.</summary>
    public T Get<T>() where T : class =>
        TryGet<T>(out var service)
            ? service
            : throw new InvalidOperationException($"no service {typeof(T).Name} is registered on this engine; the host or a test registers one with engine.Services.Register<{typeof(T).Name}>(…)");

    /// <summary>The service registered under <typeparamref name="T"/>, when there is one.</summary>
    public bool TryGet<T>(out T service) where T : class
    {
        if (_services.TryGetValue(typeof(T), out var found))
        {
            service = (T)found;
            return true;
        }
        service = null!;
        return false;
    }

    /// <summary>The service under <typeparamref name="T"/>, made with its parameterless constructor the first time.</summary>
    internal T GetOrCreate<T>() where T : class, new()
    {
        if (_services.TryGetValue(typeof(T), out var found)) return (T)found;
        var made = (T)_services.GetOrAdd(typeof(T), static _ => new T());
        lock (_registered) _registered.Add(made);
        return made;
    }

    /// <summary>
    /// The services still registered that own something to release, last registered first, each once: what
    /// came later may use what came before, so it goes first.
    /// </summary>
    internal List<IDisposable> DisposablesNewestFirst()
    {
        var live = new HashSet<object>(_services.Values, ReferenceEqualityComparer.Instance);
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var result = new List<IDisposable>();
        lock (_registered)
        {
            for (var i = _registered.Count - 1; i >= 0; i--)
            {
                var s = _registered[i];
                if (s is IDisposable d && live.Contains(s) && seen.Add(s)) result.Add(d);
            }
        }
        return result;
    }
}
