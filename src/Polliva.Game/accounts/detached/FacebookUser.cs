namespace CorvaneModules.DetachedFacebookAccount;

/// <summary>The legacy Facebook user an earlier sign-in stored on the device.</summary>
public sealed class FacebookUser
{
    [JsonSerializable("name")]
    public string? Name { get; set; }

    [JsonSerializable("first_name")]
    public string? FirstName { get; set; }

    [JsonSerializable("last_name")]
    public string? LastName { get; set; }

    [JsonSerializable("username")]
    public string? Username { get; set; }

    [JsonSerializable("gender")]
    public string? Gender { get; set; }

    [JsonSerializable("id")]
    public string? Id { get; set; }

    [JsonSerializable("installed")]
    public bool Installed { get; set; }

    [JsonSerializable("email")]
    public string? Email { get; set; }
}

/// <summary>The stored legacy document; only the user is read, the rest goes with it when it is deleted.</summary>
public sealed class PersistableStateContainer
{
    [JsonSerializable("cachedMe")]
    public FacebookUser? UserMe { get; set; }

    [JsonSerializable("cachedFriends")]
    public List<FacebookUser>? UserFriends { get; set; }

    [JsonSerializable("cachedPermissions")]
    public List<string>? Permissions { get; set; }
}
