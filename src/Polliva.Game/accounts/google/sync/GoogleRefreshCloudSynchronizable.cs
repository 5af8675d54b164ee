using System.Collections;
using Fibers;
using Polliva.Backend.Contracts;
using Polliva.Backend.Sync;

namespace CorvaneModules.GoogleSynchronization;

/// <summary>Refreshes the Google sign-in in each synchronisation pass with a signed-in backend user; it hands back no result.</summary>
public sealed class GoogleRefreshCloudSynchronizable : CloudSynchronizable<bool>
{
    private readonly IGoogleAccountUpdater updater;

    public GoogleRefreshCloudSynchronizable(IGoogleAccountUpdater updater) => this.updater = updater ?? throw new ArgumentNullException(nameof(updater));

    public override AuthenticationMode GetAuthenticationMode() => AuthenticationMode.User;

    public override IEnumerator Synchronize(EnumeratorResult<bool> result)
    {
        yield return updater.TryUpdate();
    }

    public override void OnNewData(bool data)
    {
    }
}
