using System.Diagnostics;
using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json;
using CorvaneModules.Foundation;
using Polliva.Engine;

namespace Polliva.Desktop;

/// <summary>
/// Start-up work that only fills caches, done on worker threads while the main thread opens the window and boots.
/// One thread, roughly in the order the main thread first needs it: the JSON reader and writer and the hashes of the
/// preferences and the signed store, the culture data, the symbol files that fiber start traces read, the game's types
/// that may carry the annotations the boot's type scans look for (read from the metadata, nothing of the game is run or
/// made), the readers of the data assets the title reads and of the device's notification list (their members and
/// converters; no file is read), the time zone; once the first frame has ended, what only the boot's later stage uses
/// (the stored feature data's classes, the readers of the later modules' data assets); then the curves' reader (into a
/// throwaway copy, so the first button press does not wait for it to be compiled) and one analytics pool drain over a
/// throwaway folder. A second: the readers of the analytics client's stored state with the date parser, its event
/// catalogue (the shipped definitions and the event classes mapped against them, handed to the analytics build) and
/// the device event's version pattern. A third: the JSON trees of the title's atlas tables and of the font file, then
/// the images the boot and the title screen load, decoded into the pixels their first load takes. A fourth: the sound
/// database's clips, decoded into the cache the main thread's read of it takes them from. The boot's order and results
/// are the same with or without them; the main thread's first use of each is only cheaper.
/// </summary>
internal static class StartupWarmUp
{
    private static readonly TimeSpan CurvesReaderDelay = TimeSpan.FromMilliseconds(600);

    // The data assets the title's first frame reads (the root database and its curves), then those the boot's later
    // stage reads as its modules are built over the title's frames.
    private static readonly Type[] FirstFrameDataAssets = [typeof(Polliva.Progression.Database), typeof(Polliva.Progression.CurvesDatabase)];

    private static readonly Type[] LaterStageDataAssets =
    [
        typeof(CorvaneModules.ProfileSynchronization.DefaultProfileData), typeof(Polliva.Map.AssetBundles.Automatic.AssetBundleUrlDatabase),
        typeof(CorvaneModules.Inventory.InventoryItemsDefinitions), typeof(Polliva.Game.Board.Effects.EffectManager),
        typeof(Polliva.Progression.Jukebox.JukeboxDatabase), typeof(Polliva.Events.Tournaments.TournamentLevelDatabase),
        typeof(Polliva.Rewards.Achievements.MissionDatabase),
    ];

    // Set at the end of the program's first frame: what only the boot's later stage uses waits for it, so it does not
    // take the cores from the first frame's own work. A program that never says so (a test's) goes on after a while.
    private static readonly ManualResetEventSlim FirstFrameEnded = new();

    private static readonly TimeSpan FirstFrameWait = TimeSpan.FromSeconds(2);

    /// <summary>On the main thread, with the host up and before its first frame: the warm-up's later part waits for that frame's end.</summary>
    public static void WaitForTheFirstFrame() => EngineHost.InvokeAtEndOfFrame(FirstFrameEnded.Set);

    /// <summary>
    /// Sets up the digest library (the preferences file's SHA-256, the names' MD5, the signatures' keyed MAC) on a
    /// thread of its own from the program's first line: the host loads the preferences some 20 ms later, and the
    /// set-up's 5 ms were the main thread's when the library was first used there.
    /// </summary>
    public static void StartDigests() => new Thread(WarmDigests) { IsBackground = true, Name = "Start-up digests" }.Start();

    internal static void WarmDigests()
    {
        try
        {
            _ = SHA256.HashData("check"u8);
            _ = MD5.HashData("key"u8);
            using var mac = IncrementalHash.CreateHMAC(HashAlgorithmName.SHA256, "key"u8);
            mac.AppendData("text"u8);
            Span<byte> signature = stackalloc byte[32];
            _ = mac.TryGetHashAndReset(signature, out _);
        }
        catch (Exception exception)
        {
            // Only a cache: the main thread's first digest does the same set-up and reports what fails there.
            Trace.WriteLine("Start-up digests stopped early: " + exception.Message);
        }
    }

