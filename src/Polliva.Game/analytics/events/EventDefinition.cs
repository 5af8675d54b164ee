/*
 * Holds the schema of one event in its serialized form, with lookups between a parameter's
 * property name and its short key. The lookups keep no index: each call scans or regroups
 * Parameters, so a change to the list shows in the next result. EventDataTable relies on
 * GetParamName to find the key under which an encoded value is stored.
 */
using Polliva.Engine;

namespace CorvaneModules.CorvaneAnalyticsModule;

/// <summary>The schema of one event: its hash, flags and parameters.</summary>
public sealed class EventDefinition
{
    [JsonSerializable("eventName")]
    public string? EventName { get; set; }

    [JsonSerializable("hash")]
    public string? Hash { get; set; }

    [JsonSerializable("hashBasis")]
    public string? HashBasis { get; set; }

    [JsonSerializable("eventCategory")]
    public string? EventCategory { get; set; }

    [JsonSerializable("eventModule")]
    public string? EventModule { get; set; }

    [JsonSerializable("eventDescription")]
    public string? EventDescription { get; set; }

    [JsonSerializable("validationRequired")]
    public bool ValidationRequired { get; set; }

    [JsonSerializable("defaultParamNames")]
    public List<string> DefaultParamNames { get; set; } = [];

    [JsonSerializable("unregisteredDeviceEvent")]
    public bool UnregisteredDeviceEvent { get; set; }

    [JsonSerializable("changeReason")]
    public EventChangeReason? ChangeReason { get; set; }

    [JsonSerializable("parameters")]
    public List<ParameterInfo> Parameters { get; set; } = [];

    /// <summary>
    /// Returns the live list, not a copy, so a caller's edits change the definition while Hash
    /// stays as it was.
    /// </summary>
    public List<ParameterInfo> GetParameters() => Parameters;

    public void AddParameter(ParameterInfo parameter) => Parameters.Add(parameter ?? throw new ArgumentNullException(nameof(parameter)));

    /// <summary>
    /// The match is case-sensitive and the first one wins, whereas the dictionaries below keep the
    /// last parameter for a repeated short key.
    /// </summary>
    public ParameterInfo? GetParameter(string parameterName)
    {
        foreach (var parameter in Parameters)
        {
            if (string.Equals(parameter.ParameterName, parameterName, StringComparison.Ordinal))
            {
                return parameter;
            }
        }

        return null;
    }

    /// <summary>
    /// Null means either no such parameter or one without a short key; EventDataTable.Build throws
    /// for both.
    /// </summary>
    public string? GetParamName(string parameterName) => GetParameter(parameterName)?.ParamName;

    /// <summary>Short key to property name; a later duplicate key overwrites the earlier one.</summary>
    public Dictionary<string, string?> GetParamNames() => Parameters.Where(p => p.ParamName is not null).GroupBy(p => p.ParamName!).ToDictionary(g => g.Key, g => g.Last().ParameterName);

    public Dictionary<string, string?> GetParamDescriptions() => Parameters.Where(p => p.ParamName is not null).GroupBy(p => p.ParamName!).ToDictionary(g => g.Key, g => g.Last().Description);

    /// <summary>
    /// Filters before grouping, so a later non-personal parameter with the same short key does not
    /// displace a personal one.
    /// </summary>
    public Dictionary<string, string?> GetPersonalParam() => Parameters.Where(p => p.IsPersonal && p.ParamName is not null).GroupBy(p => p.ParamName!).ToDictionary(g => g.Key, g => g.Last().ParameterName);
}
