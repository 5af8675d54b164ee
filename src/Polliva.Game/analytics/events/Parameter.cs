namespace CorvaneModules.CorvaneAnalyticsModule;

/// <summary>One parameter of a logged event.</summary>
public sealed class Parameter
{
    public ParameterId Id { get; set; }

    public object? Value { get; set; }

    public Type ValueType { get; set; } = typeof(object);

    public bool IsNamed { get; set; }
}
