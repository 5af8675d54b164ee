/*
 * Tests the static CorvanePlayerPrefs over an in-memory store and a clock the tests move by hand:
 * hashed key names, signed values, defaults and the timing of saves. The constructor installs both
 * through ResetForTests, and Dispose puts the engine's store and the real clock back. Saving takes
 * two steps: Save only files a request, and OnLateUpdate writes it when the throttle and the pause
 * predicate allow. Raw reads what was really stored, and Signature computes the expected MAC
 * independently of the tested code. The string and JSON storage wrappers are checked over the same
 * store.
 */
using System.Security.Cryptography;
using System.Text;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.JSON;
using Polliva.Engine;

namespace Polliva.Game.Tests.Foundation.Prefs;

// The preferences store is static state over the engine's one preferences file; these tests put stores in and read
// back what was written, so they run alone.
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PrefsCollection
{
    public const string Name = "CorvanePlayerPrefs";
}

/// <summary>
/// Count starts at 41, a number the tests never store, so reading 41 back means a new object was
/// built rather than a stored one loaded.
/// </summary>
public class StoredCounter
{
    [JsonSerializable("count")]
    public int Count { get; set; } = 41;

    [JsonSerializable("label")]
    public string? Label { get; set; }
}

[Collection(PrefsCollection.Name)]
public sealed class CorvanePlayerPrefsTests : IDisposable
{
    private readonly RecordingPreferences store = new();
    /// <summary>
    /// The store's clock is a lambda that reads this field, so assigning a new value moves time
    /// without another reset.
    /// </summary>
    private DateTime now = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    public CorvanePlayerPrefsTests()
    {
        CorvanePlayerPrefs.ResetForTests(store, () => now);
    }

    public void Dispose() => CorvanePlayerPrefs.ResetForTests(new EnginePreferences(), () => DateTime.UtcNow);

    /// <summary>
    /// The HMAC-SHA256 gives 32 bytes and so 64 hex characters, the length the tests cut off with
    /// [^64..]. The name is part of the signed text, which ties a value to its own key.
    /// </summary>
    private static string Signature(string value, string name) =>
        Convert.ToHexStringLower(HMACSHA256.HashData(Encoding.UTF8.GetBytes(Constants.SHARED_GAME_SECRET), Encoding.UTF8.GetBytes(value + name)));

    private string Raw(string name) => (string)store.Values[CorvanePlayerPrefs.HashName(name)];

    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    [InlineData("The quick brown fox jumps over the lazy dog", "9e107d9d372bb6826bd81d3542a419d6")]
    public void KeyNamesAreLowerCaseMd5Hex(string name, string expected)
    {
        Assert.Equal(expected, CorvanePlayerPrefs.HashName(name));
        CorvanePlayerPrefs.SetInt(name, 3);
        // The hash must be the only key, so the plain name is not written beside it.
        Assert.Equal(new[] { expected }, store.Values.Keys);
    }

    [Fact]
    public void SignedTextsAreValueThenSignatureOverValueAndName()
    {
        CorvanePlayerPrefs.SetSecuredString("TimingTimers", "{\"a\":1}");

        Assert.Equal("{\"a\":1}" + Signature("{\"a\":1}", "TimingTimers"), Raw("TimingTimers"));
        Assert.Equal("{\"a\":1}", CorvanePlayerPrefs.GetSecuredString("TimingTimers", "default"));
        Assert.DoesNotContain(store.Values.Keys, k => k.Contains("Timing", StringComparison.Ordinal));
    }

    // Long texts are hashed in pieces; the bytes must be those of the joined text wherever the pieces fall.
    public static TheoryData<string, string> SignedTexts => new()
    {
        { "", "" },
        { "", "name" },
        { "{\"a\":1}", "" },
        { new string('x', 2047) + "\U0001F600" + "tail", "straddles a piece" },
        { new string('x', 16383) + "\U0001F600" + new string('\u00e9', 20000), "straddles a longer piece" },
        { new string('\u00e9', 5000) + "\u20ac", "two and three byte characters" },
        { "ends in a lone high \ud83d", "\ude00 pairs with the name" },
        { "lone \udc00 low and \ud800 high", "replaced" },
        { "ends in a lone high \ud83d", "" },
        { new string('q', 100_000), "UserSettingsManagerLocalPrivateUserSettings" },
    };

