using System.Numerics;
using Polliva.Engine;
using Polliva.Game.Play.Session;
using Polliva.Map.Streaming;

namespace Polliva.Game.Tests.Map.Streaming;

/// <summary>
/// A map initialised again, as a pooled map view is on each return: kept when nothing it was built from changed,
/// rebuilt otherwise; a build that failed half-way is never kept.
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

    [Fact]
    public void A_build_that_fails_half_way_leaves_nothing_standing_and_the_next_initialise_builds_the_map_whole()
    {
        // The settings are asked again by each segment made: the build fails with two of them standing.
        var failure = new InvalidOperationException("the settings' file is damaged");
        var failing = new FailingCollection(fixture.Collection, failure);

        var thrown = Assert.Throws<InvalidOperationException>(() => fixture.Streamer.Initialize(MapIdentifier.Main, failing, null, null));

        Assert.Same(failure, thrown);
        Assert.Empty(fixture.Streamer.Segments);
        Assert.Equal(0, fixture.Panel.ScrollRoot!.Transform.ChildCount);

        failing.SettingsBeforeFailure = int.MaxValue;
        fixture.Streamer.Initialize(MapIdentifier.Main, failing, null, null);
        Assert.False(fixture.Streamer.KeptLastBuild);
        Assert.NotEmpty(fixture.Streamer.Segments);
        Assert.NotNull(fixture.Streamer.SpawnedContentRoot);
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
