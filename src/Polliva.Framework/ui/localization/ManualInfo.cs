namespace CorvaneModules.Localization;

/// <summary>A translator's note kept for one source text.</summary>
public sealed class ManualInfo
{
    [JsonSerializable("Description")]
    public string Description { get; set; } = string.Empty;
}
