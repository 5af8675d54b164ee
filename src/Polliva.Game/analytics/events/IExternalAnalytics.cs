namespace CorvaneModules.Analytics.Interfaces;

/// <summary>The fan-out to outside measurement services: a named milestone with one value, handed to every listener.</summary>
public interface IExternalAnalytics
{
    void RegisterListener(IExternalAnalyticsListener listener);

    void Track(string eventName, object value);
}

/// <summary>One outside service's side of the fan-out.</summary>
public interface IExternalAnalyticsListener
{
    void Track(string eventName, object value);
}
