using CorvaneModules.UserSettings.Attributes;

namespace Shared.UserSettings.Module.Editor.UserSettingsSchemaGeneration;

/// <summary>One described settings field for the schema tooling.</summary>
public class SettingsInformationObject
{
    [JsonSerializable("name")]
    public string? Name { get; set; }

    [JsonSerializable("description")]
    public string? Description { get; set; }

    [JsonSerializable("path")]
    public string? Path { get; set; }

    [JsonSerializable("type")]
    public string? Type { get; set; }

    [JsonSerializable("visibility")]
    public VisibilityState Visibility { get; set; }

    [JsonSerializable("category")]
    public string? Category { get; set; }
}
