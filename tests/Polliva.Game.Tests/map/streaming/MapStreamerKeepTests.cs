using System.Numerics;
using Polliva.Engine;
using Polliva.Game.Play.Session;
using Polliva.Map.Streaming;

namespace Polliva.Game.Tests.Map.Streaming;

/// <summary>
/// A map initialised again, as a pooled map view is on each return: kept when nothing it was built from changed,
/// rebuilt otherwise; a build that failed half-way is never kept. A map built ahead a part a step, as a hidden map is
/// under the first level end's fade: the same map as a build at once, finished by an initialise that comes before its
/// end, and a failed part thrown to the fiber with nothing left standing.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class MapStreamerKeepTests : IDisposable
{
    private const int Dots = 6;
    private readonly MapStreamerFixture fixture = new();
    private readonly List<MapElementData> dots = [];

    public MapStreamerKeepTests()
    {
        fixture.Settings.autogenerateMapsegments = true;
        fixture.Setup.totalContentSize = new Vector2(640f, 3000f);
        fixture.AddLocalTemplate("Dot", dot: true);
        fixture.RootChildren.Add(() => new SceneObject("Always"));
        for (var i = 0; i < Dots; i++)
        {
            var y = 200f + (i * 300f);
            dots.Add(fixture.AddElement("Dot", y, y + 60f));
            fixture.Setup.dotPositions.Add(new Vector3(320f, y + 30f, 0f));
        }

        fixture.UseEndPiece(100f);
    }

    public void Dispose() => fixture.Dispose();

    public enum Change
    {
        Nothing,
        MoreReleased,
        OtherFilter,
        SegmentDestroyed,
    }

    [Theory]
    [InlineData(Change.Nothing, true)]
    [InlineData(Change.MoreReleased, false)]
    [InlineData(Change.OtherFilter, false)]
    [InlineData(Change.SegmentDestroyed, false)]
    public void A_second_initialise_keeps_the_built_map_only_when_nothing_it_was_built_from_changed(Change change, bool kept)
    {
        fixture.Initialize(new MapStreamerFixture.Provider(2));
        fixture.ScrollTo(500f);
        fixture.Streamer.SpawnOrDespawnElements();
        var segments = fixture.Streamer.Segments.ToList();
        var root = fixture.Streamer.SpawnedContentRoot;
        var spawned = fixture.Spawned();
        Assert.NotEmpty(spawned);

        if (change == Change.SegmentDestroyed)
        {
            SceneObject.DestroyImmediate(segments[^1].SceneObject);
        }

        fixture.Initialize(new MapStreamerFixture.Provider(change == Change.MoreReleased ? 4 : 2), change == Change.OtherFilter ? _ => true : null);

        Assert.Equal(kept, fixture.Streamer.KeptLastBuild);
        Assert.Equal(kept, ReferenceEquals(root, fixture.Streamer.SpawnedContentRoot));
        Assert.Equal(kept, segments.SequenceEqual(fixture.Streamer.Segments));
        if (kept)
        {
            // What stood stands still, once, and the map streams on from there.
            Assert.All(segments, s => Assert.False(s.SceneObject.IsDestroyed));
            Assert.Equal(spawned, fixture.Spawned());
            Assert.Equal(spawned.Count, Enumerable.Range(0, root.Transform.ChildCount).Count(i => root.Transform.GetChild(i).SceneObject is { ActiveSelf: true } o && o.GetComponent<MapDotBase>() is not null));
        }
        else
        {
            Assert.True(root.IsDestroyed, "the old build is gone");
        }

        // Either way the map streams what the new release allows.
        fixture.ScrollTo(1500f);
        fixture.Streamer.SpawnOrDespawnElements();
        var released = change == Change.MoreReleased ? 4 : 2;
        Assert.Equal(change == Change.MoreReleased, fixture.Spawned().Contains(dots[4]));
        Assert.DoesNotContain(dots[released + 1], fixture.Spawned());
    }

    // Steps taken before the map is shown: none (never begun), each part's end, and the whole build (null).
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(null)]
    public void A_map_shown_before_its_build_ahead_ends_is_finished_at_its_initialise_and_is_the_map_a_build_at_once_makes(int? stepsBeforeShown)
    {
        var provider = new MapStreamerFixture.Provider(2);
        var expected = Built(() => fixture.Initialize(provider));
        fixture.Streamer.Release();

        var ahead = fixture.Streamer.BuildAhead(MapIdentifier.Main, fixture.Collection, provider, null);
        var steps = 0;
        while ((stepsBeforeShown is null || steps < stepsBeforeShown) && ahead.MoveNext())
        {
            steps++;
        }

        Assert.Equal(stepsBeforeShown > 0, fixture.Streamer.IsBuildingAhead);
        if (stepsBeforeShown is null)
        {
            Assert.True(steps >= 6, $"the build took {steps} steps, not a part a step");
        }

        var shown = Built(() => fixture.Initialize(provider));

        Assert.Equal(stepsBeforeShown is null or > 0, fixture.Streamer.KeptLastBuild);
        Assert.False(fixture.Streamer.IsBuildingAhead);
        Assert.False(ahead.MoveNext(), "the build ahead builds nothing more once the map is initialised");
        Assert.Equal(expected, shown);
    }

    [Fact]
    public void A_map_released_during_its_build_ahead_ends_that_build_and_is_built_whole_when_shown()
    {
        var provider = new MapStreamerFixture.Provider(2);
        var expected = Built(() => fixture.Initialize(provider));
        fixture.Streamer.Release();

        var ahead = fixture.Streamer.BuildAhead(MapIdentifier.Main, fixture.Collection, provider, null);
        Assert.True(ahead.MoveNext() && ahead.MoveNext() && ahead.MoveNext());
        fixture.Streamer.Release();

        Assert.False(fixture.Streamer.IsBuildingAhead);
        Assert.False(ahead.MoveNext(), "a released map builds nothing more ahead");
        Assert.Equal(0, fixture.Panel.ScrollRoot!.Transform.ChildCount);
        Assert.Equal(expected, Built(() => fixture.Initialize(provider)));
        Assert.False(fixture.Streamer.KeptLastBuild);
    }

    // Built at once, the failure reaches the initialise's caller; built ahead, it reaches the frame as a fiber's.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_build_that_fails_half_way_leaves_nothing_standing_and_the_next_initialise_builds_the_map_whole(bool ahead)
    {
        var reported = new List<Exception>();
        EngineHost.UnhandledException = (exception, _) => reported.Add(exception);
        try
        {
            // The settings are asked again by each segment made: the build fails with two of them standing.
            var failure = new InvalidOperationException("the settings' file is damaged");
            var failing = new FailingCollection(fixture.Collection, failure);
            if (ahead)
            {
                FiberCtrl.Pool.Run(fixture.Streamer.BuildAhead(MapIdentifier.Main, failing, null, null));
                fixture.Frames(10);
                var unhandled = Assert.IsType<FiberCtrl.FiberUnhandledException>(Assert.Single(reported));
                Assert.Same(failure, unhandled.InnerException);
            }
            else
            {
                Assert.Same(failure, Assert.Throws<InvalidOperationException>(() => fixture.Streamer.Initialize(MapIdentifier.Main, failing, null, null)));
                Assert.Empty(reported);
            }

            Assert.False(fixture.Streamer.IsBuildingAhead);
            Assert.Empty(fixture.Streamer.Segments);
            Assert.Equal(0, fixture.Panel.ScrollRoot!.Transform.ChildCount);

            // The map shown later is built whole, not kept from the half that stood.
            failing.SettingsBeforeFailure = int.MaxValue;
            fixture.Streamer.Initialize(MapIdentifier.Main, failing, null, null);
            Assert.False(fixture.Streamer.KeptLastBuild);
            Assert.NotEmpty(fixture.Streamer.Segments);
            Assert.NotNull(fixture.Streamer.SpawnedContentRoot);
        }
        finally
        {
            EngineHost.ResetUnhandledExceptionHandler();
        }
    }

    // What a build left standing, by name, and what a pass over the middle of the map spawns.
    private List<string> Built(Action build)
    {
        build();
        var names = new List<string>();
        var root = fixture.Panel.ScrollRoot!.Transform;
        for (var i = 0; i < root.ChildCount; i++)
        {
            names.Add(root.GetChild(i).SceneObject.Name);
        }

        names.AddRange(fixture.Streamer.Segments.Select(s => "segment " + s.imageName));
        fixture.ScrollTo(800f);
        fixture.Streamer.SpawnOrDespawnElements();
        fixture.Streamer.SpawnOrDespawnElements();
        names.AddRange(fixture.Spawned().Select(e => "dot at " + dots.IndexOf(e)).Order(StringComparer.Ordinal));
        names.Add("content " + fixture.Panel.TotalContentSize);
        return names;
    }

    // The fixture's collection whose settings cannot be read after the first few asks.
    private sealed class FailingCollection(MapStreamerFixture.FakeCollection inner, Exception failure) : IMapStreamerCollection
    {
        public int SettingsBeforeFailure { get; set; } = 3;

        public MapViewSetup GetMapViewSetupFromMapIdentifier(MapIdentifier mapIdentifier) => inner.GetMapViewSetupFromMapIdentifier(mapIdentifier);

        public object GetMapViewSetupSource(MapIdentifier mapIdentifier) => inner.GetMapViewSetupSource(mapIdentifier);

        public MapSettings? GetMapSettingsFromMapIdentifier(MapIdentifier mapIdentifier) =>
            SettingsBeforeFailure-- > 0 ? inner.GetMapSettingsFromMapIdentifier(mapIdentifier) : throw failure;

        public SceneObject GetMapRuntimeRoot(MapIdentifier mapIdentifier) => inner.GetMapRuntimeRoot(mapIdentifier);

        public void RegisterLevelDatabaseListener(string mapIdentifier) => inner.RegisterLevelDatabaseListener(mapIdentifier);

        public void AddThemeAssetBundle(MapIdentifier mapIdentifier, MapIdentifier themeMapIdentifier, AssetBundle assetBundle) =>
            inner.AddThemeAssetBundle(mapIdentifier, themeMapIdentifier, assetBundle);

        public void RemoveThemeAssetBundle(MapIdentifier mapIdentifier) => inner.RemoveThemeAssetBundle(mapIdentifier);

        public void UpdateLevelDatabasesIfAvailable() => inner.UpdateLevelDatabasesIfAvailable();

        public void ConsumeLevelDatabaseBundleIfAvailable(string mapIdentifier) => inner.ConsumeLevelDatabaseBundleIfAvailable(mapIdentifier);
    }
}
