using System.Diagnostics;
using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json;
using CorvaneModules.Foundation;
using Polliva.Engine;

namespace Polliva.Desktop;

/// <summary>
/// Start-up work that only fills caches, done on a worker thread while the main thread opens the window and boots,
/// roughly in the order the main thread first needs it: the JSON reader and writer and the hashes of the preferences
/// and the signed store, the culture data, the symbol files that fiber start traces read, the game's types that may
/// carry the annotations the boot's type scans look for (read from the metadata, nothing of the game is run or made),
/// the readers of the data assets the boot reads (their members and converters; no file is read), the time zone; the
/// readers of the analytics client's stored state with the date parser, its event catalogue (the shipped definitions
/// and the event classes mapped against them, handed to the analytics build) and the device event's version pattern; the sound database's clips, decoded into the cache the main thread's read of it takes them from;
/// then, once the first frames are out, the curves' reader (into a throwaway copy, so the first button press does not
/// wait for it to be compiled) and one analytics pool drain over a throwaway folder. The boot's order and results are the same with or without it; the main thread's
/// first use of each is only cheaper.
/// </summary>
internal static class StartupWarmUp
{
    private static readonly TimeSpan CurvesReaderDelay = TimeSpan.FromMilliseconds(600);

    private static readonly Type[] BootDataAssets =
    [
        typeof(CorvaneModules.ProfileSynchronization.DefaultProfileData), typeof(Polliva.Map.AssetBundles.Automatic.AssetBundleUrlDatabase),
        typeof(CorvaneModules.Inventory.InventoryItemsDefinitions), typeof(Polliva.Game.Board.Effects.EffectManager), typeof(Polliva.Progression.Database),
        typeof(Polliva.Progression.Jukebox.JukeboxDatabase), typeof(Polliva.Events.Tournaments.TournamentLevelDatabase),
        typeof(Polliva.Rewards.Achievements.MissionDatabase), typeof(Polliva.Progression.CurvesDatabase),
    ];

    public static void Start()
    {
        var thread = new Thread(Run) { IsBackground = true, Name = "Start-up warm-up" };
        thread.Start();
    }

    /// <summary>Builds the readers of the data assets the boot reads, in the order it reads them.</summary>
    internal static void PrepareBootReaders()
    {
        foreach (var asset in BootDataAssets)
        {
            Resources.PrepareDataAsset(asset);
        }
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

            _ = SHA256.HashData("check"u8);
            _ = MD5.HashData("key"u8);
            _ = float.Parse("1.5", NumberStyles.Float, CultureInfo.InvariantCulture);
            _ = CultureInfo.InvariantCulture.CompareInfo.Compare("a", "B");
            _ = new StackTrace(0, false);
            _ = TypeScan.MayCarry(typeof(Boot).Assembly, typeof(ConstantsTypeAttribute));
            _ = TypeScan.MayCarry(typeof(Boot).Assembly, typeof(JsonTypeAttribute));
            _ = TypeScan.MayCarry(typeof(JsonTypeAttribute).Assembly, typeof(JsonTypeAttribute));
            _ = TypeScan.MayCarry(typeof(Boot).Assembly, typeof(Corvane.SettingsProviderAttribute));
            _ = TypeScan.MayCarry(typeof(Boot).Assembly, typeof(Polliva.LiveOps.Features.Data.FeatureCustomDataNameAttribute));
            _ = DateTime.Now;

            PrepareBootReaders();
            StartupTrace.Reached("warm-up-prepared");

            // The readers of the analytics build's stored state (with the runtime's date parser, which builds its
            // tables at its first use) and its event catalogue, which the build takes from here, or waits for.
            CorvaneModules.CorvaneAnalyticsModule.ShippedEventCatalogue.PrepareStoredStateReaders();
            CorvaneModules.CorvaneAnalyticsModule.ShippedEventCatalogue.Prepare();

            // The device event's operating system version, read by a pattern: the pattern's first use builds it.
            _ = new CorvaneModules.SystemInfoHelperModule.SystemInfo().GetOperatingSystemVersion();
            StartupTrace.Reached("warm-up-analytics");

            // The sound database's clips, which the boot's jukebox and the title's songs take from the reader's cache:
            // decoded here, beside the boot, they are ready (or being decoded) when the main thread reads the database.
            var clips = Polliva.Game.Board.Audio.SoundAssetReader.Options(Polliva.Game.Board.Audio.SoundAssetReader.Prefetch);
            _ = Polliva.Game.Board.Audio.SoundAssetReader.Read<Polliva.Game.Board.Audio.SoundDatabase>(
                Resources.LoadText(Polliva.Game.Board.Audio.SoundDatabase.ResourcePath), clips, "warm-up");

            StartupTrace.Reached("warm-up-sounds");

            // Not before the first frames: sharing the cores and the runtime's type loading with the boot delays it.
            Thread.Sleep(CurvesReaderDelay);
            _ = Resources.LoadDataAsset<Polliva.Progression.CurvesDatabase>(Polliva.Progression.CurvesDatabase.ResourcePath);

            // The analytics pools' drain (reading, body, signature), so its first pool's frames do not compile it.
            _ = CorvaneModules.CorvaneAnalyticsModule.PoolDrainWarmUp.Run(Path.GetTempPath());
        }
        catch (Exception exception)
        {
            // Nothing depends on the warm-up: the main thread does the same work for real and reports what fails there.
            Trace.WriteLine("Start-up warm-up stopped early: " + exception.Message);
        }
    }
}
