/*
 * Saves the live store through the signed storage and compares the stored entries with the JSON
 * and hash worked out from the store's own tables, then measures what a repeated save allocates.
 * CreateStore adds two test sections to the game's providers and Fill loads them with awkward
 * values, so that the directly written text is tried on nulls, NaN, escapes and nested
 * collections. The preferences are static state shared by every store made here, which is how a
 * second store can load what the first one saved.
 */
using System.Collections;
using Corvane;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.UserSettings;
using Polliva.Engine;
using Polliva.Game.Tests.Foundation.Prefs;
using Polliva.UserSettings;
using InventoryState = CorvaneModules.Inventory.PersistableState;

namespace Polliva.Game.Tests.UserSettings;

/// <summary>
/// The game store's local save writes each table's text straight from the live states: what it stores is, byte for
/// byte, the signed text of the tables the store makes, and a large save allocates less than twice its text's size.
/// </summary>
[Collection(PrefsCollection.Name)]
public sealed class SettingsSaveTests : IDisposable
{
    private readonly SettingsFixture fixture = new();

    public SettingsSaveTests()
    {
        // The preferences are static, so they are switched to memory and reset before each test,
        // and again in Dispose so that later tests in the collection don't inherit this setup.
        Preferences.UseMemory();
        CorvanePlayerPrefs.ResetForTests(new EnginePreferences(), () => DateTime.UtcNow);
    }

    public void Dispose()
    {
        Preferences.UseMemory();
        CorvanePlayerPrefs.ResetForTests(new EnginePreferences(), () => DateTime.UtcNow);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(40)]
    [InlineData(1500)]
    public void What_a_save_stores_is_the_signed_text_of_the_stores_tables(int entries)
    {
        var store = CreateStore();
        Fill(store, entries);

        store.SaveLocalSettings();

        foreach (var (key, table) in new[] { (SettingsStore.LocalPrivateKey, store.GetPrivateSettings()), (SettingsStore.LocalPublicKey, store.GetPublicSettings()) })
        {
            // A stored entry is the table's JSON followed by a hash computed from that text and
            // the key, filed under the hashed key name; the expected value is rebuilt the same way
            // from the tables.
            var text = table.toJson();
            Assert.Equal(text + text.CorvanePlayerPrefsHash(key), Preferences.GetString(CorvanePlayerPrefs.HashName(key)));
        }

        // And it loads back as it was (a reloaded dictionary may list its keys in another order).
        var reloaded = CreateStore();
        Assert.False(HashtableDifference.AnyDifference(store.GetPrivateSettings(), reloaded.GetPrivateSettings()));
        Assert.False(HashtableDifference.AnyDifference(store.GetPublicSettings(), reloaded.GetPublicSettings()));
    }

    [Fact]
    public void A_save_of_a_large_document_allocates_less_than_twice_its_texts_size()
    {
        var store = CreateStore();
        Fill(store, 1500);
        var size = store.GetPrivateSettings().toJson().Length + store.GetPublicSettings().toJson().Length;
        // With a small document the fixed costs of a save could decide the result, so the size is
        // checked first.
        Assert.True(size > 100_000, $"the document is only {size} characters");

        // The first save sizes the buffers; a later one, with a change, is what a player's saves cost.
        store.SaveLocalSettings();
        // 7 % 3 is 1, so Fill put r7 in SavedRecords; raising its level makes the private text
        // differ from the one just saved.
        store.GetSettings<SavedRecords>()!.Entries["r7"].Level++;
        // This counter covers the current thread alone, so tests running on other threads don't
        // disturb the figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        store.SaveLocalSettings();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The size is in characters and the limit in bytes: at two bytes per UTF-16 character,
        // 100,000 characters allow 200,000 bytes, the room of one string holding both texts.
        Assert.True(allocated <= 2L * size, $"a save of {size} characters allocated {allocated} bytes");
    }

