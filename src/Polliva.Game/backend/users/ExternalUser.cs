namespace Polliva.Backend.Users;

/// <summary>The signed-in external account: its id, names, e-mail, access token and account type.</summary>
public class ExternalUser
{
    public string? Id { get; set; }

    public string? DisplayName { get; set; }

    public string? FirstName { get; set; }

    public string? LastName { get; set; }

    public string? Email { get; set; }

    public string? AccessToken { get; set; }

    public string? AccountType { get; set; }

    // The access token is a credential; it never goes into a log line.
    public override string ToString() => "ExternalUser " + AccountType + ":" + Id;
}
