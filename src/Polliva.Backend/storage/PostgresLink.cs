using Npgsql;

namespace Polliva.Backend.Storage;

/// <summary>One pooled connection to the database, with the transaction its commands belong to once one is begun.</summary>
internal sealed class PostgresLink : StoreLink<NpgsqlConnection, NpgsqlTransaction, NpgsqlCommand>
{
    public PostgresLink(NpgsqlDataSource source)
        : base(source.OpenConnection())
    {
    }

    private PostgresLink(PostgresLink owner)
        : base(owner)
    {
    }

    /// <summary>The seeds' revision this link's request read with its checks; null until it has.</summary>
    public long? SeedsRevision { get; set; }

    /// <summary>A link whose commands join this one's transaction; disposing it leaves this one open.</summary>
    public PostgresLink Lend() => new(this);

    protected override NpgsqlTransaction OpenTransaction() => Connection.BeginTransaction();
}
