namespace Polliva.Game.Play.Session;

/// <summary>Where level play finds the main map's level database; the progression's level-database collection is one.</summary>
public interface IMainLevelSource
{
    /// <summary>The database of the map "Main", or none while it is not loaded.</summary>
    IMainLevelCollection? MainLevels { get; }
}
