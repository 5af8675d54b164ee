using System.Collections;
using System.Numerics;
using Polliva.Engine;
using Polliva.UI.Views;

namespace Polliva.Map.Streaming;

/// <summary>Once a frame: the elements whose span meets the visible window, plus a margin, stand on the map.</summary>
public partial class MapStreamer
{
    private readonly Dictionary<MapElementData, MapElementSpawner> spawnedObjects = new(ReferenceEqualityComparer.Instance);
    private Action<MapElementData, bool>? visibilityChanged;
    private readonly List<MapElementSpawner> pendingLoads = [];
    private readonly List<DeferredBundleRelease> pendingReleases = [];
    private int passesSinceSetUp = MarginGrowthPasses;

    /// <summary>
    /// Passes over which the preload margin grows to its full size after the map is set up: the first pass spawns only
    /// what the panel shows, so the switch to the map does not also pay for what lies beyond its edges.
    /// </summary>
    public const int MarginGrowthPasses = 4;

    /// <summary>The margin the next pass keeps around the panel: <see cref="preloadMargin"/> once the set-up's growth has ended.</summary>
    public float CurrentPreloadMargin => preloadMargin * Math.Min(passesSinceSetUp, MarginGrowthPasses) / MarginGrowthPasses;

    /// <summary>The elements standing on the map now, each with its spawner.</summary>
    public IReadOnlyDictionary<MapElementData, MapElementSpawner> SpawnedObjects => spawnedObjects;

    /// <summary>The content span the streamer keeps spawned: the panel's height around the scroll, plus the current margin.</summary>
    public (float Low, float High) StreamingWindow
    {
        get
        {
            var shown = ShownSpan;
            var margin = CurrentPreloadMargin;
            return (shown.Low - margin, shown.High + margin);
        }
    }

    public void SpawnOrDespawnElements()
    {
        // Those spawned by earlier passes; what this pass takes away again never starts.
        var due = pendingLoads.Count;
        var releasesDue = pendingReleases.Count;
        if (DisableSpawning || overlapChecker is null)
        {
            StartPendingLoads(due);
            MakeReleases(releasesDue);
            return;
        }

        var window = StreamingWindow;
        visibilityChanged ??= ElementVisibilityChanged;
        // Settled within this frame however far the map moved; what was only crossed on the way is not spawned.
        overlapChecker.Settle(window, visibilityChanged);
        StartPendingLoads(due);
        // After the copies that started just now took their bundles: a jump does not unload a bundle its landing needs again.
        MakeReleases(releasesDue);

        if (passesSinceSetUp < MarginGrowthPasses)
        {
            passesSinceSetUp++;
        }
    }

    public void DespawnAll()
    {
        foreach (var spawner in spawnedObjects.Values)
        {
            spawner.Despawn();
        }

        spawnedObjects.Clear();
        pendingLoads.Clear();
        MakeReleases(pendingReleases.Count);
    }

    // The bundle releases of copies taken away by earlier passes.
    private void MakeReleases(int due)
    {
        if (due == 0)
        {
            return;
        }

        var count = Math.Min(due, pendingReleases.Count);
        for (var i = 0; i < count; i++)
        {
            pendingReleases[i].Make();
        }

        pendingReleases.RemoveRange(0, count);
    }

    // Bundle elements spawned by an earlier pass start their downloads now: the frame that spawned them (a jump's)
    // does not also pay for a routine each, with the stack each routine start records.
    private void StartPendingLoads(int due)
    {
        if (due == 0)
        {
            return;
        }

        // By index: a routine's first step may spawn again (after the ones due) or take everything away.
        for (var i = 0; i < due && i < pendingLoads.Count; i++)
        {
            pendingLoads[i].StartPendingLoad();
        }

        pendingLoads.RemoveRange(0, Math.Min(due, pendingLoads.Count));
    }

    public void ForceRespawn()
    {
        DespawnAll();
        overlapChecker?.Clear();
        SpawnOrDespawnElements();
    }

    /// <summary>Jumps the map so that the dot is in the middle.</summary>
    public void FocusCameraOnLevel(int index)
    {
        TryGetDotPosition(index, out var position);
        var before = StreamingWindow;
        ScrollPanel.JumpToTarget(new Vector2(ScrollPanel.actualScrollOffset.X, -position.Y));
        var shown = ShownSpan;
        if (shown.Low >= before.High || shown.High <= before.Low)
        {
            // Landing beyond what stood: the frame of the jump spawns what the panel shows, the margin follows over the next passes.
            passesSinceSetUp = 0;
        }
    }

    // The content span the panel shows now, without a margin.
    private (float Low, float High) ShownSpan
    {
        get
        {
            var h = ScrollPanel.Size.Y;
            var y = ScrollPanel.ScrollRoot?.Transform.LocalPosition.Y ?? 0f;
            return (-y - (h / 2f), -y + (h / 2f));
        }
    }

    /// <summary>Scrolls the map to the dot in the given time and ends when the scroll does.</summary>
    public IEnumerator FocusCameraOnLevel(int index, float duration, AnimationCurve? curve)
    {
        TryGetDotPosition(index, out var position);
        ScrollPanel.SetScrollAnimated(new Vector2(ScrollPanel.actualScrollOffset.X, -position.Y), duration, curve);
        yield return ScrollPanel.WaitForScrollAnimation();
    }

    /// <summary>Scrolls the map to the middle between two dots and ends when the scroll does.</summary>
    public IEnumerator FocusCameraBetweenTwoLevels(int startIndex, int endIndex, float duration, AnimationCurve? curve)
    {
        TryGetDotPosition(startIndex, out var start);
        TryGetDotPosition(endIndex, out var end);
        ScrollPanel.SetScrollAnimated(new Vector2(ScrollPanel.actualScrollOffset.X, -(start.Y + end.Y) / 2f), duration, curve);
        yield return ScrollPanel.WaitForScrollAnimation();
    }

    protected override void Update() => SpawnOrDespawnElements();

    protected override void OnDestroy()
    {
        if (BackgroundLayer > 0 && screenChangedHandler is not null && UIViewManager.Instance is { } views)
        {
            views.OnScreenChanged -= screenChangedHandler;
        }

        // Copies from element bundles hold their bundles: a map torn down lets them go.
        DespawnAll();
        base.OnDestroy();
    }

    private void ElementVisibilityChanged(MapElementData element, bool isInside)
    {
        var spawned = spawnedObjects.TryGetValue(element, out var spawner);
        if (spawned && !isInside)
        {
            spawner!.Despawn(pendingReleases);
            spawnedObjects.Remove(element);
        }
        else if (!spawned && isInside)
        {
            Spawn(element);
        }
    }

    private void Spawn(MapElementData element)
    {
        if (!BaseElementFilter(element))
        {
            return;
        }

        // A chain of filters answers with its last: every filter runs, the one added last decides.
        if (gameSpecificSpawnFilter is { } filter && !filter(element))
        {
            return;
        }

        var spawner = new MapElementSpawner();
        spawner.Spawn(this, element, deferBundleLoad: true);
        spawnedObjects[element] = spawner;
        if (spawner.IsLoadPending)
        {
            pendingLoads.Add(spawner);
        }
    }
}
