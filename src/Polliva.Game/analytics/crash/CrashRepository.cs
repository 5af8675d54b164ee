using CorvaneModules.CorvanePrefs;

namespace CorvaneModules.Embrace;

/// <summary>
/// Whether a run ended in a script crash, in the signed preference "Embrace" + "CrashRepository": at each start the
/// previous run's flag becomes "last" and the current one is cleared; a crash sets it again and saves at once.
/// </summary>
public sealed class CrashRepository : ICrashRepository
{
    public const string Domain = "Embrace";
    public const string Key = "CrashRepository";

    private readonly ILocalStorageObject<StorageContainer> localStorageObject;
    private readonly StorageContainer container;

    public CrashRepository(ILocalStorageObject<StorageContainer> localStorageObject)
    {
        this.localStorageObject = localStorageObject ?? throw new ArgumentNullException(nameof(localStorageObject));
        container = localStorageObject.Load() ?? new StorageContainer();
    }

    /// <summary>The repository on its signed preference.</summary>
    public static CrashRepository CreateDefault() =>
        new(new LocalStorageJSONObject<StorageContainer>(new PlayerPrefsSignedString(Domain, Key)));

    public void Initialize()
    {
        container.DidCrashInLastSession = container.DidCrashInCurrentSession;
        container.DidCrashInCurrentSession = false;
        Save();
    }

    public void Save() => localStorageObject.Save(container);

    public bool DidCrashInLastSession() => container.DidCrashInLastSession;

    public void SetDidCrashCurrentSession()
    {
        container.DidCrashInCurrentSession = true;
        Save();
    }
}
