/// <summary>
/// The base of the game's analytics events: the nine common parameters that event decorators fill on every event just
/// before it is logged, so nobody sets them when creating an event.
/// </summary>
public class BasicEvent
{
    [CorvaneAnalytics.EventPropertyDescription("The level the user has reached")]
    public CorvaneAnalytics.RequiredParam<int> UserLevel { get; set; }

    [CorvaneAnalytics.EventPropertyDescription("A comma-separated list of all the user's currently active types of features.")]
    public CorvaneAnalytics.OptionalParam<string> AllActiveFeatureTypes { get; set; }

    [CorvaneAnalytics.EventPropertyDescription("A comma-separated list of all the user's currently active feature instances.")]
    public CorvaneAnalytics.OptionalParam<string> AllActiveFeatureInstances { get; set; }

    [CorvaneAnalytics.EventPropertyDescription("The progression of the user on the main map")]
    public CorvaneAnalytics.OptionalParam<int> UserProgression { get; set; }

    [CorvaneAnalytics.EventPropertyDescription("The progression of the user on the main map, including the gate progression as a decimal value.")]
    public CorvaneAnalytics.OptionalParam<double> UserProgressionWithGates { get; set; }

    [CorvaneAnalytics.EventPropertyDescription("The amount of lives the user has.")]
    public CorvaneAnalytics.RequiredParam<int> UserLives { get; set; }

    [CorvaneAnalytics.EventPropertyDescription("The version number of the current game configuration.")]
    public CorvaneAnalytics.RequiredParam<int> ConfigVersion { get; set; }

    [CorvaneAnalytics.EventPropertyDescription("A path of flows, that contains all currently active flows for the user")]
    public CorvaneAnalytics.OptionalParam<string> FlowLocation { get; set; }

    [CorvaneAnalytics.EventPropertyDescription("The current context in which the user has strarted playing the game.")]
    public CorvaneAnalytics.OptionalParam<string> Context { get; set; }

    public void SetUserLevel(int userLevel) => UserLevel = userLevel;

    /// <summary>The configuration version, unless it is −1 (no version): then the value set before stays.</summary>
    public void SetConfigVersion(int configVersion)
    {
        if (configVersion != -1)
        {
            ConfigVersion = configVersion;
        }
    }

    /// <summary>The active live features' types and instance ids, comma-separated; none leaves a parameter unset.</summary>
    public void SetFeatureManagerParameters(string? allActiveFeatureTypes, string? allActiveFeatureInstanceIds)
    {
        if (allActiveFeatureTypes is not null)
        {
            AllActiveFeatureTypes = allActiveFeatureTypes;
        }

        if (allActiveFeatureInstanceIds is not null)
        {
            AllActiveFeatureInstances = allActiveFeatureInstanceIds;
        }
    }

    public void SetProgressionParameters(int userProgression, double userProgressionWithGates)
    {
        UserProgression = userProgression;
        UserProgressionWithGates = userProgressionWithGates;
    }

    public void SetInventoryManagerParameters(int userLives) => UserLives = userLives;

    /// <summary>The puzzle core's parameters; the version is taken as it is, −1 included.</summary>
    public void SetPuzzleCoreCommonProperties(string flowLocation, int configVersion, string context)
    {
        ConfigVersion = configVersion;
        FlowLocation = flowLocation;
        Context = context;
    }
}
