using CorvaneModules.CorvanePrefs;

namespace CorvaneModules.InstallIdentification;

/// <summary>The install id, kept in memory and in the signed store.</summary>
public class InstallId : IInstallId
{
    private readonly ILocalStorageObject<PersistedInstallId> localStorage;
    private PersistedInstallId persistedInstallId;

    public InstallId(ILocalStorageObject<PersistedInstallId> localStorage)
    {
        this.localStorage = localStorage ?? throw new ArgumentNullException(nameof(localStorage));
        persistedInstallId = localStorage.LoadOrNew(Logging.LogCategory.Instance, "install id");
    }

    public event Action ValueSet = static () => { };

    public string? Get() => persistedInstallId.Value;

    /// <summary>Stores the id and writes it to disk at once, then raises <see cref="ValueSet"/>, also when the id is unchanged.</summary>
    public void Set(string installId)
    {
        persistedInstallId.Value = installId;
        localStorage.Save(persistedInstallId);
        // Not left to the next throttled write: a program ended before it would ask the backend for a second id.
        CorvanePlayerPrefs.Flush();
        ValueSet();
    }

    public bool IsSet() => !string.IsNullOrEmpty(persistedInstallId.Value);

    public void Delete()
    {
        localStorage.Delete();
        persistedInstallId = localStorage.LoadOrNew(Logging.LogCategory.Instance, "install id");
    }
}
