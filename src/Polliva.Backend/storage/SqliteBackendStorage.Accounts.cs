using Microsoft.Data.Sqlite;

namespace Polliva.Backend.Storage;

/// <summary>Users by external account, device sign-ins, test-account tokens and the served configurations.</summary>
public sealed partial class SqliteBackendStorage
{
    public StoredUser? FindUserByExternalId(string accountType, string externalId)
    {
        ArgumentNullException.ThrowIfNull(accountType);
        ArgumentNullException.ThrowIfNull(externalId);
        using var link = OpenLink();
        var id = link.Text("SELECT id FROM users WHERE account_type = $type AND external_id = $external ORDER BY rowid LIMIT 1", ("$type", accountType), ("$external", externalId));
        return id is null ? null : FindUser(id);
    }

    public void SaveConfiguration(int version, string json)
    {
        ArgumentException.ThrowIfNullOrEmpty(json);
        using var link = OpenLink();
        link.Begin();
        AccountTables.SaveConfiguration(link, version, json);
        link.Commit();
    }

    public StoredConfiguration? FindNewestConfiguration()
    {
        using var link = OpenLink();
        return AccountTables.NewestConfiguration(link);
    }
}
