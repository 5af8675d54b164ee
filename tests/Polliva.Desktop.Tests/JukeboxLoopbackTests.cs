/*
 * Boots the game twice on one data folder against a loopback HTTPS server and downloads the same
 * song each time. The server's bundle file is deleted between the boots, so the second download
 * can succeed only from the cache the first one filled. Setup must start the server before it can
 * replace the seeds and pin the certificate, and both happen before the first boot.
 */
using CorvaneModules.Foundation;
using Polliva.Backend.Hosting;
using Polliva.Backend.Storage;
using Polliva.Engine;
using Polliva.Map.AssetBundles;
using Polliva.Map.AssetBundles.Manual;
using Polliva.Rewards.Jukebox;
using Polliva.UI.Views;

namespace Polliva.Desktop.Tests;

/// <summary>
/// A downloadable song through the real boot against the stand-in: the jukebox fetches the song's bundle over loopback
/// HTTPS and can play it; after a restart, with the stand-in no longer holding the file, the same song comes from the
/// bundle cache.
/// </summary>
public sealed class JukeboxLoopbackTests : IAsyncLifetime
{
    /// <summary>
    /// The id under which the song is seeded, listed and asked for; the file name below is only
    /// what the server reads from its folder.
    /// </summary>
    private const string Song = "HoneyGroove";
    private const string SongFile = "HoneyGroove_1.bundle";

    private readonly LoopbackFixture loop = new();

    private string ServedBundles => loop.Folder("served-bundles");

    public async Task InitializeAsync()
    {
        // The stand-in serves a copy, so the test can take the file away before the second run.
        Directory.CreateDirectory(ServedBundles);
        File.Copy(RepositoryFiles.PathOf("content", "AssetBundles", SongFile), Path.Combine(ServedBundles, SongFile));
        await loop.StartAsync(new BackendServerOptions { DataFolder = loop.Root, ServeHttps = true, AssetBundleFolder = ServedBundles });
        // The list names the song independently of the file on disk, so the song stays listed
        // after the file is deleted.
        loop.Server.Storage.ReplaceSeeds(new BackendSeeds(AssetBundles: new SeededAssetBundleList(4,
            [new SeededAssetBundle(Song, null, SongFile, "2026-12-01T09:00:00Z", "ab-song-honeygroove-1")])));
        // The pin is known only once the server runs, and it lets the client accept that server's
        // certificate.
        WebRequest.PinLoopbackCertificate(loop.Server.CertificatePin);
    }

    public async Task DisposeAsync()
    {
        // The pin is static and would outlast this test, so null clears it.
        WebRequest.PinLoopbackCertificate(null);
        await loop.DisposeAsync();
    }

    [Fact]
    public void A_song_is_downloaded_over_loopback_then_served_from_the_cache_after_a_restart()
    {
        var jukebox = BootUntilTheSongIsListed();
        Assert.False(jukebox.HasSong(Song));
        Download(jukebox);
        Assert.True(jukebox.HasSong(Song));
        // Exactly one cached bundle under the data folder, which the second boot shares.
        Assert.Single(Directory.GetFiles(Path.Combine(loop.Root, AssetBundleCache.DefaultFolderName), "*.bundle"));

        loop.StopGame();
        File.Delete(Path.Combine(ServedBundles, SongFile));
        jukebox = BootUntilTheSongIsListed();
        // A cached bundle does not count as a song the jukebox has: after a restart it must be
        // requested again.
        Assert.False(jukebox.HasSong(Song));
        Download(jukebox);
        Assert.True(jukebox.HasSong(Song));
    }

    private void Download(JukeboxManager jukebox)
    {
        string? finished = null;
        // A named local function, so the same handler can be removed after the wait.
        void Finished(string id) => finished = id;
        jukebox.FinishedDownloadingSong += Finished;
        jukebox.DownloadSong(Song);
        // Waits for both the event and the cleared flag, so the checks never run while a download
        // is still marked as active.
        loop.StepUntil(() => finished is not null && !jukebox.IsDownloadingSong, "the song's download");
        jukebox.FinishedDownloadingSong -= Finished;
        Assert.Equal(Song, finished);
        Assert.True(jukebox.DownloadError.Length == 0, jukebox.DownloadError + "\n" + loop.Logs());
    }

    private JukeboxManager BootUntilTheSongIsListed()
    {
        loop.StartGame(loop.Root, loop.Server.BaseUrl);
        // Has is tested before Get, so the jukebox is not fetched before it is registered; the
        // list must also hold the song before a download is requested.
        loop.StepUntil(() => UIViewManager.Instance?.FindView<Polliva.Map.Screen.IntroView>() is not null && CorvaneModules.Foundation.BootProgress.HasCompleted() && ManagerRepository.Has<JukeboxManager>()
            && ManagerRepository.Get<IAvailableAssetBundleHandler>().AvailableAssetBundles.ContainsKey(Song), "the title view and the song in the bundle list");
        var jukebox = ManagerRepository.Get<JukeboxManager>();
        Assert.NotNull(jukebox.AssetBundleDownloader);
        return jukebox;
    }
}
