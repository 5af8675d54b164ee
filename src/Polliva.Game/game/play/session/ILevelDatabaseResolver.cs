namespace Polliva.Game.Play.Session;

/// <summary>How an address by map finds its level database; the progression's level-database collection is one, which the boot registers.</summary>
public interface ILevelDatabaseResolver
{
    /// <summary>The database of the map, or none while it is not loaded or the map is unknown.</summary>
    ILevelCollection? Resolve(MapIdentifier mapIdentifier);
}
