using CorvaneModules.CorvanePrefs;
using Polliva.Game.Tests.Foundation.Prefs;
using Polliva.UserSettings;
using InventoryState = CorvaneModules.Inventory.PersistableState;

namespace Polliva.Game.Tests.UserSettings;

[Collection(PrefsCollection.Name)]
public sealed class SignedSettingsStorageTests : IDisposable
{
    private readonly RecordingPreferences preferences = new();
    private readonly SettingsFixture fixture = new();

    public SignedSettingsStorageTests()
    {
        CorvanePlayerPrefs.ResetForTests(preferences, () => DateTime.UtcNow);
    }

    public void Dispose() => CorvanePlayerPrefs.ResetForTests(new EnginePreferences(), () => DateTime.UtcNow);

    [Fact]
    public void The_games_store_keeps_its_tables_signed_and_an_edited_table_loads_as_defaults()
    {
        UserSettingsClientManager store = CreateGameStore();
        store.GetSettings<InventoryState>()!.Set("Coin", 250);
        store.GetSettings<PublicUserSettings>()!.LatestUnlockedLevel = 31;
        store.SaveLocalSettings();

        UserSettingsClientManager reloaded = CreateGameStore();
        Assert.Equal(250, reloaded.GetSettings<InventoryState>()!.Get("Coin"));

        string hashed = CorvanePlayerPrefs.HashName(UserSettingsClientManager.LocalPrivateKey);
        string stored = preferences.GetString(hashed, string.Empty);
        Assert.Contains("\"co\":250", stored, StringComparison.Ordinal);
        preferences.SetString(hashed, stored.Replace("\"co\":250", "\"co\":99999", StringComparison.Ordinal));

        UserSettingsClientManager tampered = CreateGameStore();
        Assert.Equal(0, tampered.GetSettings<InventoryState>()!.Get("Coin"));
        Assert.Equal(31, tampered.GetSettings<PublicUserSettings>()!.LatestUnlockedLevel);
    }

    // Tables are written from the storage's buffer; the stored entry must be what signing the table's text gives,
    // for a small table, one that outgrows the buffer, and a smaller one after it.
    [Theory]
    [InlineData(new[] { 3 })]
    [InlineData(new[] { 20_000 })]
    [InlineData(new[] { 20_000, 2, 40_000, 0 })]
    public void A_saved_table_is_stored_as_its_signed_text(int[] entryCounts)
    {
        var storage = new SignedPreferencesUserSettingsStorage();
        foreach (int count in entryCounts)
        {
            var table = new System.Collections.Hashtable { ["v"] = 2, ["name"] = "caf\u00e9 \U0001F600" };
            for (int i = 0; i < count; i++)
            {
                table["k" + i] = i % 3 == 0 ? 0.1f * i : i;
            }

            storage.SaveTable("SettingsKey", table);

            string text = table.toJson();
            Assert.Equal(text + text.CorvanePlayerPrefsHash("SettingsKey"), preferences.GetString(CorvanePlayerPrefs.HashName("SettingsKey"), string.Empty));
            Assert.Equal(text, storage.Load("SettingsKey"));
        }
    }

    private UserSettingsClientManager CreateGameStore() =>
        new(0, fixture.UserCache, fixture.UserEvents, new SettingsFixture.FakeRequestFactory(), fixture.Synchronizer, null);
}
