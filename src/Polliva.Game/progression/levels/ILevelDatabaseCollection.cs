using Polliva.Game.Play.Session;

namespace Polliva.Progression.Levels;

/// <summary>Finds the level database of a map identifier.</summary>
public interface ILevelDatabaseCollection
{
    void RegisterLevelDatabaseListener(string mapIdentifier);

    void UpdateLevelDatabasesIfAvailable();

    T? GetLevelDatabase<T>(MapIdentifier mapIdentifier)
        where T : LevelDatabase;
}
