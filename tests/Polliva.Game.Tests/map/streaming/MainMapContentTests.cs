/*
 * Loads the main map's shipped data through a real MapStreamerCollection on a headless engine and
 * checks that it agrees with the templates, bundles, images and level list. Two of the tests also
 * measure managed allocations around a view setup load, and one around the atlas load, comparing
 * them with the size of the data. Engine, templates and collection are built in that order for
 * each test, and Dispose takes the collection's static instance and the engine down again.
 */
using Polliva.Engine;
using Polliva.Game.Play.Session;
using Polliva.Map;
using Polliva.Map.AssetBundles;
using Polliva.Map.AssetBundles.Automatic;
using Polliva.Map.AssetBundles.Managed;
using Polliva.Map.Streaming;
using Polliva.Progression;
using Polliva.Progression.Gates;
using Polliva.UI.Views;

namespace Polliva.Game.Tests.Map.Streaming;

/// <summary>The shipped main map: its settings, view setup, runtime root and end piece fit together and with "Main".</summary>
[Collection(EngineCollection.Name)]
public sealed class MainMapContentTests : IDisposable
{
    /// <summary>
    /// A field initialiser runs before the constructor's body, so the engine exists when the
    /// templates are registered.
    /// </summary>
    private readonly HeadlessEngine engine = new();
    private readonly MapStreamerCollection collection;

    public MainMapContentTests()
    {
        var art = new GameArt();
        MapTemplates.EnsureRegistered(new MapArt(art));
        MapStreamingTemplates.EnsureRegistered(art);
        // The static instance is dropped here and again in Dispose, so that no collection passes
        // from one test to another.
        MapStreamerCollection.ResetInstance();
        collection = new MapStreamerCollection(new BundlelessManagedAssetBundleManager(), new Polliva.Analytics.Events.BootAnalyticsStandInSystemBuilder.LogOnlyAnalytics());
    }

    public void Dispose()
    {
        MapStreamerCollection.ResetInstance();
        engine.Dispose();
    }

    // The main map's setup is hundreds of kilobytes: read from the file's bytes it is the setup its text gives, and
    // the read makes no text of it (the text and its re-encoding for the reader were two or three times the file).
    [Fact]
    public void The_main_maps_view_setup_is_read_from_its_bytes_as_its_text_reads_it()
    {
        var path = MapStreamerCollection.ViewSetupResourcePath(MapIdentifier.Main);
        var fileBytes = Resources.LoadBytes(path).LongLength;
        // System.Text.Json skips public fields by default; without this option both texts could
        // lack the data that the comparison is about.
        var options = new System.Text.Json.JsonSerializerOptions { IncludeFields = true };
        var fromText = System.Text.Json.JsonSerializer.Serialize(MapAssetReader.ReadViewSetup(Resources.LoadText(path), path), options);
        // The result is thrown away: this first load takes the one-time costs, such as static
        // initialisation, out of the measured one below.
        _ = MapAssetReader.LoadViewSetupFromResources(path);

        // The counter adds up what this thread has allocated and does not fall when garbage is
        // collected, so the difference includes short-lived buffers and strings.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var setup = MapAssetReader.LoadViewSetupFromResources(path);
        var read = GC.GetAllocatedBytesForCurrentThread() - before;
        var fromBytes = System.Text.Json.JsonSerializer.Serialize(setup, options);
        Assert.Equal(fromText, fromBytes);
        Assert.True(read < fileBytes * 2, $"the read made {read} B for a file of {fileBytes} B");
    }

    // The settings read beside the first level name the main map's view setup: the map's build takes their copy
    // instead of reading and parsing the file again at the first return.
    [Fact]
    public void The_main_maps_build_takes_the_view_setup_its_settings_read()
    {
        // The settings must be fetched before the count starts, because reading them is what loads
        // the view setup that the measured call should only hand over.
        var settings = collection.GetMapSettingsFromMapIdentifier(MapIdentifier.Main)!;
        var fileBytes = Resources.LoadBytes(MapStreamerCollection.ViewSetupResourcePath(MapIdentifier.Main)).LongLength;

        var before = GC.GetAllocatedBytesForCurrentThread();
        var setup = collection.GetMapViewSetupFromMapIdentifier(MapIdentifier.Main);
        var taken = GC.GetAllocatedBytesForCurrentThread() - before;
        // For a file of 640,000 bytes the limit is 10,000, far too little for a second parse.
        // Assert.Same then shows that both callers hold one object.
        Assert.True(taken < fileBytes / 64, $"taking the view setup made {taken} B for a file of {fileBytes} B");
        Assert.Same(settings.MapViewSetup, setup);
    }

