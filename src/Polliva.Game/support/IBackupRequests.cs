/*
 * Contract for two routines about a message's backup, one for applied and one for dismissed, each
 * taking a success and an error callback.
 */
using System.Collections;
using CorvaneModules.ApplicationLifeCycle;
using CorvaneModules.CorvanePrefs;

namespace Polliva.Support;

public interface IBackupRequests
{
    IEnumerator BackupApplied(Message message, Action onSuccess, Action onError);

    IEnumerator BackupDismissed(Message message, Action onSuccess, Action onError);
}
