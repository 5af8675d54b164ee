/*
 * Exercises the upload of raw events in its two forms: pool files on disk for installs with an id,
 * and one signed preference entry for devices without one. Events are appended to pools, each
 * record followed by a comma; an upload pass wraps a pool's records in an event list, and the
 * reply decides whether the file goes, stays or is tried at another collector. Events of
 * unregistered devices live in a list that production and staging share through the entry. `Run`
 * steps each routine to its end, and `ScriptedRunner` records the bodies and answers from a queue,
 * so replies must be queued before the routine runs.
 */
using System.Collections;
using System.Text;
using CorvaneModules.CorvaneAnalyticsModule;
using CorvaneModules.CorvanePrefs;
using Fibers;
using Polliva.Game.Tests.Analytics.Events;
using Polliva.Game.Tests.Foundation.Prefs;

namespace Polliva.Game.Tests.Analytics.Transport;

[Collection(PrefsCollection.Name)]
public sealed class EventUploadTests : IDisposable
{
    /// <summary>
    /// A folder of its own for each test instance. It is only named here; the stores create it,
    /// which is why `Dispose` checks that it exists.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "polliva-analytics-" + Guid.NewGuid().ToString("N"));
    private readonly ScriptedRunner runner = new();
    private readonly TestInstallId installId = new("install-1");
    /// <summary>
    /// Moves forward each time a store made by `Store` asks for the time.
    /// </summary>
    private DateTime now = new(2024, 3, 1, 10, 0, 0, DateTimeKind.Utc);

    public EventUploadTests() => AnalyticsChain.FreshInstall();

    public void Dispose()
    {
        CorvanePlayerPrefs.ResetForTests(new EnginePreferences(), () => DateTime.UtcNow);
        if (Directory.Exists(root))
        {
            Directory.Delete(root, true);
        }
    }

    /// <summary>
    /// Compares the names and contents of the pool files before and after the warm-up, then checks
    /// that the analytics folder is the only one under the root, so the warm-up must remove
    /// whatever folder it worked in.
    /// </summary>
    [Fact]
    public void TheDrainWarmUpRunsAWholeDrainAndLeavesTheGamesPoolsAlone()
    {
        var store = new EventsStore(root, "CorvaneAnalytics/production/PersistedEvents", 1000);
        store.AddEvent("{\"n\":1}");
        store.GetFirstUnlockedPool()!.CloseFile();
        var before = Directory.GetFiles(PoolDirectory).ToDictionary(f => f, File.ReadAllText);

        Assert.True(PoolDrainWarmUp.Run(root));

        Assert.Equal(before, Directory.GetFiles(PoolDirectory).ToDictionary(f => f, File.ReadAllText));
        Assert.Equal([Path.Combine(root, "CorvaneAnalytics")], Directory.GetDirectories(root));
    }

    private string PoolDirectory => Path.Combine(root, "CorvaneAnalytics", "production", "PersistedEvents");

    /// <summary>
    /// Each reading of the clock moves it on by 10 ticks, one microsecond, and returns the new
    /// time. Pool files are named by time, so pools created in quick succession still get different
    /// names.
    /// </summary>
    private EventsStore Store(int maxPools = 1000) => new(root, "CorvaneAnalytics/production/PersistedEvents", maxPools, () => now = now.AddTicks(10));

    /// <summary>
    /// Uses one collector when no address is given. Its pools lie in the same folder as those of
    /// `Store`, so files written there by hand are picked up.
    /// </summary>
    private EventsUploader Uploader(params string[] urls) => new(runner, installId, "production", "polliva", "device-1", urls.Length == 0 ? ["http://a/collect/v5/"] : urls, root);

    public static TheoryData<int, bool> SizeCases => new()
    {
        { EventsPool.MAX_SIZE, false },
        { EventsPool.MAX_SIZE + 1, true },
    };

