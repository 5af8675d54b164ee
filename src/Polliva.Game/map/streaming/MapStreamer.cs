using System.Numerics;
using Polliva.Engine;
using Polliva.Game.Play.Session;
using Polliva.Sdks.Pooling;
using Polliva.UI.Controls;

namespace Polliva.Map.Streaming;

/// <summary>
/// Keeps a map's elements alive only around the visible part of its scroll panel, builds its background segments,
/// turns dot indices into content positions, scrolls to levels and reports clicks on level dots.
/// </summary>
public partial class MapStreamer : Component
{
    public MapIdentifier mapIdentifier;
    public float preloadMargin;
    public int BackgroundLayer;

    public string mapSegmentNumberFormat = MapImageNames.NumberFormat;

    private Action<MapDotBase> mapDotClicked = static _ => { };
    private Func<MapElementData, bool>? gameSpecificSpawnFilter;
    private UIScrollablePanel? cachedScrollPanel;
    private readonly Dictionary<string, SceneObject> prefabsByName = new(StringComparer.Ordinal);
    private ObjectPool? spawnPool;
    private SceneObject? spawnedContentRoot;

    /// <summary>What the streamer asks of the map it serves: how far the player may go on it.</summary>
    public interface IDataProvider
    {
        /// <summary>The index of the last level the player may reach on this map.</summary>
        int MaxAvailableLevel { get; }
    }

    /// <summary>Raised with the dot the player clicked.</summary>
    public event Action<MapDotBase> MapDotClicked
    {
        add
        {
            ArgumentNullException.ThrowIfNull(value);
            Action<MapDotBase> current, next;
            do
            {
                current = Volatile.Read(ref mapDotClicked);
                next = (Action<MapDotBase>)Delegate.Combine(current, value);
            }
            while (Interlocked.CompareExchange(ref mapDotClicked, next, current) != current);
        }

        remove
        {
            Action<MapDotBase> current, next;
            do
            {
                current = Volatile.Read(ref mapDotClicked);
                next = (Action<MapDotBase>?)Delegate.Remove(current, value) ?? (static _ => { });
            }
            while (Interlocked.CompareExchange(ref mapDotClicked, next, current) != current);
        }
    }

    public MapSettings? MapSettings { get; private set; }

    public MapRuntimeRoot? MapContentPrefab { get; private set; }

    public MapIdentifier MapIdentifier => mapIdentifier;

    /// <summary>The pool of this map's local element copies, made by <c>Initialize</c>.</summary>
    public ObjectPool SpawnPool => spawnPool ?? throw new InvalidOperationException($"The map streamer of '{mapIdentifier}' is not initialised.");

    /// <summary>Where spawned elements and the end piece stand, made by <c>Initialize</c>.</summary>
    public SceneObject SpawnedContentRoot => spawnedContentRoot ?? throw new InvalidOperationException($"The map streamer of '{mapIdentifier}' is not initialised.");

    /// <summary>The local element template of that name, or none.</summary>
    public SceneObject? GetLocalPrefabFromName(string name) => prefabsByName.GetValueOrDefault(name);

    /// <summary>The scroll panel on the streamer's own object, looked up once.</summary>
    public UIScrollablePanel ScrollPanel => cachedScrollPanel ??= GetComponent<UIScrollablePanel>()
        ?? throw new InvalidOperationException($"The map streamer on '{SceneObject.Name}' needs a scroll panel on the same object.");

    /// <summary>While set, the per-frame streaming changes nothing.</summary>
    public bool DisableSpawning { get; set; }

    /// <summary>Content position of a dot; an index below 0 gives the first dot, one past the end the last. Always true.</summary>
    public bool TryGetDotPosition(int dotIndex, out Vector3 position)
    {
        var positions = (MapSettings?.MapViewSetup
            ?? throw new InvalidOperationException($"The map '{mapIdentifier}' has no view setup to find dot {dotIndex} in.")).dotPositions;
        if (positions.Count == 0)
        {
            throw new InvalidOperationException($"The map '{mapIdentifier}' has no dot positions.");
        }

        position = positions[Math.Clamp(dotIndex, 0, positions.Count - 1)];
        return true;
    }

    /// <summary>A click on the map's content: a dot click when the object carries a dot.</summary>
    public void HandleScrollPanelClicked(SceneObject? clicked)
    {
        if (clicked?.GetComponent<MapDotBase>() is { } dot)
        {
            mapDotClicked(dot);
        }
    }

    /// <summary>Reports a click on a dot without one happening.</summary>
    public void DebugMapDotClick(MapDotBase dot)
    {
        ArgumentNullException.ThrowIfNull(dot);
        mapDotClicked(dot);
    }

    /// <summary>Adds a filter; when several are set, all run and the one added last decides.</summary>
    public void AddSpawnFilter(Func<MapElementData, bool> filter)
    {
        ArgumentNullException.ThrowIfNull(filter);
        gameSpecificSpawnFilter += filter;
    }

    public void RemoveAllSpawnFilters() => gameSpecificSpawnFilter = null;
}
