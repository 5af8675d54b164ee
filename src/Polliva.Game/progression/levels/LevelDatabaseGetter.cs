using Polliva.Game.Play.Session;

namespace Polliva.Progression.Levels;

/// <summary>The level database of one map, looked up each time it is asked for.</summary>
public sealed class LevelDatabaseGetter
{
    private readonly ILevelDatabaseCollection levelDatabaseCollection;
    private readonly MapIdentifier mapIdentifier;

    public LevelDatabaseGetter(ILevelDatabaseCollection levelDatabaseCollection, MapIdentifier mapIdentifier)
    {
        this.levelDatabaseCollection = levelDatabaseCollection ?? throw new ArgumentNullException(nameof(levelDatabaseCollection));
        this.mapIdentifier = mapIdentifier;
    }

    /// <summary>The map's database; an error when the collection has none, since callers read levels from it.</summary>
    public LevelDatabase Get() =>
        levelDatabaseCollection.GetLevelDatabase<LevelDatabase>(mapIdentifier) ?? throw new InvalidOperationException("There is no level database of the map \"" + mapIdentifier + "\".");
}
