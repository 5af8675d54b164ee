namespace CorvaneModules.Localization;

/// <summary>What the translation tooling knows about one source text: where it is used and how it is tagged.</summary>
public sealed class SourceInfo
{
    public SourceInfo(string text, string? context)
    {
        Text = text ?? string.Empty;
        Context = context ?? string.Empty;
    }

    public string Text { get; set; }

    public string Context { get; set; }

    public string SortingValue { get; set; } = string.Empty;

    public List<object> Sources { get; set; } = [];

    public Dictionary<string, string> Tags { get; set; } = new(StringComparer.Ordinal);
}
