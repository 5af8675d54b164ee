using System.Collections;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.Foundation;
using Fibers;
using Polliva.Game.Board.Audio;
using Polliva.Map.AssetBundles.Download;
using Polliva.Map.AssetBundles.Manual;

namespace Polliva.Rewards.Jukebox;

/// <summary>The songs that come in bundles of their own, fetched on demand from the jukebox screen.</summary>
public sealed partial class JukeboxManager
{
    public const string NotAvailableError = "Song is not available for download at this time";
    public const string BadSongIdError = "JukeboxSongIdNotAFileName";

    private readonly Fiber downloadFiber = new(FiberBucket.Update);

    /// <summary>The backend's list of downloadable bundles; none means no song can be fetched.</summary>
    public IAvailableAssetBundleHandler? AvailableAssetBundles { get; set; }

    public IAssetBundleDownloader? AssetBundleDownloader { get; set; }

    /// <summary>Where a song id that is no plain file name is reported; the boot's analytics by default.</summary>
    public IAnalytics? Analytics { get => analytics ?? (ManagerRepository.Has<IAnalytics>() ? ManagerRepository.Get<IAnalytics>() : null); set => analytics = value; }

    private IAnalytics? analytics;

    public bool IsDownloadingSong { get; private set; }

    public float DownloadProgress { get; private set; }

    public string SongBeingDownloaded { get; private set; } = string.Empty;

    /// <summary>Why the last download brought no song; empty after a success.</summary>
    public string DownloadError { get; private set; } = string.Empty;

    /// <summary>Raised with the song id at the end of every download, a failed one too.</summary>
    public event Action<string> FinishedDownloadingSong = static _ => { };

    /// <summary>Whether a song can be played now: shipped, from the sound bundle, or already fetched.</summary>
    public bool HasSong(string songId) => database.multiTracks.Exists(t => string.Equals(t.Id, songId, StringComparison.Ordinal));

    /// <summary>Starts fetching a song's bundle; ignored while another download runs.</summary>
    public void DownloadSong(string songId)
    {
        if (!downloadFiber.IsTerminated)
        {
            return;
        }

        downloadFiber.Start(DownloadSongCr(songId));
    }

    /// <summary>A song id names its bundle file, so only a plain last path component may serve as one.</summary>
    public static bool IsPlainFileName(string? songId) =>
        !string.IsNullOrWhiteSpace(songId) && songId is not ("." or "..") && songId.IndexOfAny(['/', '\\', ':']) < 0
        && songId.IndexOfAny(Path.GetInvalidFileNameChars()) < 0 && string.Equals(Path.GetFileName(songId), songId, StringComparison.Ordinal);

    public IEnumerator DownloadSongCr(string songId)
    {
        DownloadError = string.Empty;
        if (!IsPlainFileName(songId))
        {
            DownloadError = NotAvailableError;
            Analytics?.LogEvent(new ClientErrorEvent(BadSongIdError, ClientErrorEvent.CurrentStackTrace(), data0: songId ?? string.Empty));
            yield break;
        }

        if (AvailableAssetBundles?.AvailableAssetBundles is not { } available || !available.TryGetValue(songId, out var info) || string.IsNullOrEmpty(info.Url)
            || AssetBundleDownloader is not { } downloader)
        {
            DownloadError = NotAvailableError;
            yield break;
        }

        IsDownloadingSong = true;
        DownloadProgress = 0f;
        SongBeingDownloaded = songId;
        try
        {
            var result = new EnumeratorResult<DownloadResult>();
            yield return downloader.DownloadAssetBundle(info.Url, songId, result, progress => DownloadProgress = progress);
            var outcome = result.value;
            if (outcome is not { Success: true })
            {
                // Without the error the screen would take the success path and play a song it does not have.
                DownloadError = string.IsNullOrEmpty(outcome?.error) ? "The song could not be downloaded." : outcome!.error!;
            }
            else if (SoundBundleStreamer.ReadContainer(outcome.assetBundle) is { songList: [var track] } && string.Equals(track.Id, songId, StringComparison.Ordinal))
            {
                if (!HasSong(songId))
                {
                    database.AddMultiTrack(track);
                }
            }
            else
            {
                DownloadError = "The song's bundle does not hold exactly its one song.";
            }

            FinishedDownloadingSong(songId);
        }
        finally
        {
            IsDownloadingSong = false;
            SongBeingDownloaded = string.Empty;
        }
    }
}
