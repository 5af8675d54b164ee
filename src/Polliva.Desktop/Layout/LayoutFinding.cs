using System.Text.RegularExpressions;

namespace Polliva.Desktop;

/// <summary>One fault the layout check found: the view it is in, the element's path, the rule it breaks and what was measured.</summary>
internal sealed partial record LayoutFinding
{
    public LayoutFinding(string view, string path, string rule, string detail)
    {
        View = view;
        // The view manager numbers its layers by how many views are stacked; the view's own path is what stays.
        Path = LayerPrefix().Replace(path, string.Empty);
        Rule = rule;
        Detail = detail;
    }

    public string View { get; }

    public string Path { get; }

    public string Rule { get; }

    public string Detail { get; }

    /// <summary>The finding as a baseline line: view, path and rule, without the measurement that varies.</summary>
    public string Key => $"{View} | {Path} | {Rule}";

    [GeneratedRegex(@"^_ViewManager/ViewLayer \d+/")]
    private static partial Regex LayerPrefix();
}
