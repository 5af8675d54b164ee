using System.Globalization;
using System.Text;
using CorvaneModules.CorvanePrefs;
using Polliva.Engine;

namespace Polliva.CrashChild;

/// <summary>
/// The crash test's child: on a data folder, reports what it found, waits for "go", then counts up for ever, each time storing the counter and
/// a 100 KB text made from it through the signed store, saving, and printing the counter once the save said it was written. With
/// "purchases" first it is the purchase crash test's child instead (<see cref="PurchaseChild"/>).
/// </summary>
public static class Program
{
    public const string CounterName = "crash-counter";
    public const string BlobName = "crash-blob";
    public const int BlobLength = 100 * 1024;

    public static int Main(string[] args)
    {
        if (args is ["purchases", var folder, var seed])
        {
            return PurchaseChild.Run(folder, int.Parse(seed, CultureInfo.InvariantCulture));
        }

        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Polliva.CrashChild DATA-FOLDER | Polliva.CrashChild purchases DATA-FOLDER SEED");
            return 2;
        }

        // Whatever the store says while loading is a finding: a kill must never leave anything damaged behind.
        EngineConsole.Handler = new Reporter();
        EngineHost.CreateHeadless(args[0]);

        var counterText = CorvanePlayerPrefs.GetSecuredString(CounterName, "");
        var blob = CorvanePlayerPrefs.GetSecuredString(BlobName, "");
        if (counterText.Length == 0)
        {
            Console.Out.WriteLine(blob.Length == 0 ? "start 0 blob-ok" : "start 0 blob-without-counter");
        }
        else if (!int.TryParse(counterText, NumberStyles.None, CultureInfo.InvariantCulture, out var stored))
        {
            Console.Out.WriteLine("start -1 bad-counter " + counterText);
            return 1;
        }
        else
        {
            Console.Out.WriteLine($"start {stored} {(blob == Blob(stored) ? "blob-ok" : "blob-mismatch")}");
        }

        // The test looks at the folder between the start and the first write: it says when it has.
        Console.Out.Flush();
        if (Console.In.ReadLine() != "go")
        {
            return 0;
        }

        var counter = counterText.Length == 0 ? 0 : int.Parse(counterText, CultureInfo.InvariantCulture);
        while (true)
        {
            counter++;
            CorvanePlayerPrefs.SetSecuredString(CounterName, counter.ToString(CultureInfo.InvariantCulture));
            CorvanePlayerPrefs.SetSecuredString(BlobName, Blob(counter));
            var saved = Preferences.Save();
            Console.Out.WriteLine(saved.Saved ? $"ack {counter}" : $"failed {saved.Problem}");
        }
    }

    /// <summary>The 100 KB text that goes with <paramref name="counter"/>.</summary>
    public static string Blob(int counter)
    {
        var piece = counter.ToString("D10", CultureInfo.InvariantCulture) + "|";
        var text = new StringBuilder(BlobLength + piece.Length);
        while (text.Length < BlobLength)
        {
            text.Append(piece);
        }

        return text.ToString(0, BlobLength);
    }

    private sealed class Reporter : IConsoleLogHandler
    {
        public void Write(LogType type, string? tag, string message, object? context) =>
            Console.Out.WriteLine($"console {type} {message.ReplaceLineEndings(" ")}");
    }
}
