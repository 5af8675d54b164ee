namespace Polliva.Progression;

/// <summary>The level databases of the maps by their identifier; only the main map's is part of this build.</summary>
public class LevelDatabaseCollection
{
    private readonly MainLevelDatabase main;

    public LevelDatabaseCollection(MainLevelDatabase main)
    {
        this.main = main ?? throw new ArgumentNullException(nameof(main));
    }

    /// <summary>The database of that type, or none.</summary>
    public T? GetLevelDatabase<T>()
        where T : class => main as T;
}