    /// <summary>
    /// The size is checked before a record is added, so a pool of exactly `MAX_SIZE` bytes still
    /// takes one more and only a pool beyond it makes way for a new one.
    /// </summary>
    [Theory]
    [MemberData(nameof(SizeCases))]
    public void APoolOverItsSizeRotates(int size, bool rotates)
    {
        var store = Store();
        // One character less than the wanted size, because the store adds a comma after the
        // record.
        store.AddEvent(new string('x', size - 1));
        Assert.Equal(size, new FileInfo(store.Pools[0].Filepath).Length);
        store.AddEvent("{}");
        Assert.Equal(rotates ? 2 : 1, store.Pools.Count);
    }

    /// <summary>
    /// Each record overfills its pool, so the three additions leave three pools, the first of which
    /// existed from the start. The fourth addition needs another one, and the bound of 3 then costs
    /// the oldest pool both its place and its file.
    /// </summary>
    [Fact]
    public void ThePoolOverTheBoundDropsTheOldest()
    {
        var store = Store(maxPools: 3);
        for (var i = 0; i < 3; i++)
        {
            store.AddEvent(new string('x', EventsPool.MAX_SIZE + 1));
        }

        // Taken before the next addition, since afterwards the first place belongs to another
        // pool.
        var oldest = store.Pools[0].Filepath;
        store.AddEvent("{\"n\":4}");
        Assert.Equal(3, store.Pools.Count);
        Assert.False(File.Exists(oldest));
    }

    /// <summary>
    /// A locked pool may be in the middle of an upload, and a record added then could be deleted
    /// with the file without having been sent. The record therefore opens a second pool and the
    /// first file stays as it was.
    /// </summary>
    [Fact]
    public void ALockedCurrentPoolTakesNoRecord()
    {
        var store = Store();
        store.AddEvent("{\"a\":1}");
        store.Pools[0].IsLocked = true;
        store.AddEvent("{\"b\":2}");
        Assert.Equal(2, store.Pools.Count);
        Assert.Equal("{\"a\":1},", File.ReadAllText(store.Pools[0].Filepath));
    }

    /// <summary>
    /// The store must raise the error rather than create the file again or write on in silence, so
    /// that the caller learns the record was not kept.
    /// </summary>
    [Fact]
    public void ARecordForAPoolFileGoneFromUnderTheStoreFailsInsteadOfVanishing()
    {
        var store = Store();
        store.AddEvent("{\"a\":1}");
        store.AddEvent("{\"b\":2}");
        Assert.Equal("{\"a\":1},{\"b\":2},", File.ReadAllText(store.Pools[0].Filepath));

        // Written through a handle kept from the first record, the next one would go to a file no one can read.
        File.Delete(store.Pools[0].Filepath);
        Assert.Throws<FileNotFoundException>(() => store.AddEvent("{\"c\":3}"));
    }

    /// <summary>
    /// The path decides, not the open handle: the new record lands behind the other file's content,
    /// and no extra pool is made.
    /// </summary>
    [Fact]
    public void ARecordForAPoolFileReplacedUnderItsNameGoesToTheFileOfThatName()
    {
        var store = Store();
        store.AddEvent("{\"a\":1}");
        var path = store.Pools[0].Filepath;

        // Another file now has the pool's name; the handle kept from the first record leads to the removed one.
        File.Delete(path);
        File.WriteAllText(path, "{\"other\":1},");
        store.AddEvent("{\"b\":2}");

        Assert.Single(store.Pools);
        Assert.Equal("{\"other\":1},{\"b\":2},", File.ReadAllText(path));
    }