    [Theory]
    [MemberData(nameof(SignedTexts))]
    public void SignatureIsTheMacOfTheJoinedText(string value, string name)
    {
        Assert.Equal(Signature(value, name), value.CorvanePlayerPrefsHash(name));

        CorvanePlayerPrefs.SetSecuredString(name, value);
        Assert.Equal(value + Signature(value, name), Raw(name));
        Assert.Equal(value, CorvanePlayerPrefs.GetSecuredString(name, "default"));

        // From a buffer in pieces, the first ending where the first surrogate begins (so a pair straddles two pieces),
        // signed apart from storing it as a text written on a worker is, and stored with that signature.
        int firstSurrogate = value.AsSpan().IndexOfAnyInRange('\uD800', '\uDFFF');
        // The capacity sets the size of the first piece. With 2047 x's before the pair it is 2048,
        // so that piece ends in the high surrogate and the low one opens the next. Without
        // surrogates a third of the length is used, and at least 1, because a capacity of 0 means
        // the default size.
        var buffer = new StringBuilder(firstSurrogate >= 0 ? firstSurrogate + 1 : Math.Max(1, value.Length / 3));
        buffer.Append(value);
        Assert.Equal(Signature(value, name), CorvanePlayerPrefs.SignatureOf(name, buffer));
        // Deleting first means the next check can only see what SetSignedString wrote, not the
        // entry left by the earlier call.
        CorvanePlayerPrefs.DeleteKey(name);
        CorvanePlayerPrefs.SetSignedString(name, buffer, CorvanePlayerPrefs.SignatureOf(name, buffer));
        Assert.Equal(value + Signature(value, name), Raw(name));
        CorvanePlayerPrefs.DeleteKey(name);
        // With a null signature the call has to compute it itself, and the stored text must come
        // out the same.
        CorvanePlayerPrefs.SetSignedString(name, buffer, null);
        Assert.Equal(value + Signature(value, name), Raw(name));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(63)]
    [InlineData(65)]
    public void A_signature_of_another_length_is_refused_and_nothing_is_stored(int length)
    {
        // A signature is 64 characters, so 63 and 65 test both sides of the limit. The empty store
        // shows the length is checked before anything is written.
        Assert.Throws<ArgumentException>(() => CorvanePlayerPrefs.SetSignedString("name", new StringBuilder("{}"), new string('0', length)));
        Assert.Empty(store.Values);
    }

    // Each thread keeps what it signs with: texts signed on several threads at once, one after another on each, must
    // each get the MAC of their own text alone.
    [Fact]
    public void TextsSignedOnSeveralThreadsAtOnceEachGetTheirOwnSignature()
    {
        // Letters and lengths differ, from 20,000 up to 69,007 characters plus the ending, so a
        // mix-up of buffers or leftovers from a longer text would change the MAC.
        string[] values = [.. Enumerable.Range(0, 8).Select(i => new string((char)('a' + i), 20_000 + (i * 7001)) + "\u00e9" + i)];
        string[] expected = [.. values.Select(v => Signature(v, "name"))];
        // Holds the threads until all eight have arrived, so that their signing really overlaps.
        using var start = new Barrier(values.Length);
        var signed = new string[values.Length, 200];
        var threads = values.Select((value, t) => new Thread(() =>
        {
            start.SignalAndWait();
            for (int round = 0; round < 200; round++)
            {
                // Each thread moves on to another text every round: thread 7 signs text 7 and then
                // text 0. It writes only to its own row, so the array needs no lock.
                signed[t, round] = values[(t + round) % values.Length].CorvanePlayerPrefsHash("name");
            }
        })).ToArray();
        foreach (Thread thread in threads)
        {
            thread.Start();
        }

        foreach (Thread thread in threads)
        {
            thread.Join();
        }

        for (int t = 0; t < values.Length; t++)
        {
            for (int round = 0; round < 200; round++)
            {
                // Compared here after the joins, since a failed assertion on a bare thread would
                // bring down the process instead of failing the test.
                Assert.Equal(expected[(t + round) % values.Length], signed[t, round]);
            }
        }
    }

