/*
 * Collects the game's analytics event classes by scanning assemblies, has the generator turn them
 * into definitions, and writes those as one JSON document. Build does the scan and adds the text
 * to the output; Write only serialises a repository, so it can be used with one that was made
 * another way. The document is an object with a single "map", keyed by event name. Events are
 * sorted, while parameter lists keep the order the definitions give them.
 */
using System.Text.Json;
using CorvaneModules.CorvaneAnalyticsModule;
using CorvaneModules.ReflectionUtilities;

namespace Polliva.ContentBuilder.Analytics;

/// <summary>Writes the analytics event definitions document from every event class of the game, events by name.</summary>
public static class EventDefinitionsBuilder
{
    public const string Path = "Resources/" + CorvaneModules.CorvaneAnalyticsModule.Constants.EVENT_DEFINITIONS_LOCATION_RESOURCE_PATH + ".json";

    public static void Build(OutputSet output)
    {
        var scanner = RuntimeAssembliesScannerFactory.Create();
        // Types implementing the stateful parameter interface are found with the same scanner as
        // the event classes and handed to the generator beside them.
        var statefulParameters = scanner.GetTypes(new TypeQueryObject
        {
            AssemblyFilter = AssemblyFilter.Runtime, ImplementsInterfaces = [typeof(CorvaneModules.Analytics.Interfaces.IStatefulParameter)],
        }).Select(type => type.Type);
        var repository = EventDefinitionsGenerator.Generate(EventClasses.Find(scanner), statefulParameters);
        output.AddText(Path, Write(repository));
    }

    public static string Write(EventDefinitionRepository repository) => Json.Write(writer =>
    {
        writer.WriteStartObject();
        writer.WriteStartObject("map");
        // Ordinal order depends neither on the machine's culture nor on the order of the scan, so
        // the same events give the same sequence in the file.
        foreach (var definition in repository.GetAll().OrderBy(d => d.EventName, StringComparer.Ordinal))
        {
            // The name serves as the key and is repeated inside as "eventName". It must not be
            // null, since the writer rejects a null property name.
            writer.WriteStartObject(definition.EventName!);
            writer.WriteString("eventName", definition.EventName);
            writer.WriteString("hash", definition.Hash);
            writer.WriteString("hashBasis", definition.HashBasis);
            WriteOptional(writer, "eventCategory", definition.EventCategory);
            WriteOptional(writer, "eventModule", definition.EventModule);
            WriteOptional(writer, "eventDescription", definition.EventDescription);
            writer.WriteBoolean("validationRequired", definition.ValidationRequired);
            writer.WriteStartArray("defaultParamNames");
            foreach (var name in definition.DefaultParamNames)
            {
                writer.WriteStringValue(name);
            }

            writer.WriteEndArray();
            writer.WriteBoolean("unregisteredDeviceEvent", definition.UnregisteredDeviceEvent);
            // Without a change reason the whole object is left out, not written empty.
            if (definition.ChangeReason is { } change)
            {
                writer.WriteStartObject("changeReason");
                writer.WriteString("reason", change.Reason);
                writer.WriteString("developer", change.Developer);
                writer.WriteString("stakeholder", change.Stakeholder);
                writer.WriteEndObject();
            }

            writer.WriteStartArray("parameters");
            foreach (var parameter in definition.Parameters)
            {
                writer.WriteStartObject();
                writer.WriteString("paramName", parameter.ParamName);
                writer.WriteString("parameterName", parameter.ParameterName);
                writer.WriteString("parameterType", parameter.ParameterTypeString);
                WriteOptional(writer, "description", parameter.Description);
                writer.WriteBoolean("isPersonal", parameter.IsPersonal);
                writer.WriteBoolean("required", parameter.Required);
                writer.WriteEndObject();
            }

            writer.WriteEndArray();
            writer.WriteEndObject();
        }

        writer.WriteEndObject();
        writer.WriteEndObject();
    });

    /// <summary>
    /// Leaves out the property when the value is null, where WriteString would write a JSON null.
    /// An empty string is still written.
    /// </summary>
    private static void WriteOptional(Utf8JsonWriter writer, string name, string? value)
    {
        if (value is not null)
        {
            writer.WriteString(name, value);
        }
    }
}
