namespace CorvaneModules.Analytics.Interfaces;

/// <summary>A provider of one global state value sent with analytics events.</summary>
public interface IStatefulParameter
{
    object? GetValue();

    string GetName();

    string GetDescription();

    Type GetValueType();
}
