/*
 * Tests the static Preferences store: its values, its checksummed file, its recovery from damage
 * and the moments at which it writes. UseFile binds the store to a path and loads what is there,
 * so calling it again on the same path plays the next start of the game. Save writes before it
 * returns, while a host step may start a throttled write on another thread that
 * CompletePendingWrite waits for. Beside the main file the tests look for .tmp (a write not yet
 * renamed), .previous (the generation before) and .corrupt-* (a damaged file moved aside).
 * Failures are staged by swapping the Replace delegate of Preferences.File.
 */
using Polliva.Tests.Shared;

namespace Polliva.Engine.Tests.Storage;

public sealed class PreferencesTests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// Drives the write throttle without real waiting. Tests move time by Advance or by the delta
    /// they pass to Step.
    /// </summary>
    private readonly ManualClock _clock = new();
    private readonly EngineHost _host;

    public PreferencesTests()
    {
        _host = EngineHost.CreateHeadless(_clock);
    }

    private string PrefsPath => _folder.File(Preferences.FileName);

    /// <summary>
    /// Where a save leaves the file it replaces.
    /// </summary>
    private string PreviousPath => PrefsPath + ".previous";

    public void Dispose()
    {
        // The store is static and outlives the test, so it lets go of the file before the folder
        // is deleted.
        Preferences.UseMemory();
        _folder.Dispose();
    }

    [Fact]
    public void ValuesRoundTripThroughTheFile()
    {
        Preferences.UseFile(PrefsPath);
        Preferences.SetInt("coins", 120);
        Preferences.SetFloat("volume", 0.75f);
        // JSON has no number for NaN, so this value needs a form of its own in the file.
        Preferences.SetFloat("odd", float.NaN);
        Preferences.SetString("name", "Bee \"Q\" ✓\nline");
        Preferences.SetString("empty", "");
        Preferences.Save();

        // Loads again from disk, so the asserts below read the file and not the values set above.
        Preferences.UseFile(PrefsPath);

        Assert.Equal(120, Preferences.GetInt("coins"));
        Assert.Equal(0.75f, Preferences.GetFloat("volume"));
        Assert.True(float.IsNaN(Preferences.GetFloat("odd")));
        Assert.Equal("Bee \"Q\" ✓\nline", Preferences.GetString("name"));
        Assert.True(Preferences.HasKey("empty"));
        Assert.Equal("", Preferences.GetString("empty", "default"));
    }

    /// <summary>
    /// A write's own bytes do not grow with the number of keys: the three sections share one ordering of the keys,
    /// kept between writes, rather than ordering them all again each. The file lists each section's keys in order.
    /// </summary>
    [Fact]
    public void A_writes_bytes_do_not_grow_with_the_number_of_keys_and_each_section_lists_its_keys_in_order()
    {
        Preferences.UseFile(PrefsPath);
        // Saves twice and measures the second save only. The first one meets new keys and may
        // order them; the second follows a change to an existing key, so the order kept from
        // before still holds. The counter covers the calling thread alone, which works because
        // Save does its writing there.
        long SecondSave(int keys)
        {
            for (var i = 0; i < keys; i++)
            {
                // The int keys are added from the highest name down, for 20 keys k0020 first and
                // k0001 last, so ascending order in the file can only come from sorting.
                Preferences.SetInt($"k{keys - i:D4}", i);
                Preferences.SetFloat($"f{i:D4}", i);
            }

            Preferences.Save();
            Preferences.SetInt("k0001", -1);
            var before = GC.GetAllocatedBytesForCurrentThread();
            Preferences.Save();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        var few = SecondSave(20);
        var many = SecondSave(400);

        // Each round sets two keys per turn, so 20 and 400 turns mean 40 and 800 keys. The 760
        // extra keys may cost 1024 bytes in all, which is less than two bytes each.
        Assert.True(many - few <= 1024, $"{few} B a write with 40 keys, {many} B with 800");
        var text = File.ReadAllText(PrefsPath);
        // Checks order inside the int section, then that the int section comes before the float
        // section.
        Assert.True(text.IndexOf("\"k0001\"", StringComparison.Ordinal) < text.IndexOf("\"k0400\"", StringComparison.Ordinal));
        Assert.True(text.IndexOf("\"k0400\"", StringComparison.Ordinal) < text.IndexOf("\"f0000\"", StringComparison.Ordinal));
        Preferences.UseFile(PrefsPath);
        Assert.Equal(-1, Preferences.GetInt("k0001"));
        Assert.Equal(399f, Preferences.GetFloat("f0399"));
    }

    [Fact]
    public void A_text_set_from_characters_writes_the_same_file_as_one_set_as_a_string_and_is_rewritten_in_place()
    {
        // Mixes characters that need escaping, a line break, characters outside ASCII and a
        // surrogate pair with a long plain run, so both overloads meet the same hard cases.
        var text = "Bee \"Q\" ✓\nline " + new string('x', 5000) + " 🐝";
        Preferences.UseFile(PrefsPath);
        Preferences.SetString("settings", text);
        Preferences.SetInt("coins", 3);
        Preferences.Save();
        var asString = File.ReadAllBytes(PrefsPath);

        // With both generations gone the second run starts as the first did, so its file can be
        // compared byte for byte.
        File.Delete(PrefsPath);
        File.Delete(PreviousPath);
        Preferences.UseFile(PrefsPath);
        Preferences.SetString("settings", text.AsSpan());
        Preferences.SetInt("coins", 3);
        Preferences.Save();

        Assert.Equal(asString, File.ReadAllBytes(PrefsPath));
        Assert.Equal(text, Preferences.GetString("settings"));

        // A text of the same or a smaller size goes into the entry's own buffer: nothing new is made.
        var other = text.Replace('x', 'y');
        // Set once before measuring, so the entry's buffer already exists at full size when
        // counting starts.
        Preferences.SetString("settings", other.AsSpan());
        var before = GC.GetAllocatedBytesForCurrentThread();
        Preferences.SetString("settings", text.AsSpan());
        Preferences.SetString("settings", text.AsSpan(0, 100));
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.Equal(text[..100], Preferences.GetString("settings"));

        // A text that grows a little at each set, as a settings document does, is given room to grow once.
        var grown = text + "ab";
        // One character more than before may need a larger buffer, so this set stays outside the
        // measurement. The next one adds another character and has to fit in the room left over.
        Preferences.SetString("settings", grown.AsSpan(0, text.Length + 1));
        before = GC.GetAllocatedBytesForCurrentThread();
        Preferences.SetString("settings", grown.AsSpan());
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(text + "ab", Preferences.GetString("settings"));
        Preferences.SetString("settings", text.AsSpan(0, 100));

        Preferences.Save();
        Preferences.UseFile(PrefsPath);
        Assert.Equal(text[..100], Preferences.GetString("settings"));
        // A lone high surrogate has no valid UTF-8 form. The set throws before it touches the
        // entry, so the earlier text is still there.
        Assert.Throws<ArgumentException>(() => Preferences.SetString("settings", "\ud800".AsSpan()));
        Assert.Equal(text[..100], Preferences.GetString("settings"));
    }

    [Fact]
    public void TypesAndDefaults()
    {
        // Uses the store without a file. A key holds one value of one type: reading it as another
        // type gives the caller's default instead of a conversion.
        Preferences.SetInt("k", 5);
        Assert.Equal(5, Preferences.GetInt("k", 9));
        Assert.Equal(9f, Preferences.GetFloat("k", 9f));
        Assert.Equal("d", Preferences.GetString("k", "d"));
        Assert.Equal(7, Preferences.GetInt("missing", 7));
        Assert.Equal("", Preferences.GetString("missing"));

        Preferences.SetString("k", "now text");
        // The text replaced the int under the same key, so the int read falls back to 0, the
        // default when none is passed.
        Assert.Equal(0, Preferences.GetInt("k"));
        Preferences.DeleteKey("k");
        Assert.False(Preferences.HasKey("k"));
        Preferences.SetInt("a", 1);
        Preferences.DeleteAll();
        Assert.False(Preferences.HasKey("a"));
        Assert.Throws<ArgumentNullException>(() => Preferences.SetString("x", null!));
    }

    [Fact]
    public void CrashBetweenWriteAndRenameKeepsTheOldFile()
    {
        Preferences.UseFile(PrefsPath);
        Preferences.SetInt("level", 3);
        Preferences.Save();

        // Stands for a crash after the new file was written to .tmp but before it took the main
        // file's place.
        Preferences.File!.Replace = (_, _, _) => throw new IOException("power cut");
        using (var capture = new ConsoleCapture())
        {
            Preferences.SetInt("level", 4);
            _clock.Advance(2);
            Preferences.Save();
            Assert.Contains(capture.Entries, e => e.Type == LogType.Error && e.Message.Contains(PrefsPath, StringComparison.Ordinal));
        }

        Assert.True(File.Exists(PrefsPath + ".tmp"));

        // Next start: the complete old file wins, the torn write is dropped.
        Preferences.UseFile(PrefsPath);
        // The .tmp holds the newer level 4, but a sound main file takes precedence, so the last
        // completed save counts.
        Assert.Equal(3, Preferences.GetInt("level"));
        Assert.False(File.Exists(PrefsPath + ".tmp"));
    }

    [Fact]
    public void CompleteFirstWriteIsRecoveredWhenItsRenameNeverHappened()
    {
        Preferences.UseFile(PrefsPath);
        // The first write goes through Replace too, although there is no file to replace yet, so
        // the failure leaves only the .tmp.
        Preferences.File!.Replace = (_, _, _) => throw new IOException("power cut");
        Preferences.SetInt("first", 1);
        using (new ConsoleCapture())
        {
            Preferences.Save();
        }

        Assert.False(File.Exists(PrefsPath));
        Preferences.UseFile(PrefsPath);
        Assert.Equal(1, Preferences.GetInt("first"));
        Assert.False(File.Exists(PrefsPath + ".tmp"));

        // A run that recovers and then writes nothing must not lose the recovered values.
        Assert.Equal(1, ReadBack("first"));
        Preferences.UseFile(PrefsPath);
        Assert.Equal(1, Preferences.GetInt("first"));
    }

    // Built here: lone surrogates do not survive the test runner's case serialization.
    // Long ones too: a lone surrogate far into a text, after a good pair, and just past a good pair.
    private static readonly string[] BrokenTexts =
    [
        "\ud800", "a\udc00b", "end\ud83d",
        new string('x', 5000) + "\ud83d\udc1d" + new string('y', 5000) + "\udc00" + "z",
        "🐝" + new string('x', 300) + "\ud800",
        new string('x', 70) + "🐝\udc1d" + new string('x', 70),
    ];

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void BrokenTextIsRefusedAtOnceAndNothingElseIsLost(int which)
    {
        var broken = BrokenTexts[which];
        Preferences.UseFile(PrefsPath);
        Preferences.SetString("kept", "🐝 bee");
        // Refused when set, as a string, as characters and as a key, so a bad text cannot make a
        // later save fail and take the good entries with it.
        Assert.Throws<ArgumentException>(() => Preferences.SetString("broken", broken));
        Assert.Throws<ArgumentException>(() => Preferences.SetString("broken", broken.AsSpan()));
        Assert.Throws<ArgumentException>(() => Preferences.SetInt(broken, 1));
        Preferences.Save();
        Preferences.UseFile(PrefsPath);
        Assert.Equal("🐝 bee", Preferences.GetString("kept"));
        Assert.False(Preferences.HasKey("broken"));
    }

    /// <summary>
    /// Each case turns the bytes of a sound file into a damaged one. Some change the raw bytes or
    /// the checksum's digits. The ones built by Sealed carry a correct checksum around a body with
    /// wrong types, such as 99999999999, which exceeds the int maximum of 2147483647, so they get
    /// past the checksum and test the parser. The checksum cases also hold the format to exactly
    /// its lowercase digits.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damages => new()
    {
        { "truncated", bytes => bytes[..(bytes.Length / 2)] },
        { "one byte flipped", bytes => { var copy = (byte[])bytes.Clone(); copy[^3] ^= 0x20; return copy; } },
        { "not ours", _ => "hello"u8.ToArray() },
        { "empty", _ => [] },
        { "text where an int belongs", _ => Sealed("""{"int":{"progress":"level 40"},"float":{},"string":{}}""") },
        { "int out of range", _ => Sealed("""{"int":{"progress":99999999999},"float":{},"string":{}}""") },
        { "float text that is no number", _ => Sealed("""{"int":{},"float":{"progress":"fast"},"string":{}}""") },
        { "number where a text belongs", _ => Sealed("""{"int":{},"float":{},"string":{"progress":40}}""") },
        { "object as a value", _ => Sealed("""{"int":{"progress":{}},"float":{},"string":{}}""") },
        { "a checksum digit changed", bytes => WithChecksum(bytes, digits => digits[..^1] + (digits[^1] == '0' ? '1' : '0')) },
        { "the checksum's first digit changed", bytes => WithChecksum(bytes, digits => (digits[0] == '0' ? '1' : '0') + digits[1..]) },
        { "the checksum in capitals", bytes => WithChecksum(bytes, digits => digits.ToUpperInvariant()) },
        { "the checksum a digit short", bytes => WithChecksum(bytes, digits => digits[..^1]) },
        { "the checksum a digit long", bytes => WithChecksum(bytes, digits => digits + "0") },
    };

    /// <summary>The file with the checksum of its header line rewritten.</summary>
    private static byte[] WithChecksum(byte[] bytes, Func<string, string> rewrite)
    {
        // The first newline ends the header, which is three parts with single spaces between:
        // magic, version and checksum.
        var newline = Array.IndexOf(bytes, (byte)'\n');
        var header = System.Text.Encoding.UTF8.GetString(bytes, 0, newline).Split(' ');
        var digits = rewrite(header[2]);
        // Guards the case itself: capitals, for example, change nothing in a checksum made of
        // decimal digits only, and the file would then still be sound.
        Assert.NotEqual(header[2], digits);
        // The rest is copied from the newline on, so the body stays untouched and only the header
        // is wrong.
        return [.. System.Text.Encoding.UTF8.GetBytes($"{header[0]} {header[1]} {digits}"), .. bytes.AsSpan(newline)];
    }

    /// <summary>A file with a valid header and checksum around <paramref name="body"/>, as a hand edit would leave it.</summary>
    private static byte[] Sealed(string body)
    {
        var bytes = System.Text.Encoding.UTF8.GetBytes(body);
        // The checksum is lowercase hexadecimal SHA-256 over the body alone; the header is not
        // part of it.
        var checksum = Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(bytes));
        return [.. System.Text.Encoding.UTF8.GetBytes($"{PreferencesFile.Magic} {PreferencesFile.FormatVersion} {checksum}\n"), .. bytes];
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void DamagedFileStartsFromThePreviousGenerationAndSaysSo(string damage, Func<byte[], byte[]> spoil)
    {
        Preferences.UseFile(PrefsPath);
        Preferences.SetString("progress", "level 39");
        Preferences.SetInt("coins", 5);
        Preferences.Save();
        // The second save moves the level 39 file to .previous, which is the generation the
        // damaged start must fall back to.
        Preferences.SetString("progress", "level 40");
        Preferences.Save();
        var spoiled = spoil(File.ReadAllBytes(PrefsPath));
        File.WriteAllBytes(PrefsPath, spoiled);

        using var capture = new ConsoleCapture();
        Preferences.UseFile(PrefsPath);

        Assert.Equal("level 39", Preferences.GetString("progress"));
        Assert.Equal(5, Preferences.GetInt("coins"));
        var error = Assert.Single(capture.Entries, e => e.Type == LogType.Error);
        Assert.Contains(PrefsPath, error.Message, StringComparison.Ordinal);
        Assert.Contains($"start from the previous generation '{PreviousPath}'", error.Message, StringComparison.Ordinal);
        // The damaged file is kept, byte for byte, under a new name and not deleted.
        var aside = Assert.Single(Directory.GetFiles(_folder.Path, Preferences.FileName + ".corrupt-*"));
        Assert.Equal(spoiled, File.ReadAllBytes(aside));

        // A sound file takes the damaged one's place at the next write, and the next start needs no fallback.
        _clock.Advance(2);
        StepAndFinishWrite(0.1f);
        Assert.Equal("level 39", PreferencesFile.Parse(File.ReadAllBytes(PrefsPath))["progress"].Text);
        capture.Entries.Clear();
        Preferences.UseFile(PrefsPath);
        Assert.Equal("level 39", Preferences.GetString("progress"));
        // The second start reports nothing, which shows that the main file is sound again.
        Assert.Empty(capture.Entries);
        // The name only labels the case in the test output.
        _ = damage;
    }

    /// <summary>
    /// The header takes 87 bytes: 19 of magic, a space, the version at 20, a space, 64 checksum
    /// digits from 22 to 85 and the newline at 86. So 0 hits the magic, 20 the version, 83 the
    /// checksum and 90 the body; -2 counts from the end and hits the second last byte.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(20)]
    [InlineData(83)]
    [InlineData(90)]
    [InlineData(-2)]
    public void OneChangedByteAnywhereFallsBackToThePreviousGenerationOnly(int at)
    {
        Preferences.UseFile(PrefsPath);
        Preferences.SetInt("kept", 1);
        Preferences.Save();
        Preferences.SetInt("kept", 2);
        Preferences.SetString("newer", "x");
        Preferences.Save();
        var bytes = File.ReadAllBytes(PrefsPath);
        // Flipping the lowest bit always changes the byte, for instance the version digit 1 into
        // 0.
        bytes[at < 0 ? bytes.Length + at : at] ^= 0x01;
        File.WriteAllBytes(PrefsPath, bytes);

        using var capture = new ConsoleCapture();
        Preferences.UseFile(PrefsPath);

        Assert.Equal(1, Preferences.GetInt("kept"));
        Assert.False(Preferences.HasKey("newer"));
    }

    [Fact]
    public void ADamagedFileBesideACompleteUnfinishedWriteStartsFromThatWrite()
    {
        Preferences.UseFile(PrefsPath);
        Preferences.SetInt("a", 1);
        Preferences.Save();
        Preferences.SetInt("a", 2);
        Preferences.Save();
        // From here the .tmp holds a = 3, the main file 2 and .previous 1, so the value read back
        // tells which of the three was chosen.
        Preferences.File!.Replace = (_, _, _) => throw new IOException("killed before the rename");
        Preferences.SetInt("a", 3);
        // Opened before the failing save, which reports an error of its own; the check below
        // therefore searches the entries and does not expect a single one.
        using var capture = new ConsoleCapture();
        Preferences.Save();
        File.WriteAllText(PrefsPath, "spoiled");

        Preferences.UseFile(PrefsPath);

        // A complete unfinished write is newer than the previous generation and is preferred to
        // it.
        Assert.Equal(3, Preferences.GetInt("a"));
        Assert.Contains(capture.Entries, e => e.Message.Contains($"unfinished last write '{PrefsPath}.tmp'", StringComparison.Ordinal));
        // The recovered write has become the main file during the start, and its .tmp is gone.
        Assert.Equal(3, ReadBack("a"));
        Assert.False(File.Exists(PrefsPath + ".tmp"));
    }

    [Fact]
    public void OnlyWhenBothGenerationsAreDamagedDoPreferencesStartEmpty()
    {
        Preferences.UseFile(PrefsPath);
        Preferences.SetInt("a", 1);
        Preferences.Save();
        Preferences.SetInt("a", 2);
        Preferences.Save();
        File.WriteAllText(PrefsPath, "spoiled");
        File.WriteAllText(PreviousPath, "spoiled too");

        using var capture = new ConsoleCapture();
        Preferences.UseFile(PrefsPath);

        Assert.False(Preferences.HasKey("a"));
        // One error covers both damaged files; it names the previous one too, so the player's log
        // shows that the fallback was tried.
        var error = Assert.Single(capture.Entries, e => e.Type == LogType.Error);
        Assert.Contains(PreviousPath, error.Message, StringComparison.Ordinal);
        Assert.Contains("start empty", error.Message, StringComparison.Ordinal);
        Assert.Single(Directory.GetFiles(_folder.Path, Preferences.FileName + ".corrupt-*"));
    }

    [Fact]
    public void AStartBetweenTheMoveAsideAndTheNextWriteStillFindsThePreviousGeneration()
    {
        Preferences.UseFile(PrefsPath);
        Preferences.SetInt("a", 1);
        Preferences.Save();
        Preferences.SetInt("a", 2);
        Preferences.Save();
        File.WriteAllText(PrefsPath, "spoiled");
        using var capture = new ConsoleCapture();
        // Moves the spoiled file aside and loads a = 1 from .previous into memory. Nothing has
        // been written back yet, so the main path is empty at this point.
        Preferences.UseFile(PrefsPath);

        // Killed before anything was written: the next start has no file, only its previous generation.
        Preferences.UseFile(PrefsPath);

        // The previous generation has to stay on disk until a new main file exists; otherwise this
        // second start would find nothing.
        Assert.Equal(1, Preferences.GetInt("a"));
        Assert.Contains(capture.Entries, e => e.Message.Contains("is missing", StringComparison.Ordinal) && e.Message.Contains(PreviousPath, StringComparison.Ordinal));
    }

    [Fact]
    public void A_write_after_a_larger_one_has_exactly_its_own_bytes()
    {
        // The large text is past any buffer a write starts with, and escapes and non-ASCII characters change its size.
        var large = string.Concat(Enumerable.Range(0, 30_000).Select(i => $"{{\"l{i}\":{i % 3}}}✓"));
        Preferences.UseFile(PrefsPath);
        Preferences.SetString("settings", large);
        Preferences.SetInt("coins", 120);
        Preferences.Save();
        // Pins the whole file, header included. A change to the escaping, the indentation or the
        // order of keys fails here.
        Assert.Equal("8d7d1590c3ec9e26974bd73a37ae92b26975fbd9ea451a8086e78e70fb53c621", Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(PrefsPath))));

        // The next file is far smaller, so bytes left in a reused buffer from the large write
        // would show up after its end.
        Preferences.DeleteKey("settings");
        Preferences.SetFloat("volume", 0.75f);
        Preferences.SetString("name", "Bee");
        Preferences.Save();

        const string body = "{\n  \"int\": {\n    \"coins\": 120\n  },\n  \"float\": {\n    \"volume\": 0.75\n  },\n  \"string\": {\n    \"name\": \"Bee\"\n  }\n}";
        // Compares the full text: header line, newline and indented body, with nothing after the
        // last brace.
        Assert.Equal("polliva-preferences 1 2fd117391176a260f858cc21d267537edfffce70d777484157f3263167d35e44\n" + body, File.ReadAllText(PrefsPath));
    }

    [Theory]
    // characters before a pair of surrogates, so that the pair falls at every side of where a long text may be cut
    [InlineData(4095)]
    [InlineData(4096)]
    [InlineData(8191)]
    [InlineData(20_000)]
    public void A_long_text_is_written_as_the_JSON_writer_writes_it_whole(int before)
    {
        // The pair takes the characters at before and before + 1: with 4095 it lies across 4095
        // and 4096, with 4096 it starts right there. Quotes, a backslash, line breaks, a control
        // character and non-ASCII letters follow, since each may be escaped.
        var text = new string('x', before) + "🐝 \"q\" \\ é\n" + string.Concat(Enumerable.Repeat("{\"a\":\"✓<>&\"}", 2000)) + "\u0001";
        Preferences.UseFile(PrefsPath);
        Preferences.SetString("long", text);
        Preferences.SetInt("coins", 3);
        Preferences.Save();

        // Builds the expected body in one pass with the library's writer, so the store's own way
        // of writing long texts is held to the same bytes.
        var whole = new System.Buffers.ArrayBufferWriter<byte>();
        using (var writer = new System.Text.Json.Utf8JsonWriter(whole, new System.Text.Json.JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteStartObject("int");
            writer.WriteNumber("coins", 3);
            writer.WriteEndObject();
            // A section without keys is still written, as an empty object.
            writer.WriteStartObject("float");
            writer.WriteEndObject();
            writer.WriteStartObject("string");
            writer.WriteString("long", text);
            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        var file = File.ReadAllBytes(PrefsPath);
        // The body starts after the header's newline, which is the first newline in the file.
        var body = file.AsSpan(file.AsSpan().IndexOf((byte)'\n') + 1);
        // Compares digests, so a mismatch prints two short strings and not two bodies of many
        // kilobytes.
        Assert.Equal(Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(whole.WrittenSpan)), Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(body)));
        Preferences.UseFile(PrefsPath);
        Assert.Equal(text, Preferences.GetString("long"));
    }

    [Fact]
    public void AFileWrittenByEarlierVersionsStillLoads()
    {
        const string body = "{\n  \"int\": {\n    \"coins\": 120\n  },\n  \"float\": {\n    \"volume\": 0.75\n  },\n  \"string\": {\n    \"name\": \"Bee\"\n  }\n}";
        // The file is spelled out here and not produced by the store, so a change to the format
        // cannot change both sides at once. Keep the literal as it is when the format moves on.
        File.WriteAllText(PrefsPath, "polliva-preferences 1 2fd117391176a260f858cc21d267537edfffce70d777484157f3263167d35e44\n" + body);

        using var capture = new ConsoleCapture();
        Preferences.UseFile(PrefsPath);

        // A sound file loads without a single log entry.
        Assert.Empty(capture.Entries);
        Assert.Equal((120, 0.75f, "Bee"), (Preferences.GetInt("coins"), Preferences.GetFloat("volume"), Preferences.GetString("name")));
    }

    [Fact]
    public void APreferencesFileThatIsADirectoryIsReportedOnceAtStartAndPreferencesStayInMemory()
    {
        Directory.CreateDirectory(PrefsPath);

        using var capture = new ConsoleCapture();
        Preferences.UseFile(PrefsPath);
        Preferences.SetInt("a", 1);
        // Five steps, each 1.5 s or more after the last, give the automatic write five chances to
        // run and complain again; only the error from the start may appear.
        for (var i = 0; i < 5; i++)
        {
            _clock.Advance(1.5);
            _host.Step(0.1f);
        }

        var error = Assert.Single(capture.Entries);
        Assert.Equal(LogType.Error, error.Type);
        Assert.Contains($"'{PrefsPath}' is a directory", error.Message, StringComparison.Ordinal);
        // The store has let go of the path and works from memory, so values can be read while Save
        // reports that nothing was stored.
        Assert.Null(Preferences.FilePath);
        Assert.Equal(1, Preferences.GetInt("a"));
        var save = Preferences.Save();
        Assert.False(save.Saved);
        Assert.Contains("in memory only", save.Problem, StringComparison.Ordinal);
        Assert.Empty(Directory.GetFileSystemEntries(PrefsPath));
    }

    [ReadOnlyFolderFact]
    public void ADamagedFileInAFolderThatCannotBeWrittenIsReportedAndLeftUntouched()
    {
        byte[] damaged = [];
        // The callback prepares two generations and damages the newer one while the folder can
        // still be written.
        using var folder = ScratchFolder.ReadOnly(path =>
        {
            var file = Path.Combine(path, Preferences.FileName);
            Preferences.UseFile(file);
            Preferences.SetInt("a", 1);
            Preferences.Save();
            Preferences.SetInt("a", 2);
            Preferences.Save();
            damaged = File.ReadAllBytes(file);
            damaged[^2] ^= 0x10;
            File.WriteAllBytes(file, damaged);
            // Detaches the store, so it holds no file in this folder when the real start below
            // begins.
            Preferences.UseMemory();
        });
        var prefs = Path.Combine(folder.Path, Preferences.FileName);

        using var capture = new ConsoleCapture();
        Preferences.UseFile(prefs);
        // The damaged file can be neither moved aside nor replaced here, so the store goes on in
        // memory. The save, the step and the pause are the moments that write, and none of them
        // may report a second error.
        Preferences.SetInt("a", 3);
        var save = Preferences.Save();
        _host.Step(0.1f);
        _host.SetApplicationPause(true);

        var error = Assert.Single(capture.Entries, e => e.Type == LogType.Error);
        Assert.Contains(prefs, error.Message, StringComparison.Ordinal);
        Assert.Contains("damaged", error.Message, StringComparison.Ordinal);
        Assert.Contains("in memory only", error.Message, StringComparison.Ordinal);
        Assert.False(save.Saved);
        Assert.Equal(3, Preferences.GetInt("a"));
        Assert.Equal(damaged, File.ReadAllBytes(prefs));
        // Exactly the two generations are left: no .tmp and no .corrupt-* file was made.
        Assert.Equal([Preferences.FileName, Preferences.FileName + ".previous"], Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [SmallFileSystemFact]
    public void OnAFullDiskTheLastWrittenFileStaysAndTheCallerLearnsTheSaveFailed()
    {
        using var disk = ScratchFolder.SmallFileSystem(256);
        var prefs = Path.Combine(disk.Path, Preferences.FileName);
        Preferences.UseFile(prefs);
        Preferences.SetString("progress", "level 7");
        Preferences.Save();
        var written = File.ReadAllBytes(prefs);
        // Takes up the remaining space; deleting the returned file later frees it again.
        var filler = disk.Fill();

        using var capture = new ConsoleCapture();
        // The text grows by 64 * 1024 = 65,536 characters, so the new file cannot reuse some small
        // leftover room.
        Preferences.SetString("progress", "level 8 " + new string('x', 64 * 1024));
        var save = Preferences.Save();

        Assert.False(save.Saved);
        Assert.Contains(prefs, save.Problem, StringComparison.Ordinal);
        Assert.Equal(written, File.ReadAllBytes(prefs));
        // A write that ran out of room leaves no partial .tmp behind for the next start to find.
        Assert.False(File.Exists(prefs + ".tmp"));
        Assert.Single(capture.Entries, e => e.Type == LogType.Error);

        // Room again: the pending change goes out at the next save.
        File.Delete(filler);
        // No set comes before this save: the failed change was still marked as unsaved.
        Assert.True(Preferences.Save().Saved);
        Preferences.UseFile(prefs);
        Assert.StartsWith("level 8", Preferences.GetString("progress"), StringComparison.Ordinal);
        // The scratch disk is disposed when this method ends, before the class's Dispose runs, so
        // the store has to let go of it here.
        Preferences.UseMemory();
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void DamagedFileWithoutAPreviousGenerationIsMovedAsideAndReported(string damage, Func<byte[], byte[]> spoil)
    {
        Preferences.UseFile(PrefsPath);
        Preferences.SetString("progress", "level 40");
        // The only save, so there is no .previous file and the start has nothing to fall back to.
        Preferences.Save();
        var spoiled = spoil(File.ReadAllBytes(PrefsPath));
        File.WriteAllBytes(PrefsPath, spoiled);

        using var capture = new ConsoleCapture();
        Preferences.UseFile(PrefsPath);

        // The same damages as above now lead to an empty store. The damaged file still goes aside,
        // which also clears the path for the next write.
        Assert.False(Preferences.HasKey("progress"));
        var error = Assert.Single(capture.Entries, e => e.Type == LogType.Error);
        Assert.Contains(PrefsPath, error.Message, StringComparison.Ordinal);
        var aside = Assert.Single(Directory.GetFiles(_folder.Path, Preferences.FileName + ".corrupt-*"));
        Assert.Equal(spoiled, File.ReadAllBytes(aside));
        Assert.False(File.Exists(PrefsPath), damage);

        // The game goes on and saves anew.
        Preferences.SetInt("fresh", 1);
        Preferences.Save();
        Preferences.UseFile(PrefsPath);
        Assert.Equal(1, Preferences.GetInt("fresh"));
    }

    /// <summary>
    /// The clock stands still throughout, so each Save must ignore the one-second throttle that
    /// holds back automatic writes.
    /// </summary>
    [Fact]
    public void SaveWritesAtOnceEvenRightAfterAnotherWrite()
    {
        Preferences.UseFile(PrefsPath);
        Preferences.SetInt("a", 1);
        Assert.Equal(PreferencesSaveResult.Success, Preferences.Save());
        Assert.Equal(1, ReadBack("a"));

        // No time passes: what the caller was told is saved is on disk when Save returns.
        Preferences.SetInt("a", 2);
        Assert.True(Preferences.Save().Saved);
        Assert.Equal(2, ReadBack("a"));
        Preferences.SetInt("a", 3);
        Preferences.Save();
        Assert.Equal(3, ReadBack("a"));
    }

    [Fact]
    public void AutomaticWritesAreThrottledButPauseAndFocusLossWriteAtOnce()
    {
        Preferences.UseFile(PrefsPath);
        Preferences.SetInt("a", 1);
        Preferences.Save();

        // Changes nobody saved are written by the host, at most once a second.
        Preferences.SetInt("a", 2);
        StepAndFinishWrite(0.5f);
        Assert.Equal(1, ReadBack("a"));
        StepAndFinishWrite(0.6f);
        Assert.Equal(2, ReadBack("a"));

        Preferences.SetInt("a", 3);
        // Only 0.1 s after the last write, so the change has to wait.
        StepAndFinishWrite(0.1f);
        Assert.Equal(2, ReadBack("a"));
        // The file is read without CompletePendingWrite, so a pause must finish its write before
        // it returns; the app may not run again afterwards. Losing focus follows the same rule
        // below.
        _host.SetApplicationPause(true);
        Assert.Equal(3, ReadBack("a"));

        Preferences.SetInt("a", 4);
        _host.SetApplicationFocus(false);
        Assert.Equal(4, ReadBack("a"));
    }

    [Fact]
    public void AFailedSaveTellsTheCallerKeepsTheFileAndIsTriedAgain()
    {
        Preferences.UseFile(PrefsPath);
        Preferences.SetInt("a", 1);
        Preferences.Save();
        // Makes two saves and one automatic write fail in a row. Each Save tells its caller, but
        // the log gets the error only once.
        Preferences.File!.Replace = (_, _, _) => throw new IOException("no room");

        using var capture = new ConsoleCapture();
        Preferences.SetInt("a", 2);
        var first = Preferences.Save();
        var second = Preferences.Save();
        _clock.Advance(2);
        _host.Step(0.1f);

        Assert.False(first.Saved);
        Assert.Contains(PrefsPath, first.Problem, StringComparison.Ordinal);
        Assert.Contains("no room", first.Problem, StringComparison.Ordinal);
        Assert.False(second.Saved);
        Assert.Equal(1, ReadBack("a"));

        // Said once, not at every retry.
        Assert.Single(capture.Entries, e => e.Type == LogType.Error);

        // Puts a working replacement back. The save that follows has no new change and still
        // writes the 2 that failed before.
        Preferences.File!.Replace = static (from, to, previous) => File.Replace(from, to, previous, ignoreMetadataErrors: true);
        Assert.True(Preferences.Save().Saved);
        Assert.Equal(2, ReadBack("a"));
    }

    [Fact]
    public void SavingKeepsTheReplacedFileAsThePreviousGeneration()
    {
        Preferences.UseFile(PrefsPath);
        Preferences.SetInt("a", 1);
        Preferences.Save();
        // The first save replaced nothing, so there is no earlier generation to keep.
        Assert.False(File.Exists(PreviousPath));

        Preferences.SetInt("a", 2);
        Preferences.Save();
        Preferences.SetInt("a", 3);
        Preferences.Save();

        Assert.Equal(3, ReadBack("a"));
        // Only one generation back is kept: after saving 1, 2 and 3 the main file has 3, .previous
        // has 2 and the 1 is gone.
        Assert.Equal(2, PreferencesFile.Parse(File.ReadAllBytes(PreviousPath))["a"].Int);
        Assert.Equal([Preferences.FileName, Preferences.FileName + ".previous"], Directory.GetFiles(_folder.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// Stores and saves from inside the pause hook, as a game does that keeps its session when the
    /// app goes to the background.
    /// </summary>
    private sealed class SavesOnPause : Component
    {
        protected internal override void OnApplicationPause(bool paused)
        {
            if (paused)
            {
                Preferences.SetString("session", "saved while pausing");
                Preferences.Save();
            }
        }
    }

    [Fact]
    public void WhatPauseHooksStoreIsWrittenAtOnce()
    {
        Preferences.UseFile(PrefsPath);
        new SceneObject("saver").AddComponent<SavesOnPause>();
        Preferences.SetInt("a", 1);
        Preferences.Save();

        // Follows a save with no time in between. The hook's text must reach the file all the
        // same, before this call returns.
        _host.SetApplicationPause(true);

        var stored = PreferencesFile.Parse(File.ReadAllBytes(PrefsPath));
        Assert.Equal("saved while pausing", stored["session"].Text);
    }

    [Fact]
    public void QuitWritesPendingChanges()
    {
        // Has a host of its own, because the test quits it.
        var host = EngineHost.CreateHeadless(_clock);
        Preferences.UseFile(PrefsPath);
        Preferences.SetInt("a", 1);
        Preferences.Save();
        Preferences.SetInt("a", 2);
        Application.Quit();
        // Quit is carried out by the next step. Only 0.01 s pass, too little for an automatic
        // write, so it is the quit that writes the 2.
        host.Step(0.01f);
        Assert.Equal(2, ReadBack("a"));
    }

    [Fact]
    public void AnAutomaticWriteRunsBesideTheFramesAndWhatChangesMeanwhileGoesInTheNextOne()
    {
        Preferences.UseFile(PrefsPath);
        Preferences.SetString("settings", new string('s', 1000).AsSpan());
        Preferences.SetInt("a", 1);
        Preferences.Save();

        // The writer sets the first event when it reaches the replacement, then waits on the
        // second. This holds the write in flight for as long as the test needs.
        using var writing = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        var releasedInTime = false;
        // Starts as the test's own thread, so the later check fails unless the replacement ran on
        // another one.
        var writer = Environment.CurrentManagedThreadId;
        Preferences.File!.Replace = (from, to, previous) =>
        {
            writer = Environment.CurrentManagedThreadId;
            writing.Set();
            // The result is false when 10 s pass without a release, which happens if a step blocks
            // until the write is done, as the release comes only after that step.
            releasedInTime = release.Wait(TimeSpan.FromSeconds(10));
            File.Replace(from, to, previous, ignoreMetadataErrors: true);
        };

        Preferences.SetInt("a", 2);
        Preferences.SetString("settings", new string('t', 1000).AsSpan());
        _clock.Advance(2);
        _host.Step(0.1f);
        // Ensures the copy with a = 2 has been taken and is being written before the values change
        // again.
        Assert.True(writing.Wait(TimeSpan.FromSeconds(10)));

        // The frames go on while the file is written, and a set meanwhile reaches neither the file nor the copy being written.
        Preferences.SetInt("a", 3);
        Preferences.SetString("settings", new string('u', 1000).AsSpan());
        _clock.Advance(2);
        // This step finds a write still in flight although the throttle time is over; it has to
        // return without waiting for it.
        _host.Step(0.1f);
        release.Set();
        Preferences.CompletePendingWrite();
        Assert.True(releasedInTime, "the frame waited for the automatic write");
        Assert.NotEqual(Environment.CurrentManagedThreadId, writer);
        // The file has the values from when the write began, 2 and the t text, although the store
        // already holds 3 and the u text.
        Assert.Equal(2, ReadBack("a"));
        Assert.Equal(new string('t', 1000), PreferencesFile.Parse(File.ReadAllBytes(PrefsPath))["settings"].Text);

        // The next automatic write carries what changed during the first.
        Preferences.File!.Replace = static (from, to, previous) => File.Replace(from, to, previous, ignoreMetadataErrors: true);
        _clock.Advance(2);
        StepAndFinishWrite(0.1f);
        Assert.Equal(3, ReadBack("a"));
        Assert.Equal(new string('u', 1000), PreferencesFile.Parse(File.ReadAllBytes(PrefsPath))["settings"].Text);
    }

    [Fact]
    public void AFailedAutomaticWriteIsSaidOnceKeepsTheChangesAndASaveWaitsForTheWriteInFlight()
    {
        Preferences.UseFile(PrefsPath);
        Preferences.SetInt("a", 1);
        Preferences.Save();
        using var release = new ManualResetEventSlim();
        // Holds the write in flight until released, then fails it. The event stays set, so later
        // attempts fail without waiting.
        Preferences.File!.Replace = (_, _, _) =>
        {
            release.Wait(TimeSpan.FromSeconds(10));
            throw new IOException("no room");
        };

        using var capture = new ConsoleCapture();
        Preferences.SetInt("a", 2);
        _clock.Advance(2);
        _host.Step(0.1f);
        // The first attempt is still held, so this step has a write in flight beside it and must
        // neither block nor add a log entry.
        _clock.Advance(2);
        _host.Step(0.1f);
        release.Set();
        Preferences.CompletePendingWrite();
        // Another try after the first has failed; it fails for the same reason and is not logged
        // again.
        _clock.Advance(2);
        StepAndFinishWrite(0.1f);

        Assert.Equal(1, ReadBack("a"));
        var error = Assert.Single(capture.Entries);
        Assert.Equal(LogType.Error, error.Type);
        Assert.Contains("no room", error.Message, StringComparison.Ordinal);

        // A save while an automatic write is in flight returns only once its own write is on disk.
        var replaced = 0;
        Preferences.File!.Replace = (from, to, previous) =>
        {
            // Keeps the automatic write busy long enough for Save to be called while it is in
            // flight.
            Thread.Sleep(50);
            File.Replace(from, to, previous, ignoreMetadataErrors: true);
            Interlocked.Increment(ref replaced);
        };
        _clock.Advance(2);
        _host.Step(0.1f);
        Preferences.SetInt("a", 3);
        Assert.True(Preferences.Save().Saved);
        // The step wrote the pending 2 and the Save wrote 3. A count of two when Save returns
        // shows that it waited for the first and then did its own.
        Assert.Equal(2, replaced);
        Assert.Equal(3, ReadBack("a"));
        Assert.Contains(capture.Entries, e => e.Type == LogType.Log && e.Message.Contains("written again", StringComparison.Ordinal));
    }

    [Fact]
    public void TheCopyAWriteWorksFromKeepsItsTextsWhenTheEntriesAreRewrittenInPlace()
    {
        // Both texts set on this buffer have four characters, so the second overwrites the first
        // in place. A copy that only kept a reference to the buffer would change with it.
        var buffer = new PreferenceText(4);
        buffer.Set("abcd");
        var entries = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal)
        {
            ["buffered"] = PreferenceValue.Of(buffer),
            ["plain"] = PreferenceValue.Of("text"),
            ["n"] = PreferenceValue.Of(7),
        };
        var snapshot = new PreferencesSnapshot();

        var copy = snapshot.Capture(entries);
        buffer.Set("wxyz");
        // Replaces an entry in the source after the capture; the copy must keep the 7, so it
        // cannot be the same dictionary.
        entries["n"] = PreferenceValue.Of(8);

        Assert.Equal("abcd", copy["buffered"].TextValue);
        Assert.Equal("text", copy["plain"].TextValue);
        Assert.Equal(7, copy["n"].Int);

        // The next capture reuses its buffers and drops keys that are gone.
        entries.Remove("plain");
        copy = snapshot.Capture(entries);
        Assert.Equal("wxyz", copy["buffered"].TextValue);
        Assert.False(copy.ContainsKey("plain"));
        Assert.Equal(8, copy["n"].Int);
    }

    // Steps one frame and waits for the automatic write it may have started, so the file can be read back.
    [Theory]
    [InlineData("save")]
    [InlineData("automatic write")]
    [InlineData("pause")]
    [InlineData("focus loss")]
    [InlineData("quit")]
    public void ADeferredTextIsMadeOnceAndReachesTheFileAtTheWriteThatASetWouldReach(string moment)
    {
        // The quit case ends its host, so it gets a separate one; the other cases use the shared
        // host.
        var host = moment == "quit" ? EngineHost.CreateHeadless(_clock) : _host;
        Preferences.UseFile(PrefsPath);
        Preferences.SetInt("a", 1);
        Preferences.Save();
        var made = new List<string>();

        // Only the deferred texts changed: the write is still due, and the last of them is the one made.
        Preferences.SetStringDeferred("counts", () => { made.Add("first"); return "first"; });
        Preferences.SetStringDeferred("counts", () => { made.Add("second"); return "second"; });
        // Setting a deferred text runs neither function; the text is made only when a write or a
        // read needs it.
        Assert.Empty(made);
        switch (moment)
        {
            case "save":
                Assert.True(Preferences.Save().Saved);
                break;
            case "automatic write":
                // More than a second passes, so the step may start its write. This is the only
                // case that runs on another thread and has to be waited for.
                _clock.Advance(2);
                host.Step(0.1f);
                Preferences.CompletePendingWrite();
                break;
            case "pause":
                host.SetApplicationPause(true);
                break;
            case "focus loss":
                host.SetApplicationFocus(false);
                break;
            default:
                Application.Quit();
                host.Step(0.01f);
                break;
        }

        // The first function was replaced before any write and never ran, and the second ran
        // exactly once.
        Assert.Equal(["second"], made);
        Assert.Equal("second", PreferencesFile.Parse(File.ReadAllBytes(PrefsPath))["counts"].Text);
        Assert.Equal(1, ReadBack("a"));
    }

    [Fact]
    public void ADeferredTextIsMadeWhenReadAndALaterSetOrDeleteReplacesIt()
    {
        Preferences.UseFile(PrefsPath);
        var made = 0;
        // The function returns its own call count as text, so a second call would show both in the
        // value and in the counter.
        Preferences.SetStringDeferred("counts", () => (++made).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.True(Preferences.HasKey("counts"));
        Assert.Equal("1", Preferences.GetString("counts"));
        // The second read gets the text made by the first and does not call the function again.
        Assert.Equal("1", Preferences.GetString("counts"));
        Assert.Equal(1, made);

        // Three deferred texts are overtaken before anything needs them: by a string, by a delete
        // and by an int. None of their functions may run, so the counter stays at 1 through the
        // save.
        Preferences.SetStringDeferred("counts", () => (++made).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Preferences.SetString("counts", "set");
        Preferences.SetStringDeferred("other", () => (++made).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Preferences.DeleteKey("other");
        Preferences.SetStringDeferred("int", () => (++made).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Preferences.SetInt("int", 7);
        Preferences.Save();

        Assert.Equal(1, made);
        Assert.Equal("set", Preferences.GetString("counts"));
        Assert.False(Preferences.HasKey("other"));
        Assert.Equal(7, Preferences.GetInt("int"));
        var stored = PreferencesFile.Parse(File.ReadAllBytes(PrefsPath));
        Assert.Equal("set", stored["counts"].Text);
        Assert.False(stored.ContainsKey("other"));
        Assert.Equal(7, stored["int"].Int);
    }

    /// <summary>
    /// Steps one frame and then waits for the write it may have started, so that the file can be
    /// read without a race. When no write was due, the file is simply unchanged.
    /// </summary>
    private void StepAndFinishWrite(float deltaTime)
    {
        _host.Step(deltaTime);
        Preferences.CompletePendingWrite();
    }

    /// <summary>
    /// Parses the file on disk without going through the store, so it shows what was written and
    /// leaves the values in memory alone. A missing key gives -1, which no caller expects as a
    /// value; a missing file throws.
    /// </summary>
    private int ReadBack(string key) =>
        PreferencesFile.Parse(File.ReadAllBytes(PrefsPath)).TryGetValue(key, out var value) ? value.Int : -1;
}
