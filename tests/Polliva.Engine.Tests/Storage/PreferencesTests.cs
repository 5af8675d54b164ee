namespace Polliva.Engine.Tests.Storage;

public sealed class PreferencesTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly ManualClock _clock = new();
    private readonly EngineHost _host;

    public PreferencesTests()
    {
        _host = EngineHost.CreateHeadless(_clock);
    }

    private string PrefsPath => _folder.File(Preferences.FileName);

    public void Dispose()
    {
        Preferences.UseMemory();
        _folder.Dispose();
    }

    [Fact]
    public void ValuesRoundTripThroughTheFile()
    {
        Preferences.UseFile(PrefsPath);
        Preferences.SetInt("coins", 120);
        Preferences.SetFloat("volume", 0.75f);
        Preferences.SetFloat("odd", float.NaN);
        Preferences.SetString("name", "Bee \"Q\" ✓\nline");
        Preferences.SetString("empty", "");
        Preferences.Save();

        Preferences.UseFile(PrefsPath);

        Assert.Equal(120, Preferences.GetInt("coins"));
        Assert.Equal(0.75f, Preferences.GetFloat("volume"));
        Assert.True(float.IsNaN(Preferences.GetFloat("odd")));
        Assert.Equal("Bee \"Q\" ✓\nline", Preferences.GetString("name"));
        Assert.True(Preferences.HasKey("empty"));
        Assert.Equal("", Preferences.GetString("empty", "default"));
    }

    [Fact]
    public void TypesAndDefaults()
    {
        Preferences.SetInt("k", 5);
        Assert.Equal(5, Preferences.GetInt("k", 9));
        Assert.Equal(9f, Preferences.GetFloat("k", 9f));
        Assert.Equal("d", Preferences.GetString("k", "d"));
        Assert.Equal(7, Preferences.GetInt("missing", 7));
        Assert.Equal("", Preferences.GetString("missing"));

        Preferences.SetString("k", "now text");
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

        Preferences.File!.Replace = (_, _) => throw new IOException("power cut");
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
        Assert.Equal(3, Preferences.GetInt("level"));
        Assert.False(File.Exists(PrefsPath + ".tmp"));
    }

    [Fact]
    public void CompleteFirstWriteIsRecoveredWhenItsRenameNeverHappened()
    {
        Preferences.UseFile(PrefsPath);
        Preferences.File!.Replace = (_, _) => throw new IOException("power cut");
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
    private static readonly string[] BrokenTexts = ["\ud800", "a\udc00b", "end\ud83d"];

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void BrokenTextIsRefusedAtOnceAndNothingElseIsLost(int which)
    {
        var broken = BrokenTexts[which];
        Preferences.UseFile(PrefsPath);
        Preferences.SetString("kept", "🐝 bee");
        Assert.Throws<ArgumentException>(() => Preferences.SetString("broken", broken));
        Assert.Throws<ArgumentException>(() => Preferences.SetInt(broken, 1));
        Preferences.Save();
        Preferences.UseFile(PrefsPath);
        Assert.Equal("🐝 bee", Preferences.GetString("kept"));
        Assert.False(Preferences.HasKey("broken"));
    }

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
    };

    /// <summary>A file with a valid header and checksum around <paramref name="body"/>, as a hand edit would leave it.</summary>
    private static byte[] Sealed(string body)
    {
        var bytes = System.Text.Encoding.UTF8.GetBytes(body);
        var checksum = Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(bytes));
        return [.. System.Text.Encoding.UTF8.GetBytes($"{PreferencesFile.Magic} {PreferencesFile.FormatVersion} {checksum}\n"), .. bytes];
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void DamagedFileIsMovedAsideAndReported(string damage, Func<byte[], byte[]> spoil)
    {
        Preferences.UseFile(PrefsPath);
        Preferences.SetString("progress", "level 40");
        Preferences.Save();
        var spoiled = spoil(File.ReadAllBytes(PrefsPath));
        File.WriteAllBytes(PrefsPath, spoiled);

        using var capture = new ConsoleCapture();
        Preferences.UseFile(PrefsPath);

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

    [Fact]
    public void WritesAreThrottledButPauseAndFocusLossWriteAtOnce()
    {
        Preferences.UseFile(PrefsPath);
        Preferences.SetInt("a", 1);
        Preferences.Save();
        var firstWrite = File.GetLastWriteTimeUtc(PrefsPath);
        Assert.True(File.Exists(PrefsPath));

        Preferences.SetInt("a", 2);
        Preferences.Save();
        Assert.Equal(1, ReadBack("a"));

        _host.Step(0.5f);
        Assert.Equal(1, ReadBack("a"));
        _host.Step(0.6f);
        Assert.Equal(2, ReadBack("a"));

        // Changes without Save are written by the host within a second too.
        Preferences.SetInt("a", 3);
        _host.Step(0.1f);
        Assert.Equal(2, ReadBack("a"));
        _host.SetApplicationPause(true);
        Assert.Equal(3, ReadBack("a"));

        Preferences.SetInt("a", 4);
        _host.SetApplicationFocus(false);
        Assert.Equal(4, ReadBack("a"));
        _ = firstWrite;
    }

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

        _host.SetApplicationPause(true);

        var stored = PreferencesFile.Parse(File.ReadAllBytes(PrefsPath));
        Assert.Equal("saved while pausing", stored["session"].Text);
    }

    [Fact]
    public void QuitWritesPendingChanges()
    {
        var host = EngineHost.CreateHeadless(_clock);
        Preferences.UseFile(PrefsPath);
        Preferences.SetInt("a", 1);
        Preferences.Save();
        Preferences.SetInt("a", 2);
        Application.Quit();
        host.Step(0.01f);
        Assert.Equal(2, ReadBack("a"));
    }

    private int ReadBack(string key) =>
        PreferencesFile.Parse(File.ReadAllBytes(PrefsPath)).TryGetValue(key, out var value) ? value.Int : -1;
}
