namespace CorvaneModules.CorvaneAnalyticsModule;

/// <summary>One logged event in the list: a foldout "count - name", collapsed at first, over its encoded and named parameters.</summary>
public sealed class EventEntryElement
{
    public const string ParameterTypeClass = "parameter-type";

    private string openLine = string.Empty;
    private string closedLine = string.Empty;

    /// <summary>The lines inside the foldout, in order.</summary>
    public List<EventLine> ParametersContainer { get; } = [];

    public string FoldoutText { get; private set; } = string.Empty;

    public bool Expanded { get; set; }

    /// <summary>The foldout as drawn, with its open or closed mark; made once, not every frame.</summary>
    public string FoldoutLine => Expanded ? openLine : closedLine;

    public EventEntryElement Initialize(Event loggedEvent, int count)
    {
        ArgumentNullException.ThrowIfNull(loggedEvent);
        FoldoutText = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} - {1}", count, loggedEvent.Name);
        openLine = "v " + FoldoutText;
        closedLine = "> " + FoldoutText;
        Expanded = false;
        ParametersContainer.Clear();
        ParametersContainer.Add(new EventLine("Encoded:", ParameterTypeClass));
        foreach (var parameter in loggedEvent.EncodedParameters)
        {
            new EventParameterElement(ParametersContainer).Show(parameter);
        }

        ParametersContainer.Add(new EventLine("Named:", ParameterTypeClass));
        foreach (var parameter in loggedEvent.NamedParameters)
        {
            new EventParameterElement(ParametersContainer).Show(parameter);
        }

        return this;
    }
}
