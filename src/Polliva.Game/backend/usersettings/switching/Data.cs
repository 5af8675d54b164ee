namespace CorvaneModules.UserSettings;

/// <summary>The user store's record: the backend user the local settings belong to.</summary>
public class Data
{
    [JsonSerializable("attachedUserId")]
    public string? AttachedUserId { get; set; }
}
