using System.Collections;
using Corvane;
using CorvaneModules.RuntimeConsole;
using Polliva.Engine;

namespace Polliva.UserSettings;

/// <summary>The console command that writes the older store's live tables to a file in the shape of a backend document.</summary>
public static class ExportUserSettingsCommandHandler
{
    public const string ExportFileName = "UserSettingsExport.json";

    // Placeholders in the id fields, so the file reads like a backend document; they name no real user.
    public const string ExportDocumentId = "000000000000000000000e01";
    public const string ExportUserId = "000000000000000000000e02";

    /// <summary>The "[Output]" folder: "Output" inside the data folder.</summary>
    public static string OutputFolder => Path.Combine(Application.PersistentDataPath, "Output");

    [ConsoleCommand(OlderSettingsStoreCommands.Context, "ExportUserSettings", "Export user settings to a file")]
    public static void ExportUserSettings()
    {
        if (OlderSettingsStoreCommands.TryGetStore("ExportUserSettings", out UserSettingsManager store))
        {
            string path = Export(store);
            EngineConsole.Log("User settings exported to " + path);
        }
    }

    /// <summary>Writes the export file of <paramref name="userSettings"/> and returns its path.</summary>
    public static string Export(IUserSettings userSettings)
    {
        ArgumentNullException.ThrowIfNull(userSettings);
        userSettings.UserSettingsToHashTable(out Hashtable privateSettings, out Hashtable publicSettings);
        var document = new OrderedDictionary<string, object>
        {
            ["_id"] = ExportDocumentId,
            ["privateSettings"] = privateSettings,
            ["publicSettings"] = publicSettings,
            ["user"] = ExportUserId,
            ["version"] = 0,
            ["__v"] = 0,
        };
        Directory.CreateDirectory(OutputFolder);
        string path = Path.Combine(OutputFolder, ExportFileName);
        File.WriteAllText(path, MiniJSON.jsonEncode(document, true, 4));
        return path;
    }
}