    [Fact]
    public void ANewPoolWhoseNameIsTakenTakesTheNextTickAndLeavesThatFileAlone()
    {
        // The clock of the store below answers now + 10 ticks first; a file of another writer already has that name.
        Directory.CreateDirectory(PoolDirectory);
        // File times count in units of 100 nanoseconds, the same as ticks, so the next free name
        // is this number plus 1. It must be worked out before the store's clock moves `now`.
        var first = now.AddTicks(10).ToFileTimeUtc();
        var taken = Path.Combine(PoolDirectory, first.ToString(System.Globalization.CultureInfo.InvariantCulture) + EventsStore.FILE_EXTENSION);
        File.WriteAllText(taken, "{\"other\":1},");
        var store = Store();
        // The store has loaded the file already there as its first pool. Locking it forces the
        // first record to ask for a new pool, whose first choice of name is the taken one.
        store.Pools[0].IsLocked = true;

        store.AddEvent("{\"a\":1}");
        store.AddEvent("{\"b\":2}");

        Assert.Equal(2, store.Pools.Count);
        Assert.Equal("{\"other\":1},", File.ReadAllText(taken));
        Assert.Equal(first + 1, long.Parse(Path.GetFileNameWithoutExtension(store.Pools[1].Filepath), System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal("{\"a\":1},{\"b\":2},", File.ReadAllText(store.Pools[1].Filepath));
    }

    /// <summary>
    /// The file ends inside its third record, as after a crash during a write. The new event goes
    /// to a second pool instead of behind the broken text, where the two would run together, and
    /// the upload sends the two whole records and leaves out the third.
    /// </summary>
    [Fact]
    public void ATornRecordLosesOnlyItself()
    {
        Directory.CreateDirectory(PoolDirectory);
        File.WriteAllText(Path.Combine(PoolDirectory, "133000000000000000.rawevents"), "{\"a\":1},{\"b\":\"x,y\"},{\"c\":[1,2");
        var uploader = Uploader();
        runner.Replies.Enqueue("{\"rc\":0}");
        Run(uploader.DoStoreEvent(new SerializedEvent { EventName = "e", EventData = new Hashtable { ["d"] = 4 } }));

        Assert.Equal(2, uploader.PersistedEvents.Pools.Count);
        Assert.Equal("{\"d\":4},", File.ReadAllText(uploader.PersistedEvents.Pools[1].Filepath));
        // The comma inside "x,y" does not split a record, and the commas of the torn record do not
        // make part of it look complete.
        Assert.Equal("[{\"a\":1},{\"b\":\"x,y\"}]", EventsStore.ConvertToJsonList(File.ReadAllText(uploader.PersistedEvents.Pools[0].Filepath)));

        runner.Replies.Enqueue("{\"rc\":0}");
        Run(uploader.UploadEvents());
        Assert.Equal("{\"eventList\":[{\"a\":1},{\"b\":\"x,y\"}]}", runner.Bodies[0]);
        Assert.Equal("{\"eventList\":[{\"d\":4}]}", runner.Bodies[1]);
        Assert.Empty(Directory.GetFiles(PoolDirectory));
    }

    [Fact]
    public void APoolLargerThanItsFirstReadBufferUploadsWhole()
    {
        // One record far over a pool's size (written before the size check could rotate) with text beyond ASCII.
        Directory.CreateDirectory(PoolDirectory);
        // 30,000 repeats of five characters that take eight bytes in UTF-8 give 240,000 bytes but
        // only 150,000 characters. Code that confuses the two counts, or cuts a character at the
        // edge of a buffer, changes the body.
        var record = "{\"big\":\"" + string.Concat(Enumerable.Repeat("abc\u00e9\u4e2d", 30_000)) + "\"}";
        // Written without a byte order mark, which would otherwise stand in front of the first
        // record.
        File.WriteAllText(Path.Combine(PoolDirectory, "133000000000000000.rawevents"), record + ",", new UTF8Encoding(false));
        runner.Replies.Enqueue("{\"rc\":0}");

        Run(Uploader().UploadEvents());

        Assert.Equal("{\"eventList\":[" + record + "]}", Assert.Single(runner.Bodies));
        Assert.Empty(Directory.GetFiles(PoolDirectory));
    }

    public static TheoryData<string, string, int, int, int> ReplyCases => new()
    {
        // reply, what it stands for, requests sent, pools left on disk, collector index after (two collectors, start 0 or 1)
        { "{\"rc\":0}", "accepted: both pools, oldest first", 2, 0, 0 },
        { "{\"rc\":-1000}", "retry later: next collector, pass ends", 1, 2, 1 },
        { "{\"rc\":-5}", "bad signature: kept, next pool tried", 2, 2, 0 },
        { "[1,2]", "an array is unexpected", 1, 2, 1 },
        { "not json", "text is unexpected", 1, 2, 1 },
    };

    /// <summary>
    /// Sends two pools of one record each and checks, for each reply, how far the pass goes, which
    /// files remain and whether the collector changes. Only -5 keeps the pools and still lets the
    /// pass go on to the next one.
    /// </summary>
    [Theory]
    [MemberData(nameof(ReplyCases))]
    public void AnUploadPassAnswersTheReply(string reply, string meaning, int requests, int poolsLeft, int indexMove)
    {
        var uploader = Uploader("http://a/collect/v5/", "http://b/collect/v5/");
        // The starting collector follows from the device id, so the test checks the move from
        // there and not a fixed index.
        var start = uploader.CollectUrlIndex;
        uploader.PersistedEvents.AddEvent("{\"n\":1}");
        // Starts the second pool by hand, since two small records would otherwise share the first.
        uploader.PersistedEvents.CreateAndAddNewPool();
        uploader.PersistedEvents.AddEvent("{\"n\":2}");
        for (var i = 0; i < 3; i++)
        {
            runner.Replies.Enqueue(reply);
        }

        Run(uploader.UploadEvents());

        Assert.True(requests == runner.Bodies.Count, meaning);
        Assert.Equal("{\"eventList\":[{\"n\":1}]}", runner.Bodies[0]);
        Assert.Equal(poolsLeft, Directory.GetFiles(PoolDirectory).Length);
        // The modulo covers a start at the last collector: from index 1 a move of 1 leads back to
        // 0.
        Assert.Equal((start + indexMove) % 2, uploader.CollectUrlIndex);
        Assert.False(uploader.UploadInProgress);

        // A pool refused with -5 stays locked for this store; a rebuilt store sends it again.
        Run(uploader.UploadEvents());
        // The second pass sent nothing more, so the count of bodies is still 2. The locks live in
        // the store object and not in the files, so building it again frees both pools, and two
        // accepted requests bring the count to 4.
        if (reply == "{\"rc\":-5}")
        {
            Assert.Equal(2, runner.Bodies.Count);
            uploader.CreateEventsStore();
            // Three replies were queued and two used; the -5 left over would otherwise answer the
            // first request.
            runner.Replies.Clear();
            runner.Replies.Enqueue("{\"rc\":0}");
            runner.Replies.Enqueue("{\"rc\":0}");
            Run(uploader.UploadEvents());
            Assert.Equal(4, runner.Bodies.Count);
            Assert.Empty(Directory.GetFiles(PoolDirectory));
        }
    }

    /// <summary>
    /// Without an install id the pass ends before any request, although a pool is waiting. The
    /// header builder for such devices is then checked by itself: it sends a fixed word in place of
    /// the id, as the last header.
    /// </summary>
    [Fact]
    public void NothingIsSentWithoutAnInstallIdAndTheRequestIsSigned()
    {
        installId.Value = null;
        var uploader = Uploader();
        uploader.PersistedEvents.AddEvent("{\"n\":1}");
        Run(uploader.UploadEvents());
        Assert.Empty(runner.Bodies);

        var generator = new DefaultSignatureHeadersGenerator("pollivak", "0f7e7c1e-5a2b-4b8e-9d55-2d8c0a3f6b11");
        var body = Encoding.UTF8.GetBytes("{\"eventList\":[]}");
        var headers = new UploadHeadersBuilderWithoutInstallId(generator, () => ("org.polliva.game", "1.2.3", "123")).ConfigureHTTPHeaders(body);
        Assert.Equal(["Content-Type", "x-corvane-analytics-bundle-identifier", "x-corvane-analytics-app-version-name", "x-corvane-analytics-app-version-code",
            "x-corvane-analytics-secret-id", "x-corvane-analytics-signature", "x-corvane-install-id"], headers.Select(h => h.Key));
        Assert.Equal("UNKNOWN", headers[^1].Value);
        var signature = headers[5].Value;
        // A SHA-256 code has 32 bytes, written as 64 hex digits.
        Assert.Equal(64, signature.Length);
        // Worked out with the platform's own HMAC, so the test does not rely on the encoder it
        // checks.
        Assert.Equal(Convert.ToHexStringLower(System.Security.Cryptography.HMACSHA256.HashData(Encoding.UTF8.GetBytes("0f7e7c1e-5a2b-4b8e-9d55-2d8c0a3f6b11"), body)), signature);
        // Flips one bit, turning the "v" of "eventList" into "w"; even so small a change must give
        // another signature.
        body[3] ^= 1;
        Assert.NotEqual(signature, SignatureEncoder.Encode("0f7e7c1e-5a2b-4b8e-9d55-2d8c0a3f6b11", body));
    }

    /// <summary>
    /// A "retry later" reply leaves both events in the entry, as a newly built uploader shows.
    /// Acceptance must clear the saved entry as well as the list in memory, or the restarted
    /// uploader would send both again; the total stays at two requests.
    /// </summary>
    [Fact]
    public void AcceptedUnregisteredEventsAreNotResentAfterARestart()
    {
        var uploader = Unregistered();
        uploader.StoreEvent(new SerializedEvent { EventName = "e", EventData = new Hashtable { ["n"] = 1 } });
        uploader.StoreEvent(new SerializedEvent { EventName = "e", EventData = new Hashtable { ["n"] = 2 } });
        runner.Replies.Enqueue("{\"rc\":-1000}");
        Run(uploader.UploadEvents());
        Assert.Equal(2, Unregistered().Storage.Events.Count);

        runner.Replies.Enqueue("{\"rc\":0}");
        Run(uploader.UploadEvents());
        Assert.Equal("{\"eventList\":[{\"n\":1},{\"n\":2}]}", runner.Bodies[^1]);
        Assert.Empty(uploader.Storage.Events);

        var restarted = Unregistered();
        Assert.Empty(restarted.Storage.Events);
        Run(restarted.UploadEvents());
        Assert.Equal(2, runner.Bodies.Count);
    }

    public static TheoryData<string[]> UnregisteredLists => new()
    {
        new[] { "{\"n\":1}" },
        new[] { "{\"n\":1}", "{\"name\":\"Café ☕ 🐝\"}", "{}" },

        // Lone surrogates, one at a text's end and one at the next's start: each becomes its own replacement character.
        new[] { "{\"a\":\"\ud83d\"}", "\udc1d{\"b\":2}", "" },
    };

    /// <summary>
    /// Compares bytes, because two different faulty encodings can look the same once decoded to
    /// text. The expected bytes come from encoding the joined text in one go, where each lone
    /// surrogate becomes the three bytes EF BF BD.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnregisteredLists))]
    public void TheUnregisteredBodyIsTheListsTextAsUtf8(string[] texts)
    {
        var uploader = Unregistered();
        foreach (var text in texts)
        {
            uploader.Storage.Add(text);
        }

        runner.Replies.Enqueue("{\"rc\":-1000}");
        Run(uploader.UploadEvents());

        var expected = Encoding.UTF8.GetBytes("{\"eventList\":[" + UnregisteredEventsJSONFormatter.ToCommaSeperatedList(texts) + "]}");
        Assert.Equal(expected, runner.BodyBytes.Single());
    }

    /// <summary>
    /// Both environments store the first event, but only staging sends it. The entry has to keep it
    /// for production, so a text leaves the saved list only when neither environment still needs
    /// it.
    /// </summary>
    [Fact]
    public void ProductionAndStagingKeepEachOthersUnsentUnregisteredEvents()
    {
        // Both uploaders get this one object, so each save merges the lists of both instead of
        // overwriting the other's.
        var entry = new UnregisteredDeviceEventsEntry();
        var production = Unregistered(entry);
        var staging = Unregistered(entry);
        production.StoreEvent(new SerializedEvent { EventName = "e", EventData = new Hashtable { ["n"] = 1 } });
        staging.StoreEvent(new SerializedEvent { EventName = "e", EventData = new Hashtable { ["n"] = 1 } });
        production.StoreEvent(new SerializedEvent { EventName = "e", EventData = new Hashtable { ["n"] = 2 } });
        runner.Replies.Enqueue("{\"rc\":0}");
        Run(staging.UploadEvents());

        Assert.Equal(["{\"n\":1}", "{\"n\":2}"], Unregistered().Storage.Events);
    }

    // Texts by letter: events, one with quotes, non-ASCII and a surrogate pair, one with a line break and a backslash, an empty one.
    private static readonly Dictionary<char, string> SavedTexts = new()
    {
        ['a'] = "{\"n\":1}",
        ['b'] = "{\"name\":\"Café \\\"☕\\\" 🐝\"}",
        ['c'] = "line\nbreak\\",
        ['d'] = "",
        ['e'] = "{\"n\":2}",
    };

    // Steps: p or s (production, staging), then +x to store text x or -n for n texts sent and accepted; r restarts.
    public static TheoryData<string, string> UnregisteredSaves => new()
    {
        // Stored, sent from the front, all sent, stored again; with a restart between.
        { "p+a p+b p+c p-1 p+d p-2 p+e", "de" },
        { "p+a p+b p-2 p+c r p+d p-1 p+e", "de" },

        // The same text several times, sent one at a time.
        { "p+a p+a p+b p+a p-1 p-1 p+a", "baa" },

        // Both environments store the same events; once production has sent its own, staging's come first.
        { "p+a s+a p+b s+b s-1 p+c s+c p-2 s-1", "c" },

        // Staging's own text stands after production's, so production's next one goes in before it.
        { "p+a s+b p+c s-1 p+d r s+e p-3", "acde" },
    };

    /// <summary>
    /// Plays the steps on the real storage and, after each one, works out the expected list in the
    /// simplest way and compares the saved text character by character. This guards a save that
    /// changes only part of the text against drifting from a full encoding.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnregisteredSaves))]
    public void EachSaveStoresTheWholeListInItsJsonTextAndAReloadReadsItBackInOrder(string steps, string left)
    {
        var entry = new UnregisteredDeviceEventsEntry();
        var production = new UnregisteredDeviceEventsStorage(entry);
        // Created only when the steps use it, so the cases without "s" test an entry with a single
        // list behind it.
        var staging = steps.Contains('s') ? new UnregisteredDeviceEventsStorage(entry) : null;
        foreach (var step in steps.Split(' '))
        {
            if (step == "r")
            {
                // After a restart both storages begin with the whole saved list, whichever of them
                // stored a text before. In the last case both load a, c and d, so production can
                // send three while staging still holds them.
                entry = new UnregisteredDeviceEventsEntry();
                production = new UnregisteredDeviceEventsStorage(entry);
                staging = staging is null ? null : new UnregisteredDeviceEventsStorage(entry);
                continue;
            }

            var storage = step[0] == 'p' ? production : staging!;
            if (step[1] == '+')
            {
                storage.Add(SavedTexts[step[2]]);
            }
            else
            {
                // Takes texts from the front of the list; the count is a single digit, so "p-2"
                // removes the first two.
                storage.Remove(step[2] - '0');
            }

            // What the entry held when every save encoded the merged list whole: each text as often as the list
            // holding it most, in the order the lists reach that count.
            var expected = new List<string>();
            foreach (var list in staging is null ? [production.Events] : new[] { production.Events, staging.Events })
            {
                var seen = new Dictionary<string, int>();
                foreach (var text in list)
                {
                    seen[text] = seen.GetValueOrDefault(text) + 1;
                    // Adds a text only when this list holds it more often than the result so far.
                    // Production with a and staging with a, b give a, b; a list with a twice gives
                    // it twice.
                    if (seen[text] > expected.Count(t => t == text))
                    {
                        expected.Add(text);
                    }
                }
            }

            // The default is no JSON text, so a missing entry cannot pass for an empty list.
            var stored = CorvanePlayerPrefs.GetSignedString(UnregisteredDeviceEventsEntry.Domain + UnregisteredDeviceEventsEntry.Key, "(none)");
            Assert.Equal(JsonSerializer.Encode(new UnregisteredDeviceEvents { StoredRawEvents = expected }), stored);
            Assert.Equal(expected, new UnregisteredDeviceEventsEntry().Open());
        }

        Assert.Equal(left.Select(c => SavedTexts[c]), new UnregisteredDeviceEventsEntry().Open());
    }

    /// <summary>
    /// Creating the pools fails when the uploader is built, and the error is kept in
    /// `StoreUnavailable` instead of thrown. Storing and uploading must then end quietly, send
    /// nothing and leave the file in the way untouched.
    /// </summary>
    [Fact]
    public void ADataFolderThatCannotHoldPoolsLeavesTheGameRunningWithoutStoredEvents()
    {
        // A file where the data folder should be: its pools' folder can never be made.
        File.WriteAllText(root, "not a folder");
        try
        {
            var uploader = new EventsUploader(runner, installId, "production", "polliva", "device-1", ["http://a/collect/v5/"], root);
            // Accepts types derived from `IOException` too, as the exact type can differ between
            // platforms.
            Assert.IsAssignableFrom<IOException>(uploader.StoreUnavailable);

            Run(uploader.DoStoreEvent(new SerializedEvent { EventName = "e", EventData = new Hashtable { ["n"] = 1 } }));
            uploader.StoreEvent(new SerializedEvent { EventName = "e", EventData = new Hashtable { ["n"] = 2 } });
            Run(uploader.UploadEvents());

            Assert.Empty(runner.Bodies);
            Assert.Equal("not a folder", File.ReadAllText(root));
        }
        finally
        {
            // `Dispose` removes the root only when it is a folder, so this file has to be deleted
            // here.
            File.Delete(root);
        }
    }

    [Fact]
    public void AStoredListFailingItsSignatureReadsAsEmpty()
    {
        Unregistered().StoreEvent(new SerializedEvent { EventName = "e", EventData = new Hashtable { ["n"] = 1 } });
        // Shows that the entry is readable while its signature holds, so the empty list below can
        // only come from the replaced text.
        Assert.Single(Unregistered().Storage.Events);

        // The same entry written without its signature, as an edit of the preferences file would leave it.
        CorvanePlayerPrefs.SetString(UnregisteredDeviceEventsEntry.Domain + UnregisteredDeviceEventsEntry.Key, "{\"storedRawEvents\":[\"{\\\"n\\\":9}\"]}");
        var uploader = Unregistered();
        Assert.Empty(uploader.Storage.Events);
        Run(uploader.UploadEvents());
        Assert.Empty(runner.Bodies);
    }

    /// <summary>
    /// Without an entry it builds a new one from the saved preferences, which works like a restart.
    /// Pass the same entry to two uploaders to let them share it.
    /// </summary>
    private UnregisteredDeviceEventsUploader Unregistered(UnregisteredDeviceEventsEntry? entry = null) => new(runner, "polliva", "device-1", ["http://a/collect/v5/"], entry ?? new UnregisteredDeviceEventsEntry());

    /// <summary>
    /// Needs no engine frames, since the scripted runner never waits for real input; the limit
    /// makes an endless routine fail the test.
    /// </summary>
    private static void Run(IEnumerator routine)
    {
        var fiber = new Fiber(FiberBucket.Manual);
        fiber.Start(routine);
        var steps = 0;
        while (fiber.Step())
        {
            Assert.True(++steps < 100_000, "the routine ends");
        }
    }

    private sealed class ScriptedRunner : IUploadRequestRunner
    {
        public Queue<string> Replies { get; } = new();

        public List<string> Bodies { get; } = [];

        public List<byte[]> BodyBytes { get; } = [];

        public IEnumerator Upload(string url, ReadOnlyMemory<byte> body, EnumeratorResult<Hashtable> responseResult)
        {
            Bodies.Add(Encoding.UTF8.GetString(body.Span));
            // Copied, so that a buffer used again for a later body cannot change what was
            // recorded.
            BodyBytes.Add(body.ToArray());
            yield return null;
            // Sets the result only after one step, so the caller has to wait for the routine. With
            // the queue empty it answers -10000, which keeps an unplanned request from counting as
            // accepted.
            responseResult.value = UploadRequestRunner.ReplyTable(Replies.Count > 0 ? Replies.Dequeue() : "{\"rc\":-10000}");
        }
    }
}