    /// <summary>
    /// One value has the original's length, one is shorter, and the empty one leaves nothing but
    /// the signature.
    /// </summary>
    public static TheoryData<string> Tamperings => new()
    {
        "{\"a\":2}",
        "x",
        "",
    };

    [Theory]
    [MemberData(nameof(Tamperings))]
    public void TamperedValueIsDeletedAndReadsAsDefault(string forgedValue)
    {
        CorvanePlayerPrefs.SetSecuredString("name", "{\"a\":1}");
        var signature = Raw("name")[^64..];
        // Written straight to the store, because going through CorvanePlayerPrefs would sign the
        // forged value afresh.
        store.SetString(CorvanePlayerPrefs.HashName("name"), forgedValue + signature);

        Assert.Equal("default", CorvanePlayerPrefs.GetSecuredString("name", "default"));
        Assert.False(CorvanePlayerPrefs.HasKey("name"));
        // Dropping the bad entry changes the store but neither writes the file nor files a save
        // request.
        Assert.Equal(0, store.SaveCount);
        Assert.False(CorvanePlayerPrefs.SavePending);
    }

    [Fact]
    public void EntryCopiedUnderAnotherNameFailsItsCheck()
    {
        CorvanePlayerPrefs.SetSecuredString("coins", "100");
        // The signature covers "100" followed by "coins", but the check under the new name covers
        // "100" followed by "gems", so it fails and only the copy is deleted.
        store.SetString(CorvanePlayerPrefs.HashName("gems"), Raw("coins"));

        Assert.Equal("", CorvanePlayerPrefs.GetSecuredString("gems", ""));
        Assert.False(CorvanePlayerPrefs.HasKey("gems"));
        Assert.Equal("100", CorvanePlayerPrefs.GetSecuredString("coins", ""));
    }

    [Fact]
    public void TooShortTextReadsAsDefaultAndStays()
    {
        // 63 characters cannot hold a signature, so there is nothing to check: the default is
        // returned and the entry is kept, unlike one whose signature is wrong.
        CorvanePlayerPrefs.SetString("short", new string('a', 63));
        Assert.Equal("d", CorvanePlayerPrefs.GetSecuredString("short", "d"));
        Assert.True(CorvanePlayerPrefs.HasKey("short"));
    }

    [Fact]
    public void SignatureAloneIsTheEmptyValue()
    {
        // Exactly 64 characters split into an empty value and a valid signature, so the result is
        // the stored empty text and not the default.
        CorvanePlayerPrefs.SetString("empty", Signature("", "empty"));
        Assert.Equal("", CorvanePlayerPrefs.GetSecuredString("empty", "d"));
        Assert.True(CorvanePlayerPrefs.HasKey("empty"));
    }

    [Fact]
    public void PlainEntryReadAsSignedIsRejected()
    {
        // The last 64 of the 80 characters are taken as a signature over the first 16. They do not
        // match, so reading a plain entry as signed deletes it.
        CorvanePlayerPrefs.SetString("plain", new string('z', 80));
        Assert.Equal("d", CorvanePlayerPrefs.GetSecuredString("plain", "d"));
        Assert.False(CorvanePlayerPrefs.HasKey("plain"));
    }

    [Fact]
    public void SignedStringExistsUntilItsBadSignatureIsSeen()
    {
        // The two parts are joined without a separator, so the entry is found under
        // "TimingTimers".
        var signed = new PlayerPrefsSignedString("Timing", "Timers");
        signed.Save("value");
        Assert.True(CorvanePlayerPrefs.HasKey("TimingTimers"));
        Assert.Equal("value", signed.Load());

        store.SetString(CorvanePlayerPrefs.HashName("TimingTimers"), "edited" + Raw("TimingTimers")[^64..]);
        // Exists only looks for the key; it is Load that checks the signature and removes the
        // entry, so the answer changes after the first read.
        Assert.True(signed.Exists());
        Assert.Equal("", signed.Load());
        Assert.False(signed.Exists());
    }

