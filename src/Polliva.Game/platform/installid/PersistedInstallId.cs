namespace CorvaneModules.InstallIdentification;

/// <summary>The stored install id record.</summary>
public class PersistedInstallId
{
    [JsonSerializable("installId")]
    public string? Value { get; set; }
}
