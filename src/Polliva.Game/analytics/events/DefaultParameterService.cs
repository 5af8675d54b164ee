/*
 * Builds the four parameters that accompany a logged event: its name, its timestamp, a global
 * state id and the hash of its schema. The name and timestamp come from the caller, the id from
 * the global state repository when the specification asks for one, and the hash from the event's
 * definition. The finished list is checked against a fixed set of names, so a mismatch throws
 * rather than reaching the caller.
 */
using System.Globalization;
using CorvaneModules.Analytics;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.Foundation;
using CorvaneModules.ReflectionUtilities;
using Type = System.Type;

namespace CorvaneModules.CorvaneAnalyticsModule;

/// <summary>Fills the default parameters from the definitions and the current global state id.</summary>
public sealed class DefaultParameterService : IDefaultParameterService
{
    /// <summary>
    /// Repeats the text of the Constants used below as separate literals, so renaming a constant or
    /// adding a parameter means changing this list too, or GetDefaultParameters throws.
    /// </summary>
    private static readonly IReadOnlyList<string> ValidNames = ["eventName", "eventTimestamp", "globalStateId", "eventSchemaHash"];

    private readonly IGlobalStateEventIdRepository globalStateEventIdRepository;
    private readonly IEventDefinitionRepository definitions;
    private readonly ShouldAddGlobalStateIdSpecification shouldAddGlobalStateId;

    public DefaultParameterService(IGlobalStateEventIdRepository globalStateEventIdRepository, IEventDefinitionRepository definitions, ShouldAddGlobalStateIdSpecification shouldAddGlobalStateId)
    {
        this.globalStateEventIdRepository = globalStateEventIdRepository ?? throw new ArgumentNullException(nameof(globalStateEventIdRepository));
        this.definitions = definitions ?? throw new ArgumentNullException(nameof(definitions));
        this.shouldAddGlobalStateId = shouldAddGlobalStateId ?? throw new ArgumentNullException(nameof(shouldAddGlobalStateId));
    }

    public List<Parameter> GetDefaultParameters(string eventName, double eventTimestamp)
    {
        var parameters = new List<Parameter>(4)
        {
            Named(Constants.DEFAULT_EVENT_PARAMETER_EVENT_NAME, eventName, typeof(string)),
            Named(Constants.DEFAULT_EVENT_PARAMETER_EVENT_TIMESTAMP, eventTimestamp, typeof(double)),
            Named(Constants.DEFAULT_EVENT_PARAMETER_GLOBAL_STATE_EVENT_ID, shouldAddGlobalStateId.IsSatisfiedBy(eventName) ? globalStateEventIdRepository.Get().GetId() : string.Empty, typeof(string)),
            Named(Constants.DEFAULT_EVENT_EVENT_SCHEMA_HASH, definitions.GetEventDefinition(eventName).Hash, typeof(string)),
        };
        foreach (var parameter in parameters)
        {
            if (!ValidNames.Contains(parameter.Id.Value))
            {
                throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, "Unexpected default event parameter name. DefaultEventParamName={0}", parameter.Id));
            }
        }

        // The loop above accepts a list with a valid name missing or repeated; three or five
        // entries fail here against the expected four.
        if (parameters.Count != ValidNames.Count)
        {
            throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, "Unexpected number of default event parameter names. Expected={0}, Found={1}", ValidNames.Count, parameters.Count));
        }

        return parameters;
    }

    /// <summary>
    /// The type is passed in because it cannot be read from a null value, and a definition's Hash
    /// may be null.
    /// </summary>
    private static Parameter Named(string id, object? value, Type type) => new() { Id = id, Value = value, ValueType = type, IsNamed = true };
}
