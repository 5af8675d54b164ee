namespace Polliva.Events.Tournaments;

/// <summary>
/// The tournament's level database, read at its first lookup (the dot screen, a dot's stars, the level collection)
/// instead of at the start: the title screen shows none of it. A database that does not read fails that lookup and
/// every later one with the same error; it never becomes an empty tournament.
/// </summary>
public sealed class TournamentLevels
{
    private readonly Lazy<TournamentLevelDatabase> database;

    /// <param name="read">Reads the database; called once, on the first lookup.</param>
    /// <param name="connect">Wires the database just read to the running tournament (its period, its results).</param>
    public TournamentLevels(Func<TournamentLevelDatabase> read, Action<TournamentLevelDatabase>? connect = null)
    {
        ArgumentNullException.ThrowIfNull(read);
        database = new Lazy<TournamentLevelDatabase>(() =>
        {
            var levels = read() ?? throw new InvalidOperationException("The tournament level database read as nothing.");
            connect?.Invoke(levels);
            return levels;
        }, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    /// <summary>The database, read now if no lookup has read it yet.</summary>
    public TournamentLevelDatabase Database => database.Value;

    /// <summary>Whether a lookup has read the database (or tried to).</summary>
    public bool IsRead => database.IsValueCreated;
}
