using CorvaneModules.Foundation;
using Polliva.Backend.Storage;
using Polliva.Backend.Hosting;
using Polliva.Engine;
using Polliva.Map.AssetBundles.Manual;
using Polliva.Rewards.Jukebox;
using Polliva.UI.Views;

namespace Polliva.Desktop.Tests;

/// <summary>
/// A jukebox song in a bundle of its own, through the real boot against the stand-in over loopback: listed by the
/// backend, downloaded from the asset host into the cache and added; after a restart without a connection the same
/// song comes from the cache.
/// </summary>
public sealed class JukeboxLoopbackTests : IAsyncLifetime
{
    private const string SongId = "HoneyGroove";
    private const string SongFile = "HoneyGroove_1.bundle";

    // Nothing answers on the discard port: the game finds no backend.
    private const string Unreachable = "http://127.0.0.1:9";

    private readonly LoopbackFixture loop = new();
    private readonly string? previousDevelopment = Environment.GetEnvironmentVariable(Polliva.Foundation.DevTools.DevelopmentBuild.EnvironmentVariable);

    private string Data => loop.Folder("install");

    private static JukeboxManager Jukebox => ManagerRepository.Get<JukeboxManager>();

    public async Task InitializeAsync()
    {
        Directory.CreateDirectory(Data);
        Environment.SetEnvironmentVariable(Polliva.Foundation.DevTools.DevelopmentBuild.EnvironmentVariable, "1");
        var hosted = loop.Folder("asset-host");
        Directory.CreateDirectory(hosted);
        foreach (var file in Directory.GetFiles(RepositoryFiles.PathOf("content", "AssetBundles")))
        {
            File.Copy(file, Path.Combine(hosted, Path.GetFileName(file)));
        }

        await loop.StartAsync(new BackendServerOptions
        {
            DataFolder = loop.Folder("stand-in"),
            DevelopmentSignIn = true,
            ServeHttps = true,
            AssetBundleFolder = hosted,
        });
        EmbeddedBackend.PinForDevelopment(loop.Server);
    }

    public async Task DisposeAsync()
    {
        loop.EndGame();
        Environment.SetEnvironmentVariable(Polliva.Foundation.DevTools.DevelopmentBuild.EnvironmentVariable, previousDevelopment);
        await loop.DisposeAsync();
    }

    [Fact]
    public void ASongIsDownloadedOverLoopbackThenServedFromTheCacheWithoutAConnection()
    {
        loop.Server.Storage.ReplaceSeeds(new BackendSeeds(AssetBundles: new SeededAssetBundleList(
            1, [new SeededAssetBundle(SongId, null, SongFile, "2026-12-27T18:00:00Z", SongId + "-1")])));
        Boot(loop.Server.BaseUrl);
        loop.StepUntil(() => ManagerRepository.Get<IAvailableAssetBundleHandler>().AvailableAssetBundles.ContainsKey(SongId), "the song listed");
        Assert.False(Jukebox.HasSong(SongId));
        Assert.False(Cached());

        Download();
        Assert.True(Jukebox.HasSong(SongId), loop.Logs());
        Assert.True(Cached());
        loop.StopGame();

        // Offline, the stored list and the cached file bring the same song.
        Boot(Unreachable);
        Assert.False(Jukebox.HasSong(SongId));
        Download();
        Assert.True(Jukebox.HasSong(SongId), loop.Logs());
    }

    private void Download()
    {
        var finished = new List<string>();
        Jukebox.FinishedDownloadingSong += finished.Add;
        Jukebox.DownloadSong(SongId);
        loop.StepUntil(() => finished.Count == 1 && !Jukebox.IsDownloadingSong, "the song's download");
        Jukebox.FinishedDownloadingSong -= finished.Add;
        Assert.Equal(string.Empty, Jukebox.DownloadError);
    }

    private bool Cached() => new AssetBundleCache(Path.Combine(Data, AssetBundleCache.DefaultFolderName)).Contains(SongFile);

    private void Boot(string backend)
    {
        loop.StartGame(Data, backend);
        loop.StepUntil(() => UIViewManager.Instance?.FindView<Polliva.Map.Screen.IntroView>() is not null, "the title view");
    }
}
