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
}
