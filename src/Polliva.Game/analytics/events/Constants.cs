/*
 * Keeps the names of the global state event, the default event parameters and the event
 * definitions' location in one place. They are compile-time constants, copied into the assemblies
 * that use them, so a changed value needs those rebuilt too.
 */
using Polliva.Engine;

namespace CorvaneModules.CorvaneAnalyticsModule;

/// <summary>The analytics module's fixed names.</summary>
public static class Constants
{
    public const string GLOBAL_STATE_EVENT_NAME = "globalState";
    public const string GLOBAL_STATE_EVENT_DESCRIPTION = "The global state event is sent right before any event is sent, at least once per day, plus every time there is at least one global state with a changed value from last time a global state event was sent";
    public const string GLOBAL_STATE_EVENT_CATEGORY = "GlobalState";
    public const string GLOBAL_STATE_EVENT_MODULE = "CorvaneAnalytics";
    public const string IS_FULL_GLOBAL_STATE_EVENT_PARAMETER_NAME = "isFullGlobalState";
    /// <summary>
    /// This path and the next end in the same EventDefinitions name, here without folder prefix and
    /// extension; change them together.
    /// </summary>
    public const string EVENT_DEFINITIONS_LOCATION_RESOURCE_PATH = "CorvaneAnalytics/EventDefinitions";
    public const string EVENT_DEFINITIONS_LOCATION_PROJECT_PATH = "Assets/[CorvaneAnalytics]/Resources/CorvaneAnalytics/EventDefinitions.txt";
    public const string DEFAULT_EVENT_PARAMETER_EVENT_NAME = "eventName";
    public const string DEFAULT_EVENT_PARAMETER_EVENT_TIMESTAMP = "eventTimestamp";
    public const string DEFAULT_EVENT_PARAMETER_GLOBAL_STATE_EVENT_ID = "globalStateId";
    public const string DEFAULT_EVENT_EVENT_SCHEMA_HASH = "eventSchemaHash";
}
