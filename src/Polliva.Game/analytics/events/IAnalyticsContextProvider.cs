namespace CorvaneModules.Analytics.Interfaces;

/// <summary>The play context the player started playing in, as text for the analytics events.</summary>
public interface IAnalyticsContextProvider
{
    string CreateContextString();
}
