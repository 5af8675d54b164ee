using Npgsql;

namespace Polliva.Backend.Storage;

/// <summary>Users by external account and the served configurations.</summary>
public sealed partial class PostgresBackendStorage
{
    public StoredUser? FindUserByExternalId(string accountType, string externalId)
    {
        ArgumentNullException.ThrowIfNull(accountType);
        ArgumentNullException.ThrowIfNull(externalId);
        return Run(link =>
        {
            // Of two requests registering one account at once, the second waits here for the first and then finds its user.
            link.Execute("SELECT pg_advisory_xact_lock(hashtextextended(@type || ':' || @external, 0))", ("type", accountType), ("external", externalId));
            return link.Rows<StoredUser>(
                $"SELECT {DeviceTables.UserColumns} FROM users WHERE account_type = @type AND external_id = @external ORDER BY seq LIMIT 1",
                new { type = accountType, external = externalId }).SingleOrDefault();
        });
    }

    public void SaveConfiguration(int version, string json)
    {
        ArgumentException.ThrowIfNullOrEmpty(json);
        Run(
            link =>
            {
                AccountTables.SaveConfiguration(link, version, json);
                return 0;
            },
            transaction: true);
        SeedsChanged();
    }

    public StoredConfiguration? FindNewestConfiguration() =>
        configurationRead.Get(SeedsRevisionOfRequest(), "", () => Run(AccountTables.NewestConfiguration));
}
