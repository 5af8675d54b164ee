namespace Polliva.Backend.Storage;

/// <summary>
/// What the SQLite and PostgreSQL stores do alike: each statement is written once, in the shared tables' classes, and
/// runs over the link either store lends; a store adds only what its dialect or its locking does otherwise.
/// </summary>
public abstract partial class SqlBackendStorage
{
    private protected SqlBackendStorage()
    {
    }

    /// <summary>Runs the work on a link of this store (joining the request's own transaction while one is under way), in a transaction of its own when asked.</summary>
    private protected abstract T WithLink<T>(Func<IStoreLink, T> work, bool transaction = false);

    private protected void WithLink(Action<IStoreLink> work, bool transaction = false) => WithLink(link =>
    {
        work(link);
        return 0;
    }, transaction);
}
