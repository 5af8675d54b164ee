using CorvaneModules.CorvanePrefs;

namespace CorvaneModules.UserSettings;

/// <summary>The attached user in the signed preferences, read once and written back at once on every change.</summary>
public sealed class UserStore : IUserStore
{
    private readonly ILocalStorageObject<Data> storage;
    private readonly Data data;

    public UserStore(ILocalStorageObject<Data> storage)
    {
        this.storage = storage ?? throw new ArgumentNullException(nameof(storage));
        data = storage.Load() ?? new Data();
    }

    public void SetAttachedUserId(string? id)
    {
        data.AttachedUserId = id;
        storage.Save(data);
    }

    public string? GetAttachedUserId() => data.AttachedUserId;
}
