using System.Text;
using Polliva.Engine;

namespace Polliva.ContentBuilder.Bundles;

/// <summary>
/// The main map's bundle (twice, under two file names, so a newer list entry replaces the older), the victory songs'
/// bundle and the translations' bundle, all on the asset host.
/// </summary>
public static class CoreBundles
{
    public const string MainFile = "LevelDatabase-android-main-v-1-release.assetbundle";
    public const string UpdatedMainFile = "LevelDatabase-android-main-v-2-release.assetbundle";
    public const string SoundFile = "SoundBundle_1.bundle";
    public const string TranslationsFile = "LocalizedTranslations_1.bundle";

    /// <summary>The jukebox's songs that come in bundles of their own, each named by its song id.</summary>
    public static readonly (string SongId, string File, string Folder, float[] Delays)[] Songs =
    [
        ("HoneyGroove", "HoneyGroove_1.bundle", "IntroSong", [0f, 0.2f, 0.4f, 0.6f]),
        ("CloverWaltz", "CloverWaltz_1.bundle", "VictorySong", [0f, 0.5f, 1f, 1.5f]),
    ];

    private const string VictorySongFolder = "Resources/Sounds/Songs/VictorySong/";
    private static readonly string[] VictoryClips = ["voice0.wav", "voice1.wav", "voice2.wav", "voice3.wav", "background.wav"];

    public static IEnumerable<BundleSpec> All() =>
    [
        MainBundle(MainFile),
        MainBundle(UpdatedMainFile),
        new(BundleContentBuilder.HostedFolder, SoundFile, "SoundBundle",
        [
            new BundleAsset("VictorySongsContainer", AssetKind.Data, _ => Encoding.UTF8.GetBytes(VictorySongsContainer())),
            .. VictoryClips.Select(clip => BundleAsset.FromOutput("Songs/VictorySong/" + clip, AssetKind.Bytes, VictorySongFolder + clip)),
        ]),
        new(BundleContentBuilder.HostedFolder, TranslationsFile, "LocalizedTranslations",
        [
            BundleAsset.FromOutput("Keys.json", AssetKind.Text, "Resources/Localization/Keys.json"),
            BundleAsset.FromOutput("DE.json", AssetKind.Text, "Resources/Localization/DE.json"),
        ]),
        .. Songs.Select(SongBundle),
    ];

    // One jukebox song: its container names exactly that song, its four voices read from inside the bundle.
    private static BundleSpec SongBundle((string SongId, string File, string Folder, float[] Delays) song) =>
        new(BundleContentBuilder.HostedFolder, song.File, song.SongId,
        [
            new BundleAsset("VictorySongsContainer", AssetKind.Data, _ => Encoding.UTF8.GetBytes(SongContainer(song.SongId, song.Delays))),
            .. VictoryClips[..4].Select(clip => BundleAsset.FromOutput("Songs/" + song.SongId + "/" + clip, AssetKind.Bytes, "Resources/Sounds/Songs/" + song.Folder + "/" + clip)),
        ]);

    private static string SongContainer(string songId, float[] delays)
    {
        var voices = string.Join(", ", VictoryClips[..4].Select(clip => "\"Songs/" + songId + "/" + clip + "\""));
        var waits = string.Join(", ", delays.Select(d => d.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        return "{ \"songList\": [ { \"Id\": \"" + songId + "\", \"probability\": 1, \"voices\": [ " + voices + " ], \"delays\": [ " + waits + " ] } ] }\n";
    }

    /// <summary>The text asset that tells two copies of one bundle apart: the file name it was built under.</summary>
    public const string RevisionAsset = "revision";

    private static BundleSpec MainBundle(string fileName) => new(BundleContentBuilder.HostedFolder, fileName, "Main",
    [
        new BundleAsset(RevisionAsset, AssetKind.Text, _ => Encoding.UTF8.GetBytes(fileName)),
        BundleAsset.FromOutput("Mainleveldatabase", AssetKind.Data, "Resources/LevelDatabases/Main.json"),
        BundleAsset.FromOutput("Mainmapsettings", AssetKind.Data, "Resources/MapSettings/Main.json"),
        BundleAsset.FromOutput("MainMapViewSetup", AssetKind.Data, "Resources/MainMapViewSetup.json"),
    ])
    {
        AssetsOfOutput = output => LevelFilesOf(output, MainDatabaseFile),
    };

    private const string MainDatabaseFile = "Resources/LevelDatabases/Main.json";

    /// <summary>
    /// Every file a database's entries name, and those its groups (gates, levels of stages) name in turn, each under
    /// its file name without the extension: the name the game asks a level database's bundle for.
    /// </summary>
    public static IEnumerable<BundleAsset> LevelFilesOf(OutputSet output, string databaseFile)
    {
        ArgumentNullException.ThrowIfNull(output);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var pending = new Queue<string>([databaseFile]);
        while (pending.TryDequeue(out var file))
        {
            var bytes = output.Files.TryGetValue(file, out var made) ? made : throw new InvalidOperationException($"The level database bundle needs '{file}', which no step made.");
            using var document = System.Text.Json.JsonDocument.Parse(bytes);
            if (!document.RootElement.TryGetProperty("levelStubs", out var stubs))
            {
                continue;
            }

            foreach (var stub in stubs.EnumerateArray())
            {
                var path = stub.GetProperty("assetResourcePath").GetString() ?? string.Empty;
                var relative = path.StartsWith("content/", StringComparison.Ordinal) ? path["content/".Length..] : path;
                if (seen.Add(relative))
                {
                    pending.Enqueue(relative);
                    yield return BundleAsset.FromOutput(Path.GetFileNameWithoutExtension(relative), AssetKind.Data, relative);
                }
            }
        }
    }

    // The shipped victory song, its clips read from inside the bundle.
    private static string VictorySongsContainer()
    {
        var voices = string.Join(", ", VictoryClips[..4].Select(clip => "\"Songs/VictorySong/" + clip + "\""));
        return "{ \"songList\": [ { \"Id\": \"VictorySong\", \"probability\": 1, \"voices\": [ " + voices
            + " ], \"backgroundAudio\": \"Songs/VictorySong/background.wav\", \"delays\": [ 0, 0.25, 0.5, 0.75 ] } ] }\n";
    }
}