    [Fact]
    public void UnsignedStringsAndDomains()
    {
        // An empty domain leaves the bare name as key, as the GetString call below confirms.
        var plain = new PlayerPrefsUnsignedString("", "InstallTimeTrackingFirstInstallTime");
        Assert.Equal("", plain.Load());
        plain.Save("2026-01-01 00:00:00");
        Assert.Equal("2026-01-01 00:00:00", CorvanePlayerPrefs.GetString("InstallTimeTrackingFirstInstallTime"));
        Assert.True(CorvanePlayerPrefs.SavePending);
        plain.Delete();
        Assert.False(plain.Exists());
    }

    [Fact]
    public void JsonObjectsRoundTripAndFallBackToANewObject()
    {
        var storage = new LocalStorageJSONObject<StoredCounter>(new PlayerPrefsSignedString("Test", "Counter"));
        var fresh = storage.Load();
        // A missing entry gives a new object, and loading does not store that object.
        Assert.Equal(41, fresh.Count);
        Assert.False(storage.Exists());

        storage.Save(new StoredCounter { Count = 7, Label = "seven" });
        var loaded = storage.Load();
        Assert.Equal(7, loaded.Count);
        Assert.Equal("seven", loaded.Label);
        // Each load parses the text again, so changing one loaded object does not affect the next.
        Assert.NotSame(loaded, storage.Load());

        // The old signature no longer fits the new text, so the string store returns empty text
        // and deletes the entry, and the JSON layer builds a new object.
        store.SetString(CorvanePlayerPrefs.HashName("TestCounter"), "{\"count\":9}" + Raw("TestCounter")[^64..]);
        Assert.Equal(41, storage.Load().Count);
        Assert.False(storage.Exists());
    }

    /// <summary>
    /// Text that does not parse, whether not JSON at all or cut off before its closing brace, falls
    /// back to a new object without an exception.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"count\":9")]
    public void UnparsableJsonObjectLoadsAsANewObject(string text)
    {
        var plain = new PlayerPrefsUnsignedString("Test", "Plain");
        var storage = new LocalStorageJSONObject<StoredCounter>(plain);
        plain.Save(text);
        Assert.Equal(41, storage.Load().Count);
    }

    [Fact]
    public void AJsonObjectThatDoesNotFitRaisesAndStaysStored()
    {
        var plain = new PlayerPrefsUnsignedString("Test", "Plain");
        var storage = new LocalStorageJSONObject<StoredCounter>(plain);
        // This is valid JSON, but a bool does not fit the int Count. Unlike unparsable text it
        // raises, and the stored text must survive the failure.
        plain.Save("{\"count\":true}");

        Assert.Throws<InvalidCastException>(() => storage.Load());

        Assert.Equal("{\"count\":true}", plain.Load());
    }

    [Fact]
    public void LoadOrNewGivesANewObjectForStoredTextThatDoesNotFitAndLeavesTheEntry()
    {
        var plain = new PlayerPrefsUnsignedString("Test", "Plain");
        var storage = new LocalStorageJSONObject<StoredCounter>(plain);
        plain.Save("{\"count\":true}");
        var log = new CapturingTransport(TestCategory.Instance.CategoryName);
        // The log keeps its transports in static state, so the finally block must remove this one
        // even when the assertion fails.
        CorvaneModules.CorvaneLogging.Log.AddTransport(log);
        try
        {
            // LoadOrNew turns the exception that Load would raise into one error line naming what
            // was being loaded, and keeps the entry.
            Assert.Equal(41, storage.LoadOrNew(TestCategory.Instance, "counter").Count);
        }
        finally
        {
            CorvaneModules.CorvaneLogging.Log.RemoveTransport(log);
        }

        Assert.Equal("{\"count\":true}", plain.Load());
        var line = Assert.Single(log.Entries);
        Assert.Equal(CorvaneModules.CorvaneLogging.Level.Error, line.Level);
        Assert.Contains("stored counter", line.Message, StringComparison.Ordinal);

        plain.Save("{\"count\":3}");
        Assert.Equal(3, storage.LoadOrNew(TestCategory.Instance, "counter").Count);
    }

