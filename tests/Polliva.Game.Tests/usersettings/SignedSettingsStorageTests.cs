/*
 * Covers how the game store keeps its texts signed in the preferences, both in a plain save and in
 * a merge whose texts may be signed by workers. The tests read the raw entries behind
 * CorvanePlayerPrefs and compare them with signatures computed on the test's own thread, or edit
 * an entry and check that its table then loads as defaults. MergeWorkers is replaced to run the
 * work at once or not at all, which makes the thread timing a test parameter. UnsignableStorage
 * refuses one key, to show which texts a failed merge leaves stored.
 */
using Corvane;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.JSON;
using CorvaneModules.UserSettings;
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
        // Routes the static player preferences into this test's own object, so raw entries can be
        // read and edited; Dispose puts the engine's preferences back.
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
        // Makes sure that the text to be edited is there; otherwise Replace would change nothing
        // and the test would load an intact entry.
        Assert.Contains("\"co\":250", stored, StringComparison.Ordinal);
        // The amount changes but the signature at the end stays, so the two no longer match.
        preferences.SetString(hashed, stored.Replace("\"co\":250", "\"co\":99999", StringComparison.Ordinal));

        UserSettingsClientManager tampered = CreateGameStore();
        // The whole private table falls back to defaults, giving 0 coins and neither 250 nor
        // 99999. The public table has its own signature and still loads level 31.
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
        // One storage object serves all the counts, so its buffer carries over: in the run 20,000,
        // 2, 40,000, 0 a short text follows a long one and must not show any leftover of it.
        var storage = new SignedPreferencesUserSettingsStorage();
        foreach (int count in entryCounts)
        {
            // The name holds a two-byte character and an emoji made of a surrogate pair, so
            // encoding by single characters would give a different hash.
            var table = new System.Collections.Hashtable { ["v"] = 2, ["name"] = "caf\u00e9 \U0001F600" };
            for (int i = 0; i < count; i++)
            {
                table["k" + i] = i % 3 == 0 ? 0.1f * i : i;
            }

            storage.SaveTable("SettingsKey", table);

            string text = table.toJson();
            Assert.Equal(text + text.CorvanePlayerPrefsHash("SettingsKey"), preferences.GetString(CorvanePlayerPrefs.HashName("SettingsKey"), string.Empty));
            // Load returns the text without its signature.
            Assert.Equal(text, storage.Load("SettingsKey"));
        }
    }

    // The merge signs texts on the workers that write them; what it stores must be what signing each text on the merging
    // thread stores, and it must be stored by the time the merge returns, whenever the workers run.
    [Theory]
    [InlineData("the merge's threads")]
    [InlineData("at once")]
    [InlineData("never")]
    public void A_merge_stores_its_texts_signed_as_the_merging_thread_signs_them_and_a_read_right_after_sees_the_merge(string workers)
    {
        UserSettingsClientManager store = CreateGameStore();
        store.GetSettings<InventoryState>()!.Set("Coin", 100);
        store.GetSettings<PublicUserSettings>()!.LatestUnlockedLevel = 31;
        store.SaveLocalSettings();
        // The other device has more coins and a higher level than this store, 120 against 100 and
        // 40 against 31, so the merge has to change both tables.
        UserSettingsDTO received = OtherDevice(coins: 120, level: 40);
        UseWorkers(store, workers);

        store.MergeNewCloudSettings(received);
        // These are the three texts a merge stores, in the order it stores them; the cached cloud
        // copy comes first.
        string[] keys = [UserSettingsClientManager.CachedCloudKey, UserSettingsClientManager.LocalPublicKey, UserSettingsClientManager.LocalPrivateKey];
        string[] merged = [.. keys.Select(Raw)];

        // A new store reads the preferences directly after the merge, so a text still waiting on a
        // worker would show up here as old or missing settings.
        UserSettingsClientManager reloaded = CreateGameStore();
        Assert.Equal(120, reloaded.GetSettings<InventoryState>()!.Get("Coin"));
        Assert.Equal(40, reloaded.GetSettings<PublicUserSettings>()!.LatestUnlockedLevel);
        Assert.Equal(JsonSerializer.Encode(received), new SignedPreferencesUserSettingsStorage().Load(UserSettingsClientManager.CachedCloudKey));

        // The same three texts again, each signed on this thread.
        store.Set(((ICloudDataCache)store).Get());
        // Together with the Set before it, this writes all three entries again without a merge, so
        // equal raw entries mean equal texts and equal signatures.
        store.SaveLocalSettings();
        Assert.Equal(merged, keys.Select(Raw));

        string hashed = CorvanePlayerPrefs.HashName(UserSettingsClientManager.LocalPrivateKey);
        // Changes one digit of the merged text and keeps its signature, which shows that a
        // signature made during a merge also guards the text it belongs to.
        preferences.SetString(hashed, merged[2].Replace("\"co\":120", "\"co\":121", StringComparison.Ordinal));
        Assert.Equal(0, CreateGameStore().GetSettings<InventoryState>()!.Get("Coin"));
    }

    // A text that cannot be signed fails the merge with the signing's error and leaves what a failed save always left:
    // the merged states live, the copy cached, the texts before it stored and those after it not.
    [Theory]
    [InlineData(UserSettingsClientManager.CachedCloudKey, "the merge's threads")]
    [InlineData(UserSettingsClientManager.CachedCloudKey, "at once")]
    [InlineData(UserSettingsClientManager.CachedCloudKey, "never")]
    [InlineData(UserSettingsClientManager.LocalPublicKey, "at once")]
    [InlineData(UserSettingsClientManager.LocalPrivateKey, "the merge's threads")]
    [InlineData(UserSettingsClientManager.LocalPrivateKey, "at once")]
    [InlineData(UserSettingsClientManager.LocalPrivateKey, "never")]
    public void A_text_that_cannot_be_signed_fails_the_merge_whichever_thread_signs_it(string failing, string workers)
    {
        var storage = new UnsignableStorage { Failing = failing };
        UserSettingsClientManager store = new(0, fixture.UserCache, fixture.UserEvents, new SettingsFixture.FakeRequestFactory(), fixture.Synchronizer, null,
            storage, SettingsProviderUtilities.CollectClassesInAssembly());
        store.GetSettings<InventoryState>()!.Set("Coin", 100);
        UseWorkers(store, workers);
        UserSettingsDTO received = OtherDevice(coins: 120, level: 40);

        // The exception must arrive as the signing threw it, not wrapped by whatever ran the
        // worker.
        var fault = Assert.Throws<System.Security.Cryptography.CryptographicException>(() => store.MergeNewCloudSettings(received));
        Assert.Equal("no secret for " + failing, fault.Message);

        // The failure comes after the states were merged, so the live coins are already 120 and
        // the received copy is the cached one.
        Assert.Equal(120, store.GetSettings<InventoryState>()!.Get("Coin"));
        Assert.Same(received, ((ICloudDataCache)store).Get());
        string[] order = [UserSettingsClientManager.CachedCloudKey, UserSettingsClientManager.LocalPublicKey, UserSettingsClientManager.LocalPrivateKey];
        // Everything before the failing key is stored and nothing from it on: no entry when the
        // cached copy fails, one when the public table fails, two when the private table fails.
        Assert.Equal(order.TakeWhile(key => key != failing), storage.Stored.Keys);

        // Nothing of the failed merge stays in the way of the next one.
        storage.Failing = null;
        store.MergeNewCloudSettings(OtherDevice(coins: 150, level: 41));
        // Only the set of keys matters here, so both sides are sorted before comparing.
        Assert.Equal(order.Order(StringComparer.Ordinal), storage.Stored.Keys.Order(StringComparer.Ordinal));
        Assert.Contains("\"co\":150", storage.Stored[UserSettingsClientManager.LocalPrivateKey], StringComparison.Ordinal);
    }

    /// <summary>
    /// Builds what another device would have sent: a second store over memory storage is filled,
    /// and its tables go through JSON text and back, so that their values have the types a parsed
    /// document has.
    /// </summary>
    private UserSettingsDTO OtherDevice(int coins, int level)
    {
        var other = new UserSettingsClientManager(0, fixture.UserCache, fixture.UserEvents, new SettingsFixture.FakeRequestFactory(), fixture.Synchronizer, null,
            new SettingsFixture.MemoryStorage(), SettingsProviderUtilities.CollectClassesInAssembly());
        other.GetSettings<InventoryState>()!.Set("Coin", coins);
        other.GetSettings<PublicUserSettings>()!.LatestUnlockedLevel = level;
        other.UserSettingsToHashTable(out System.Collections.Hashtable priv, out System.Collections.Hashtable pub);
        return SettingsFixture.Cloud(SettingsFixture.Table(priv.toJson()), SettingsFixture.Table(pub.toJson()));
    }

    private static void UseWorkers(UserSettingsClientManager store, string workers)
    {
        // The default workers stay in place for "the merge's threads". "at once" runs the work
        // inside the call that hands it over, and "never" drops it, so the merge has to finish
        // each text without help.
        if (workers != "the merge's threads")
        {
            store.MergeWorkers = workers == "at once" ? work => work() : _ => { };
        }
    }

    /// <summary>
    /// Returns the entry as stored, with the signature still at its end.
    /// </summary>
    private string Raw(string key) => preferences.GetString(CorvanePlayerPrefs.HashName(key), string.Empty);

    /// <summary>
    /// No storage or registry is passed, so the store falls back to its own defaults, which the
    /// tests here rely on being the signed storage.
    /// </summary>
    private UserSettingsClientManager CreateGameStore() =>
        new(0, fixture.UserCache, fixture.UserEvents, new SettingsFixture.FakeRequestFactory(), fixture.Synchronizer, null);

    // Signs as the signed preferences do, on the worker ahead or in the save, and cannot sign one key's texts.
    private sealed class UnsignableStorage : IUserSettingsStorage
    {
        /// <summary>
        /// The key whose texts can't be signed; null lets all of them through.
        /// </summary>
        public string? Failing { get; set; }

        public Dictionary<string, string> Stored { get; } = new();

        public string Load(string key) => Stored.GetValueOrDefault(key, string.Empty);

        public void Save(string key, string text) => Stored[key] = Sign(key, text);

        /// <summary>
        /// Called ahead of the save. For the failing key it throws here already, so the merge has
        /// to carry the error over to the point where that text would be stored.
        /// </summary>
        public string? PrepareText(string key, System.Text.StringBuilder text) => Sign(key, text.ToString());

        /// <summary>
        /// A null prepared text means that no worker got to it, so it is signed now; this is the
        /// path that "never" takes.
        /// </summary>
        public void SaveText(string key, System.Text.StringBuilder text, string? prepared) =>
            Stored[key] = prepared ?? Sign(key, text.ToString());

        private string Sign(string key, string text) =>
            key == Failing ? throw new System.Security.Cryptography.CryptographicException("no secret for " + key) : text;
    }
}
