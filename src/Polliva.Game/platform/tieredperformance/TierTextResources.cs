using CorvaneModules.CorvaneLogging;
using Polliva.Engine;

namespace CorvaneModules.TieredPerformance;

/// <summary>Reads the tier tables from the packaged resources; a missing table, or a path outside the resources, reads as none.</summary>
public static class TierTextResources
{
    public static string? Load(string? path)
    {
        if (string.IsNullOrEmpty(path))
        {
            return null;
        }

        try
        {
            return Resources.Exists(path) ? Resources.LoadText(path) : null;
        }
        catch (Exception exception) when (exception is ArgumentException or IOException or UnauthorizedAccessException)
        {
            // Table names come from the remote configuration; one that points elsewhere is not read.
            Log.Warning(LogCategory.Instance, () => "Tier table '" + path + "' was not read: " + exception.Message);
            return null;
        }
    }

    /// <summary>The JSON object the text holds; empty for no text or any other JSON value.</summary>
    public static System.Collections.Hashtable ReadTable(string? text) =>
        text is null ? [] : MiniJSON.jsonDecode(text) as System.Collections.Hashtable ?? [];
}