    /// <summary>Starts the warm-up; answers the reader of the stored main database the program's boots play.</summary>
    public static Func<Polliva.Progression.MainLevelDatabase> Start()
    {
        // Named before the worker starts, so a load of one on the main thread knows to look for it.
        TexturePrefetch.Expect(BootImages());
        ReadOnlyJsonTrees.Expect(BootTrees());
        // The main map's stored database, which the boot's seeds read before any module is built: beside the warm-up.
        var (read, storedMain) = Polliva.Progression.MainLevelDatabase.ReadStoredMainAhead();
        _ = Task.Run(read);
        // Four threads, as the main thread needs their work at different points of the first frame and none waits
        // for another: the analytics build's catalogue (a third of the way in), the art (the registration of the
        // views), the sound clips (the title's songs, at its end) and the rest. In one thread, each waited for those before it.
        new Thread(RunAnalytics) { IsBackground = true, Name = "Start-up analytics warm-up" }.Start();
        new Thread(RunArt) { IsBackground = true, Name = "Start-up art warm-up" }.Start();
        new Thread(RunSounds) { IsBackground = true, Name = "Start-up sound warm-up" }.Start();
        new Thread(Run) { IsBackground = true, Name = "Start-up warm-up" }.Start();
        return storedMain;
    }

    /// <summary>
    /// The images the boot's first frame and the title screen load, in the order they load them: the interface atlas,
    /// the font's page and the board's atlas (each atlas's texture beside its table; the map's side buttons' and
    /// races' atlases and the placeholder portraits wait for the frames after the first, the effects' particles for
    /// the first level).
    /// Named without reading anything; the first-frame test checks the main thread takes each.
    /// </summary>
    internal static IEnumerable<string> BootImages()
    {
        yield return Polliva.UI.Views.GameArt.UiAtlasPath + ".png";
        yield return Polliva.UI.Views.GameArt.FontPath + ".png";
        yield return Polliva.Game.Board.BoardArt.BoardAtlasPath + ".png";
    }

    /// <summary>
    /// The atlas tables and the font file the boot and the title screen read, in the order they read them (each just
    /// before its image); their JSON trees are decoded ahead. Named as their loaders ask for them.
    /// </summary>
    internal static IEnumerable<string> BootTrees()
    {
        yield return Polliva.UI.Views.GameArt.UiAtlasPath + ".json";
        yield return Polliva.UI.Views.GameArt.FontPath;
        yield return Polliva.Game.Board.BoardArt.BoardAtlasPath + ".json";
    }

    /// <summary>Builds the readers of the data assets the boot reads, in the order it reads them.</summary>
    internal static void PrepareBootReaders()
    {
        PrepareReaders(FirstFrameDataAssets);
        PrepareReaders(LaterStageDataAssets);
    }

    private static void PrepareReaders(Type[] assets)
    {
        foreach (var asset in assets)
        {
            Resources.PrepareDataAsset(asset);
        }
    }

    /// <summary>
    /// The game's JSON codec over a throwaway class of the usual property kinds, read twice (a property's first use is
    /// reflected, later ones go through its typed delegates) and written once: the codec's shared code for them is
    /// compiled here rather than in the crash store's read at wake-up and the boot's later reads.
    /// </summary>
    /// <returns>The sample as written again, for the test that checks it reads.</returns>
    internal static string WarmJsonCodec()
    {
        const string text = """{"flag":true,"count":3,"big":12345678901,"ratio":0.5,"exact":1.25,"name":"a","when":"2026-01-02T03:04:05Z","names":["a","b"],"counts":[1,2],"table":{"a":1},"child":{"count":1}}""";
        var written = string.Empty;
        for (var read = 0; read < 2; read++)
        {
            written = global::JsonSerializer.Encode(global::JsonSerializer.Decode<CodecSample>(text));
        }

        return written;
    }

