namespace Polliva.Backend.Users;

/// <summary>A backend user as cached on the device.</summary>
public class CloudUser
{
    [JsonSerializable("_id")]
    public string? CloudId { get; set; }

    [JsonSerializable("externalId")]
    public string? ExternalId { get; set; }

    [JsonSerializable("accountType")]
    public string? AccountType { get; set; }

    [JsonSerializable("displayName")]
    public string? DisplayName { get; set; }

    [JsonSerializable("authSecret")]
    public string? AuthSecret { get; set; }

    [JsonSerializable("pushEnabled")]
    public bool PushEnabled { get; set; }

    /// <summary>The signed-in user the backend returned, field by field.</summary>
    public static CloudUser From(CorvaneModules.CorvaneCloud.Api.CloudUserDTO user)
    {
        ArgumentNullException.ThrowIfNull(user);
        return new CloudUser
        {
            CloudId = user.Id,
            ExternalId = user.ExternalId,
            AccountType = user.AccountType,
            DisplayName = user.DisplayName,
            AuthSecret = user.AuthSecret,
            PushEnabled = user.PushEnabled,
        };
    }

    /// <summary>Another player as other players' data carries it: no secret, no push flag.</summary>
    public static CloudUser From(CorvaneModules.CorvaneCloud.Api.BasicCloudUserDTO user)
    {
        ArgumentNullException.ThrowIfNull(user);
        return user is CorvaneModules.CorvaneCloud.Api.CloudUserDTO full
            ? From(full)
            : new CloudUser { CloudId = user.Id, ExternalId = user.ExternalId, AccountType = user.AccountType, DisplayName = user.DisplayName };
    }

    /// <summary>The display name up to its first space, cut to at most <paramref name="maxLength"/> characters.</summary>
    public string GetFirstName(int maxLength)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxLength);
        var name = DisplayName ?? string.Empty;
        var space = name.IndexOf(' ', StringComparison.Ordinal);
        var first = space < 0 ? name : name[..space];
        return first.Length > maxLength ? first[..maxLength] : first;
    }

    // The secret signs the user's requests; it never goes into a log line.
    public override string ToString() => "CloudUser " + CloudId;
}