    // The map's atlas is only drawn: its page decodes outside the managed heap, and no read can take blank pixels for it.
    [Fact]
    public void The_map_atlas_page_is_decoded_off_the_managed_heap_and_refuses_reads()
    {
        // The constructor has already built a MapArt, so the loader is reset first; a page kept
        // from then would make the measured load look small.
        Polliva.UI.Sprites.UIAtlasLoader.Reset();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var page = (Texture2D)new MapArt(new GameArt()).Atlas.texture!;
        var loaded = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.False(page.IsReadable);
        Assert.True(page.HasPixels, "the page is kept until its upload");
        // Four bytes are counted per pixel, and the cast comes first so that the product is
        // computed as a long. A page of 1024 by 1024 gives 4,194,304 bytes and a limit of
        // 1,048,576.
        var pixelBytes = (long)page.Width * page.Height * 4;
        Assert.True(loaded < pixelBytes / 4, $"the atlas's load made {loaded} B for a page of {pixelBytes} B");
        var refused = Assert.Throws<InvalidOperationException>(() => page.GetPixel(0, 0));
        Assert.Contains(page.Name, refused.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_element_of_the_main_map_has_a_local_template_or_a_bundle_beside_the_program_and_every_entry_of_main_a_dot()
    {
        var root = collection.GetMapRuntimeRoot(MapIdentifier.Main).GetComponent<MapRuntimeRoot>()!;
        var names = root.prefabsUsedFromLocalAssets.Select(t => t.Name).ToHashSet();
        var setup = collection.GetMapViewSetupFromMapIdentifier(MapIdentifier.Main);
        Assert.All(setup.mapElementData.Where(e => !e.usingAssetBundle), e => Assert.Contains(e.prefabName, names));
        var urls = new AssetBundleUrlDatabaseLoader(AssetBundleUrlDatabaseLoader.EmbeddedPath).Load();
        // Distinct folds repeated elements into one name, so the next assertion holds only if the
        // water is the single prefab that comes from a bundle.
        var fromBundles = setup.mapElementData.Where(e => e.usingAssetBundle).Select(e => e.prefabName).Distinct().ToList();
        Assert.Equal(new[] { MapTemplates.WaterName }, fromBundles);
        Assert.All(fromBundles, name =>
        {
            var entry = urls.GetEntry(new AssetIdentifier(MapAssetBundles.ASSET_BUNDLE_ELEMENT_PREFIX + name, null));
            Assert.True(new LocalBundles().IsBundleLocal(entry), entry.Filename);
            Assert.True(File.Exists(Path.Combine(Application.StreamingAssetsPath, entry.Filename)), entry.Filename);
        });

        var main = MainLevelDatabase.Load();
        // Where keeps the order of the elements, which the loop below relies on. First throws for
        // a name without a local template, so elements that come from a bundle need one in the
        // root too.
        var dots = setup.mapElementData.Where(e => root.prefabsUsedFromLocalAssets.First(t => t.Name == e.prefabName).GetComponent<MapDotBase>() is not null).ToList();
        Assert.Equal(main.Count, dots.Count);
        Assert.Equal(main.Count, setup.dotPositions.Count);
        for (var i = 0; i < main.Count; i++)
        {
            // Dot i must stand for entry i of the level list: if entry 4 is a gate, the fifth dot
            // in element order has to use the gate template.
            var gate = main.GetLevel(i).LevelMetaData is GateManager.GateMetaData;
            Assert.Equal(gate ? MapTemplates.GateDotName : MapTemplates.LevelDotName, dots[i].prefabName);
        }
    }

    [Fact]
    public void The_settings_find_their_images_view_setup_and_end_piece()
    {
        var settings = collection.GetMapSettingsFromMapIdentifier(MapIdentifier.Main)!;
        var folder = MapSettings.ToResourcePath(settings.autogeneratedImageFolder + "x")[..^1];
        // The end is inclusive: a loop end of 3 asks for the big and small images of segments 0,
        // 1, 2 and 3.
        for (var n = 0; n <= settings.mapSegmentsLoopEnd; n++)
        {
            var name = MapImageNames.ImageName(settings.imageFileBaseName, n);
            Assert.True(Resources.Exists(folder + MapImageNames.BigPath(name) + ".png"), name);
            Assert.True(Resources.Exists(folder + MapImageNames.SmallPath(name) + ".png"), name + " small");
        }

        Assert.Equal(collection.GetMapViewSetupFromMapIdentifier(MapIdentifier.Main).dotPositions, settings.MapViewSetup!.dotPositions);
        var endPiece = Resources.LoadTemplate(MapSettings.ToResourcePath(settings.endPiecePrefabPath!)).GetComponent<RuntimeEndPiece>()!;
        // The prefab's marker must sit at exactly the height the templates' constant gives; moving
        // either one alone fails here.
        Assert.Equal(MapStreamingTemplates.EndPieceOpaqueFrom, endPiece.lowestFullyOpaquePosition!.LocalPosition.Y);
    }
}
