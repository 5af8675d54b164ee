using CorvaneModules.CorvanePrefs;

namespace CorvaneModules.DetachedFacebookAccount;

/// <summary>The legacy document as loaded; the game never writes it, it can only delete it.</summary>
public sealed class PersistableState
{
    private readonly ILocalStorageObject<PersistableStateContainer> storage;
    private PersistableStateContainer container;

    public PersistableState(ILocalStorageObject<PersistableStateContainer> storage)
    {
        this.storage = storage ?? throw new ArgumentNullException(nameof(storage));
        container = storage.Load();
    }

    public FacebookUser? GetCachedMe() => container.UserMe;

    public void Delete()
    {
        storage.Delete();
        container = storage.Load();
    }
}
