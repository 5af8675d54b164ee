namespace CorvaneModules.GoogleSynchronization;

/// <summary>The stored Google sign-in: the user and whether its session is still valid.</summary>
public sealed class StorageObject
{
    [JsonSerializable("CurrentUser")]
    public GoogleUser? CurrentUser { get; set; }

    [JsonSerializable("SessionValidity")]
    public bool SessionValidity { get; set; }
}
