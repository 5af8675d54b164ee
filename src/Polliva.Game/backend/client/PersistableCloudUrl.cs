namespace Polliva.Backend.Client;

/// <summary>A stored replacement for the backend base address; empty means none.</summary>
public class PersistableCloudUrl
{
    [JsonSerializable("cloudUrl")]
    public string CloudUrl { get; set; } = string.Empty;
}
