/// <summary>
/// The base of the game's analytics events: the common parameters that event decorators fill on every event just
/// before it is logged, so nobody sets them when creating an event.
/// </summary>
public class BasicEvent
{
    [CorvaneAnalytics.EventPropertyDescription("The version number of the current game configuration.")]
    public CorvaneAnalytics.RequiredParam<int> ConfigVersion { get; set; }

    [CorvaneAnalytics.EventPropertyDescription("A path of flows, that contains all currently active flows for the user")]
    public string? FlowLocation { get; set; }

    [CorvaneAnalytics.EventPropertyDescription("The current context in which the user has strarted playing the game.")]
    public string? Context { get; set; }

    /// <summary>The puzzle core's parameters; the version is taken as it is, −1 included.</summary>
    public void SetPuzzleCoreCommonProperties(string flowLocation, int configVersion, string context)
    {
        ConfigVersion = configVersion;
        FlowLocation = flowLocation;
        Context = context;
    }

    public CorvaneAnalytics.RequiredParam<int> UserProgression { get; set; }

    public CorvaneAnalytics.RequiredParam<double> UserProgressionWithGates { get; set; }

    public CorvaneAnalytics.RequiredParam<int> UserLives { get; set; }

    public void SetProgressionParameters(int userProgression, double userProgressionWithGates)
    {
        UserProgression = userProgression;
        UserProgressionWithGates = userProgressionWithGates;
    }

    public void SetInventoryManagerParameters(int userLives) => UserLives = userLives;

    /// <summary>The active live features' types and instance ids, comma-separated; none leaves them unset.</summary>
    public void SetFeatureManagerParameters(string? allActiveFeatureTypes, string? allActiveFeatureInstanceIds)
    {
        AllActiveFeatureTypes = allActiveFeatureTypes;
        AllActiveFeatureInstances = allActiveFeatureInstanceIds;
    }

    /// <summary>The types of the active live features, comma-separated; unset when none is active.</summary>
    public string? AllActiveFeatureTypes { get; set; }

    /// <summary>The ids of the active live feature instances, comma-separated; unset when none is active.</summary>
    public string? AllActiveFeatureInstances { get; set; }
}
