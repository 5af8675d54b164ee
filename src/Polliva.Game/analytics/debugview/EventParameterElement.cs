namespace CorvaneModules.CorvaneAnalyticsModule;

/// <summary>One parameter line of an entry: "id = value", nothing after " = " for a missing value.</summary>
public sealed class EventParameterElement
{
    private readonly List<EventLine> parent;

    public EventParameterElement(List<EventLine> parent)
    {
        this.parent = parent ?? throw new ArgumentNullException(nameof(parent));
    }

    /// <summary>The line's text once shown.</summary>
    public string label { get; private set; } = string.Empty;

    public void Show(Parameter parameter)
    {
        ArgumentNullException.ThrowIfNull(parameter);
        label = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} = {1}", parameter.Id.Value, parameter.Value);
        parent.Add(new EventLine(label, null));
    }
}

/// <summary>A line of an entry's parameters container, with its style class (or none).</summary>
public sealed record EventLine(string Text, string? StyleClass);
