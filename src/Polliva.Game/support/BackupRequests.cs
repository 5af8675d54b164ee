/*
 * Reports to the backend whether a message's backup was applied or dismissed; both methods fill a
 * fresh request and share Run, which calls exactly one of the two callbacks once the request has
 * finished.
 */
using System.Collections;
using CorvaneModules.ApplicationLifeCycle;
using CorvaneModules.CorvanePrefs;

namespace Polliva.Support;

public class BackupRequests(ICloudRequestFactory factory) : IBackupRequests
{
    public IEnumerator BackupApplied(Message message, Action onSuccess, Action onError)
    {
        var request = factory.Create<ApplyBackupCloudRequest>();
        // A null message throws at the call itself, since only Run is an iterator; nothing is sent
        // until the returned routine is run.
        request.Message = message ?? throw new ArgumentNullException(nameof(message));
        return Run(request, onSuccess, onError);
    }

    public IEnumerator BackupDismissed(Message message, Action onSuccess, Action onError)
    {
        var request = factory.Create<DismissBackupCloudRequest>();
        request.Message = message ?? throw new ArgumentNullException(nameof(message));
        return Run(request, onSuccess, onError);
    }

    private static IEnumerator Run(ICloudRequest request, Action onSuccess, Action onError)
    {
        yield return request.Execute();
        // A missing response counts as an error.
        if (request.GetResponse() is { } response && request.IsValid(response))
        {
            onSuccess();
        }
        else
        {
            onError();
        }
    }
}
