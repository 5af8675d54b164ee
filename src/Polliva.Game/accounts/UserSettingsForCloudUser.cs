using System.Collections;

namespace Polliva.Accounts;

/// <summary>One friend's public settings document.</summary>
public class UserSettingsForCloudUser
{
    public string? CloudId { get; set; }

    public Hashtable? PublicSettings { get; set; }

    public int Version { get; set; }
}
