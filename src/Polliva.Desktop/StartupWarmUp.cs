using System.Diagnostics;
using System.Globalization;
using System.Linq.Expressions;
using System.Security.Cryptography;
using System.Text.Json;

namespace Polliva.Desktop;

/// <summary>
/// Start-up work that only fills the runtime's caches, done on a worker thread while the main thread opens the
/// window and boots, roughly in the order the main thread first needs it: the JSON reader and writer and the hashes
/// of the preferences and the signed store, the culture data, the annotations of this program's and the game's types
/// (the scene catalogue and the constants scan read them), the symbol files that fiber start traces read, the time
/// zone and the expression compiler. No game code runs here (annotations are read, not made), so the boot's order and
/// results are the same with or without it; the main thread's first use of each is only cheaper.
/// </summary>
internal static class StartupWarmUp
{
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
            ReadAnnotations(typeof(CheckSceneCatalogue).Assembly);
            _ = new StackTrace(0, true);
            _ = DateTime.Now;
            ReadAnnotations(typeof(Boot).Assembly);
            _ = Expression.Lambda<Func<object?, object?>>(Expression.Constant(null), Expression.Parameter(typeof(object))).Compile();
        }
        catch (Exception exception)
        {
            // Nothing depends on the warm-up: the main thread does the same work for real and reports what fails there.
            Trace.WriteLine("Start-up warm-up stopped early: " + exception.Message);
        }
    }

    private static void ReadAnnotations(System.Reflection.Assembly assembly)
    {
        foreach (var type in assembly.GetTypes())
        {
            _ = type.GetCustomAttributesData();
        }
    }
}
