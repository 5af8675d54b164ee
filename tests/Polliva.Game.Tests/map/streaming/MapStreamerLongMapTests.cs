/*
 * Builds one map of 2000 dots with trees of random height and compares what the streamer has
 * spawned with a plain scan of all its elements. BuildLongMap fills the fixture and must run
 * before Initialize, then a test moves the panel, reads StreamingWindow, runs a pass and compares
 * the spawned set with what Meeting finds for that window. The window is read before the pass
 * because the preload margin can grow from one pass to the next. The seeds are fixed, so a failure
 * repeats with the same trees.
 */
using System.Numerics;
using Polliva.Map.Streaming;

namespace Polliva.Game.Tests.Map.Streaming;

/// <summary>
/// A long map streamed over jumps and scrolls: what stands is always exactly what meets the window, and a jump spawns
/// only where it lands.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class MapStreamerLongMapTests : IDisposable
{
    /// <summary>
    /// With a step of 117 the last dot stands at 200.37 + 1999 * 117 = 234083.37, hundreds of
    /// screens above the first, so a jump between the ends shares no element with where it began.
    /// </summary>
    private const int Dots = 2000;
    private const float Step = 117f;

    private readonly MapStreamerFixture fixture = new();
    private readonly List<MapElementData> dots = [];
    private readonly List<MapElementData> trees = [];

    public void Dispose() => fixture.Dispose();

    [Theory]
    // the order of focused dots: first and last levels, one end to the other and back, short hops, one past each end
    [InlineData(new[] { 0, Dots - 1, 0, Dots - 1 })]
    [InlineData(new[] { 1000, 1001, 1003, 998, 0, 5, Dots - 2, Dots - 1 })]
    [InlineData(new[] { -5, Dots + 5, 700, 1400, 699 })]
    public void After_each_jump_exactly_the_elements_meeting_the_window_stand(int[] focused)
    {
        BuildLongMap(seed: 11);
        fixture.Initialize();
        fixture.Frames(1);
        foreach (var index in focused)
        {
            // Indices outside the list, such as -5 or Dots + 5, are passed on purpose: they land
            // on the nearest end.
            fixture.Streamer.FocusCameraOnLevel(index);
            var window = fixture.Streamer.StreamingWindow;
            fixture.Streamer.SpawnOrDespawnElements();
            Assert.Equal(Meeting(fixture.Setup.mapElementData, window), fixture.Spawned());
            // Every element here has a local template, so the pool's live copies must equal the
            // spawned elements; a copy not handed back after a jump would show as a surplus.
            Assert.Equal(fixture.Spawned().Count(e => e.prefabName == "Dot" || e.prefabName == "Tree"), fixture.Streamer.SpawnPool.LiveCount);
        }
    }

    [Fact]
    public void Scrolling_a_screen_at_a_time_keeps_what_stands_equal_to_what_meets_the_window()
    {
        BuildLongMap(seed: 5);
        fixture.Initialize();
        // A step of 730 is shorter than the 1000 the panel shows, so neighbouring windows overlap
        // and some elements must stay while others come and go.
        for (var centre = 0f; centre < 40_000f; centre += 730f)
        {
            fixture.ScrollTo(centre);
            var window = fixture.Streamer.StreamingWindow;
            fixture.Streamer.SpawnOrDespawnElements();
            Assert.Equal(Meeting(fixture.Setup.mapElementData, window), fixture.Spawned());
        }
    }

    [Fact]
    public void A_jump_across_the_map_asks_only_for_the_elements_where_it_lands()
    {
        BuildLongMap(seed: 3);
        // The set tells which elements the filter was asked about and the counter how often, so
        // together they show that none was asked twice.
        var asked = new HashSet<MapElementData>(ReferenceEqualityComparer.Instance);
        var askedTimes = 0;
        fixture.Initialize(filter: e =>
        {
            asked.Add(e);
            askedTimes++;
            return true;
        });
        fixture.Streamer.FocusCameraOnLevel(0);
        fixture.Streamer.SpawnOrDespawnElements();
        var atStart = fixture.Spawned();
        // Forgets what the first landing asked, so that only the jump itself is measured.
        asked.Clear();
        askedTimes = 0;

        fixture.Streamer.FocusCameraOnLevel(Dots - 1);
        var window = fixture.Streamer.StreamingWindow;
        fixture.Streamer.SpawnOrDespawnElements();

        var landed = Meeting(fixture.Setup.mapElementData, window);
        Assert.Equal(landed, asked);
        Assert.Equal(landed.Count, askedTimes);
        Assert.Equal(landed, fixture.Spawned());
        Assert.DoesNotContain(fixture.Spawned(), atStart.Contains);
    }

    /// <summary>
    /// The largest case is Dots - 2 because the loop also focuses maxAvailable + 1, which must
    /// still be a dot of the map.
    /// </summary>
    [Theory]
    // last released dot
    [InlineData(0)]
    [InlineData(Dots / 2)]
    [InlineData(Dots - 2)]
    public void Dots_not_yet_released_stay_away_at_the_end_of_the_map_and_after_jumping_back(int maxAvailable)
    {
        BuildLongMap(seed: 7);
        fixture.UseEndPiece(100f);
        fixture.Initialize(new MapStreamerFixture.Provider(maxAvailable));
        foreach (var index in new[] { Dots - 1, maxAvailable, 0, maxAvailable + 1 })
        {
            fixture.Streamer.FocusCameraOnLevel(index);
            var window = fixture.Streamer.StreamingWindow;
            fixture.Streamer.SpawnOrDespawnElements();
            // Only dots are held back by their index; trees stand wherever the window meets them,
            // even beyond the last released dot.
            var released = fixture.Setup.mapElementData.Where(e => e.prefabName != "Dot" || dots.IndexOf(e) <= maxAvailable);
            Assert.Equal(Meeting(released, window), fixture.Spawned());
        }

        // The last focus was one dot further, only 117 away, so the last released dot is still
        // well inside the window.
        Assert.Contains(dots[maxAvailable], fixture.Spawned());
    }

    [Fact]
    public void A_forced_respawn_after_a_long_jump_brings_back_exactly_what_meets_the_window()
    {
        BuildLongMap(seed: 9);
        fixture.Initialize();
        fixture.Streamer.FocusCameraOnLevel(Dots - 1);
        fixture.Streamer.SpawnOrDespawnElements();
        fixture.Streamer.FocusCameraOnLevel(Dots / 3);
        fixture.Streamer.SpawnOrDespawnElements();
        // Read after the second pass, as this is the window ForceRespawn works with; it respawns
        // within the call, without another pass.
        var window = fixture.Streamer.StreamingWindow;
        fixture.Streamer.ForceRespawn();
        Assert.Equal(Meeting(fixture.Setup.mapElementData, window), fixture.Spawned());
    }

    /// <summary>A dot per step up the map with a tree of random height beside most of them; no edge falls on a window edge by chance.</summary>
    private void BuildLongMap(int seed)
    {
        fixture.AddLocalTemplate("Dot", dot: true);
        fixture.AddLocalTemplate("Tree");
        var random = new Random(seed);
        for (var i = 0; i < Dots; i++)
        {
            // The odd fractions here and in the tree heights keep element edges off the window
            // edges, where a spawned element may stay though Meeting would leave it out.
            var y = 200.37f + (i * Step);
            dots.Add(fixture.AddElement("Dot", y - 70f, y + 70f));
            fixture.Setup.dotPositions.Add(new Vector3(300f, y, 0f));
            // Three values in four give a tree, which starts up to 300 above its dot and can be
            // about 910 tall, so spans overlap and their top edges do not follow the order of
            // their bottom edges.
            if (random.Next(4) != 0)
            {
                var bottom = y + (float)(random.NextDouble() * 300.0);
                trees.Add(fixture.AddElement("Tree", bottom, bottom + 10.13f + (float)(random.NextDouble() * 900.0)));
            }
        }

        fixture.Streamer.preloadMargin = 150f;
        fixture.Setup.totalContentSize = new Vector2(MapStreamerFixture.Width, 200f + (Dots * Step) + 400f);
    }

    /// <summary>
    /// Both comparisons are strict, so an element that only touches the window is left out.
    /// Elements are compared by reference, so two with equal data still count as two.
    /// </summary>
    private static HashSet<MapElementData> Meeting(IEnumerable<MapElementData> elements, (float Low, float High) window) =>
        new(elements.Where(e => e.bottomEdge < window.High && e.topEdge > window.Low), ReferenceEqualityComparer.Instance);
}
