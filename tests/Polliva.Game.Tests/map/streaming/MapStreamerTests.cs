/*
 * Checks the map streamer on small maps whose elements stand at hand-picked heights around the
 * window's edges. A test first fills the fixture with templates, elements, dot positions and
 * settings, then calls Initialize, which builds the map from them, and then moves the panel with
 * ScrollTo or FocusCameraOnLevel. Calling SpawnOrDespawnElements runs a single pass, so a test can
 * look between passes, while Frames runs the engine and with it the streamer's own passes and the
 * bundle downloads. Results are read from the spawned elements, the pool's counts, the scroll
 * root's children and the downloader's record.
 */
using System.Numerics;
using Polliva.Engine;
using Polliva.Map.Streaming;
using Polliva.Sdks.Pooling;

namespace Polliva.Game.Tests.Map.Streaming;

[Collection(EngineCollection.Name)]
public sealed class MapStreamerTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance of the class for each case, so no map, pool or
    /// downloader state passes from one case to the next as long as Dispose runs.
    /// </summary>
    private readonly MapStreamerFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Centre 1000 gives the window 500 to 1500. A bottom at 1500 or a top at 500 only touches it
    /// and is refused, while a tenth inside is enough. The last row has both edges outside the
    /// window and must still count, so testing the edges alone would not do.
    /// </summary>
    [Theory]
    // window centre (window is centre ± 500), element bottom, element top, spawned
    [InlineData(1000f, 1500f, 1600f, false)]
    [InlineData(1000f, 1499.9f, 1600f, true)]
    [InlineData(1000f, 400f, 500f, false)]
    [InlineData(1000f, 400f, 500.1f, true)]
    [InlineData(1000f, 800f, 1200f, true)]
    [InlineData(1000f, 0f, 4000f, true)]
    public void An_element_is_spawned_only_when_its_span_meets_the_window_strictly(float centre, float bottom, float top, bool spawned)
    {
        fixture.AddLocalTemplate("Tree");
        var element = fixture.AddElement("Tree", bottom, top);
        fixture.Initialize();
        fixture.ScrollTo(centre);
        fixture.Streamer.SpawnOrDespawnElements();
        Assert.Equal(spawned, fixture.Spawned().Contains(element));
    }

    /// <summary>
    /// Spawning and despawning treat a touching edge differently, so an element resting on the edge
    /// does not flicker. The element starts at 1400: centre 1000 puts the window's top at 1500 and
    /// spawns it, 900 puts it at exactly 1400 and it stays, 899 puts it at 1399 and it goes.
    /// </summary>
    [Fact]
    public void A_spawned_element_whose_edge_comes_to_equal_the_window_edge_stays()
    {
        fixture.AddLocalTemplate("Tree");
        var element = fixture.AddElement("Tree", 1400f, 1600f);
        fixture.Initialize();
        fixture.ScrollTo(1000f);
        fixture.Streamer.SpawnOrDespawnElements();
        Assert.Contains(element, fixture.Spawned());

        fixture.ScrollTo(900f);
        fixture.Streamer.SpawnOrDespawnElements();
        Assert.Contains(element, fixture.Spawned());

        fixture.ScrollTo(899f);
        fixture.Streamer.SpawnOrDespawnElements();
        Assert.DoesNotContain(element, fixture.Spawned());
    }

    [Fact]
    public void A_jump_over_many_screens_settles_in_one_frame()
    {
        fixture.AddLocalTemplate("Tree");
        // A hundred elements of height 40, one every 45, reach up to 4495, so both scroll targets
        // lie within the filled stretch.
        var elements = Enumerable.Range(0, 100).Select(i => fixture.AddElement("Tree", i * 45f, (i * 45f) + 40f)).ToList();
        fixture.Initialize();
        fixture.ScrollTo(500f);
        fixture.Frames(1);
        Assert.Equal(elements.Where(e => e.bottomEdge < 1000f).ToHashSet(), fixture.Spawned());

        fixture.ScrollTo(3900f);
        fixture.Frames(1);
        // The window is 3400 to 4400, which elements 75 to 97 meet: 23 of them, and none of those
        // that stood around 500.
        var expected = elements.Where(e => e.bottomEdge < 4400f && e.topEdge > 3400f).ToHashSet();
        Assert.Equal(expected, fixture.Spawned());
        // The live count shows that the copies left behind went back to the pool in the same
        // frame, not merely out of the spawned set.
        Assert.Equal(expected.Count, fixture.Streamer.SpawnPool.LiveCount);

        fixture.ScrollTo(500f);
        fixture.Frames(1);
        Assert.Equal(elements.Where(e => e.bottomEdge < 1000f).ToHashSet(), fixture.Spawned());
    }

    /// <summary>
    /// Without the margin the window is 500 to 1500 and meets neither element. With 100 on each
    /// side it is 400 to 1600, which both meet.
    /// </summary>
    [Fact]
    public void The_preload_margin_widens_the_window_on_both_sides()
    {
        fixture.AddLocalTemplate("Tree");
        var above = fixture.AddElement("Tree", 1550f, 1600f);
        var below = fixture.AddElement("Tree", 400f, 450f);
        fixture.Streamer.preloadMargin = 100f;
        fixture.Initialize();
        fixture.ScrollTo(1000f);
        // One pass more than the growth takes, because the first pass after a set-up uses no
        // margin.
        for (var pass = 0; pass <= MapStreamer.MarginGrowthPasses; pass++)
        {
            fixture.Streamer.SpawnOrDespawnElements();
        }

        Assert.Equal([above, below], fixture.Spawned());
    }

    /// <summary>
    /// Around centre 1000 the second element needs a margin above 20, the third one above 80 and
    /// the last one above 300, which the full margin of 200 never reaches. The order in which they
    /// appear therefore shows the margin growing in steps.
    /// </summary>
    [Fact]
    public void After_a_set_up_the_first_pass_spawns_what_the_panel_shows_and_the_margin_follows_within_a_few_passes()
    {
        fixture.AddLocalTemplate("Tree");
        var shown = fixture.AddElement("Tree", 900f, 1100f);
        var nearAbove = fixture.AddElement("Tree", 1520f, 1600f);
        var farBelow = fixture.AddElement("Tree", 300f, 420f);
        var beyond = fixture.AddElement("Tree", 1800f, 1900f);
        fixture.Streamer.preloadMargin = 200f;
        fixture.Initialize();
        fixture.ScrollTo(1000f);

        fixture.Streamer.SpawnOrDespawnElements();
        Assert.Equal([shown], fixture.Spawned());
        var seen = new List<HashSet<MapElementData>>();
        for (var pass = 0; pass < MapStreamer.MarginGrowthPasses; pass++)
        {
            fixture.Streamer.SpawnOrDespawnElements();
            seen.Add(fixture.Spawned());
        }

        // The margin only grows: what came stays, the nearer element comes before the farther one.
        Assert.All(seen, spawned => Assert.Contains(shown, spawned));
        // FindIndex gives the first pass in which each appears, and the strict comparison demands
        // different passes. The check of the last pass below makes sure that neither is missing
        // altogether.
        Assert.True(seen.FindIndex(s => s.Contains(nearAbove)) < seen.FindIndex(s => s.Contains(farBelow)));
        Assert.Equal([shown, nearAbove, farBelow], seen[^1]);
        Assert.DoesNotContain(beyond, seen[^1]);

        // A second set-up starts small again.
        fixture.Initialize();
        // The margin had reached its full size before this second set-up, so seeing only the
        // middle element shows that it was reset.
        fixture.ScrollTo(1000f);
        fixture.Streamer.SpawnOrDespawnElements();
        Assert.Equal([shown], fixture.Spawned());
    }

    [Fact]
    public void Nothing_changes_while_spawning_is_disabled_and_the_map_catches_up_after()
    {
        fixture.AddLocalTemplate("Tree");
        var low = fixture.AddElement("Tree", 100f, 200f);
        var high = fixture.AddElement("Tree", 3000f, 3100f);
        fixture.Initialize();
        fixture.ScrollTo(500f);
        fixture.Frames(1);
        Assert.Equal([low], fixture.Spawned());

        // While the switch is on, frames neither spawn nor despawn: the low element stands on
        // although the window, now 2500 to 3500, has left it far behind.
        fixture.Streamer.DisableSpawning = true;
        fixture.ScrollTo(3000f);
        fixture.Frames(3);
        Assert.Equal([low], fixture.Spawned());

        fixture.Streamer.DisableSpawning = false;
        // One frame is enough to catch up in both directions, removing the low element and
        // spawning the high one.
        fixture.Frames(1);
        Assert.Equal([high], fixture.Spawned());
    }

    /// <summary>
    /// A refusal is remembered for as long as the element stays in the window, so a filter is not
    /// run for it on every pass. A filter whose answer can change has no effect until the element
    /// leaves and returns, or the map is respawned by force.
    /// </summary>
    [Fact]
    public void A_refused_element_stays_away_while_it_stays_in_the_window_and_is_asked_again_on_reentry()
    {
        fixture.AddLocalTemplate("Tree");
        var element = fixture.AddElement("Tree", 900f, 1100f);
        var allow = false;
        var asked = 0;
        fixture.Initialize(filter: _ =>
        {
            asked++;
            return allow;
        });
        fixture.ScrollTo(1000f);
        fixture.Frames(1);
        // The filter reads this variable when called, so it would now say yes, but the three
        // frames that follow do not ask it.
        allow = true;
        fixture.Frames(3);
        Assert.Empty(fixture.Spawned());
        Assert.Equal(1, asked);

        // Centre 3000 moves the window to 2500 to 3500, which drops the refusal along with the
        // element; coming back counts as a new entry and asks a second time.
        fixture.ScrollTo(3000f);
        fixture.Frames(1);
        fixture.ScrollTo(1000f);
        fixture.Frames(1);
        Assert.Equal([element], fixture.Spawned());
        Assert.Equal(2, asked);
    }

    /// <summary>
    /// The answers are not combined: a yes from the first filter does not help against a no from
    /// the second, and a no from the first does not block a yes from the second. The first still
    /// runs, so its side effects happen even when its answer is ignored.
    /// </summary>
    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, true, true)]
    [InlineData(true, true, true)]
    public void With_two_filters_the_one_added_last_decides_and_both_run(bool first, bool second, bool spawned)
    {
        fixture.AddLocalTemplate("Tree");
        var element = fixture.AddElement("Tree", 900f, 1100f);
        var calls = new List<string>();
        fixture.Initialize();
        fixture.Streamer.AddSpawnFilter(_ =>
        {
            calls.Add("first");
            return first;
        });
        fixture.Streamer.AddSpawnFilter(_ =>
        {
            calls.Add("second");
            return second;
        });
        fixture.ScrollTo(1000f);
        fixture.Streamer.SpawnOrDespawnElements();
        Assert.Equal(spawned, fixture.Spawned().Contains(element));
        Assert.Equal(["first", "second"], calls);

        // Removing the filters alone would leave a refused element away while it stays in the
        // window; the forced respawn makes the streamer decide afresh.
        fixture.Streamer.RemoveAllSpawnFilters();
        fixture.Streamer.ForceRespawn();
        Assert.Contains(element, fixture.Spawned());
    }

    /// <summary>
    /// There are four positions, so valid indices are 0 to 3. Anything below gives 0 and anything
    /// above gives 3, and the result is true even then, so callers cannot use it to detect an index
    /// out of range.
    /// </summary>
    [Theory]
    [InlineData(-5, 0)]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(4, 3)]
    [InlineData(int.MaxValue, 3)]
    public void A_dot_index_outside_the_list_gives_the_nearest_end_and_true(int index, int expected)
    {
        fixture.Setup.dotPositions.AddRange([new Vector3(1, 10, 0), new Vector3(2, 20, 0), new Vector3(3, 30, 0), new Vector3(4, 40, 0)]);
        fixture.Initialize();
        Assert.True(fixture.Streamer.TryGetDotPosition(index, out var position));
        Assert.Equal(fixture.Setup.dotPositions[expected], position);
    }

    /// <summary>
    /// An empty list has no nearest end to fall back on, so the call throws instead of returning
    /// false.
    /// </summary>
    [Fact]
    public void A_map_without_dot_positions_cannot_be_asked_for_one()
    {
        fixture.Initialize();
        Assert.Throws<InvalidOperationException>(() => fixture.Streamer.TryGetDotPosition(0, out _));
    }

    /// <summary>
    /// At 2.5 widths the floor is 2 and the count 3. An exact multiple still gets one more, so 3
    /// widths give 4, and a map of no height keeps a single segment.
    /// </summary>
    [Theory]
    // content height in segment widths, segments
    [InlineData(2.5f, 3)]
    [InlineData(0.5f, 1)]
    [InlineData(3f, 4)]
    [InlineData(0f, 1)]
    public void The_segment_count_is_the_floor_of_the_height_in_widths_plus_one(float widths, int count)
    {
        fixture.Settings.autogenerateMapsegments = true;
        fixture.Setup.totalContentSize = new Vector2(640f, 640f * widths);
        fixture.Initialize();
        Assert.Equal(count, fixture.Streamer.Segments.Count);
    }

    /// <summary>
    /// The width of 640.7 is cut to 640 for the segment size, and 1600 / 640 = 2.5 gives three
    /// segments, with images 2 to 4 as numbering starts at 2.
    /// </summary>
    [Fact]
    public void Segments_overlap_by_a_twentieth_step_and_rise_in_depth()
    {
        fixture.Settings.autogenerateMapsegments = true;
        fixture.Settings.startAtMapIndex = 2;
        fixture.Setup.totalContentSize = new Vector2(640.7f, 1600f);
        fixture.Initialize();
        var segments = fixture.Streamer.Segments;
        Assert.Equal(["worldmap_002", "worldmap_003", "worldmap_004"], segments.Select(s => s.imageName));
        for (var k = 0; k < segments.Count; k++)
        {
            var i = k + 2;
            var position = segments[k].Transform.LocalPosition;
            // The shift and the depth follow the image number, not the position in the list. The
            // first segment, image 2, is already lowered by 0.1 to 319.9, and the next sits at
            // 959.85, so neighbours are 639.95 apart and overlap by 0.05 while each lies 0.01
            // deeper than the one before.
            Assert.Equal(new Vector3(320f, 320f + (640f * k) - (0.05f * i), 0.01f * i), position);
            Assert.Equal(new Vector2(640f, 640f), segments[k].Size);
            Assert.Equal("Autogenerated_worldmap_00" + i, segments[k].SceneObject.Name);
            Assert.Equal("Segments/", segments[k].imagePath);
        }
    }

    /// <summary>
    /// A width of 10 and a height of 335 give 33 + 1 = 34 segments. Numbers up to 20 are used as
    /// they are; beyond that they wrap with a period of ten, so 21 gives 11, 29 gives 19, 30 gives
    /// 10 and 33 gives 13. Image 20 thus appears once.
    /// </summary>
    [Fact]
    public void Past_the_loop_end_the_looped_stretch_repeats_without_its_last_image()
    {
        fixture.Settings.autogenerateMapsegments = true;
        fixture.Settings.mapSegmentsLoopStart = 10;
        fixture.Settings.mapSegmentsLoopEnd = 20;
        fixture.Setup.totalContentSize = new Vector2(10f, 335f);
        fixture.Initialize();
        var numbers = fixture.Streamer.Segments.Select(s => int.Parse(s.imageName["worldmap_".Length..], System.Globalization.CultureInfo.InvariantCulture)).ToList();
        Assert.Equal(34, numbers.Count);
        Assert.Equal(Enumerable.Range(0, 21), numbers.Take(21));
        Assert.Equal([11, 12, 13, 14, 15, 16, 17, 18, 19, 10, 11, 12, 13], numbers.Skip(21));
    }

    /// <summary>
    /// The odd width of 101 shows the rounding: half of it is cut to 50 for the tile size, while
    /// the segment's centre keeps its fraction at 50.5. A height of 50 is under one width, so there
    /// is one segment with two tiles on each side.
    /// </summary>
    [Fact]
    public void Side_tiles_are_half_size_beside_each_segment()
    {
        fixture.Settings.autogenerateMapsegments = true;
        fixture.Settings.hasSideTiles = true;
        fixture.Setup.totalContentSize = new Vector2(101f, 50f);
        fixture.Initialize();
        var segments = fixture.Streamer.Segments;
        Assert.Equal(["worldmap_000", "worldmap_000_L0", "worldmap_000_L1", "worldmap_000_R0", "worldmap_000_R1"], segments.Select(s => s.imageName));
        Assert.Equal(new Vector2(50f, 50f), segments[1].Size);
        // A tile's centre is 50 + 25 = 75 to the side and 25 up or down. L0 is the upper left tile
        // at (-24.5, 75.5), and R1 below is the lower right one at (125.5, 25.5).
        Assert.Equal(new Vector3(50.5f - 75f, 50.5f + 25f, 0f), segments[1].Transform.LocalPosition);
        Assert.Equal(new Vector3(50.5f + 75f, 50.5f - 25f, 0f), segments[4].Transform.LocalPosition);
    }

    /// <summary>
    /// All ten elements lie between 100 and 550, inside the window 0 to 1000, so only the
    /// provider's limit can hide a dot. The limit is an index that is itself included, so 0 shows
    /// one dot, and 99 simply shows all five.
    /// </summary>
    [Theory]
    // max available level, dot elements shown (of 5)
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    [InlineData(4, 5)]
    [InlineData(99, 5)]
    public void With_a_data_provider_dots_beyond_the_last_available_level_stay_hidden_whatever_the_window(int maxLevel, int shown)
    {
        fixture.AddLocalTemplate("Dot", dot: true);
        fixture.AddLocalTemplate("Tree");
        fixture.UseEndPiece(100f);
        var dots = new List<MapElementData>();
        for (var i = 0; i < 5; i++)
        {
            dots.Add(fixture.AddElement("Dot", (i * 100f) + 100f, (i * 100f) + 150f));
            fixture.AddElement("Tree", (i * 100f) + 100f, (i * 100f) + 150f);
            fixture.Setup.dotPositions.Add(new Vector3(100, (i * 100f) + 125f, 0));
        }

        fixture.Initialize(new MapStreamerFixture.Provider(maxLevel));
        fixture.ScrollTo(500f);
        fixture.Streamer.SpawnOrDespawnElements();
        var spawned = fixture.Spawned();
        Assert.Equal(dots.Take(shown), dots.Where(spawned.Contains));
        // Ten elements less the five dots leaves the five trees, which the limit does not touch,
        // plus the dots that are shown.
        Assert.Equal(10 - 5 + shown, spawned.Count);
        // The hidden dots are refused by the streamer's own filter, with no filter added by the
        // caller.
        Assert.All(dots.Skip(shown), d => Assert.False(fixture.Streamer.BaseElementFilter(d)));
    }

    /// <summary>
    /// The end piece normally stands at the last available dot. In the second row the dot at 4950
    /// is below the content height, but adding the lowest opaque value of 100 would pass it, so the
    /// end moves down to 5000 - 100 = 4900. In the last two rows the dot is at or above the content
    /// height and the end stays with it.
    /// </summary>
    [Theory]
    // last dot y, content height, lowest opaque, visible height, end piece y
    [InlineData(3000f, 5000f, 100f, 200f, 3000f)]
    [InlineData(4950f, 5000f, 100f, 200f, 4900f)]
    [InlineData(5000f, 5000f, 100f, 200f, 5000f)]
    [InlineData(6000f, 5000f, 100f, 0f, 6000f)]
    public void The_map_ends_with_the_end_piece_at_the_last_available_dot(float dotY, float height, float lowest, float visible, float endY)
    {
        fixture.Setup.totalContentSize = new Vector2(640f, height);
        // The provider allows index 1, so the middle dot decides; the third, 10 higher, is there
        // to show that a dot not yet available does not move the end.
        fixture.Setup.dotPositions.AddRange([new Vector3(0, 100f, 0), new Vector3(0, dotY, 0), new Vector3(0, dotY + 10f, 0)]);
        fixture.Settings.endPieceVisibleHeight = visible;
        fixture.UseEndPiece(lowest);
        fixture.Initialize(new MapStreamerFixture.Provider(1));

        // The map's height becomes the end piece's position plus its visible height, 4900 + 200 =
        // 5100 in the second row. The panel must get the same size as the runtime set-up, or
        // scrolling would stop at another height than the map does.
        Assert.Equal(new Vector2(640f, endY + visible), fixture.Streamer.RuntimeSetup.totalContentSize);
        Assert.Equal(new Vector2(640f, endY + visible), fixture.Panel.TotalContentSize);
        var endPiece = fixture.Streamer.SpawnedContentRoot.Transform.Find("EndPiece")!;
        Assert.Equal(new Vector3(320f, endY, 3f), endPiece.LocalPosition);
    }

    /// <summary>
    /// An end piece is configured but not used, because without a provider there is no last
    /// available dot to put it at. The runtime set-up switches it off, and the content root stays
    /// empty as the map has no elements.
    /// </summary>
    [Fact]
    public void Without_a_data_provider_the_map_has_its_full_height_and_no_end_piece()
    {
        fixture.UseEndPiece(100f);
        fixture.Initialize();
        Assert.False(fixture.Streamer.RuntimeSetup.spawnDynamicEndPiece);
        Assert.Equal(new Vector2(640f, 5000f), fixture.Panel.TotalContentSize);
        Assert.Equal(0, fixture.Streamer.SpawnedContentRoot.Transform.ChildCount);
    }

    /// <summary>
    /// The content is placed from the centre of its root while the scroll root counts from the
    /// corner, so half the root size of 640 by 2000 is added: -100 + 320 = 220 and -900 + 1000 =
    /// 100, with the depth left at 2.
    /// </summary>
    [Fact]
    public void Always_present_content_is_copied_under_the_scroll_root_shifted_by_half_the_root_size_on_the_streamer_layer()
    {
        fixture.Streamer.SceneObject.Layer = 7;
        fixture.RootSize = new Vector2(640f, 2000f);
        fixture.RootChildren.Add(() =>
        {
            var river = new SceneObject("River");
            river.Transform.LocalPosition = new Vector3(-100f, -900f, 2f);
            new SceneObject("Ripple").Transform.SetParent(river.Transform, false);
            return river;
        });
        fixture.Initialize();
        var copy = fixture.Panel.ScrollRoot!.Transform.Find("River")!;
        Assert.Equal(new Vector3(220f, 100f, 2f), copy.LocalPosition);
        Assert.Equal(7, copy.SceneObject.Layer);
        // The layer must reach the children too, as each object carries its own.
        Assert.Equal(7, copy.GetChild(0).SceneObject.Layer);
        Assert.Equal(Vector3.Zero, fixture.Streamer.SpawnedContentRoot.Transform.LocalPosition);
        Assert.Equal(7, fixture.Streamer.SpawnedContentRoot.Layer);
        Assert.True(ObjectPoolRegistry.Contains("_poolRoot_Main"));
    }

    /// <summary>
    /// Elements find their template by name, so a second one of the same name would be ambiguous.
    /// The clash is reported by Initialize with the name in the message.
    /// </summary>
    [Fact]
    public void Two_local_templates_with_one_name_stop_the_set_up()
    {
        fixture.AddLocalTemplate("Tree");
        fixture.AddLocalTemplate("Tree");
        var exception = Assert.Throws<InvalidOperationException>(() => fixture.Initialize());
        Assert.Contains("'Tree'", exception.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Looks only at the outcome, which must hold whether the second initialise keeps the standing
    /// map or builds it anew: the same number of children under the scroll root, one spawned
    /// element and one live copy.
    /// </summary>
    [Fact]
    public void Initialising_again_rebuilds_the_map_instead_of_doubling_it()
    {
        fixture.Settings.autogenerateMapsegments = true;
        fixture.AddLocalTemplate("Tree");
        fixture.AddElement("Tree", 900f, 1100f);
        fixture.Initialize();
        fixture.ScrollTo(1000f);
        fixture.Frames(1);
        var children = fixture.Panel.ScrollRoot!.Transform.ChildCount;

        fixture.Initialize();
        fixture.Frames(1);
        Assert.Equal(children, fixture.Panel.ScrollRoot.Transform.ChildCount);
        Assert.Single(fixture.Spawned());
        Assert.Equal(1, fixture.Streamer.SpawnPool.LiveCount);
    }

    [Fact]
    public void Spawned_copies_are_placed_from_their_record_and_go_back_to_the_pool()
    {
        fixture.Streamer.SceneObject.Layer = 5;
        fixture.AddLocalTemplate("Tree");
        var element = fixture.AddElement("Tree", 900f, 1100f);
        // Each value differs from its default, so a part of the record that was not applied to the
        // copy would be noticed.
        element.position = new Vector3(12f, 1000f, 4f);
        element.scale = new Vector3(2f, 3f, 1f);
        element.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);
        fixture.Initialize();
        fixture.ScrollTo(1000f);
        fixture.Frames(1);
        var copy = fixture.Streamer.SpawnedObjects[element].SpawnedObject!;
        Assert.Same(fixture.Streamer.SpawnedContentRoot.Transform, copy.Transform.Parent);
        Assert.Equal((element.position, element.scale, element.rotation, 5), (copy.Transform.LocalPosition, copy.Transform.LocalScale, copy.Transform.LocalRotation, copy.Layer));

        fixture.ScrollTo(3000f);
        fixture.Frames(1);
        // Out of the window the copy is no longer live but free, and it is not destroyed.
        Assert.Equal((0, 1), (fixture.Streamer.SpawnPool.LiveCount, fixture.Streamer.SpawnPool.FreeCount));

        fixture.ScrollTo(1000f);
        fixture.Frames(1);
        // Still one copy created after the return, so the free one was taken again.
        Assert.Equal(1, fixture.Streamer.SpawnPool.CreatedCount);
    }

    /// <summary>
    /// The lookup in SpawnedObjects would throw if the element had no entry, so this checks both
    /// that it is recorded as spawned and that its object is null. Code that reads the entries must
    /// allow for that null.
    /// </summary>
    [Fact]
    public void An_element_without_a_local_template_is_recorded_and_shows_nothing()
    {
        var element = fixture.AddElement("Missing", 900f, 1100f);
        fixture.Initialize();
        fixture.ScrollTo(1000f);
        fixture.Frames(1);
        Assert.Null(fixture.Streamer.SpawnedObjects[element].SpawnedObject);
        Assert.Equal(0, fixture.Streamer.SpawnPool.LiveCount);
    }

    /// <summary>
    /// A local template of the same name exists on purpose: a bundle element does not fall back on
    /// it. It keeps an entry without an object while in the window, loses it on leaving, and no
    /// download is tried.
    /// </summary>
    [Fact]
    public void A_bundle_element_whose_bundle_no_database_lists_is_not_spawned()
    {
        fixture.AddLocalTemplate("Tree");
        var element = fixture.AddElement("Tree", 900f, 1100f, bundle: true);
        fixture.Initialize();
        fixture.ScrollTo(1000f);
        fixture.Frames(2);
        Assert.Null(fixture.Streamer.SpawnedObjects[element].SpawnedObject);

        fixture.ScrollTo(3000f);
        fixture.Frames(1);
        Assert.Empty(fixture.Spawned());
        Assert.Empty(fixture.Downloader.Fetched);
    }

    /// <summary>
    /// Each copy holds one reference to the bundle, and the bundle is unloaded when the count runs
    /// out, so a copy that went without giving up its reference would keep the bundle in memory.
    /// </summary>
    [Fact]
    public void Two_copies_of_a_bundle_element_share_one_download_and_its_bundle_goes_with_the_last_copy()
    {
        // The element's name after the prefix is the bundle's name, so the element, the listing
        // and the file must agree on it for the download to be found.
        const string bundleName = MapAssetBundles.ASSET_BUNDLE_ELEMENT_PREFIX + "Balloon";
        using var listing = Polliva.Game.Tests.Map.AssetBundles.MapBundleManagerScope.Listing(fixture.Downloader, bundleName);
        fixture.Downloader.Files["https://assets.test/polliva/" + bundleName + ".bundle"] =
            new AssetBundleWriter(bundleName, 0).AddTemplate("Balloon", """{"name":"Balloon","scale":[2,2,1],"children":[{"name":"String"}]}""").ToArray();
        var first = fixture.AddElement("Balloon", 900f, 1100f, bundle: true);
        var second = fixture.AddElement("Balloon", 950f, 1050f, bundle: true);
        fixture.Initialize();
        fixture.ScrollTo(1000f);
        // Several frames, since the load starts a pass after the spawn and the download and the
        // copies follow it.
        fixture.Frames(6);

        var copies = new[] { first, second }.Select(e => fixture.Streamer.SpawnedObjects[e].SpawnedObject).ToList();
        Assert.All(copies, copy => Assert.Equal("String", Assert.IsType<SceneObject>(copy).Transform.GetChild(0).SceneObject.Name));
        Assert.Single(fixture.Downloader.Fetched);
        Assert.Equal(2, listing.Manager.ReferenceCount(bundleName));
        var bundle = Assert.Single(fixture.Downloader.Handed);

        fixture.ScrollTo(3000f);
        fixture.Frames(2);
        // A null count means that the manager no longer holds the bundle at all, which the unload
        // confirms.
        Assert.Null(listing.Manager.ReferenceCount(bundleName));
        Assert.True(bundle.IsUnloaded);
        Assert.Empty(fixture.Spawned());
    }

    [Fact]
    public void Focusing_a_level_jumps_the_dot_to_the_middle_and_streams_there_in_the_frame()
    {
        fixture.AddLocalTemplate("Tree");
        var far = fixture.AddElement("Tree", 3900f, 4100f);
        fixture.Setup.dotPositions.AddRange([new Vector3(100f, 600f, 0f), new Vector3(200f, 4000f, 0f)]);
        fixture.Initialize();
        fixture.Streamer.FocusCameraOnLevel(1);
        // The scroll root moves down by the dot's height to bring it to the middle, and it has
        // done so before any frame runs. The one frame that follows then spawns around 4000.
        Assert.Equal(-4000f, fixture.Panel.ScrollRoot!.Transform.LocalPosition.Y);
        fixture.Frames(1);
        Assert.Equal([far], fixture.Spawned());
    }

    /// <summary>
    /// Settled at 1000 with its margin of 200, the window is 300 to 1700. Level 1 shows 3500 to
    /// 4500, which shares nothing with it, so the margin starts again from nothing. Level 2 shows
    /// 800 to 1800, which overlaps it, so the margin is kept.
    /// </summary>
    [Theory]
    // the level focused after the map has settled at the first dot, and whether the next pass keeps the margin
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void A_jump_beyond_what_stood_spawns_what_the_panel_shows_first_and_a_short_one_keeps_the_margin(int target, bool keepsMargin)
    {
        fixture.AddLocalTemplate("Tree");
        // Dots at 1000, 4000 (far) and 1300 (within the margin of the first).
        fixture.Setup.dotPositions.AddRange([new Vector3(100f, 1000f, 0f), new Vector3(100f, 4000f, 0f), new Vector3(100f, 1300f, 0f)]);
        var y = fixture.Setup.dotPositions[target].Y;
        var shown = fixture.AddElement("Tree", y - 100f, y + 100f);
        // It starts 50 above what the panel shows, so it can only be spawned through the margin
        // and tells whether that was kept.
        var inMargin = fixture.AddElement("Tree", y + 550f, y + 600f);
        fixture.Streamer.preloadMargin = 200f;
        fixture.Initialize();
        fixture.Streamer.FocusCameraOnLevel(0);
        for (var pass = 0; pass <= MapStreamer.MarginGrowthPasses; pass++)
        {
            fixture.Streamer.SpawnOrDespawnElements();
        }

        fixture.Streamer.FocusCameraOnLevel(target);
        fixture.Streamer.SpawnOrDespawnElements();
        Assert.Contains(shown, fixture.Spawned());
        Assert.Equal(keepsMargin, fixture.Spawned().Contains(inMargin));

        // Either way the margin is whole again within the set-up's passes, and the window is met exactly.
        for (var pass = 0; pass < MapStreamer.MarginGrowthPasses; pass++)
        {
            fixture.Streamer.SpawnOrDespawnElements();
        }

        Assert.Equal(fixture.Streamer.preloadMargin, fixture.Streamer.CurrentPreloadMargin);
        // The margin has stopped growing here, so the window can be read after the passes and
        // still be the one they used.
        var window = fixture.Streamer.StreamingWindow;
        Assert.Equal(fixture.Setup.mapElementData.Where(e => e.bottomEdge < window.High && e.topEdge > window.Low).ToHashSet(), fixture.Spawned());
    }

    /// <summary>
    /// Putting off the load by one pass means that elements merely flown over during a jump cost no
    /// download.
    /// </summary>
    [Fact]
    public void A_bundle_element_starts_its_download_in_the_pass_after_the_one_that_spawned_it_and_one_gone_before_never_does()
    {
        const string bundleName = MapAssetBundles.ASSET_BUNDLE_ELEMENT_PREFIX + "Balloon";
        using var listing = Polliva.Game.Tests.Map.AssetBundles.MapBundleManagerScope.Listing(fixture.Downloader, bundleName);
        fixture.Downloader.Files["https://assets.test/polliva/" + bundleName + ".bundle"] =
            new AssetBundleWriter(bundleName, 0).AddTemplate("Balloon", """{"name":"Balloon"}""").ToArray();
        var near = fixture.AddElement("Balloon", 900f, 1100f, bundle: true);
        fixture.AddElement("Balloon", 3900f, 4100f, bundle: true);
        fixture.Initialize();

        // Spawned and gone again before the next pass: nothing is asked for.
        fixture.ScrollTo(4000f);
        fixture.Streamer.SpawnOrDespawnElements();
        Assert.True(fixture.Streamer.SpawnedObjects.Values.Single().IsLoadPending);
        // The far element leaves while its load is still pending, and the near one takes its place
        // in the same pass, itself only pending.
        fixture.ScrollTo(1000f);
        fixture.Streamer.SpawnOrDespawnElements();
        var spawner = fixture.Streamer.SpawnedObjects[near];
        Assert.True(spawner.IsLoadPending);
        Assert.Empty(fixture.Downloader.Fetched);

        // The next pass finds the near element still there and starts its load, so it is no longer
        // pending although its object may take more frames to come.
        fixture.Streamer.SpawnOrDespawnElements();
        Assert.False(spawner.IsLoadPending);
        fixture.FramesUntil(() => spawner.SpawnedObject is not null);
        // One download and one reference, both for the near element; the far one, gone before its
        // turn, left neither behind.
        Assert.Single(fixture.Downloader.Fetched);
        Assert.Equal(1, listing.Manager.ReferenceCount(bundleName));
        Assert.Equal(1000f, spawner.SpawnedObject!.Transform.LocalPosition.Y, 3);
    }

    /// <summary>
    /// The old copy goes at once while the new one's load starts a pass later, so the bundle must
    /// outlive the gap between them. Otherwise it would be unloaded and fetched a second time.
    /// </summary>
    [Fact]
    public void A_jump_from_one_copy_of_a_bundle_element_to_another_keeps_the_bundle_and_the_last_copy_gone_lets_it_go()
    {
        const string bundleName = MapAssetBundles.ASSET_BUNDLE_ELEMENT_PREFIX + "Balloon";
        using var listing = Polliva.Game.Tests.Map.AssetBundles.MapBundleManagerScope.Listing(fixture.Downloader, bundleName);
        fixture.Downloader.Files["https://assets.test/polliva/" + bundleName + ".bundle"] =
            new AssetBundleWriter(bundleName, 0).AddTemplate("Balloon", """{"name":"Balloon"}""").ToArray();
        var near = fixture.AddElement("Balloon", 900f, 1100f, bundle: true);
        var far = fixture.AddElement("Balloon", 3900f, 4100f, bundle: true);
        fixture.Initialize();
        fixture.ScrollTo(1000f);
        // The entry does not exist until the first pass has spawned the element, hence the lookup
        // that may fail.
        fixture.FramesUntil(() => fixture.Streamer.SpawnedObjects.TryGetValue(near, out var s) && s.SpawnedObject is not null);
        var bundle = Assert.Single(fixture.Downloader.Handed);

        fixture.ScrollTo(4000f);
        fixture.FramesUntil(() => fixture.Streamer.SpawnedObjects.TryGetValue(far, out var s) && s.SpawnedObject is not null);
        fixture.Frames(2);
        Assert.Equal([far], fixture.Spawned());
        Assert.Single(fixture.Downloader.Fetched);
        Assert.False(bundle.IsUnloaded);
        Assert.Equal(1, listing.Manager.ReferenceCount(bundleName));

        // Centre 2500 gives the window 2000 to 3000, which lies between the two elements and meets
        // neither, so the last reference goes.
        fixture.ScrollTo(2500f);
        fixture.Frames(2);
        Assert.Empty(fixture.Spawned());
        Assert.Null(listing.Manager.ReferenceCount(bundleName));
        Assert.True(bundle.IsUnloaded);
    }

    [Fact]
    public void Focusing_between_two_levels_scrolls_to_their_middle_and_ends_with_the_scroll()
    {
        fixture.Setup.dotPositions.AddRange([new Vector3(100f, 1000f, 0f), new Vector3(200f, 3000f, 0f)]);
        fixture.Initialize();
        // A manual fiber moves only when stepped, so the test can count the frames the routine
        // takes. Each turn steps it once and then runs a frame for the scroll to advance; the
        // limit of 100 ends the loop if the routine never does.
        var routine = new global::Fibers.Fiber(global::Fibers.FiberBucket.Manual);
        routine.Start(fixture.Streamer.FocusCameraBetweenTwoLevels(0, 1, 0.5f, null));
        var frames = 0;
        while (routine.Step() && frames < 100)
        {
            fixture.Frames(1);
            frames++;
        }

        Assert.InRange(frames, 20, 40);
        // The middle of 1000 and 3000 is 2000, and the offset is negative because the content
        // moves down as the view goes up.
        Assert.Equal(-2000f, fixture.Panel.actualScrollOffset.Y, 3);
    }

    [Fact]
    public void A_click_on_a_spawned_dot_reaches_the_dot_clicked_event()
    {
        fixture.AddLocalTemplate("Dot", dot: true);
        var element = fixture.AddElement("Dot", 900f, 1100f);
        fixture.Initialize();
        fixture.ScrollTo(1000f);
        fixture.Frames(1);
        var clicked = new List<MapDotBase>();
        fixture.Streamer.MapDotClicked += clicked.Add;
        var copy = fixture.Streamer.SpawnedObjects[element].SpawnedObject!;
        // Hands over the copy as the panel would on a click; the streamer finds the dot component
        // on it and passes that on, not the object.
        fixture.Streamer.HandleScrollPanelClicked(copy);
        Assert.Same(copy.GetComponent<MapDotBase>(), Assert.Single(clicked));
    }

    /// <summary>
    /// Layer 0 means no background layer: the segments stay on the streamer's layer 5 and no camera
    /// is made.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(3, true)]
    public void With_a_background_layer_the_segments_move_to_it_a_frame_later_and_get_their_camera(int layer, bool camera)
    {
        fixture.Settings.autogenerateMapsegments = true;
        fixture.Streamer.SceneObject.Layer = 5;
        fixture.Streamer.BackgroundLayer = layer;
        fixture.Initialize();
        // Right after the set-up the segments are on the streamer's layer in both cases, so code
        // that needs them on the background layer must wait for the frames that follow.
        Assert.All(fixture.Streamer.Segments, s => Assert.Equal(5, s.SceneObject.Layer));
        fixture.Frames(2);
        Assert.All(fixture.Streamer.Segments, s => Assert.Equal(camera ? layer : 5, s.SceneObject.Layer));
        Assert.Equal(camera, fixture.Streamer.BackgroundCamera is not null);
        // The camera is also looked for by name in the scene, so the property alone being set
        // would not pass.
        Assert.Equal(camera, SceneObject.Find("BackgroundCamera") is not null);
    }
}
