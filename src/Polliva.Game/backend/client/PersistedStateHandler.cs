/*
 * Answers reads from one record in memory and saves that record on each set. Storage is read only
 * in the constructor, so a record deleted later would come back with the next setter;
 * InstallationRecords.Forget has to run before this object is made.
 */
using CorvaneModules.CorvanePrefs;

namespace Polliva.Backend.Client;

/// <summary>
/// The one nonce and server-time record of the installation, loaded once (a missing or unreadable record counts as
/// empty) and written back whole after every change.
/// </summary>
public class PersistedStateHandler : IPersistedStateHandler, IServerInformation
{
    /// <summary>
    /// InstallationRecords joins Domain and Key without a separator, giving
    /// "CorvaneCloudPersistedStateKey", to find the record it deletes.
    /// </summary>
    public const string Domain = "CorvaneCloud";
    public const string Key = "PersistedStateKey";

    private readonly ILocalStorageObject<PersistedState> storage;
    private readonly PersistedState state;

    public PersistedStateHandler(ILocalStorageObject<PersistedState> storage)
    {
        this.storage = storage ?? throw new ArgumentNullException(nameof(storage));
        state = storage.LoadOrNew(LogCategory.Instance, "backend nonce and server time");
    }

    public string? GetNonceSession() => state.NonceSession;

    public string GetNonceValue() => state.NonceValue ?? string.Empty;

    public int GetServerTime() => state.ServerTime;

    public int GetServerTimeReceived() => state.ServerTimeReceived;

    /// <summary>
    /// Leaves the arrival time as it was; that takes a call to SetServerTimeReceived.
    /// </summary>
    public void SetServerTime(int seconds)
    {
        state.ServerTime = seconds;
        storage.Save(state);
    }

    public void SetServerTimeReceived(int seconds)
    {
        state.ServerTimeReceived = seconds;
        storage.Save(state);
    }

    public void SetNonceValue(string value)
    {
        state.NonceValue = value;
        storage.Save(state);
    }

    public void SetNonceSession(string session)
    {
        state.NonceSession = session;
        storage.Save(state);
    }

    /// <summary>
    /// Both fields are cleared before the single save, so no half-cleared nonce is stored; the
    /// server-time fields stay.
    /// </summary>
    public void ForgetNonce()
    {
        state.NonceSession = null;
        state.NonceValue = null;
        storage.Save(state);
    }
}
