using Polliva.Engine;

namespace Polliva.Map.Streaming;

/// <summary>What every level dot of every map is: a level index, its state, and the two refreshes a map view asks for.</summary>
public abstract class MapDotBase : Component
{
    // Every dot made and not yet found destroyed, in the order made: a view refreshes its dots from here instead of
    // walking its whole tree (a long map has thousands of segments and no more dots than stand around the window).
    private static readonly List<MapDotBase> Live = [];

    // A new host's world starts without the old world's dots, which go without their teardown.
    static MapDotBase() => EngineHost.WorldReset += Live.Clear;

    protected MapDotBase() => Live.Add(this);

    /// <summary>Adds every live dot under <paramref name="root"/> (the root included), inactive ones too, and forgets destroyed ones.</summary>
    public static void CollectUnder(Transform root, List<MapDotBase> into)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(into);
        var write = 0;
        for (var read = 0; read < Live.Count; read++)
        {
            var dot = Live[read];
            if (dot.IsDestroyed || dot.SceneObject is { IsDestroyed: true })
            {
                continue;
            }

            Live[write++] = dot;
            if (dot.SceneObject is { IsTemplate: false } owner && owner.Transform.IsChildOf(root))
            {
                into.Add(dot);
            }
        }

        Live.RemoveRange(write, Live.Count - write);
    }

    public abstract bool IsUnlocked { get; }

    public abstract bool IsCompleted { get; }

    /// <summary>The dot's level index on its map.</summary>
    public abstract int LevelId { get; set; }

    /// <summary>Called each time the map view has appeared.</summary>
    public abstract void Initialize();

    /// <summary>Refreshes the dot's looks.</summary>
    public abstract void UpdateUI();
}
