using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Polliva.Engine;
using Polliva.Game.Play.Session;
using Polliva.Map;
using Polliva.Map.Avatars;
using Polliva.Map.Streaming;
using Polliva.Progression;
using Polliva.Progression.Levels;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Views;

namespace Polliva.Benchmarks;

/// <summary>
/// A map of one dot per level over as many background segments as the shipped map has per level, on the headless
/// engine, at several lengths: one frame at rest (the streamer's own sweep and the whole engine frame) and a jump from
/// one end of the map to the other. The cost of a frame should not grow with the map's length.
/// </summary>
[MemoryDiagnoser]
public class MapStreamerBenchmarks
{
    public const float Width = 640f;

    /// <summary>Content height per level on the shipped main map (24,479 units for 209 entries).</summary>
    public const float HeightPerLevel = 24479f / 209f;

    private EngineHost host = null!;
    private MapStreamer streamer = null!;
    private BenchMapCollection collection = null!;
    private bool atTop;

    /// <summary>Map lengths measured, in levels.</summary>
    public static IEnumerable<int> MapLengths => [20, 200, 1000, 2000, 10000];

    [ParamsSource(nameof(MapLengths))]
    public int Levels { get; set; }

    /// <summary>Background segments of a map of that many levels, as tall per level as the shipped map.</summary>
    public static int SegmentsFor(int levels) => Math.Max(1, (int)MathF.Ceiling(levels * HeightPerLevel / Width));