    private sealed class TestCategory : CorvaneModules.CorvaneLogging.ILogCategory
    {
        public static readonly TestCategory Instance = new();

        public string CategoryName => "prefs-test";
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void BoolsAreOneOrZero(int stored, bool expected)
    {
        CorvanePlayerPrefs.SetInt("flag", stored);
        Assert.Equal(expected, CorvanePlayerPrefs.GetBool("flag"));
        // Only 1 reads as true. The default of true is ignored once an entry exists, so a stored 2
        // is still false.
        Assert.Equal(expected, CorvanePlayerPrefs.GetBool("flag", true));
    }

    [Fact]
    public void MissingEntriesGiveDefaults()
    {
        Assert.False(CorvanePlayerPrefs.GetBool("none"));
        Assert.True(CorvanePlayerPrefs.GetBool("none", true));
        Assert.Equal(0, CorvanePlayerPrefs.GetInt("none"));
        Assert.Equal(5, CorvanePlayerPrefs.GetInt("none", 5));
        Assert.Equal(0f, CorvanePlayerPrefs.GetFloat("none"));
        Assert.Equal(1.5f, CorvanePlayerPrefs.GetFloat("none", 1.5f));
        Assert.Equal("", CorvanePlayerPrefs.GetString("none"));
        Assert.Equal("d", CorvanePlayerPrefs.GetString("none", "d"));
        Assert.Equal("d", CorvanePlayerPrefs.GetSecuredString("none", "d"));
        CorvanePlayerPrefs.SetBool("yes", true);
        CorvanePlayerPrefs.SetFloat("f", 2.25f);
        Assert.True(CorvanePlayerPrefs.GetBool("yes"));
        Assert.Equal(2.25f, CorvanePlayerPrefs.GetFloat("f"));
    }

    [Fact]
    public void RequestsWithinTheThrottlePeriodMergeIntoOneWrite()
    {
        // The first request has no earlier write to wait for, so it goes out on the next update
        // and starts the throttle period.
        CorvanePlayerPrefs.Save();
        CorvanePlayerPrefs.OnLateUpdate();
        Assert.Equal(1, store.SaveCount);

        now = now.AddSeconds(2);
        CorvanePlayerPrefs.Save();
        CorvanePlayerPrefs.OnLateUpdate();
        now = now.AddSeconds(5);
        CorvanePlayerPrefs.Save();
        CorvanePlayerPrefs.OnLateUpdate();
        // This is exactly 10 seconds after the first write and still held; the two requests made
        // at 2 and 7 seconds have not restarted the period.
        now = now.AddSeconds(3);
        CorvanePlayerPrefs.OnLateUpdate();
        Assert.Equal(1, store.SaveCount);

        // At 10.5 seconds the merged requests go out as one write, and the update after that finds
        // nothing left to do.
        now = now.AddSeconds(0.5);
        CorvanePlayerPrefs.OnLateUpdate();
        Assert.Equal(2, store.SaveCount);
        CorvanePlayerPrefs.OnLateUpdate();
        Assert.Equal(2, store.SaveCount);
    }

    [Fact]
    public void PausePredicateHoldsPendingWrites()
    {
        var paused = true;
        CorvanePlayerPrefs.ResetForTests(store, () => now);
        // Set after the reset, with a lambda over the local, so flipping paused below releases the
        // request that was held.
        SetPauseSave(() => paused);
        CorvanePlayerPrefs.Save();
        CorvanePlayerPrefs.OnLateUpdate();
        Assert.Equal(0, store.SaveCount);

        paused = false;
        CorvanePlayerPrefs.OnLateUpdate();
        Assert.Equal(1, store.SaveCount);
    }

    [Fact]
    public void ApplicationPauseWritesAtOnce()
    {
        CorvanePlayerPrefs.Save();
        CorvanePlayerPrefs.OnLateUpdate();
        // The write just made started the throttle, so this request is held by time, and by the
        // predicate set next. A pause has to get past both.
        CorvanePlayerPrefs.Save();
        SetPauseSave(() => true);

        CorvanePlayerPrefs.OnApplicationPause(true);
        Assert.Equal(2, store.SaveCount);
        // The pause write leaves the request pending, and returning from the pause writes nothing
        // more.
        Assert.True(CorvanePlayerPrefs.SavePending);
        CorvanePlayerPrefs.OnApplicationPause(false);
        Assert.Equal(2, store.SaveCount);
    }

