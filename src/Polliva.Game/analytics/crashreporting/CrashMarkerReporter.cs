using System.Globalization;
using Polliva.Engine;

namespace Polliva.Analytics.CrashReporting;

/// <summary>
/// Stand-in for the crash reporter: an unhandled exception that ends the program leaves a marker file in the data
/// folder, and the next run reads (and removes) it. A program killed from outside leaves no marker, so it is no crash.
/// </summary>
public sealed class CrashMarkerReporter : ICrashReporter
{
    public const string MarkerFileName = "last-crash.txt";

    private static string? installedFolder;

    /// <summary>Reads the previous run's marker in the folder and removes it, so each crash is reported once.</summary>
    public CrashMarkerReporter(string dataFolder)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        var marker = MarkerPath(dataFolder);
        DidCrashInLastSession = File.Exists(marker);
        if (DidCrashInLastSession)
        {
            File.Delete(marker);
        }
    }

    public bool DidCrashInLastSession { get; }

    public static string MarkerPath(string dataFolder) => Path.Combine(dataFolder, MarkerFileName);

    /// <summary>Once per process: an exception that ends the program writes the marker into the data folder.</summary>
    public static void InstallProcessHandler()
    {
        if (installedFolder is not null)
        {
            return;
        }

        installedFolder = Application.PersistentDataPath;
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            if (e.IsTerminating)
            {
                RecordCrash(installedFolder, e.ExceptionObject as Exception);
            }
        };
    }

    /// <summary>Leaves the marker that makes the next run report a crash.</summary>
    public static void RecordCrash(string dataFolder, Exception? exception)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        try
        {
            Directory.CreateDirectory(dataFolder);
            File.WriteAllText(MarkerPath(dataFolder), DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture) + "\n" + exception?.GetType().FullName + "\n");
        }
        catch (IOException)
        {
            // The program is going down already; a marker that cannot be written is a crash nobody will hear of.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
