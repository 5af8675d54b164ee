/*
 * Checks what the preferences write to a real file and what they read back from it. The
 * constructor puts an EnginePreferences store behind CorvanePlayerPrefs, so signed strings end up
 * in the static Preferences; each test points that at a file in its own temporary folder, saves,
 * then calls UseFile on the same path again to load from disk. Both are process-wide state, so
 * Dispose has to move Preferences off the file.
 */
using CorvaneModules.CorvanePrefs;
using Polliva.Engine;

namespace Polliva.Game.Tests.Foundation.Prefs;

[Collection(PrefsCollection.Name)]
public sealed class PreferencesFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("polliva-prefs-").FullName;

    public PreferencesFileTests()
    {
        CorvanePlayerPrefs.ResetForTests(new EnginePreferences(), () => DateTime.UtcNow);
    }

    public void Dispose()
    {
        // Leaves the file before its folder is deleted, since the static Preferences would
        // otherwise keep a path that is gone.
        Preferences.UseMemory();
        Directory.Delete(folder, true);
    }

    [Fact]
    public void FileOnDiskHoldsHashedNamesAndSignedValues()
    {
        var path = Path.Combine(folder, Preferences.FileName);
        Preferences.UseFile(path);
        new PlayerPrefsSignedString("Timing", "Timers").Save("secret-free value");
        Preferences.Save();

        var bytes = File.ReadAllText(path);
        Assert.Contains(CorvanePlayerPrefs.HashName("TimingTimers"), bytes, StringComparison.Ordinal);
        Assert.DoesNotContain("TimingTimers", bytes, StringComparison.Ordinal);
        Assert.DoesNotContain(Constants.SHARED_GAME_SECRET, bytes, StringComparison.Ordinal);

        Preferences.UseFile(path);
        Assert.Equal("secret-free value", new PlayerPrefsSignedString("Timing", "Timers").Load());
    }

    // Deferred signed texts are signed into one buffer the thread reuses: each key must keep its own text, a long one
    // made before a short one included, read back, after a write and from the file again.
    [Fact]
    public void DeferredSignedTextsMadeInOneWriteEachKeepTheirOwnText()
    {
        var path = Path.Combine(folder, Preferences.FileName);
        Preferences.UseFile(path);
        // The numbers 0 to 1999 make a text of 8902 characters, so remains of it would show in the
        // two-character text signed next.
        var longText = "{\"counts\":[" + string.Join(",", Enumerable.Range(0, 2000)) + "]}";
        new PlayerPrefsSignedString("Events", "Counts").SaveDeferred(() => longText);
        new PlayerPrefsSignedString("Events", "Packages").SaveDeferred(() => "{}");
        new PlayerPrefsSignedString("Events", "Entry").SaveDeferred(() => "{\"id\":7}");
        Assert.True(Preferences.Save().Saved);

        string[] expected = [longText, "{}", "{\"id\":7}"];
        string[] keys = ["Counts", "Packages", "Entry"];
        for (var i = 0; i < keys.Length; i++)
        {
            // A stored value is the text followed directly by its hash, which also takes in the
            // joined name, such as EventsPackages.
            Assert.Equal(expected[i] + expected[i].CorvanePlayerPrefsHash("Events" + keys[i]), Preferences.GetString(CorvanePlayerPrefs.HashName("Events" + keys[i])));
        }

        Preferences.UseFile(path);
        for (var i = 0; i < keys.Length; i++)
        {
            Assert.Equal(expected[i], new PlayerPrefsSignedString("Events", keys[i]).Load());
        }
    }
}
