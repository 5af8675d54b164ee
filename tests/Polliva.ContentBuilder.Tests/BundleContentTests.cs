/*
 * Loads the built asset bundles from memory and compares what they hold with the files of the same
 * build. The tests cover the bundle names and named assets, the two main bundles against each
 * other, the level tree reached from the main database, and the clips of the victory song. Each
 * goes through Bundle, which reads the output set of the shared BuiltContent fixture, so nothing
 * is built again per test.
 */
using System.Text.Json;
using Polliva.ContentBuilder.Bundles;
using Polliva.Engine;

namespace Polliva.ContentBuilder.Tests;

public sealed class BundleContentTests(BuiltContent content) : IClassFixture<BuiltContent>
{
    private AssetBundle Bundle(string file) => AssetBundle.LoadFromMemory(content.Output.Files[BundleContentBuilder.HostedFolder + "/" + file], file);

    /// <summary>
    /// Each asset is given as name=source path and split at the equals sign, so neither side may
    /// contain one.
    /// </summary>
    [Theory]
    [InlineData(CoreBundles.MainFile, "Main", "Mainleveldatabase=Resources/LevelDatabases/Main.json", "Mainmapsettings=Resources/MapSettings/Main.json", "MainMapViewSetup=Resources/MainMapViewSetup.json")]
    [InlineData(CoreBundles.UpdatedMainFile, "Main", "Mainleveldatabase=Resources/LevelDatabases/Main.json", "Mainmapsettings=Resources/MapSettings/Main.json", "MainMapViewSetup=Resources/MainMapViewSetup.json")]
    [InlineData(CoreBundles.TranslationsFile, "LocalizedTranslations", "Keys.json=Resources/Localization/Keys.json", "DE.json=Resources/Localization/DE.json")]
    [InlineData(CoreBundles.SoundFile, "SoundBundle", "Songs/VictorySong/voice0.wav=Resources/Sounds/Songs/VictorySong/voice0.wav", "Songs/VictorySong/background.wav=Resources/Sounds/Songs/VictorySong/background.wav")]
    public void A_bundle_carries_the_shipped_files_under_the_names_its_consumers_read(string file, string name, params string[] assets)
    {
        var bundle = Bundle(file);

        Assert.Equal(name, bundle.Name);
        Assert.Equal(0u, bundle.Version);
        foreach (var pair in assets)
        {
            var (asset, source) = (pair.Split('=')[0], pair.Split('=')[1]);
            Assert.Equal(content.Output.Files[source], bundle.LoadBytes(asset));
        }
    }

    [Fact]
    public void The_two_main_bundles_differ_only_in_the_file_name_they_were_built_under()
    {
        var first = Bundle(CoreBundles.MainFile);
        var second = Bundle(CoreBundles.UpdatedMainFile);

        Assert.Equal(first.AssetNames, second.AssetNames);
        // The revision asset holds the file name of its own bundle, the one content in which the
        // two may differ. It is left out of the byte comparison below.
        Assert.Equal(CoreBundles.MainFile, first.LoadText(CoreBundles.RevisionAsset));
        Assert.Equal(CoreBundles.UpdatedMainFile, second.LoadText(CoreBundles.RevisionAsset));
        Assert.All(first.AssetNames.Where(a => a != CoreBundles.RevisionAsset), a => Assert.Equal(first.LoadBytes(a), second.LoadBytes(a)));
    }

    [Theory]
    [InlineData(CoreBundles.MainFile)]
    [InlineData(CoreBundles.UpdatedMainFile)]
    public void A_main_bundle_holds_every_level_and_group_its_database_names_under_its_file_name(string file)
    {
        var bundle = Bundle(file);
        var named = new List<string>();
        // Follows the stubs depth first, noting each asset name and checking its bytes against the
        // source file. A file without levelStubs is a leaf and ends the recursion.
        void Walk(string json)
        {
            using var document = JsonDocument.Parse(json);
            if (!document.RootElement.TryGetProperty("levelStubs", out var stubs))
            {
                return;
            }

            foreach (var stub in stubs.EnumerateArray())
            {
                // Paths are stored with a leading content/ while the output set is keyed without
                // it. The prefix is cut by length, so content/Resources/A.json becomes
                // Resources/A.json.
                var source = stub.GetProperty("assetResourcePath").GetString()!["content/".Length..];
                // Assets go by bare file name, without folder or extension. Files of the same name
                // in two folders would clash, which the distinct count after the walk catches.
                var asset = Path.GetFileNameWithoutExtension(source);
                named.Add(asset);
                Assert.Equal(content.Output.Files[source], bundle.LoadBytes(asset));
                Walk(bundle.LoadText(asset));
            }
        }

        Walk(bundle.LoadText("Mainleveldatabase"));

        // The gates' quests and the stages of a level of stages too, each once.
        Assert.Contains("Gate01-1", named);
        // These two names show that the walk went into nested files and did not stop at the
        // top-level list.
        Assert.Contains("200-3", named);
        Assert.Equal(named.Count, named.Distinct(StringComparer.Ordinal).Count());
        // Comparing the sorted lists works both ways: a level missing from the bundle fails, and
        // so does an asset no database names. The four excluded assets are not levels.
        Assert.Equal(named.Order(StringComparer.Ordinal), bundle.AssetNames.Except(["revision", "Mainleveldatabase", "Mainmapsettings", "MainMapViewSetup"]).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void The_victory_songs_container_names_only_clips_inside_its_bundle()
    {
        var bundle = Bundle(CoreBundles.SoundFile);
        using var container = JsonDocument.Parse(bundle.LoadText("VictorySongsContainer"));

        var song = Assert.Single(container.RootElement.GetProperty("songList").EnumerateArray());
        // The background clip joins the voices, so the five clips expected below are four voices
        // and one background.
        var clips = song.GetProperty("voices").EnumerateArray().Select(v => v.GetString()!).Append(song.GetProperty("backgroundAudio").GetString()!).ToList();
        Assert.Equal(5, clips.Count);
        Assert.All(clips, clip => Assert.True(bundle.Contains(clip), clip));
        // One delay for each of the four voices; the background has none.
        Assert.Equal(4, song.GetProperty("delays").GetArrayLength());
    }
}
