namespace CorvaneModules.CorvaneAnalyticsModule;

/// <summary>A logged event as the analytics chain carries it: its name and its parameters.</summary>
public sealed class Event
{
    public Event(string name, List<Parameter> namedParameters, List<Parameter> encodedParameters)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        NamedParameters = namedParameters ?? throw new ArgumentNullException(nameof(namedParameters));
        EncodedParameters = encodedParameters ?? throw new ArgumentNullException(nameof(encodedParameters));
    }

    public string Name { get; }

    public List<Parameter> NamedParameters { get; }

    public List<Parameter> EncodedParameters { get; }
}
