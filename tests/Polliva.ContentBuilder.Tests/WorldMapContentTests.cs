/*
 * Checks the world map that the content build makes: the view setup with its dots, doodads and
 * water strips, the map images, the settings, the end piece and the places of the song signs. The
 * setup is read from the build's output through MapAssetReader, and expected places come from
 * WorldMapLayout. Entry i of the main database belongs to dotPositions[i], gates included, so
 * tests that start from a level number first skip the gates to find its entry. Map heights grow
 * upwards while image rows count downwards, so tests that look into pictures turn the height
 * round.
 */
using System.Text.Json;
using Polliva.ContentBuilder.Map;
using Polliva.Map.Streaming;
using System.Numerics;
using SkiaSharp;

namespace Polliva.ContentBuilder.Tests;

public sealed class WorldMapContentTests(BuiltContent content) : IClassFixture<BuiltContent>
{
    /// <summary>
    /// Decode gives null for bytes it cannot read; the exception names the path instead of leaving
    /// a null for later.
    /// </summary>
    private SKBitmap Decode(string path) => SKBitmap.Decode(content.Output.Files[path]) ?? throw new InvalidOperationException(path + " is no image");

    /// <summary>
    /// Parsed anew at each use, so a test that needs it often keeps it in a local.
    /// </summary>
    private MapViewSetup Setup => MapAssetReader.ReadViewSetup(content.Text(WorldMapBuilder.ViewSetupFile), WorldMapBuilder.ViewSetupFile);

    /// <summary>
    /// One value per entry of the main database, in order, true where the entry is a gate.
    /// </summary>
    private List<bool> Gates => WorldMapBuilder.ReadEntries(content.Output.Files[WorldMapBuilder.MainDatabaseFile]);

    /// <summary>
    /// Compares each colour channel by itself and leaves out alpha. With the default tolerance,
    /// (100, 100, 100) is near (112, 88, 100) but not (113, 100, 100).
    /// </summary>
    private static bool Near(SKColor a, SKColor b, int tolerance = 12) =>
        Math.Abs(a.Red - b.Red) <= tolerance && Math.Abs(a.Green - b.Green) <= tolerance && Math.Abs(a.Blue - b.Blue) <= tolerance;

    [Fact]
    public void The_view_setup_has_one_dot_per_entry_of_the_main_database_gates_as_gates()
    {
        var setup = Setup;
        var gates = Gates;
        // Without a lower bound, an empty database and an empty setup would agree and the loop
        // below would check nothing.
        Assert.True(gates.Count > 100);
        Assert.Equal(gates.Count, setup.dotPositions.Count);
        // The elements mix dots, water and doodads. Taking away the two known other kinds, rather
        // than picking the dots, lets an element of an unknown kind show up in the count.
        var dots = setup.mapElementData.Where(e => e.prefabName != WorldMapBuilder.WaterPrefab && !Polliva.Map.MapDoodadTemplates.Kinds.Any(k => k.Name == e.prefabName)).ToList();
        Assert.Equal(gates.Count, dots.Count);
        for (var i = 0; i < gates.Count; i++)
        {
            var element = dots[i];
            Assert.Equal(gates[i] ? "GateDot" : "LevelDot", element.prefabName);
            Assert.Equal(setup.dotPositions[i], element.position);
            // LevelId is the entry's index from zero with gates counted, not the number of the
            // level.
            Assert.Equal("{\"LevelId\":" + i + "}", element.instantiatorDataAsJSON);
            Assert.True(element.bottomEdge < element.position.Y && element.topEdge > element.position.Y);
        }

        Assert.Equal(Polliva.Game.Play.Session.MapIdentifier.Main, setup.mapIdentifier);
        Assert.True(setup.totalContentSize.Y > setup.dotPositions[^1].Y + 300f);
        Assert.Equal(WorldMapLayout.SegmentSize, setup.totalContentSize.X);
    }

