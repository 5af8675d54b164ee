namespace CorvaneModules.Localization;

/// <summary>What the translation tooling knows about one source text: where it is used and how it is tagged.</summary>
public sealed class SourceInfo
{
    /// <summary>An empty info, as the tooling's files are read into.</summary>
    public SourceInfo()
        : this(string.Empty, string.Empty)
    {
    }

    public SourceInfo(string text, string? context)
    {
        Text = text ?? string.Empty;
        Context = context ?? string.Empty;
    }

    [JsonSerializable("Text")]
    public string Text { get; set; }

    [JsonSerializable("Context")]
    public string Context { get; set; }

    [JsonSerializable("SortingValue")]
    public string SortingValue { get; set; } = string.Empty;

    /// <summary>Where the text is used (asset or code paths), each once, in first-seen order.</summary>
    [JsonSerializable("Sources")]
    public List<string> Sources { get; set; } = [];

    [JsonSerializable("Tags")]
    public Dictionary<string, string> Tags { get; set; } = new(StringComparer.Ordinal);
}
