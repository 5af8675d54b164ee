/*
 * Holds the live providers of global state parameters beside the values last recorded for them.
 * GetAllCurrent asks the providers, while GetAllPrevious and GetPreviousValue read the container
 * loaded once in the constructor. Update and Remove change that container in memory and then hand
 * it to storage, so both sides share one object keyed by parameter name.
 */
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.CorvanePrefs;

namespace CorvaneModules.CorvaneAnalyticsModule;

/// <summary>The registered global state providers and the persisted previous values.</summary>
public sealed class StatefulRepository : IStatefulParameterRegistry, IGlobalStateRepository
{
    private readonly List<IStatefulParameter> providers = [];
    private readonly ILocalStorageObject<Container> storage;
    private readonly Container container;

    public StatefulRepository(ILocalStorageObject<Container> storage)
    {
        this.storage = storage ?? throw new ArgumentNullException(nameof(storage));
        // With nothing stored the repository starts empty; the next line covers a loaded container
        // whose table is null.
        container = storage.Load() ?? new Container();
        container.Parameters ??= [];
    }

    public sealed class Container
    {
        [JsonSerializable("parameters")]
        public Dictionary<string, PersistedParameter> Parameters { get; set; } = new(StringComparer.Ordinal);
    }

    public void Register(IStatefulParameter statefulParameter)
    {
        ArgumentNullException.ThrowIfNull(statefulParameter);
        var name = statefulParameter.GetName();
        // Names key the stored values, so two providers sharing one would overwrite each other's
        // entry.
        if (providers.Any(provider => string.Equals(provider.GetName(), name, StringComparison.Ordinal)))
        {
            throw new StatefulParameterAlreadyRegisteredException(name);
        }

        providers.Add(statefulParameter);
    }

    public IReadOnlyList<IStatefulParameter> GetAllProviders() => providers;

    public IEnumerable<Parameter> GetAllCurrent()
    {
        // Runs lazily, and by index so that a provider registered during the enumeration does not
        // invalidate it.
        for (var i = 0; i < providers.Count; i++)
        {
            var provider = providers[i];
            var type = provider.GetValueType();
            // A null value becomes its type's default: a null int is reported as 0.
            yield return new Parameter { Id = provider.GetName(), Value = provider.GetValue() ?? GetDefault(type), ValueType = type, IsNamed = provider is INamedParameter };
        }
    }

    public IEnumerable<Parameter> GetAllPrevious()
    {
        // The copy lets a caller update or remove entries while enumerating.
        foreach (var persisted in container.Parameters.Values.ToList())
        {
            yield return new Parameter { Id = persisted.Id, Value = persisted.Value, ValueType = persisted.ValueType ?? typeof(object), IsNamed = persisted.IsNamed };
        }
    }

    public void Update(params Parameter[] parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        foreach (var parameter in parameters)
        {
            // Replaces the whole entry; a null id would throw here, before anything is handed to
            // storage.
            container.Parameters[parameter.Id.Value!] = new PersistedParameter { Id = parameter.Id.Value, ValueType = parameter.ValueType, Value = parameter.Value, IsNamed = parameter.IsNamed };
        }

        // One update per parameter of a global state: the container is made into text once, when the preferences are written.
        storage.SaveDeferred(container);
    }

    public bool HasPreviousValue(ParameterId id) => id.Value is not null && container.Parameters.ContainsKey(id.Value);

    /// <summary>
    /// Throws for an id that has no entry, so ask HasPreviousValue first.
    /// </summary>
    public object? GetPreviousValue(ParameterId id) => container.Parameters[id.Value!].Value;

    public void Remove(ParameterId id)
    {
        container.Parameters.Remove(id.Value!);
        // Unlike Update, this saves at once, so removing several ids saves once for each.
        Save();
    }

    public void Save() => storage.Save(container);

    /// <summary>
    /// Types outside these five give null, so a null long stays null.
    /// </summary>
    public static object? GetDefault(Type type) =>
        type == typeof(int) ? 0 : type == typeof(double) ? 0.0 : type == typeof(bool) ? false : type == typeof(string) ? string.Empty : type == typeof(DateTime) ? DateTime.MinValue : null;
}
