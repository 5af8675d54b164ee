/*
 * Times local saves, change detection and cloud merges of user settings, and also the single steps
 * they consist of. Setup fills one store with generated entries up to the requested size, makes a
 * cloud document from its tables, and restores the same tables into three more stores. The four
 * stores differ in whether they use a version converter and whether they keep their texts in
 * memory or in signed preferences, so paired benchmarks show what those parts cost. The section
 * classes supply the bulk of the data, and the private classes at the end replace user, requests
 * and synchronizer. Cleanup must put the static preferences back to memory and remove the
 * temporary folder.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Corvane;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.UserSettings;
using Polliva.Backend.Users;
using Polliva.UserSettings;
using InventoryState = CorvaneModules.Inventory.PersistableState;

namespace Polliva.Benchmarks;

/// <summary>Local save, change detection and a full cloud merge of a settings document of realistic size.</summary>
[MemoryDiagnoser]
public class SettingsBenchmarks
{
    /// <summary>
    /// The baseline: memory storage and no converter. Most of the single-step benchmarks run on it.
    /// </summary>
    private UserSettingsClientManager store = null!;
    private UserSettingsClientManager signedStore = null!;
    private UserSettingsClientManager convertingStore = null!;
    private UserSettingsClientManager gameStore = null!;
    /// <summary>
    /// Stays empty until Setup has created the folder, which is how Cleanup knows whether there is
    /// one to delete.
    /// </summary>
    private string dataFolder = string.Empty;
    private UserSettingsDTO cloud = null!;
    /// <summary>
    /// Taken once in Setup and compared again at each call, so CompareSnapshot does not include the
    /// cost of taking it.
    /// </summary>
    private SettingsChangeSnapshot snapshot = null!;
    private string privateText = string.Empty;

    /// <summary>
    /// The target for both JSON texts together, in units of 1024 characters: 20 gives Fill a target
    /// of 20,480 and 100 gives 102,400.
    /// </summary>
    [Params(20, 100)]
    public int DocumentKb { get; set; }

    /// <summary>
    /// The length actually reached after filling, private and public text added together, so it
    /// normally lies a little above the target.
    /// </summary>
    public int DocumentBytes { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        // As in the game, where the boot names the main thread and the text layer reuses its buffers there.
        JsonSerializer.SetMainThreadId(Environment.CurrentManagedThreadId);
        var providers = SettingsProviderUtilities.CollectClassesInAssembly();
        // The bench sections are added to the collected catalogue one type at a time, before the
        // first store is built. All four stores share this catalogue, and Fill relies on
        // GetSettings finding each of these types.
        foreach (Type type in new[] { typeof(BenchQuests), typeof(BenchEvents), typeof(BenchCollections), typeof(BenchFriendsBoard) })
        {
            providers.Add(type, SettingsProviderUtilities.FromTypes([type])[type]);
        }

        store = new UserSettingsClientManager(0, new NoUser(), new NoUserEvents(), new NoRequests(), new NoSynchronizer(), null, new Polliva.LevelTools.MemorySettingsStorage(), providers);
        Fill(store, DocumentKb * 1024);
        // The private table comes out first here, while Restore further down takes the public one
        // first. Both are Hashtables, so the compiler will not notice a swap.
        store.UserSettingsToHashTable(out Hashtable priv, out Hashtable pub);
        DocumentBytes = priv.toJson().Length + pub.toJson().Length;
        privateText = priv.toJson();
        // Encoding the tables and parsing them again gives the document tables of its own, holding
        // the value types the JSON reader produces, as a downloaded document would have.
        cloud = new UserSettingsDTO
        {
            Id = "doc",
            UserId = "user",
            Version = 3,
            PrivateSettings = priv.toJson().hashtableFromJson(),
            PublicSettings = pub.toJson().hashtableFromJson(),
        };
        // The store receives the cloud document before the snapshot is taken. TakeChangeSnapshot
        // may return null, and the benchmark depends on getting a snapshot at this point.
        store.Set(cloud);
        snapshot = store.TakeChangeSnapshot()!;

        signedStore = new UserSettingsClientManager(0, new NoUser(), new NoUserEvents(), new NoRequests(), new NoSynchronizer(), null,
            new SignedPreferencesUserSettingsStorage(), providers);
        // This store gets the filled tables but, unlike the other three, is never given the cloud
        // document, as it only serves the save benchmark.
        signedStore.Restore(pub, priv);

        // As the game's store is built: with the game's version converter and its feature data upgrade.
        var converter = new Polliva.LiveOps.Features.Data.FeatureManagerSettingsConverter();
        convertingStore = new UserSettingsClientManager(0, new NoUser(), new NoUserEvents(), new NoRequests(), new NoSynchronizer(), converter.Convert,
            new Polliva.LevelTools.MemorySettingsStorage(), providers);
        convertingStore.Restore(pub, priv);
        convertingStore.Set(cloud);

        // As the game runs it: the converter, the signed preferences, and those preferences kept in a file of a data folder.
        dataFolder = Directory.CreateTempSubdirectory("polliva-settings-bench-").FullName;
        // The preferences are pointed at the file before the store is built, so that its
        // construction, Restore and Set already work on the file-backed preferences.
        Polliva.Engine.Preferences.UseFile(Path.Combine(dataFolder, Polliva.Engine.Preferences.FileName));
        gameStore = new UserSettingsClientManager(0, new NoUser(), new NoUserEvents(), new NoRequests(), new NoSynchronizer(), converter.Convert,
            new SignedPreferencesUserSettingsStorage(), providers);
        gameStore.Restore(pub, priv);
        gameStore.Set(cloud);
        // A failed write ends the setup here, so the game-like store is not measured on a file
        // that cannot be written.
        if (!Polliva.Engine.Preferences.Save().Saved)
        {
            throw new InvalidOperationException("The benchmark's preferences could not be written to " + dataFolder + ".");
        }

        Console.WriteLine($"// settings document: {DocumentBytes} bytes of JSON");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The preferences let go of the file first; only then is its folder deleted. They are
        // static, so they would otherwise keep pointing to a path that no longer exists.
        Polliva.Engine.Preferences.UseMemory();
        if (dataFolder.Length > 0)
        {
            Directory.Delete(dataFolder, true);
        }
    }

    [Benchmark]
    public void SaveLocalSettings() => store.SaveLocalSettings();

    /// <summary>The save as the game makes it: both texts signed into the preferences.</summary>
    [Benchmark]
    public void SaveLocalSettingsSigned() => signedStore.SaveLocalSettings();

    /// <summary>
    /// Asks only for a yes or no, where GetChanges below also hands out the changes themselves.
    /// </summary>
    [Benchmark]
    public bool AnyLocalChanges() => store.AnyLocalChanges();

    [Benchmark]
    public void GetChanges() => store.GetChanges(out _, out _);

    /// <summary>The patch step's part on the main thread: both sides' tables, detached from the live states.</summary>
    [Benchmark]
    public SettingsChangeSnapshot? TakeChangeSnapshot() => store.TakeChangeSnapshot();

    /// <summary>The patch step's part on a worker: the full comparison of a snapshot.</summary>
    [Benchmark]
    public SettingsChanges CompareSnapshot() => snapshot.Compare();

    /// <summary>
    /// Each call merges the same cloud document. It was made from this store's own contents, so the
    /// bench entries have equal keys and levels on both sides, and MergeEntries compares them
    /// without replacing any.
    /// </summary>
    [Benchmark]
    public void MergeNewCloudSettings() => store.MergeNewCloudSettings(cloud);

    /// <summary>The same merge by a store with the game's version converter.</summary>
    [Benchmark]
    public void MergeNewCloudSettingsConverted() => convertingStore.MergeNewCloudSettings(cloud);

    /// <summary>The merge as the game's store makes it: with the converter, its three texts signed into the preferences.</summary>
    [Benchmark]
    public void MergeNewCloudSettingsGameStorage() => gameStore.MergeNewCloudSettings(cloud);

    // The parts of a save and a merge, to see where the time goes.
    [Benchmark]
    public void BuildTables() => store.UserSettingsToHashTable(out _, out _);

    [Benchmark]
    public string EncodeCloudCopy() => JsonSerializer.Encode(cloud);

    /// <summary>The signature of one side's text, as the signed preferences make it at each save.</summary>
    [Benchmark]
    public string SignDocumentText() => privateText.CorvanePlayerPrefsHash(UserSettingsClientManager.LocalPrivateKey);

    /// <summary>
    /// Reads the private side only, the same text that SignDocumentText signs, so the two results
    /// can be set against each other.
    /// </summary>
    [Benchmark]
    public Hashtable? ParseDocumentText() => privateText.hashtableFromJson();

    /// <summary>
    /// Asks for one section type, so the time does not stand for turning the whole document into
    /// states.
    /// </summary>
    [Benchmark]
    public void StatesFromTable() => store.GetSettingsFromRawData<BenchQuests>(cloud.PublicSettings, cloud.PrivateSettings);

    /// <summary>
    /// Adds entries to the four sections in turn until the encoded text of both tables reaches
    /// targetBytes. The size check encodes everything, so it runs only when i is a multiple of 20,
    /// and up to 19 further entries may be added after the target is reached.
    /// </summary>
    private static void Fill(UserSettingsClientManager settings, int targetBytes)
    {
        // GetSettings has to return the store's live state: the loop below ends only because
        // entries added to these objects show up in the tables it measures.
        InventoryState inventory = settings.GetSettings<InventoryState>()!;
        inventory.Set("Coin", 1840);
        inventory.Set("PainterBee", 4);
        inventory.Set("Continue", 1);
        PublicUserSettings common = settings.GetSettings<PublicUserSettings>()!;
        common.TotalSecondsPlayed = 123456.78f;
        common.LatestUnlockedLevel = 812;
        BenchSection[] sections =
        [
            settings.GetSettings<BenchQuests>()!, settings.GetSettings<BenchEvents>()!,
            settings.GetSettings<BenchCollections>()!, settings.GetSettings<BenchFriendsBoard>()!,
        ];
        // The fixed seed gives the same values at each setup, which keeps documents comparable
        // between runs.
        var random = new Random(5);
        for (int i = 0; ; i++)
        {
            BenchSection section = sections[i % sections.Length];
            // The counter picks the section and makes the key unique across all of them. For i =
            // 26 the section is 26 % 4 = 2, BenchCollections, the key is "entry26" and the id is
            // "feature-00001a". Levels run from 1 to 2999, as the upper bound of Next is
            // exclusive.
            section.Entries["entry" + i] = new BenchRecord
            {
                Id = "feature-" + i.ToString("x6"),
                Level = random.Next(1, 3000),
                Progress = (float)random.NextDouble(),
                Claimed = random.Next(2) == 0,
                StartedAt = 1_700_000_000L + random.Next(),
                Steps = [random.Next(10), random.Next(100), random.Next(1000)],
            };
            if (i % 20 == 0)
            {
                settings.UserSettingsToHashTable(out Hashtable priv, out Hashtable pub);
                if (priv.toJson().Length + pub.toJson().Length >= targetBytes)
                {
                    return;
                }
            }
        }
    }

    /// <summary>
    /// One entry of a section. The short names in the attributes are the keys in the JSON text, so
    /// longer ones would mean fewer entries for the same document size.
    /// </summary>
    public sealed class BenchRecord
    {
        [JsonSerializable("id")]
        public string? Id { get; set; }

        [JsonSerializable("lv")]
        public int Level { get; set; }

        [JsonSerializable("p")]
        public float Progress { get; set; }

        [JsonSerializable("cl")]
        public bool Claimed { get; set; }

        [JsonSerializable("t")]
        public long StartedAt { get; set; }

        [JsonSerializable("s")]
        public List<int> Steps { get; set; } = new();
    }

    /// <summary>
    /// Common base of the four sections, which lets Fill treat them as one array while the store
    /// still finds each by its own type.
    /// </summary>
    public abstract class BenchSection
    {
        [JsonSerializable("e")]
        public Dictionary<string, BenchRecord> Entries { get; set; } = new();

        /// <summary>
        /// Takes over entries that are missing here or have a higher level in the newest section. A
        /// local level 10 against 12 is replaced, 12 against 12 stays, and entries found only
        /// locally are kept. The record is taken by reference, not copied, so both sections then
        /// hold the same object.
        /// </summary>
        protected void MergeEntries(BenchSection newest)
        {
            foreach (KeyValuePair<string, BenchRecord> entry in newest.Entries)
            {
                if (!Entries.TryGetValue(entry.Key, out BenchRecord? local) || local.Level < entry.Value.Level)
                {
                    Entries[entry.Key] = entry.Value;
                }
            }
        }
    }

    [SettingsProvider("bq", false)]
    public sealed class BenchQuests : BenchSection, IPersistableState<BenchQuests>
    {
        /// <summary>
        /// The last common state is not consulted; level alone decides, here and in the other three
        /// sections.
        /// </summary>
        public void MergeFromOther(BenchQuests newest, BenchQuests? last) => MergeEntries(newest);
    }

    [SettingsProvider("be", false)]
    public sealed class BenchEvents : BenchSection, IPersistableState<BenchEvents>
    {
        public void MergeFromOther(BenchEvents newest, BenchEvents? last) => MergeEntries(newest);
    }

    [SettingsProvider("bc", false)]
    public sealed class BenchCollections : BenchSection, IPersistableState<BenchCollections>
    {
        public void MergeFromOther(BenchCollections newest, BenchCollections? last) => MergeEntries(newest);
    }

    /// <summary>
    /// The only one of the four sections registered with true.
    /// </summary>
    [SettingsProvider("bf", true)]
    public sealed class BenchFriendsBoard : BenchSection, IPersistableState<BenchFriendsBoard>
    {
        public void MergeFromOther(BenchFriendsBoard newest, BenchFriendsBoard? last) => MergeEntries(newest);
    }


    /// <summary>
    /// The stores see no signed-in user.
    /// </summary>
    private sealed class NoUser : IUserCache
    {
        public bool HasValidUser() => false;

        public CloudUser? GetUser() => null;
    }

    private sealed class NoUserEvents : IUserEvents
    {
        /// <summary>
        /// Each event starts with an empty handler, so raising it without a subscriber does not
        /// fail.
        /// </summary>
        public event Action<CloudUser?> UserChanged = _ => { };

        public event Action<CloudUser?> UserUpdated = _ => { };

        public event Action<CloudUser?> UserExpired = _ => { };

        public void Touch()
        {
            UserChanged(null);
            UserUpdated(null);
            UserExpired(null);
        }
    }

    // The settings store only holds the catalogue here; nothing is sent.
    private sealed class NoRequests() : RequestFactory(new NoRunner())
    {
    }

    private sealed class NoRunner : Polliva.Backend.Client.ICloudRequestRunner
    {
        public event Action<Polliva.Backend.Client.RequestInfo> OnRequestStarted = _ => { };

        public event Action<Polliva.Backend.Client.ResponseInfo> OnHeadersReceived = _ => { };

        /// <summary>
        /// There is no yield in the body, so this is an ordinary method: it throws at the call
        /// itself and not when the enumerator is first advanced.
        /// </summary>
        public System.Collections.IEnumerator ExecuteRequest<T>(string endpoint, CorvaneModules.CorvaneCloud.RequestManagement.ICloudDto? data, Polliva.Backend.Client.RequestPriority priority,
            Polliva.Backend.Contracts.AuthenticationMode authenticationMode, global::Fibers.EnumeratorResult<T> result)
            where T : class, Polliva.Backend.Client.ICloudResponse
        {
            OnRequestStarted(null!);
            OnHeadersReceived(null!);
            throw new InvalidOperationException("The settings benchmarks send no requests.");
        }
    }

    private sealed class NoSynchronizer : IUserSettingsCloudSynchronizer
    {
        public event Action SettingsSynced = () => { };

        public void Touch() => SettingsSynced();

        /// <summary>
        /// Also throws at the call, before any enumerator exists.
        /// </summary>
        public System.Collections.IEnumerator Synchronize(global::Fibers.EnumeratorResult<bool> result) =>
            throw new InvalidOperationException("The settings benchmarks do not synchronise.");
    }
}