    [Fact]
    public void Each_doodad_stands_once_beside_the_dot_of_the_level_that_opens_what_it_announces_clear_of_river_and_avatar()
    {
        var setup = Setup;
        var gates = Gates;
        // The booster levels come from the build's output, but the feature levels come from the
        // configuration in the content root.
        using var progress = JsonDocument.Parse(content.Output.Files["Resources/" + Polliva.Progression.ProgressDatabase.ResourcePath]);
        using var configuration = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(content.ContentRoot, MapDoodadPlacement.ConfigurationFile)));
        var config = configuration.RootElement;
        foreach (var kind in Polliva.Map.MapDoodadTemplates.Kinds)
        {
            // The level comes from the data, so moving an unlock there also moves the place
            // expected here. Daily quests take the configured number plus 2, so 10 gives level 12;
            // the other features use theirs unchanged. A kind without one of these features is
            // looked up by its booster's number.
            var level = kind.Feature switch
            {
                GameFeaturesManager.FeatureType.DailyQuests => config.GetProperty("DailyQuestConfig").GetProperty("LevelRequiredForDailyQuests").GetInt32() + 2,
                GameFeaturesManager.FeatureType.VIB => config.GetProperty("VipProgramConfig").GetProperty("LevelRequiredForVip").GetInt32(),
                GameFeaturesManager.FeatureType.Tournament => config.GetProperty("TournamentConfig").GetProperty("LevelNrRequiredForTournament").GetInt32(),
                _ => progress.RootElement.GetProperty("boosterUnlocksAtLevel")[(int)kind.Booster].GetInt32(),
            };
            // Turns a level number, counted from 1 without gates, into an entry. If entry 3 is the
            // first gate, level 3 is entry 2 and level 4 is entry 4. ElementAt throws for a level
            // the map does not have.
            var entry = Enumerable.Range(0, gates.Count).Where(i => !gates[i]).ElementAt(level - 1);
            var dot = setup.dotPositions[entry];
            var doodad = Assert.Single(setup.mapElementData, e => e.prefabName == kind.Name);
            Assert.True(level >= 2, kind.Name + " announces the first level");
            // Beside its dot, lifted a little; nearer, lifted, level or lowered, only where the full distance reached under a
            // side column: then on the side away from the avatar (which faces the map's middle), clear of the dots either side.
            var beside = MathF.Abs(doodad.position.X - dot.X);
            // At the full distance only the standard height is allowed. A nearer place is the
            // exception, and has to pass the stricter checks in this branch.
            if (MathF.Abs(beside - MapDoodadPlacement.Beside) > 0.01f)
            {
                Assert.InRange(beside, MapDoodadPlacement.Nearest, MapDoodadPlacement.Beside);
                // Rounding takes off float noise, so that the difference can be matched exactly
                // with one of the three heights.
                Assert.Contains(MathF.Round(doodad.position.Y - dot.Y, 2), new[] { MapDoodadPlacement.Above, 0f, -MapDoodadPlacement.Above });
                // The product is positive only when both differences have the same sign, so the
                // doodad lies farther from the map's middle than its dot. For a dot right of the
                // middle, it must stand to the right of the dot.
                Assert.True((doodad.position.X - dot.X) * (dot.X - (WorldMapLayout.SegmentSize / 2f)) > 0f, kind.Name + " stands on the avatar's side of its dot");
                // CopySign puts the full distance on the doodad's own side. That place has to
                // reach under a column, or there was no reason to move nearer.
                Assert.True(UnderSideColumns(dot.X + MathF.CopySign(MapDoodadPlacement.Beside, doodad.position.X - dot.X)) > 0f, kind.Name + " came nearer its dot without need");
                // Takes the entry before, the dot itself and the entry after: 4, 5 and 6 for entry
                // 5. Entry 0 has none before it, so it gets 0, 1 and 2.
                foreach (var near in setup.dotPositions.Skip(Math.Max(0, entry - 1)).Take(3))
                {
                    // Two boxes overlap when their centres are closer than half the sum of their
                    // sizes on both axes at once; being clear on one axis is enough.
                    Assert.False(MathF.Abs(near.X - doodad.position.X) < (Polliva.Map.MapTemplates.DotWidth + DoodadHalfWidth * 2f) / 2f
                        && MathF.Abs(near.Y - doodad.position.Y) < (Polliva.Map.MapTemplates.DotHeight + Polliva.Map.MapDoodadTemplates.Height) / 2f,
                        $"{kind.Name} at {doodad.position} covers the dot at {near}");
                }
            }
            else
            {
                Assert.Equal(dot.Y + MapDoodadPlacement.Above, doodad.position.Y, 0.01f);
            }

            Assert.True(UnderSideColumns(doodad.position.X) <= 0f, $"{kind.Name} at x {doodad.position.X} reaches {UnderSideColumns(doodad.position.X):0} under a side column");
            // RiverX is the river's centre line, so counting the whole width instead of half of it
            // leaves another half width of bank free.
            Assert.True(doodad.position.X - WorldMapLayout.RiverX(doodad.position.Y) > WorldMapLayout.RiverWidth + (Polliva.Map.MapDoodadTemplates.Width / 2f), kind.Name + " stands in the river");
            Assert.True(doodad.position.X + (Polliva.Map.MapDoodadTemplates.Width / 2f) < WorldMapLayout.SegmentSize, kind.Name + " stands off the map");
            // Where the place mirrored about its dot is open too, the doodad takes the side that reaches less far under
            // the side columns (a button wide at each edge of a portrait map), so a side button hides as little of it as may be.
            var mirrored = (2f * dot.X) - doodad.position.X;
            if (mirrored + DoodadHalfWidth <= WorldMapLayout.SegmentSize && mirrored - WorldMapLayout.RiverX(doodad.position.Y) > WorldMapLayout.RiverWidth + DoodadHalfWidth)
            {
                Assert.True(UnderSideColumns(doodad.position.X) <= UnderSideColumns(mirrored),
                    $"{kind.Name} at x {doodad.position.X} reaches {UnderSideColumns(doodad.position.X):0} under a side column, at x {mirrored} it would reach {UnderSideColumns(mirrored):0}");
            }
            // The upper edge has to take in the bubble as well, which rises above the doodad's own
            // box.
            Assert.True(doodad.bottomEdge <= doodad.position.Y - (Polliva.Map.MapDoodadTemplates.Height / 2f) && doodad.topEdge >= doodad.position.Y + Polliva.Map.MapDoodadTemplates.BubbleLift, kind.Name + " is not spawned while its bubble shows");
            Assert.Equal(string.Empty, doodad.instantiatorDataAsJSON);
        }
    }

    [Fact]
    public void No_two_doodads_share_a_tap()
    {
        var doodads = Setup.mapElementData.Where(e => Polliva.Map.MapDoodadTemplates.Kinds.Any(k => k.Name == e.prefabName)).ToList();
        var side = Polliva.Map.MapDoodadTemplates.TapSide;

        // A doodad missing from the setup would otherwise pass unnoticed, as there would be
        // nothing to compare it with.
        Assert.Equal(Polliva.Map.MapDoodadTemplates.Kinds.Count, doodads.Count);
        foreach (var (a, i) in doodads.Select((d, i) => (d, i)))
        {
            // Starting after i compares each pair once and no doodad with itself.
            foreach (var b in doodads.Skip(i + 1))
            {
                // Tap areas are squares of this side around each position, so one full side
                // between the centres on either axis keeps them apart.
                var apart = MathF.Abs(a.position.X - b.position.X) >= side || MathF.Abs(a.position.Y - b.position.Y) >= side;
                Assert.True(apart, $"{a.prefabName} at {a.position} and {b.prefabName} at {b.position} share a tap area {side} wide");
            }
        }
    }

    [Fact]
    public void Water_strips_lie_on_the_river_all_the_way_up()
    {
        var setup = Setup;
        var water = setup.mapElementData.Where(e => e.prefabName == WorldMapBuilder.WaterPrefab).ToList();
        // The first strip starts at or below the map's bottom and the last reaches its top.
        // Together with the overlap check at the end, this leaves no height without water.
        Assert.True(water[0].bottomEdge <= 0f && water[^1].topEdge >= setup.totalContentSize.Y);
        foreach (var strip in water)
        {
            Assert.Equal(WorldMapLayout.RiverX(strip.position.Y), strip.position.X, 0.01f);
            // The rotated X axis is the direction in which the strip runs. Its X over its Y is the
            // sideways drift per unit of height, which must equal the river's slope at that place.
            var along = System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitX, strip.rotation);
            var ahead = WorldMapLayout.RiverX(strip.position.Y + 1f) - WorldMapLayout.RiverX(strip.position.Y - 1f);
            // The river is sampled one unit above and one below, so the difference is halved: a
            // drift of 0.5 over the two units is a slope of 0.25.
            Assert.Equal(ahead / 2f, along.X / along.Y, 0.01f);
            // Scaled height is the strip's extent across the river, and has to stay inside the
            // banks.
            Assert.True(strip.scale.Y * WorldMapBuilder.WaterTemplateHeight < WorldMapLayout.RiverWidth);
        }

        for (var i = 1; i < water.Count; i++)
        {
            // Strips must truly overlap; edges that merely touch fail.
            Assert.True(water[i].bottomEdge < water[i - 1].topEdge);
        }
    }

    [Fact]
    public void Dots_follow_the_map_upwards_at_about_equal_distances()
    {
        var dots = Setup.dotPositions;
        for (var i = 1; i < dots.Count; i++)
        {
            Assert.True(dots[i].Y > dots[i - 1].Y);
            // Measured in a straight line from dot to dot: for a spacing of 100, anything from 80
            // to 105 passes.
            Assert.InRange(System.Numerics.Vector3.Distance(dots[i], dots[i - 1]), WorldMapLayout.DotSpacing * 0.8f, WorldMapLayout.DotSpacing * 1.05f);
        }
    }

    // A portrait map's side columns stand a button wide at each edge at their fullest size, the whole height of the
    // map's middle; a dot's or a gate's picture (not only its middle) stays between them, and off the river's bank.
    [Fact]
    public void Every_dot_stands_whole_between_the_side_columns_and_off_the_river()
    {
        const float column = Polliva.Map.Popups.SideButtons.SideMapButtonArt.ButtonWidth;
        var gates = Gates;
        // Faults are gathered instead of stopping at the first, so that one run names all the dots
        // to be moved.
        var faults = new List<string>();
        foreach (var (dot, i) in Setup.dotPositions.Select((d, i) => (d, i)))
        {
            // Gates have a larger or smaller picture of their own, so each entry is measured with
            // the half sizes of its kind.
            var (half, halfHeight) = gates[i]
                ? (Polliva.Map.MapTemplates.GateWidth / 2f, Polliva.Map.MapTemplates.GateHeight / 2f)
                : (MapTemplatesDotHalfWidth, Polliva.Map.MapTemplates.DotHeight / 2f);
            if (dot.X - half < column || dot.X + half > WorldMapLayout.SegmentSize - column)
            {
                faults.Add($"{(gates[i] ? "gate" : "dot")} {i} at x {dot.X} reaches under a side column");
            }

            // The river bends, so a dot that is clear at its middle can still touch the bank at
            // its upper or lower edge. The whole height of the picture is walked in steps of 2,
            // and the first hit is enough for one fault.
            for (var y = dot.Y - halfHeight; y <= dot.Y + halfHeight; y += 2f)
            {
                // Half of the river's width plus 12 reaches 6 beyond the water, and that strip has
                // to stay free too.
                if (dot.X - half < WorldMapLayout.RiverX(y) + ((WorldMapLayout.RiverWidth + 12f) / 2f))
                {
                    faults.Add($"{(gates[i] ? "gate" : "dot")} {i} at ({dot.X}, {dot.Y}) stands on the river's bank");
                    break;
                }
            }
        }

        Assert.True(faults.Count == 0, $"{faults.Count} of {Setup.dotPositions.Count} dots:\n" + string.Join('\n', faults));
    }

    [Fact]
    public void Every_dot_stands_on_the_trail_of_the_image_the_streamer_shows_there()
    {
        // The list starts at image 0 without gaps, so an image's number is also its index here.
        var images = Enumerable.Range(0, WorldMapLayout.LoopEnd + 1).Select(n => Decode(WorldMapBuilder.BigImage(n))).ToList();
        foreach (var dot in Setup.dotPositions)
        {
            // The division is a first guess that takes all segments as equally high. Where the
            // guessed segment begins above the dot, the loop steps down to the one that holds it.
            var segment = (int)(dot.Y / WorldMapLayout.SegmentSize);
            while (WorldMapLayout.SegmentBottom(segment) > dot.Y)
            {
                segment--;
            }

            var image = images[WorldMapLayout.ImageNumber(segment)];
            // Row 0 is the top of the picture. One map unit counts as one pixel, so a dot on the
            // segment's lower edge gives a row equal to SegmentSize, which Clamp brings back to
            // the last row.
            var row = (int)(WorldMapLayout.SegmentSize - (dot.Y - WorldMapLayout.SegmentBottom(segment)));
            var pixel = image.GetPixel((int)dot.X, Math.Clamp(row, 0, image.Height - 1));
            Assert.True(Near(pixel, WorldMapArt.Trail), $"the dot at ({dot.X}, {dot.Y}) stands on {pixel}, not on the trail (segment {segment})");
        }
    }

    [Fact]
    public void Images_join_wherever_the_loop_puts_them()
    {
        for (var segment = 0; segment < 30; segment++)
        {
            // Neighbours are chosen by segment and then turned into image numbers, so the joins
            // tested are those the map shows, including places where an image comes round again.
            using var lower = Decode(WorldMapBuilder.BigImage(WorldMapLayout.ImageNumber(segment)));
            using var upper = Decode(WorldMapBuilder.BigImage(WorldMapLayout.ImageNumber(segment + 1)));
            // The upper edge of the lower picture, row 0, meets the last row of the upper one. The
            // tolerance of 40 is wider than the default, as the two rows lie next to each other
            // and are not the same row.
            var differing = Enumerable.Range(0, lower.Width).Count(x => !Near(lower.GetPixel(x, 0), upper.GetPixel(x, upper.Height - 1), 40));
            // Fewer than one column in fifty may differ: for a width of 1024 the integer division
            // gives 20, so 19 still pass.
            Assert.True(differing < lower.Width / 50, $"segments {segment} and {segment + 1} differ in {differing} pixels where they meet");
        }
    }

    [Fact]
    public void The_small_images_are_the_big_ones_in_little()
    {
        for (var n = 0; n <= WorldMapLayout.LoopEnd; n++)
        {
            using var big = Decode(WorldMapBuilder.BigImage(n));
            using var small = Decode(WorldMapBuilder.SmallImage(n));
            Assert.Equal((WorldMapBuilder.BigPixels, WorldMapBuilder.SmallPixels), (big.Width, small.Width));
            // The big picture is scaled down to the small one's size, so that both can be compared
            // pixel by pixel. The tolerance of 48 and the nine tenths asked for below leave room
            // for differences from scaling.
            using var shrunk = big.Resize(new SKImageInfo(small.Width, small.Height), new SKSamplingOptions(SKCubicResampler.Mitchell));
            var alike = 0;
            for (var y = 0; y < small.Height; y++)
            {
                for (var x = 0; x < small.Width; x++)
                {
                    alike += Near(small.GetPixel(x, y), shrunk.GetPixel(x, y), 48) ? 1 : 0;
                }
            }

            Assert.True(alike > small.Width * small.Height * 0.9, $"image {n}: only {alike} pixels alike");
        }
    }

    [Fact]
    public void The_settings_name_every_field_and_point_at_the_images_setup_and_templates()
    {
        using var document = JsonDocument.Parse(content.Text(WorldMapBuilder.SettingsFile));
        var written = document.RootElement.EnumerateObject().Select(p => p.Name).ToList();
        var fields = typeof(MapSettings).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance).Select(f => f.Name).ToList();
        // Sequences are compared, so the order of the names counts as well as their presence. A
        // field added to MapSettings fails here until the settings file writes it.
        Assert.Equal(fields, written);

        // The callback answers the reader's request for the view setup from the build's output,
        // adding the folder and ending that the name leaves out.
        var settings = MapAssetReader.ReadSettings(content.Text(WorldMapBuilder.SettingsFile), "settings", name =>
            MapAssetReader.ReadViewSetup(content.Text("Resources/" + name + ".json"), name));
        Assert.Equal(("worldmap", WorldMapLayout.LoopStart, WorldMapLayout.LoopEnd, true), (settings.imageFileBaseName, settings.mapSegmentsLoopStart, settings.mapSegmentsLoopEnd, settings.autogenerateMapsegments));
        Assert.Equal(Gates.Count, settings.MapViewSetup!.dotPositions.Count);
        Assert.Equal(MapStreamingTemplates.RuntimeRootPath, MapSettings.ToResourcePath(settings.autogeneratedMapPrefabPath));
        Assert.Equal(MapStreamingTemplates.EndPiecePath, MapSettings.ToResourcePath(settings.endPiecePrefabPath!));
        Assert.Equal(MapStreamingTemplates.EndPieceHeight, settings.endPieceVisibleHeight);
        // The setting names a folder, so a letter is added to give ToResourcePath a path that ends
        // in a name, and [..^1] takes that letter off again.
        var folder = "Resources/" + MapSettings.ToResourcePath(settings.autogeneratedImageFolder + "x")[..^1];
        Assert.Equal(WorldMapBuilder.ImageFolder, folder);
        Assert.Equal(WorldMapBuilder.MainDatabaseFile, "Resources/" + Polliva.Progression.MainLevelDatabase.ResourcePath + ".json");
    }

    [Fact]
    public void The_end_piece_picture_is_opaque_from_its_marked_height_up()
    {
        using var piece = Decode(WorldMapBuilder.EndPieceImageFile);
        Assert.Equal((MapStreamingTemplates.EndPieceWidth, MapStreamingTemplates.EndPieceHeight), ((float)piece.Width, (float)piece.Height));
        // The marked height is measured from the bottom and the row from the top: a piece 200 high
        // that is opaque from 60 gives row 140.
        var opaqueRow = (int)(piece.Height - MapStreamingTemplates.EndPieceOpaqueFrom);
        for (var x = 0; x < piece.Width; x++)
        {
            Assert.Equal(255, piece.GetPixel(x, opaqueRow).Alpha);
            Assert.Equal(255, piece.GetPixel(x, 0).Alpha);
        }

        // The lowest row is see-through at its middle, so a picture filled all over would fail.
        Assert.Equal(0, piece.GetPixel(piece.Width / 2, piece.Height - 1).Alpha);
    }

    /// <summary>
    /// Each song's sign on the main map, where the game puts it, beside the dot of the song's last level (gates hold dots
    /// without a number): it covers no part of the trail as the map's pictures draw it (with its edge), no dot with its
    /// number plate and stars, no doodad, none of the river and not the player's avatar standing at that level, and stays
    /// inside the map.
    /// </summary>
    [Fact]
    public void Every_song_sign_stands_beside_its_last_levels_dot_off_the_trail_the_dots_the_river_and_the_doodads()
    {
        var setup = Setup;
        var gates = Gates;
        // The song ranges are read from the content root rather than from the build's output.
        using var jukebox = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(content.ContentRoot, "Resources", Polliva.Progression.Jukebox.JukeboxDatabase.ResourcePath + ".json")));
        var songs = jukebox.RootElement.GetProperty("entries").EnumerateArray()
            .Select(e => (Id: e.GetProperty("songId").GetString()!, Last: e.GetProperty("maxLevelNumber").GetInt32())).ToList();
        Assert.True(songs.Count >= 4);
        // The 8 widens the trail by 4 on each side, for its drawn edge.
        const float trailHalf = (WorldMapLayout.TrailWidth + 8f) / 2f;
        var faults = new List<string>();
        foreach (var (id, last) in songs)
        {
            var entry = Enumerable.Range(0, gates.Count).Where(i => !gates[i]).ElementAt(last - 1);
            var place = Polliva.Rewards.Jukebox.SongSigns.PlaceBeside(setup, entry);
            // SignBox gives the box's centre as an offset from the sign's place. With the place at
            // x 500, an offset of 10 and a width of 80, the sign covers 470 to 550.
            var (centre, size) = Polliva.Rewards.Jukebox.SongSigns.SignBox;
            var (left, bottom) = (place.X + centre.X - (size.X / 2f), place.Y + centre.Y - (size.Y / 2f));
            var (right, top) = (left + size.X, bottom + size.Y);
            var dot = setup.dotPositions[entry];

            // The walk begins and ends half a trail beyond the sign, because trail points above or
            // below it can still reach it with their width.
            for (var y = bottom - trailHalf; y <= top + trailHalf; y += 0.5f)
            {
                var x = WorldMapLayout.TrailX(y);
                // Distance from the trail's centre to the nearest point of the box; inside the
                // box's span the larger difference is negative and becomes 0. For a box from 470
                // to 550 and the trail at 440, dx is 30.
                var dx = MathF.Max(0f, MathF.Max(left - x, x - right));
                var dy = MathF.Max(0f, MathF.Max(bottom - y, y - top));
                if ((dx * dx) + (dy * dy) < trailHalf * trailHalf)
                {
                    faults.Add($"{id}: the sign at ({place.X}, {place.Y}) covers the trail at ({x:F0}, {y:F0})");
                    break;
                }
            }

            for (var y = bottom; y <= top; y += 0.5f)
            {
                // Only the left edge is compared, since anything left of the river's right bank
                // counts as reaching the river.
                if (left < WorldMapLayout.RiverX(y) + (WorldMapLayout.RiverWidth / 2f))
                {
                    faults.Add($"{id}: the sign at ({place.X}, {place.Y}) reaches the river at height {y:F0}");
                    break;
                }
            }

            // A dot's picture with its number plate under it (its lower edge 54 below the dot) and its stars over it (57 above).
            foreach (var (other, i) in setup.dotPositions.Select((d, i) => (d, i)))
            {
                // Two boxes overlap only if they do so on both axes. The sign's own dot is among
                // those checked.
                if (left < other.X + (MapTemplatesDotHalfWidth) && other.X - MapTemplatesDotHalfWidth < right && bottom < other.Y + 57f && other.Y - 54f < top)
                {
                    faults.Add($"{id}: the sign at ({place.X}, {place.Y}) covers dot {i} or its number");
                }
            }

            foreach (var doodad in setup.mapElementData.Where(e => Polliva.Map.MapDoodadTemplates.Kinds.Any(k => k.Name == e.prefabName)))
            {
                const float halfWidth = Polliva.Map.MapDoodadTemplates.Width / 2f;
                const float halfHeight = Polliva.Map.MapDoodadTemplates.Height / 2f;
                if (left < doodad.position.X + halfWidth && doodad.position.X - halfWidth < right && bottom < doodad.position.Y + halfHeight && doodad.position.Y - halfHeight < top)
                {
                    faults.Add($"{id}: the sign at ({place.X}, {place.Y}) covers the doodad {doodad.prefabName}");
                }
            }

            // The player's avatar at the song's last level stands one avatar's width beside the dot, towards the middle.
            var avatarX = dot.X + (dot.X > setup.totalContentSize.X / 2f ? -1f : 1f) * Polliva.Map.MapTemplates.AvatarSize;
            // The avatar is taken as a box reaching 48 to each side and 50 up and down from its
            // centre.
            if (left < avatarX + 48f && avatarX - 48f < right && bottom < dot.Y + 50f && dot.Y - 50f < top)
            {
                faults.Add($"{id}: the sign at ({place.X}, {place.Y}) stands under the player's avatar at its level");
            }

            if (left < 0f || right > setup.totalContentSize.X)
            {
                faults.Add($"{id}: the sign at ({place.X}, {place.Y}) runs off the map");
            }

            // At the end of its range: beside its last level, no dot nearer but that one and the next.
            var distance = Vector2.Distance(new Vector2(dot.X, dot.Y), new Vector2(place.X, place.Y));
            // The next entry is excused along with the sign's own, since a sign beside the last
            // level may also stand close to the dot that follows. Any other nearer dot would make
            // the sign seem to belong to another level.
            var nearer = setup.dotPositions.Select((d, i) => (Distance: Vector2.Distance(new Vector2(d.X, d.Y), new Vector2(place.X, place.Y)), Index: i))
                .Where(d => d.Index != entry && d.Index != entry + 1 && d.Distance < distance).Select(d => d.Index).ToList();
            if (distance > 240f || nearer.Count > 0)
            {
                faults.Add($"{id}: the sign at ({place.X}, {place.Y}) stands {distance:F0} from its level {last}'s dot {entry}, nearer dots {string.Join(", ", nearer)}");
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private const float MapTemplatesDotHalfWidth = Polliva.Map.MapTemplates.DotWidth / 2f;

    private const float DoodadHalfWidth = Polliva.Map.MapDoodadTemplates.Width / 2f;

    /// <summary>
    /// Tells how far a doodad centred at x reaches under the side columns, left and right added
    /// together, and 0 when it is clear of both. With columns 100 wide, a half width of 40 and a
    /// map 1000 wide, x = 120 gives 20 on the left, x = 880 gives 20 on the right and x = 500 gives
    /// 0.
    /// </summary>
    private static float UnderSideColumns(float x)
    {
        const float column = Polliva.Map.Popups.SideButtons.SideMapButtonArt.ButtonWidth;
        return MathF.Max(0f, column - (x - DoodadHalfWidth)) + MathF.Max(0f, x + DoodadHalfWidth - (WorldMapLayout.SegmentSize - column));
    }
}