    [GlobalSetup]
    public void Setup()
    {
        host = EngineHost.CreateHeadless();
        collection = new BenchMapCollection(Levels, SegmentsFor(Levels));
        streamer = BenchMap.MakeStreamer("bench-map");
        streamer.Initialize(MapIdentifier.Main, collection, null, null);
        streamer.FocusCameraOnLevel(0);
        host.RunFrames(3, 1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Shutdown();

    /// <summary>The streamer's per-frame sweep while nothing moves.</summary>
    [Benchmark]
    public int StreamerFrameAtRest()
    {
        streamer.SpawnOrDespawnElements();
        return streamer.SpawnedObjects.Count;
    }

    /// <summary>A whole engine frame of the map while nothing moves.</summary>
    [Benchmark]
    public int EngineFrameAtRest()
    {
        host.Step(1f / 60f);
        return streamer.SpawnedObjects.Count;
    }

    /// <summary>From the first dot to the last or back, settled in the frame: segments swapped, dots despawned and spawned.</summary>
    [Benchmark]
    public int JumpAcrossTheMap()
    {
        atTop = !atTop;
        streamer.FocusCameraOnLevel(atTop ? Levels - 1 : 0);
        streamer.SpawnOrDespawnElements();
        return streamer.SpawnedObjects.Count;
    }
}

/// <summary>Setting the streamer of a 5,000-dot, 620-segment map up, on a fresh map object each time.</summary>
[MemoryDiagnoser]
public class MapStreamerSetUpBenchmark
{
    private EngineHost host = null!;
    private BenchMapCollection collection = null!;
    private MapStreamer? streamer;
    private int round;

    [GlobalSetup]
    public void Setup()
    {
        host = EngineHost.CreateHeadless();
        collection = new BenchMapCollection(5000, 620);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Shutdown();

    [IterationSetup]
    public void MakeMap() => streamer = BenchMap.MakeStreamer("bench-map-" + round++);

    [IterationCleanup]
    public void DropMap()
    {
        SceneObject.DestroyImmediate(streamer!.SceneObject);
        host.Step(1f / 60f);
    }

    [Benchmark]
    [InvocationCount(1)]
    public int Initialize()
    {
        streamer!.Initialize(MapIdentifier.Main, collection, null, null);
        return streamer.Segments.Count;
    }
}

/// <summary>Refreshing every dot under a map view, inactive ones too.</summary>
[MemoryDiagnoser]
public class MapViewUpdateDotsBenchmark
{
    private EngineHost host = null!;
    private BenchMapView view = null!;

    [Params(209, 5000)]
    public int DotCount { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = EngineHost.CreateHeadless();
        view = new SceneObject("map").AddComponent<BenchMapView>();
        for (var i = 0; i < DotCount; i++)
        {
            var dot = new SceneObject("dot" + i);
            dot.Transform.SetParent(view.Transform, false);
            dot.AddComponent<BenchDot>().levelId = i;
            dot.SetActive(i % 3 != 0);
        }

        view.UpdateDots();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Shutdown();

    [Benchmark]
    public int UpdateDots()
    {
        view.UpdateDots();
        return BenchDot.Refreshes;
    }
}

/// <summary>A dot that only counts its refreshes.</summary>
public sealed class BenchDot : MapDotBase
{
    public int levelId;

    public static int Refreshes { get; private set; }

    public override bool IsUnlocked => levelId < 100;

    public override bool IsCompleted => levelId < 99;

    public override int LevelId
    {
        get => levelId;
        set => levelId = value;
    }

    public override void Initialize() => UpdateUI();

    public override void UpdateUI() => Refreshes++;
}

/// <summary>A map view with nothing of its own, for the dot refresh.</summary>
public sealed class BenchMapView : MapViewBase
{
    public override LevelProxy FarthestUnlockedLevel => LevelProxy.Invalid;

    public override LevelProxy FarthestCompletedLevel => LevelProxy.Invalid;

    public override ILevelDatabaseCollection LevelDatabaseCollection => throw new NotSupportedException();

    public override IMapStreamerCollection MapStreamerCollection => throw new NotSupportedException();

    public override void OnAndroidBackButton()
    {
    }

    public override void HandleScrollPanelClicked(MapDotBase dot)
    {
    }

    public override MapAvatarController.IDataRetriever GetMapAvatarDataRetriever() => throw new NotSupportedException();

    public override IEnumerator StartupSequence()
    {
        yield break;
    }

    public override bool LastPlayedLevelBelongsToCurrentMap() => false;

    public override UIViewManager.UIViewState? ShowMapButtonView() => null;

    public override void SubscribeToFriendsAndSettingsSynced(Action callback)
    {
    }

    public override void UnsubscribeToFriendsAndSettingsSynced(Action callback)
    {
    }

    public override UIViewManager.UIViewState? ShowNoMoreLivesView() => null;
}

/// <summary>Builds the bench map's scroll panel and streamer.</summary>
public static class BenchMap
{
    public static MapStreamer MakeStreamer(string name)
    {
        var panelObject = new SceneObject(name);
        panelObject.SetActive(false);
        var element = panelObject.AddComponent<UIElement>();
        element.layoutChildren = false;
        element.Size = new Vector2(MapStreamerBenchmarks.Width, 1137.78f);
        panelObject.AddComponent<UIScrollablePanel>();
        var streamer = panelObject.AddComponent<MapStreamer>();
        streamer.mapIdentifier = MapIdentifier.Main;
        streamer.preloadMargin = 200f;
        panelObject.SetActive(true);
        return streamer;
    }
}

/// <summary>A map of dots evenly up a content as high as the given number of segments, with one local dot template.</summary>
public sealed class BenchMapCollection : IMapStreamerCollection
{
    private readonly MapSettings settings;
    private readonly SceneObject root;

    public BenchMapCollection(int dots, int segments)
    {
        var height = (segments * MapStreamerBenchmarks.Width) - 1f;
        var setup = new MapViewSetup { totalContentSize = new Vector2(MapStreamerBenchmarks.Width, height), mapIdentifier = MapIdentifier.Main };
        for (var i = 0; i < dots; i++)
        {
            var y = 200f + (i * ((height - 400f) / dots));
            setup.dotPositions.Add(new Vector3(320f, y, 0f));
            setup.mapElementData.Add(new MapElementData { prefabName = "Dot", position = new Vector3(320f, y, 0f), bottomEdge = y - 60f, topEdge = y + 60f });
        }

        settings = new MapSettings { identifier = MapIdentifier.Main, autogenerateMapsegments = true, mapSegmentsLoopStart = 2, mapSegmentsLoopEnd = 8, MapViewSetup = setup };
        Resources.RegisterTemplate("bench/map/dot", () =>
        {
            var dot = new SceneObject("Dot");
            dot.AddComponent<UIElement>().Size = new Vector2(88f, 80f);
            dot.AddComponent<BenchDot>();
            return dot;
        });
        Resources.RegisterTemplate("bench/map/root", () =>
        {
            var o = new SceneObject("MapViewAutoGenerated");
            o.AddComponent<MapRuntimeRoot>().prefabsUsedFromLocalAssets.Add(Resources.LoadTemplate("bench/map/dot"));
            return o;
        });
        root = Resources.LoadTemplate("bench/map/root");
    }

    public MapViewSetup GetMapViewSetupFromMapIdentifier(MapIdentifier mapIdentifier) => settings.MapViewSetup!;

    public object GetMapViewSetupSource(MapIdentifier mapIdentifier) => settings.MapViewSetup!;

    public MapSettings? GetMapSettingsFromMapIdentifier(MapIdentifier mapIdentifier) => settings;

    public SceneObject GetMapRuntimeRoot(MapIdentifier mapIdentifier) => root;

    public void RegisterLevelDatabaseListener(string mapIdentifier)
    {
    }

    public void AddThemeAssetBundle(MapIdentifier mapIdentifier, MapIdentifier themeMapIdentifier, AssetBundle assetBundle)
    {
    }

    public void RemoveThemeAssetBundle(MapIdentifier mapIdentifier)
    {
    }

    public void UpdateLevelDatabasesIfAvailable()
    {
    }

    public void ConsumeLevelDatabaseBundleIfAvailable(string mapIdentifier)
    {
    }
}
