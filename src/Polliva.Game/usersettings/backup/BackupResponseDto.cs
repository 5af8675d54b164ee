namespace CorvaneModules.UserSettingsBackup;

/// <summary>The backup service's answer.</summary>
public sealed class BackupResponseDto
{
    [JsonSerializable("returnCode")]
    public int returnCode { get; set; }

    public bool WasSuccess => returnCode == 0;
}
