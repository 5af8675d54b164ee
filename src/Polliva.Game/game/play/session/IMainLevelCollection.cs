namespace Polliva.Game.Play.Session;

/// <summary>The main map's level database as level play reads it; the progression's main database implements it.</summary>
public interface IMainLevelCollection : ILevelCollection
{
    /// <summary>Whether the entry is a level of the main set, not a sandbox level; false outside the entries.</summary>
    bool IsMainSet(int index);
}
