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
/// the time zone; then, once the first frames are out, the readers of the curves and sound databases and of their
/// clips (into throwaway copies, so the first button press does not wait for them to be compiled). The boot's order and results are the same with or without it; the main thread's first use of
/// each is only cheaper.
/// </summary>
internal static class StartupWarmUp
{
    private static readonly TimeSpan SoundReadersDelay = TimeSpan.FromMilliseconds(600);

    public static void Start()
    {
        var thread = new Thread(Run) { IsBackground = true, Name = "Start-up warm-up" };
        thread.Start();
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
            _ = DateTime.Now;

            // Not before the first frames: sharing the cores and the runtime's type loading with the boot delays it.
            Thread.Sleep(SoundReadersDelay);
            _ = Resources.LoadDataAsset<Polliva.Progression.CurvesDatabase>(Polliva.Progression.CurvesDatabase.ResourcePath);
            var clips = Polliva.Game.Board.Audio.SoundAssetReader.Options(path => AudioClip.Load(Resources.LoadBytes(path), path));
            _ = Polliva.Game.Board.Audio.SoundAssetReader.Read<Polliva.Game.Board.Audio.SoundDatabase>(
                Resources.LoadText(Polliva.Game.Board.Audio.SoundDatabase.ResourcePath), clips, "warm-up");
        }
        catch (Exception exception)
        {
            // Nothing depends on the warm-up: the main thread does the same work for real and reports what fails there.
            Trace.WriteLine("Start-up warm-up stopped early: " + exception.Message);
        }
    }
}
