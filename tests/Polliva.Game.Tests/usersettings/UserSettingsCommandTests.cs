/*
 * Runs the export, restore and to-string commands against a headless engine host whose data lies
 * in a temporary folder. The commands take no store: they find the UserSettingsManager through a
 * static instance, which creating one sets and ClearInstance removes. A test therefore calls
 * CreateStore before a command that should have an effect.
 */
using System.Collections;
using Corvane;
using CorvaneModules.UserSettings.Validation;
using Polliva.Engine;
using Polliva.UserSettings;

namespace Polliva.Game.Tests.UserSettings;

[Collection(EngineCollection.Name)]
public sealed class UserSettingsCommandTests : IDisposable
{
    /// <summary>
    /// The GUID gives each test its own folder, so output from one cannot satisfy the checks of
    /// another.
    /// </summary>
    private readonly string dataPath = Path.Combine(Path.GetTempPath(), "polliva-settings-commands-" + Guid.NewGuid().ToString("N"));
    private readonly EngineHost host;
    private readonly SettingsFixture fixture = new();

    public UserSettingsCommandTests()
    {
        // The instance is static and outlives a test, so one left by earlier code would defeat the
        // test that runs without a store.
        UserSettingsManager.ClearInstance();
        host = EngineHost.CreateHeadless(dataPath);
    }

    public void Dispose()
    {
        UserSettingsManager.ClearInstance();
        host.Shutdown();
        // Directory.Delete throws if the folder does not exist, hence the check.
        if (Directory.Exists(dataPath))
        {
            Directory.Delete(dataPath, true);
        }
    }

    /// <summary>
    /// One private provider (tb) and one public (te) give each table a section.
    /// </summary>
    private UserSettingsManager CreateStore() =>
        new(0, null, fixture.Synchronizer, null, null, new ProductionUserSettingsValidation(), fixture.Storage,
            SettingsProviderUtilities.FromTypes([typeof(ProviderB), typeof(ProviderE)]));

    [Fact]
    public void Without_the_older_store_the_commands_change_and_write_nothing()
    {
        ExportUserSettingsCommandHandler.ExportUserSettings();
        RestoreFromStringCommandHandler.RestoreFromString("""{"privateSettings": {}, "publicSettings": {}}""");
        UserSettingsToStringCommandHandler.SettingsToString();

        Assert.False(Directory.Exists(ExportUserSettingsCommandHandler.OutputFolder));
        Assert.Empty(fixture.Storage.Texts);
    }

    [Fact]
    public void The_export_writes_both_live_tables_as_a_backend_document_into_the_output_folder()
    {
        UserSettingsManager store = CreateStore();
        store.GetSettings<ProviderE>()!.Value = 8;

        ExportUserSettingsCommandHandler.ExportUserSettings();

        string path = Path.Combine(dataPath, "Output", ExportUserSettingsCommandHandler.ExportFileName);
        Hashtable document = SettingsFixture.Table(File.ReadAllText(path));
        // The order is read from the text, because a Hashtable does not keep it.
        Assert.Equal(["_id", "privateSettings", "publicSettings", "user", "version", "__v"], Keys(File.ReadAllText(path)));
        Assert.Matches("^[0-9a-f]{24}$", (string)document["_id"]!);
        Assert.Matches("^[0-9a-f]{24}$", (string)document["user"]!);
        // The 8 was never saved, so the export has to read the live state.
        Assert.Equal(8.0, ((Hashtable)((Hashtable)document["publicSettings"]!)["te"]!)["v"]);
    }

    [Fact]
    public void Restore_from_string_replaces_the_live_settings_and_saves_them()
    {
        UserSettingsManager store = CreateStore();

        RestoreFromStringCommandHandler.RestoreFromString("""{"privateSettings": {"tb": {"v": 3}}, "publicSettings": {"te": {"v": 4}}}""");

        Assert.Equal(3, store.GetSettings<ProviderB>()!.Value);
        Assert.Equal(4, store.GetSettings<ProviderE>()!.Value);
        // An exact search in the stored text, so it also relies on the save writing no space after
        // the colon.
        Assert.Contains("\"v\":4", fixture.Storage.Load(UserSettingsManager.LocalPublicKey), StringComparison.Ordinal);
    }

    // The top-level keys in the order they stand in the text.
    private static List<string> Keys(string json)
    {
        // The document is disposed on return, so ToList has to copy the names out before that.
        using var parsed = System.Text.Json.JsonDocument.Parse(json);
        return parsed.RootElement.EnumerateObject().Select(p => p.Name).ToList();
    }
}
