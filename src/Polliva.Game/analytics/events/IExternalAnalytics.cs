namespace CorvaneModules.Analytics.Interfaces;

/// <summary>The outside analytics service's counters: a named value tracked once.</summary>
public interface IExternalAnalytics
{
    void Track(string name, double value);
}
