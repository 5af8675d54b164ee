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
}
