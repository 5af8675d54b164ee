using Polliva.Engine;

namespace Polliva.Desktop.Tests;

public sealed class StartupWarmUpTests
{
    [Fact]
    public void TheBootsDataAssetReadersAreBuiltAndTheAssetsReadAsBefore()
    {
        // A reader that cannot be built ends the warm-up early, before the sound clips it decodes for the boot.
        StartupWarmUp.PrepareBootReaders();

        var songs = Resources.LoadDataAsset<Polliva.Progression.Jukebox.JukeboxDatabase>(Polliva.Progression.Jukebox.JukeboxDatabase.ResourcePath);

        Assert.NotEmpty(songs.entries);
    }

    [Fact]
    public void TheCodecSampleReadsEveryValueItHolds()
    {
        // A sample that does not read would end the warm-up before everything after it.
        var written = System.Text.Json.JsonDocument.Parse(StartupWarmUp.WarmJsonCodec()).RootElement;

        Assert.True(written.GetProperty("flag").GetBoolean());
        Assert.Equal(12345678901, written.GetProperty("big").GetInt64());
        Assert.Equal(0.5, written.GetProperty("ratio").GetDouble());
        Assert.Equal(["a", "b"], written.GetProperty("names").EnumerateArray().Select(name => name.GetString()));
        Assert.Equal(1, written.GetProperty("table").GetProperty("a").GetInt32());
        Assert.Equal(1, written.GetProperty("child").GetProperty("count").GetInt32());
        Assert.Contains("2026", written.GetProperty("when").ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void TheSecretHandedToTheSignaturesIsTheOneTheyFindByName()
    {
        // Preferences signed before the program handed it over must still read: the same secret, not another setting.
        // Compared without showing either: a failure's message must not print the secret.
        Assert.True(
            string.Equals(CorvaneModules.CorvanePrefs.CorvanePrefsExtensions.GetGameSecret(), Program.GameSecret(), StringComparison.Ordinal),
            "The secret handed to the signatures is not the one they find by name.");
    }
}
