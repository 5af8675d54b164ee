namespace Polliva.UI.Views;

/// <summary>The decoded view table: view name to the type and template path of the view.</summary>
public class UIProjectSettingsData
{
    /// <summary>One view's entry: the full type name and the project path of its template.</summary>
    public class ViewInfo
    {
        [JsonSerializable("TypeName")]
        public string? FullTypeName { get; set; }

        [JsonSerializable("AssetPath")]
        public string? AssetPath { get; set; }
    }

    [JsonSerializable("ViewInfoByName")]
    public Dictionary<string, ViewInfo>? ViewInfosByName { get; set; } = [];

    public ViewInfo? FindInfoWithType(string fullTypeName)
    {
        if (ViewInfosByName is null)
        {
            return null;
        }

        foreach (var entry in ViewInfosByName)
        {
            if (entry.Value?.FullTypeName is { } name && string.Equals(name, fullTypeName, StringComparison.Ordinal))
            {
                return entry.Value;
            }
        }

        return null;
    }
}
