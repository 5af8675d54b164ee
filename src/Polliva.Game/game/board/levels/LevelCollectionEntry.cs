namespace Polliva.Game.Board.Levels;

/// <summary>An entry of a level database; it carries the content hash the database tools write (the game only reads it).</summary>
public class LevelCollectionEntry
{
    public string contentHash = string.Empty;

    public string ContentHash => contentHash;
}