    [Fact]
    public void AFailedWriteIsNeitherReportedAsSavedNorForgotten()
    {
        var previous = EngineConsole.Handler;
        var console = new List<(LogType Type, string Message)>();
        // The console handler is shared by the whole process, so it is swapped inside a pattern
        // that restores it in the finally block.
        EngineConsole.Handler = new RecordingConsole(console);
        try
        {
            store.WritesSucceed = false;
            CorvanePlayerPrefs.Save();
            CorvanePlayerPrefs.OnLateUpdate();
            // SaveCount counts attempts, failed ones included: 1 here, 2 after the pause and 3
            // after the retry.
            Assert.Equal(1, store.SaveCount);
            Assert.True(CorvanePlayerPrefs.SavePending);

            CorvanePlayerPrefs.OnApplicationPause(true);
            // Two attempts have failed by now, yet a single error line is expected, and it must
            // not claim that anything was saved.
            var line = Assert.Single(console);
            Assert.Equal(LogType.Error, line.Type);
            Assert.DoesNotContain("saved preferences", line.Message, StringComparison.Ordinal);

            // The request waits out the throttle and goes again.
            store.WritesSucceed = true;
            now = now.AddSeconds(11);
            CorvanePlayerPrefs.OnLateUpdate();
            Assert.Equal(3, store.SaveCount);
            Assert.False(CorvanePlayerPrefs.SavePending);
        }
        finally
        {
            EngineConsole.Handler = previous;
        }
    }

    private sealed class RecordingConsole(List<(LogType Type, string Message)> lines) : IConsoleLogHandler
    {
        public void Write(LogType type, string? tag, string message, object? context) => lines.Add((type, message));
    }

    [Fact]
    public void ConfiguredLifecycleObjectWritesFromTheFrameLoop()
    {
        var host = EngineHost.CreateHeadless();
        try
        {
            CorvanePlayerPrefs.Configure(null, 10);
            // The host's frame step now reaches the store by itself, where the other tests call
            // OnLateUpdate directly. Without a request it writes nothing.
            host.Step(0.016f);
            Assert.Equal(0, store.SaveCount);

            CorvanePlayerPrefs.Save();
            host.Step(0.016f);
            Assert.Equal(1, store.SaveCount);

            // The request was already served by the step before, so this shows that a pause writes
            // even with nothing pending.
            host.SetApplicationPause(true);
            Assert.Equal(2, store.SaveCount);
        }
        finally
        {
            host.Shutdown();
        }
    }

    [Fact]
    public void HexAndBase64Helpers()
    {
        Assert.Equal("00ff10", CorvanePlayerPrefs.BytesToHex(new byte[] { 0, 255, 16 }));
        Assert.Equal(new byte[] { 0, 255, 16 }, CorvanePlayerPrefs.HexToBytes("00ff10"));
        // An odd number of digits cannot form whole bytes and gives null rather than an exception.
        Assert.Null(CorvanePlayerPrefs.HexToBytes("abc"));
        Assert.Equal(10, CorvanePlayerPrefs.GetHexVal('a'));
        Assert.Equal(9, CorvanePlayerPrefs.GetHexVal('9'));
        Assert.True(CorvanePlayerPrefs.IsBase64(""));
        // Covers the characters beyond letters and digits: plus, slash and the padding. The hyphen
        // below belongs to the URL variant and is refused.
        Assert.True(CorvanePlayerPrefs.IsBase64("aGVsbG8+/w=="));
        Assert.False(CorvanePlayerPrefs.IsBase64("a-b"));
        Assert.Null("x".CorvanePlayerPrefsCryptKeyHash());
    }

    private static void SetPauseSave(Func<bool> predicate) => CorvanePlayerPrefs.SetPauseSaveForTests(predicate);
}
