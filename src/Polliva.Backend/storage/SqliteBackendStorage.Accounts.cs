namespace Polliva.Backend.Storage;

/// <summary>Users by external account and the served configurations.</summary>
public sealed partial class SqliteBackendStorage
{
    public StoredUser? FindUserByExternalId(string accountType, string externalId)
    {
        ArgumentNullException.ThrowIfNull(accountType);
        ArgumentNullException.ThrowIfNull(externalId);
        // Of several users of one account, the first made.
        return WithLink(link => link.Rows<StoredUser>(
            $"SELECT {DeviceTables.UserColumns} FROM users WHERE account_type = @type AND external_id = @external ORDER BY rowid LIMIT 1",
            new { type = accountType, external = externalId }).SingleOrDefault());
    }

    public void SaveConfiguration(int version, string json)
    {
        ArgumentException.ThrowIfNullOrEmpty(json);
        WithLink(link => AccountTables.SaveConfiguration(link, version, json), transaction: true);
    }

    public StoredConfiguration? FindNewestConfiguration() => WithLink(AccountTables.NewestConfiguration);
}
