/*
 * Runs the check for unread support messages in two cases: when the cloud synchroniser steps the
 * routine from Synchronize, and when the push handler reports a support push. Both use RunRequest,
 * which gets the check from the factory and hands it the unread store. Construction subscribes to
 * pushes, while Register must be called for the session path.
 */
using System.Collections;
using Fibers;
using Polliva.Backend.Contracts;
using Polliva.Backend.Sync;

namespace Polliva.Support;

/// <summary>Asks which support messages wait unread, in every new session's synchronisation and on a support push.</summary>
public class UserSupportSynchronizer : ICloudSynchronizable
{
    private readonly ICloudRequestFactory factory;
    private readonly IUnreadMessages unread;
    private readonly ICloudSynchronizer synchronizer;
    /// <summary>
    /// Used for pushes alone; the shorter constructor sets it to the shared fiber pool.
    /// </summary>
    private readonly Action<IEnumerator> runInBackground;

    public UserSupportSynchronizer(ICloudRequestFactory factory, IUnreadMessages unread, ICloudSynchronizer synchronizer, IPushNotificationHandler pushes)
        : this(factory, unread, synchronizer, pushes, routine => FiberCtrl.Pool.Run(routine, false))
    {
    }

    /// <summary>
    /// Null arguments are refused before the subscription is made, so a push cannot meet unset
    /// fields.
    /// </summary>
    public UserSupportSynchronizer(ICloudRequestFactory factory, IUnreadMessages unread, ICloudSynchronizer synchronizer, IPushNotificationHandler pushes, Action<IEnumerator> runInBackground)
    {
        this.factory = factory ?? throw new ArgumentNullException(nameof(factory));
        this.unread = unread ?? throw new ArgumentNullException(nameof(unread));
        this.synchronizer = synchronizer ?? throw new ArgumentNullException(nameof(synchronizer));
        this.runInBackground = runInBackground ?? throw new ArgumentNullException(nameof(runInBackground));
        (pushes ?? throw new ArgumentNullException(nameof(pushes))).NotificationReceived += _ => this.runInBackground(RunRequest());
    }

    public void Register() => synchronizer.RegisterCloudSynchronizable(this, 0);

    public AuthenticationMode GetAuthenticationMode() => AuthenticationMode.Device;

    public SynchronizationFrequency GetSynchronizationFrequency() => SynchronizationFrequency.NewSession;

    /// <summary>
    /// The result holder is left unfilled; the check works with the unread store instead.
    /// </summary>
    public IEnumerator Synchronize(EnumeratorResult<object?> result) => RunRequest();

    public void OnNewData(object data)
    {
    }

    private IEnumerator RunRequest()
    {
        var check = factory.Create<CheckUnreadCloudRequest>();
        // Must be set before Execute is called, as the factory is not given the store.
        check.UnreadMessages = unread;
        yield return check.Execute();
    }
}
