/*
 * Checks that map settings read ahead on a worker give the same lookups, and the same failure, as
 * settings read at the first lookup. Each test writes small JSON files to a temporary resource
 * root, builds a collection with or without the read-ahead, and asks it for maps by identifier.
 * The resource root and the collection's instance are static, so the constructor redirects them
 * and Dispose restores them.
 */
using Polliva.Engine;
using Polliva.Game.Play.Session;
using Polliva.Map.AssetBundles.Managed;
using Polliva.Map.Streaming;

namespace Polliva.Game.Tests.Map.Streaming;

/// <summary>The built-in settings read on a worker before the first map: the first lookup meets what it would have read itself.</summary>
[Collection(EngineCollection.Name)]
public sealed class MapSettingsReadAheadTests : IDisposable
{
    private readonly HeadlessEngine engine = new();
    private readonly string root = Path.Combine(Path.GetTempPath(), "polliva-mapsettings-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Captured by the initialiser, before the constructor body points the root elsewhere.
    /// </summary>
    private readonly string oldRoot = Resources.RootPath;

    public MapSettingsReadAheadTests()
    {
        Directory.CreateDirectory(Path.Combine(root, MapSettings.ResourceFolder));
        Resources.RootPath = root;
        MapStreamerCollection.ResetInstance();
    }

    public void Dispose()
    {
        MapStreamerCollection.ResetInstance();
        // The old root is back before the temporary folder is deleted, so the static path does not
        // point at a missing folder.
        Resources.RootPath = oldRoot;
        Directory.Delete(root, true);
        engine.Dispose();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_file_is_found_and_a_later_file_of_a_map_replaces_an_earlier_one(bool ahead)
    {
        // The file names set the reading order: C comes after A and has the same identifier, so
        // its "c" wins.
        Write("A", """{ "identifier": "First", "imageFileBaseName": "a" }""");
        Write("B", """{ "identifier": "Second", "imageFileBaseName": "b" }""");
        Write("C", """{ "identifier": "First", "imageFileBaseName": "c" }""");
        var collection = NewCollection(ahead);

        Assert.Equal("c", collection.GetMapSettingsFromMapIdentifier("First")!.imageFileBaseName);
        Assert.Equal("b", collection.GetMapSettingsFromMapIdentifier("Second")!.imageFileBaseName);
        Assert.Null(collection.GetMapSettingsFromMapIdentifier("Third"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_file_that_cannot_be_read_fails_the_first_lookup_and_the_files_before_it_stay_read(bool ahead)
    {
        Write("A", """{ "identifier": "First" }""");
        // The JSON breaks off in the middle, so parsing it fails.
        Write("B", """{ "identifier": """);
        Write("C", """{ "identifier": "Third" }""");
        var collection = NewCollection(ahead);

        var failure = Assert.Throws<InvalidDataException>(() => collection.GetMapSettingsFromMapIdentifier("First"));
        Assert.Contains("B", failure.Message);
        // The failure is reported once. A, read before it, is now found, while C after it was
        // never read.
        Assert.NotNull(collection.GetMapSettingsFromMapIdentifier("First"));
        Assert.Null(collection.GetMapSettingsFromMapIdentifier("Third"));
    }

    private MapStreamerCollection NewCollection(bool ahead)
    {
        var collection = new MapStreamerCollection(new BundlelessManagedAssetBundleManager(), new Polliva.Analytics.Events.BootAnalyticsStandInSystemBuilder.LogOnlyAnalytics());
        if (ahead)
        {
            // Called twice on purpose: the repeat must not change the outcome.
            collection.ReadResourceMapSettingsAhead();
            collection.ReadResourceMapSettingsAhead();
        }

        return collection;
    }

    private void Write(string name, string json) => File.WriteAllText(Path.Combine(root, MapSettings.ResourceFolder, name + ".json"), json);
}
