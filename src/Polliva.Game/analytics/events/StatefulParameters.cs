using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.CorvanePrefs;

namespace CorvaneModules.CorvaneAnalyticsModule;

/// <summary>Marks a global state parameter that travels under its own name.</summary>
public interface INamedParameter
{
}

public interface IStatefulParameterRegistry
{
    void Register(IStatefulParameter statefulParameter);
}

/// <summary>The previous (last sent) and current values of the global state parameters.</summary>
public interface IGlobalStateRepository
{
    IEnumerable<Parameter> GetAllPrevious();

    IEnumerable<Parameter> GetAllCurrent();

    void Update(params Parameter[] parameters);

    bool HasPreviousValue(ParameterId id);

    object? GetPreviousValue(ParameterId id);
}

public sealed class StatefulParameterAlreadyRegisteredException : Exception
{
    public StatefulParameterAlreadyRegisteredException(string name)
        : base("Stateful parameter with name " + name + " is already registered.")
    {
    }
}

/// <summary>The last sent value of one parameter, kept as its JSON text and decoded by its stored type.</summary>
public sealed class PersistedParameter
{
    private Type? valueType;
    private object? value;
    private bool hasValue;
    private string? rawValue;

    /// <summary>The value's JSON text; for a value set here, made when first asked (the container is written once a preferences write).</summary>
    [JsonSerializable("rawValue")]
    public string? RawValue
    {
        get => rawValue ??= hasValue ? JsonSerializer.Encode(value) : null;
        set
        {
            rawValue = value;
            hasValue = false;
            this.value = null;
        }
    }

    // A global state sets the type of every parameter; the runtime may drop a type's cached name between calls.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, string?> TypeNames = new();

    [JsonSerializable("id")]
    public string? Id { get; set; }

    [JsonSerializable("valueTypeName")]
    public string? ValueTypeName { get; set; }

    [JsonSerializable("isNamed")]
    public bool IsNamed { get; set; }

    public Type? ValueType
    {
        get => valueType ??= ValueTypeName is null ? null : Type.GetType(ValueTypeName, true);
        set
        {
            valueType = value;
            ValueTypeName = value is null ? null : TypeNames.GetOrAdd(value, static type => type.FullName);
        }
    }

    public object? Value
    {
        get => hasValue ? value : RawValue is null || ValueType is null ? null : JsonSerializer.Decode(ValueType, RawValue);
        set
        {
            this.value = value;
            hasValue = true;
            rawValue = null;
        }
    }
}

/// <summary>The registered global state providers and the persisted previous values.</summary>
public sealed class StatefulRepository : IStatefulParameterRegistry, IGlobalStateRepository
{
    private readonly List<IStatefulParameter> providers = [];
    private readonly ILocalStorageObject<Container> storage;
    private readonly Container container;

    public StatefulRepository(ILocalStorageObject<Container> storage)
    {
        this.storage = storage ?? throw new ArgumentNullException(nameof(storage));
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
        if (providers.Any(provider => string.Equals(provider.GetName(), name, StringComparison.Ordinal)))
        {
            throw new StatefulParameterAlreadyRegisteredException(name);
        }

        providers.Add(statefulParameter);
    }

    public IReadOnlyList<IStatefulParameter> GetAllProviders() => providers;

    public IEnumerable<Parameter> GetAllCurrent()
    {
        for (var i = 0; i < providers.Count; i++)
        {
            var provider = providers[i];
            var type = provider.GetValueType();
            yield return new Parameter { Id = provider.GetName(), Value = provider.GetValue() ?? GetDefault(type), ValueType = type, IsNamed = provider is INamedParameter };
        }
    }

    public IEnumerable<Parameter> GetAllPrevious()
    {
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
            container.Parameters[parameter.Id.Value!] = new PersistedParameter { Id = parameter.Id.Value, ValueType = parameter.ValueType, Value = parameter.Value, IsNamed = parameter.IsNamed };
        }

        // One update per parameter of a global state: the container is made into text once, when the preferences are written.
        storage.SaveDeferred(container);
    }

    public bool HasPreviousValue(ParameterId id) => id.Value is not null && container.Parameters.ContainsKey(id.Value);

    public object? GetPreviousValue(ParameterId id) => container.Parameters[id.Value!].Value;

    public void Remove(ParameterId id)
    {
        container.Parameters.Remove(id.Value!);
        Save();
    }

    public void Save() => storage.Save(container);

    public static object? GetDefault(Type type) =>
        type == typeof(int) ? 0 : type == typeof(double) ? 0.0 : type == typeof(bool) ? false : type == typeof(string) ? string.Empty : type == typeof(DateTime) ? DateTime.MinValue : null;
}

/// <summary>Drops stored values of parameters nobody registers any more; runs once when boot completes.</summary>
public sealed class GlobalStateRepositoryCleaner
{
    private readonly StatefulRepository repository;

    public GlobalStateRepositoryCleaner(StatefulRepository repository)
    {
        this.repository = repository ?? throw new ArgumentNullException(nameof(repository));
    }

    public void DoCleanup()
    {
        var previous = repository.GetAllPrevious().ToList();
        for (var i = previous.Count - 1; i >= 0; i--)
        {
            var id = previous[i].Id;
            if (!repository.GetAllProviders().Any(provider => string.Equals(provider.GetName(), id.Value, StringComparison.Ordinal)))
            {
                repository.Remove(id);
            }
        }
    }
}
