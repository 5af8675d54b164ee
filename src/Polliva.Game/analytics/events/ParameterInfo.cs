using Polliva.Engine;

namespace CorvaneModules.CorvaneAnalyticsModule;

/// <summary>One parameter of an event definition: the property it comes from and the short key it travels under.</summary>
public sealed class ParameterInfo
{
    private static readonly Dictionary<string, Type> KnownTypes = new(StringComparer.Ordinal)
    {
        [typeof(int).FullName!] = typeof(int),
        [typeof(double).FullName!] = typeof(double),
        [typeof(bool).FullName!] = typeof(bool),
        [typeof(string).FullName!] = typeof(string),
        [typeof(DateTime).FullName!] = typeof(DateTime),
    };

    [JsonSerializable("paramName")]
    public string? ParamName { get; set; }

    [JsonSerializable("parameterName")]
    public string? ParameterName { get; set; }

    [JsonSerializable("parameterType")]
    public string? ParameterTypeString { get; set; }

    [JsonSerializable("description")]
    public string? Description { get; set; }

    [JsonSerializable("isPersonal")]
    public bool IsPersonal { get; set; }

    [JsonSerializable("required")]
    public bool Required { get; set; }

    /// <summary>The value type "parameterType" names, or null when it names none of the five.</summary>
    public Type? ParameterType
    {
        get => ParameterTypeString is not null && KnownTypes.TryGetValue(ParameterTypeString, out var type) ? type : null;
        set => ParameterTypeString = value?.FullName;
    }
}
