using Polliva.Engine;

namespace Polliva.Map.Streaming;

/// <summary>What every level dot of every map is: a level index, its state, and the two refreshes a map view asks for.</summary>
public abstract class MapDotBase : Component
{
    public abstract bool IsUnlocked { get; }

    public abstract bool IsCompleted { get; }

    /// <summary>The dot's level index on its map.</summary>
    public abstract int LevelId { get; set; }

    /// <summary>Called each time the map view has appeared.</summary>
    public abstract void Initialize();

    /// <summary>Refreshes the dot's looks.</summary>
    public abstract void UpdateUI();
}