    private static void Run()
    {
        try
        {
            var reader = new Utf8JsonReader("""{"text":"a","number":1.5,"flag":true,"list":[1,2]}"""u8);
            while (reader.Read())
            {
            }

            using (var writer = new Utf8JsonWriter(Stream.Null, new JsonWriterOptions { Indented = true }))
            {
                writer.WriteStartObject();
                writer.WriteString("text", "a");
                writer.WriteNumber("number", 1.5f);
                writer.WriteEndObject();
            }

            _ = WarmJsonCodec();
            _ = float.Parse("1.5", NumberStyles.Float, CultureInfo.InvariantCulture);
            _ = CultureInfo.InvariantCulture.CompareInfo.Compare("a", "B");
            _ = new StackTrace(0, false);
            _ = TypeScan.MayCarry(typeof(Boot).Assembly, typeof(ConstantsTypeAttribute));
            _ = TypeScan.MayCarry(typeof(Boot).Assembly, typeof(JsonTypeAttribute));
            _ = TypeScan.MayCarry(typeof(JsonTypeAttribute).Assembly, typeof(JsonTypeAttribute));
            _ = TypeScan.MayCarry(typeof(Boot).Assembly, typeof(Corvane.SettingsProviderAttribute));
            _ = TypeScan.MayCarry(typeof(Boot).Assembly, typeof(CorvaneModules.Configuration.ConfigProviderAttribute));
            _ = DateTime.Now;

            PrepareReaders(FirstFrameDataAssets);
            Polliva.Sdks.Notifications.MobileNotificationCenter.PrepareReader();
            StartupTrace.Reached("warm-up-prepared");

            _ = FirstFrameEnded.Wait(FirstFrameWait);
            // The stored feature data's class names, which the user settings' build reads: every loaded assembly
            // that builds on the game is asked for its references, and the game's classes are found by their metadata.
            Polliva.LiveOps.Features.Data.FeatureCustomDataTypes.Prepare();
            PrepareReaders(LaterStageDataAssets);
            StartupTrace.Reached("warm-up-later-stage");

            // Not before the first frames: sharing the cores and the runtime's type loading with the boot delays it.
            Thread.Sleep(CurvesReaderDelay);
            _ = Resources.LoadDataAsset<Polliva.Progression.CurvesDatabase>(Polliva.Progression.CurvesDatabase.ResourcePath);

            // The analytics pools' drain (reading, body, signature), so its first pool's frames do not compile it.
            _ = CorvaneModules.CorvaneAnalyticsModule.PoolDrainWarmUp.Run(Path.GetTempPath());

            // The image library's wrapper, which the start's decodes do without, for the first encode (a support
            // picture, a postcard): its set-up opens every font the system has.
            Texture2D.PrepareEncoding();
        }
        catch (Exception exception)
        {
            // Nothing depends on the warm-up: the main thread does the same work for real and reports what fails there.
            Trace.WriteLine("Start-up warm-up stopped early: " + exception.Message);
        }
    }

    private static void RunAnalytics()
    {
        try
        {
            // The readers of the analytics build's stored state (with the runtime's date parser, which builds its
            // tables at its first use) and its event catalogue, which the build takes from here, or waits for.
            CorvaneModules.CorvaneAnalyticsModule.ShippedEventCatalogue.PrepareStoredStateReaders();
            CorvaneModules.CorvaneAnalyticsModule.ShippedEventCatalogue.Prepare();

            // The device event's operating system version, read by a pattern: the pattern's first use builds it.
            _ = new CorvaneModules.SystemInfoHelperModule.SystemInfo().GetOperatingSystemVersion();
            StartupTrace.Reached("warm-up-analytics");
        }
        catch (Exception exception)
        {
            Trace.WriteLine("Start-up analytics warm-up stopped early: " + exception.Message);
        }
    }

    private static void RunArt()
    {
        try
        {
            // The atlas tables and the font file, then their images, in the order the views' registration loads them.
            ReadOnlyJsonTrees.DecodeExpected();
            StartupTrace.Reached("warm-up-trees");
            TexturePrefetch.DecodeExpected();
            StartupTrace.Reached("warm-up-images");
        }
        catch (Exception exception)
        {
            Trace.WriteLine("Start-up art warm-up stopped early: " + exception.Message);
        }
    }

    private static void RunSounds()
    {
        try
        {
            // The sound database's clips, which the title's songs take from the reader's cache at the first frame's
            // end. The title's read takes every clip of the database: decoded after the images, on their thread, the
            // last of them were not ready then and the main thread waited for them.
            var clips = Polliva.Game.Board.Audio.SoundAssetReader.Options(Polliva.Game.Board.Audio.SoundAssetReader.Prefetch);
            _ = Polliva.Game.Board.Audio.SoundAssetReader.Read<Polliva.Game.Board.Audio.SoundDatabase>(
                Resources.LoadText(Polliva.Game.Board.Audio.SoundDatabase.ResourcePath), clips, "warm-up");
            StartupTrace.Reached("warm-up-sounds");
        }
        catch (Exception exception)
        {
            Trace.WriteLine("Start-up sound warm-up stopped early: " + exception.Message);
        }
    }

    private sealed class CodecSample
    {
        [global::JsonSerializable("flag")]
        public bool Flag { get; set; }

        [global::JsonSerializable("count")]
        public int Count { get; set; }

        [global::JsonSerializable("big")]
        public long Big { get; set; }

        [global::JsonSerializable("ratio")]
        public float Ratio { get; set; }

        [global::JsonSerializable("exact")]
        public double Exact { get; set; }

        [global::JsonSerializable("name")]
        public string? Name { get; set; }

        [global::JsonSerializable("when")]
        public DateTime When { get; set; }

        [global::JsonSerializable("names")]
        public List<string> Names { get; set; } = [];

        [global::JsonSerializable("counts")]
        public List<int> Counts { get; set; } = [];

        [global::JsonSerializable("table")]
        public Dictionary<string, int> Table { get; set; } = [];

        [global::JsonSerializable("child")]
        public CodecSample? Child { get; set; }
    }
}
