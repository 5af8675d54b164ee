/*
 * Links the configuration download to the update controller in two steps. Synchronize runs the
 * downloader and passes on the table it got, changing nothing in the repository itself; OnNewData
 * then hands a delivered table to the controller, which stores it before applying it.
 */
using System.Collections;
using CorvaneModules.CorvaneCloud.Api;
using Fibers;
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;
using Polliva.Backend.Sync;

namespace CorvaneModules.Configuration;

/// <summary>The synchroniser's entry that brings a newer remote configuration in every pass; applied when delivered.</summary>
public sealed class ConfigurationSynchronizer : CloudSynchronizable<System.Collections.Hashtable>
{
    private readonly IConfigurationUpdateController updateController;
    private readonly IConfigurationDownloader downloader;

    public ConfigurationSynchronizer(IConfigurationUpdateController updateController, IConfigurationDownloader downloader)
    {
        this.updateController = updateController ?? throw new ArgumentNullException(nameof(updateController));
        this.downloader = downloader ?? throw new ArgumentNullException(nameof(downloader));
    }

    public override AuthenticationMode GetAuthenticationMode() => AuthenticationMode.Device;

    public override SynchronizationFrequency GetSynchronizationFrequency() => SynchronizationFrequency.Resume;

    public override IEnumerator Synchronize(EnumeratorResult<System.Collections.Hashtable> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        var downloaded = new EnumeratorResult<ConfigurationGetResult>();
        // Yielding the inner enumerator lets the download finish before the holder is read below;
        // calling Download without yielding it would leave the holder empty.
        yield return downloader.Download(downloaded);
        // With no table in the holder, result stays as the caller passed it.
        if (downloaded.value?.Configuration is { } table)
        {
            result.value = table;
        }
    }

    public override void OnNewData(System.Collections.Hashtable data) => updateController.UpdateRepository(data);
}
