namespace CorvaneModules.Foundation;

/// <summary>The game's service locator: one process-wide map from an exact type to the object serving it.</summary>
public class ManagerRepository
{
    // Shared by every instance; an instance only exists to register. Insertion order matters for SetupManagers.
    private static readonly OrderedDictionary<Type, object?> managers = new();

    /// <summary>Starts a new, empty registry.</summary>
    public ManagerRepository()
    {
        managers.Clear();
    }

    /// <summary>Adds <paramref name="si"/> under <paramref name="t"/>, or under its runtime type when no key is given.</summary>
    /// <exception cref="ArgumentException">The key is already registered; nothing is replaced.</exception>
    public T Register<T>(T si, Type? t = null)
    {
        var key = t ?? si?.GetType() ?? throw new ArgumentNullException(nameof(si), "A null object needs an explicit key to be registered.");
        managers.Add(key, si);
        return si;
    }

    /// <summary>The object registered under exactly <typeparamref name="T"/>; no base-type or interface search.</summary>
    /// <exception cref="KeyNotFoundException">Nothing is registered under <typeparamref name="T"/>.</exception>
    public static T Get<T>()
    {
        if (!managers.TryGetValue(typeof(T), out var value))
        {
            throw new KeyNotFoundException($"No manager is registered under {typeof(T).FullName}.");
        }

        return (T)value!;
    }

    public static bool Has<T>() => managers.ContainsKey(typeof(T));

    /// <summary>The object registered under exactly <typeparamref name="T"/>, if any: for a read on every frame that has an answer without it.</summary>
    public static bool TryGet<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? found)
        where T : class
    {
        found = managers.TryGetValue(typeof(T), out var value) ? value as T : null;
        return found is not null;
    }

    /// <summary>
    /// The object registered under <typeparamref name="T"/>, made by <paramref name="make"/> and registered the first
    /// time this game asks: a game's own cache of what it reads once, which the next boot's registry starts without.
    /// </summary>
    public static T GetOrAdd<T>(Func<T> make)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(make);
        if (managers.TryGetValue(typeof(T), out var value))
        {
            return (T)value!;
        }

        var made = make() ?? throw new InvalidOperationException($"Nothing was made to register under {typeof(T).FullName}.");
        managers.Add(typeof(T), made);
        return made;
    }

    /// <summary>Puts <paramref name="si"/> in place of what <typeparamref name="T"/> serves, for a test host that records a booted game's calls.</summary>
    /// <exception cref="KeyNotFoundException">Nothing is registered under <typeparamref name="T"/>, so there is nothing to replace.</exception>
    internal static void Replace<T>(T si)
    {
        if (!managers.ContainsKey(typeof(T)))
        {
            throw new KeyNotFoundException($"No manager is registered under {typeof(T).FullName}.");
        }

        managers[typeof(T)] = si;
    }

    public static bool Contains<T>() => Has<T>();

    /// <summary>
    /// The object registered under <typeparamref name="T"/> or under a key deriving from it: for a lower area that knows
    /// only a base of the key a higher area registers under.
    /// </summary>
    /// <exception cref="InvalidOperationException">Two different objects qualify, so the answer would depend on the order.</exception>
    public static bool TryGetUnderKeyDerivedFrom<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? found)
        where T : class
    {
        found = null;
        foreach (var (key, value) in managers)
        {
            if (!typeof(T).IsAssignableFrom(key) || value is not T candidate || ReferenceEquals(candidate, found))
            {
                continue;
            }

            if (found is not null)
            {
                throw new InvalidOperationException($"More than one manager is registered under a key deriving from {typeof(T).FullName}.");
            }

            found = candidate;
        }

        return found is not null;
    }

    /// <summary>Tells every object registered under an <see cref="IManager"/> key that all managers exist.</summary>
    public void SetupManagers()
    {
        // A snapshot, so a manager that registers something while being told cannot break the walk.
        foreach (var (key, value) in managers.ToArray())
        {
            if (!typeof(IManager).IsAssignableFrom(key) || value is null)
            {
                continue;
            }

            ((IManager)value).ManagersConstructed();
        }
    }
}
