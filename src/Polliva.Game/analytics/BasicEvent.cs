namespace CorvaneModules.Analytics.Interfaces;

/// <summary>
/// The base of the game's events that carry the common parameters; the registered decorators fill them just
/// before each event is logged.
/// </summary>
public abstract class BasicEvent
{
    public CorvaneAnalytics.RequiredParam<int> UserProgression { get; set; }

    public CorvaneAnalytics.RequiredParam<double> UserProgressionWithGates { get; set; }

    public CorvaneAnalytics.RequiredParam<int> UserLives { get; set; }

    public void SetProgressionParameters(int userProgression, double userProgressionWithGates)
    {
        UserProgression = userProgression;
        UserProgressionWithGates = userProgressionWithGates;
    }

    public void SetInventoryManagerParameters(int userLives) => UserLives = userLives;
}