    private UserSettingsClientManager CreateStore()
    {
        OrderedDictionary<Type, SettingsProviderAttribute> providers = SettingsProviderUtilities.CollectClassesInAssembly();
        foreach (Type type in new[] { typeof(SavedRecords), typeof(SharedRecords) })
        {
            // FromTypes serves here to read one type's attribute. Add throws on a key already
            // present, so the scan must not have found these two types itself.
            providers.Add(type, SettingsProviderUtilities.FromTypes([type])[type]);
        }

        // Each store gets its own storage object over the same static preferences, so a store made
        // after a save reads that save.
        return new UserSettingsClientManager(0, fixture.UserCache, fixture.UserEvents, new SettingsFixture.FakeRequestFactory(), fixture.Synchronizer, null,
            new SignedPreferencesUserSettingsStorage(), providers);
    }

    private static void Fill(UserSettingsClientManager store, int entries)
    {
        InventoryState inventory = store.GetSettings<InventoryState>()!;
        inventory.Set("Coin", 1840);
        inventory.Set("PainterBee", 4);
        inventory.Set("TicketBronze", 2);
        PublicUserSettings common = store.GetSettings<PublicUserSettings>()!;
        common.TotalSecondsPlayed = 123456.78f;
        common.LatestUnlockedLevel = 812;
        // The fixed seed makes each run draw the same values; adding or moving a draw in the loop
        // changes the values of the records after it.
        var random = new Random(11);
        for (int i = 0; i < entries; i++)
        {
            // Every third record goes to the public section and the others to the private one, so
            // both texts grow with the entry count.
            RecordSection section = i % 3 == 0 ? store.GetSettings<SharedRecords>()! : store.GetSettings<SavedRecords>()!;
            // The remainders spread the edge cases. Record 0 has a null Id, Streak and Steps and a
            // NaN Progress; record 7 has the Id feature-"000007é, a drawn Streak, two Steps and
            // the Tags a2 = 7 and b = -7. The quote needs escaping, the é is outside ASCII, and
            // StartedAt is beyond the range of an int.
            section.Entries["r" + i] = new SavedRecord
            {
                Id = i % 10 == 0 ? null : "feature-\"" + i.ToString("x6") + "\u00e9",
                Level = random.Next(-5, 3000),
                Progress = i % 17 == 0 ? float.NaN : (float)random.NextDouble(),
                Claimed = random.Next(2) == 0,
                Streak = i % 4 == 0 ? null : random.Next(100),
                StartedAt = 1_700_000_000_000L + random.Next(),
                Steps = i % 9 == 0 ? null : [random.Next(10), random.Next(100)],
                Tags = new Dictionary<string, int> { ["a" + (i % 5)] = i, ["b"] = -i },
            };
        }
    }

    public sealed class SavedRecord
    {
        [JsonSerializable("id")]
        public string? Id { get; set; }

        [JsonSerializable("lv")]
        public int Level { get; set; }

        [JsonSerializable("p")]
        public float Progress { get; set; }

        [JsonSerializable("cl")]
        public bool Claimed { get; set; }

        [JsonSerializable("st")]
        public int? Streak { get; set; }

        [JsonSerializable("t")]
        public long StartedAt { get; set; }

        [JsonSerializable("s")]
        public List<int>? Steps { get; set; }

        [JsonSerializable("tg")]
        public Dictionary<string, int> Tags { get; set; } = new();
    }

    /// <summary>
    /// Holds the entries for both test sections, so that Fill can pick either one and write to it
    /// through a single type.
    /// </summary>
    public abstract class RecordSection
    {
        [JsonSerializable("e")]
        public Dictionary<string, SavedRecord> Entries { get; set; } = new();
    }

    [SettingsProvider("ts", false)]
    public sealed class SavedRecords : RecordSection, IPersistableState<SavedRecords>
    {
        /// <summary>
        /// Merging does nothing, which is enough for tests that only save and load.
        /// </summary>
        public void MergeFromOther(SavedRecords newest, SavedRecords? last)
        {
        }
    }

    [SettingsProvider("tp", true)]
    public sealed class SharedRecords : RecordSection, IPersistableState<SharedRecords>
    {
        public void MergeFromOther(SharedRecords newest, SharedRecords? last)
        {
        }
    }
}
