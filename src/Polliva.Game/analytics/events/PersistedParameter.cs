using CorvaneModules.CorvanePrefs;

namespace CorvaneModules.CorvaneAnalyticsModule;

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
